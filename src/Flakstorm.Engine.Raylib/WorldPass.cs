using System.Numerics;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The world's draw list through each world camera, low depth first: the camera's viewport is
/// scissored, cleared to its background when it asks, and every quad it can see is drawn.
/// </summary>
internal sealed class WorldPass
{
    private readonly TextureCache _textures;

    public WorldPass(TextureCache textures) => _textures = textures;

    public void Draw(World world, int frameWidth, int frameHeight)
    {
        var rendering = world.Rendering;
        var cameras = rendering.WorldCamerasByDepth();
        if (cameras.Count == 0) return;
        var quads = rendering.BuildWorldQuads();
        var catalog = rendering.Sprites;
        var defaultTexture = Raylib_cs.Rlgl.GetTextureIdDefault();

        foreach (var camera in cameras)
        {
            var view = camera.ViewportRect;
            var x = (int)MathF.Round(view.X * frameWidth);
            var width = (int)MathF.Round(view.Width * frameWidth);
            var height = (int)MathF.Round(view.Height * frameHeight);
            var top = frameHeight - (int)MathF.Round(view.Y * frameHeight) - height;
            if (width <= 0 || height <= 0) continue;

            BeginScissorMode(x, top, width, height);
            if (camera.ClearsBackground) ClearViewport(x, top, width, height, ColorConvert.ToRaylib(camera.BackgroundColor));
            var toScreen = camera.WorldToScreenMatrix;
            var seen = camera.ViewRect;
            foreach (ref readonly var quad in quads)
            {
                if (!seen.Overlaps(Rect.Around(quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft))) continue;
                DrawQuad(quad, toScreen, frameHeight, catalog, defaultTexture);
            }
            EndScissorMode();
        }
    }

    // An opaque background is a clear, which the scissor limits to the viewport: under a software
    // renderer filling the window with a rectangle costs a whole blended pass. A see-through one
    // must blend over what the cameras below drew.
    private static void ClearViewport(int x, int top, int width, int height, Raylib_cs.Color color)
    {
        if (color.A == 255) ClearBackground(color);
        else DrawRectangle(x, top, width, height, color);
    }

    private void DrawQuad(in WorldQuad quad, in Matrix3x2 toScreen, int frameHeight, SpriteCatalog catalog, uint defaultTexture)
    {
        var texture = defaultTexture;
        var uv = new UvRect(0f, 0f, 1f, 1f);
        if (quad.TextureKey is { } key)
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
