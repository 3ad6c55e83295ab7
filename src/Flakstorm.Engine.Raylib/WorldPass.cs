using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The world's draw list through each world camera, low depth first: the camera's viewport is
/// scissored, cleared to its background when it asks, and every quad it can see is drawn; the
/// still back of the picture comes from a <see cref="StaticLayerCache"/> when it has one.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private readonly WorldQuadDrawer _drawer;
    private readonly StaticLayerCache _layers;
    private readonly List<WorldQuad> _seen = new();

    public WorldPass(TextureCache textures)
    {
        _drawer = new WorldQuadDrawer(textures);
        _layers = new StaticLayerCache(_drawer);
    }

    /// <summary>Draws the world into <paramref name="frame"/>, which is the current target.</summary>
    public void Draw(World world, RenderTexture2D frame)
    {
        var rendering = world.Rendering;
        var cameras = rendering.WorldCamerasByDepth();
        if (cameras.Count == 0) return;
        _drawer.Catalog = rendering.Sprites;
        var quads = rendering.BuildWorldQuads();
        var (frameWidth, frameHeight) = (frame.Texture.Width, frame.Texture.Height);

        for (var slot = 0; slot < cameras.Count; slot++)
        {
            var view = CameraView.Of(cameras[slot], frameWidth, frameHeight);
            if (view.IsEmpty) continue;
            var seen = Seen(quads, view);

            BeginScissorMode(view.X, view.Top, view.Width, view.Height);
            var done = _layers.Draw(slot, view, seen, frame);
            if (done == 0 && view.ClearsBackground) WorldQuadDrawer.ClearViewport(view);
            _drawer.Draw(seen[done..], view, frameHeight);
            EndScissorMode();
        }
    }

    private ReadOnlySpan<WorldQuad> Seen(ReadOnlySpan<WorldQuad> quads, in CameraView view)
    {
        _seen.Clear();
        foreach (ref readonly var quad in quads)
        {
            if (view.Seen.Overlaps(Rect.Around(quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft))) _seen.Add(quad);
        }
        return CollectionsMarshal.AsSpan(_seen);
    }

    public void Dispose() => _layers.Dispose();
}
