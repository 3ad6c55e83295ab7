using System.Numerics;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>World quads through one camera into the current target, in frame pixels.</summary>
internal sealed class WorldQuadDrawer
{
    private readonly TextureCache _textures;

    public WorldQuadDrawer(TextureCache textures) => _textures = textures;

    /// <summary>The sprite catalog that names the textures of this frame's quads.</summary>
    public SpriteCatalog? Catalog { get; set; }

    // An opaque background is a clear, which the scissor limits to the viewport: under a software
    // renderer filling the window with a rectangle costs a whole blended pass. A see-through one
    // must blend over what the cameras below drew.
    public static void ClearViewport(in CameraView view)
    {
        var color = ColorConvert.ToRaylib(view.Background);
        if (color.A == 255) ClearBackground(color);
        else DrawRectangle(view.X, view.Top, view.Width, view.Height, color);
    }

    public void Draw(ReadOnlySpan<WorldQuad> quads, in CameraView view, int frameHeight)
    {
        var defaultTexture = Raylib_cs.Rlgl.GetTextureIdDefault();
        foreach (ref readonly var quad in quads) Draw(quad, view.ToScreen, frameHeight, defaultTexture);
    }

    private void Draw(in WorldQuad quad, in Matrix3x2 toScreen, int frameHeight, uint defaultTexture)
    {
        var texture = defaultTexture;
        var uv = new UvRect(0f, 0f, 1f, 1f);
        if (quad.TextureKey is { } key && Catalog is { } catalog)
        {
            var gpu = _textures.Get(key, catalog);
            uv = UvRect.From(quad.Source, gpu.Width, gpu.Height);
            if (uv.NeedsRepeat) gpu = _textures.GetRepeating(key, catalog);
            texture = gpu.Id;
        }
        QuadBatch.Quad(texture,
            ToFrame(quad.TopLeft, toScreen, frameHeight),
            ToFrame(quad.TopRight, toScreen, frameHeight),
            ToFrame(quad.BottomRight, toScreen, frameHeight),
            ToFrame(quad.BottomLeft, toScreen, frameHeight),
            uv,
            ColorConvert.ToRaylib(quad.Color));
    }

    private static Vector2 ToFrame(Vector2 world, in Matrix3x2 toScreen, int frameHeight)
    {
        var screen = Vector2.Transform(world, toScreen);
        return new Vector2(screen.X, frameHeight - screen.Y);
    }
}
