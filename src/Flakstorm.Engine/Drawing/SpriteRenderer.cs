using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Draws a sprite at its object's transform: tinted, optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the texels; alpha 0 draws nothing.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override Rect Bounds
    {
        get
        {
            if (Sprite is null) return new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);
            var q = ComputeQuad(Sprite);
            return Rect.Around(q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft);
        }
    }

    /// <summary>The quad this renderer draws now (pivot, flip and the full transform applied).</summary>
    public WorldQuad ComputeQuad(Sprite sprite)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.Pivot;
        var left = -pivot.X * size.X;
        var right = (1f - pivot.X) * size.X;
        var bottom = -pivot.Y * size.Y;
        var top = (1f - pivot.Y) * size.Y;
        // A flip mirrors the picture about the pivot: the image's left edge ends up on the right.
        if (FlipX) (left, right) = (-left, -right);
        if (FlipY) (bottom, top) = (-bottom, -top);
        var m = Transform.LocalToWorld;
        return new WorldQuad(
            Vector2.Transform(new Vector2(left, top), m),
            Vector2.Transform(new Vector2(right, top), m),
            Vector2.Transform(new Vector2(right, bottom), m),
            Vector2.Transform(new Vector2(left, bottom), m),
            sprite.TextureKey,
            sprite.Source,
            Color);
    }

    internal override void AppendQuads(List<WorldQuad> into)
    {
        if (Sprite is not null && Color.A > 0f) into.Add(ComputeQuad(Sprite));
    }
}
