using System.Numerics;

namespace Flakstorm.Engine;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once (times the scale).</summary>
    Stretch,

    /// <summary>The texture repeats once per world unit of length (times the scale).</summary>
    Tile,
}

/// <summary>
/// A strip through <see cref="Points"/> with a width that runs from start to end. Each segment
/// becomes one quad (no mitred joins: thin beams and trails do not need them). The texture
/// runs along the line; scrolling <see cref="TextureOffset"/> makes a beam flow. A textured
/// line should use a whole texture, since tiling repeats the texture, not an atlas region.
/// </summary>
public sealed class LineRenderer : Renderer2D
{
    public List<Vector3> Points = new();

    /// <summary>False: points are in this object's local space and move with it.</summary>
    public bool UseWorldSpace = true;

    public float StartWidth = 0.1f;

    public float EndWidth = 0.1f;

    public Color Color = Color.White;

    public Sprite? Texture;

    public LineTextureMode TextureMode = LineTextureMode.Stretch;

    public Vector2 TextureScale = Vector2.One;

    /// <summary>In texture lengths (x along the line, y across it).</summary>
    public Vector2 TextureOffset;

    public int PositionCount => Points.Count;

    public void SetPosition(int index, Vector3 point) => Points[index] = point;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        foreach (var p in points) Points.Add(p);
    }

    public override Rect Bounds
    {
        get
        {
            if (Points.Count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < Points.Count; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var pad = new Vector2(Math.Max(StartWidth, EndWidth) * 0.5f);
            return Rect.FromMinMax(min - pad, max + pad);
        }
    }

    internal override void AppendQuads(List<WorldQuad> into)
    {
        if (Points.Count < 2 || Color.A <= 0f) return;
        var total = 0f;
        for (var i = 1; i < Points.Count; i++) total += Vector2.Distance(WorldPoint(i - 1), WorldPoint(i));
        if (total <= 0f) return;

        var along = 0f;
        var a = WorldPoint(0);
        for (var i = 1; i < Points.Count; i++)
        {
            var b = WorldPoint(i);
            var length = Vector2.Distance(a, b);
            if (length > 0f)
            {
                var side = new Vector2(a.Y - b.Y, b.X - a.X) / length;
                var halfA = WidthAt(along / total) * 0.5f;
                var halfB = WidthAt((along + length) / total) * 0.5f;
                into.Add(new WorldQuad(a + side * halfA, b + side * halfB, b - side * halfB, a - side * halfA,
                    Texture?.TextureKey, SourceFor(along, along + length, total), Color));
            }
            along += length;
            a = b;
        }
    }

    private float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    private Rect SourceFor(float from, float to, float total)
    {
        if (Texture is null) return default;
        var s = Texture.Source;
        var u0 = (TextureMode == LineTextureMode.Stretch ? from / total : from) * TextureScale.X + TextureOffset.X;
        var u1 = (TextureMode == LineTextureMode.Stretch ? to / total : to) * TextureScale.X + TextureOffset.X;
        return new Rect(s.X + u0 * s.Width, s.Y + TextureOffset.Y * s.Height, (u1 - u0) * s.Width, s.Height * TextureScale.Y);
    }

    private Vector2 WorldPoint(int index)
    {
        var p = Points[index];
        if (!UseWorldSpace) p = Transform.TransformPoint(p);
        return new Vector2(p.X, p.Y);
    }
}
