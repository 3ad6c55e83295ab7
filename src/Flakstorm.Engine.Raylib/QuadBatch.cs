using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Textured quads and triangles through rlgl, in frame pixels (raylib's: origin top-left, y
/// down). Corners come in the engine's order, top-left first, so mirrored sprites arrive with
/// their winding reversed: face culling must be off while drawing them.
/// </summary>
internal static class QuadBatch
{
    /// <summary>A quad whose corners carry the texture coordinates of the matching corners of <paramref name="uv"/> (left, top, right, bottom).</summary>
    public static void Quad(uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, UvRect uv, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(topLeft, uv.Left, uv.Top);
        Vertex(bottomLeft, uv.Left, uv.Bottom);
        Vertex(bottomRight, uv.Right, uv.Bottom);
        Vertex(topRight, uv.Right, uv.Top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle, drawn as a quad with its last corner doubled so it shares the quads' batch.</summary>
    public static void Triangle(uint texture, in TexturedPoint a, in TexturedPoint b, in TexturedPoint c, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a.Position, a.Uv.X, a.Uv.Y);
        Vertex(b.Position, b.Uv.X, b.Uv.Y);
        Vertex(c.Position, c.Uv.X, c.Uv.Y);
        Vertex(c.Position, c.Uv.X, c.Uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

/// <summary>Texture coordinates of a source rectangle, 0..1 (beyond for tiling), v growing down.</summary>
internal readonly record struct UvRect(float Left, float Top, float Right, float Bottom)
{
    public static UvRect From(Rect source, int textureWidth, int textureHeight)
    {
        if (textureWidth <= 0 || textureHeight <= 0) return new UvRect(0f, 0f, 1f, 1f);
        return new UvRect(source.X / textureWidth, source.Y / textureHeight, source.XMax / textureWidth, source.YMax / textureHeight);
    }

    /// <summary>True when the rectangle reaches past the texture, so it must repeat.</summary>
    public bool NeedsRepeat => Left < 0f || Top < 0f || Right > 1f || Bottom > 1f;
}

internal readonly record struct TexturedPoint(Vector2 Position, Vector2 Uv);
