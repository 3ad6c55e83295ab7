using System.Globalization;
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Whether a label's drawn text stays in its box: the nearest enclosing widget (a button's face,
/// a popup's frame), or the visible canvas for a label with none. Lines are measured as they are
/// laid out, so with the window's font metrics this is where the drawn text really ends.
/// </summary>
public static class UITextFit
{
    /// <summary>Pixels of slack, for rounding on the canvas.</summary>
    public const float Tolerance = 1f;

    /// <summary>A line saying how the label's text spills out of its box, or null when it fits (or is not on a canvas).</summary>
    public static string? Spill(UILabel label)
    {
        if (!UIContext.Resolve(label, out var context)) return null;
        return Spill(label, context.WidgetToCanvas(label), context.Root);
    }

    internal static string? Spill(UILabel label, Matrix4x4 toCanvas, UIRoot root)
    {
        var lines = label.Lines;
        if (lines.Count == 0) return null;
        var r = label.LocalRect;
        var (left, right) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = lines[i].Width;
            if (width <= 0f) continue;
            var x = label.Alignment switch
            {
                UITextAlignment.Left => r.X,
                UITextAlignment.Right => r.XMax - width,
                _ => r.Center.X - width * 0.5f,
            };
            var a = Vector2.Transform(new Vector2(x, r.Center.Y), toCanvas).X;
            var b = Vector2.Transform(new Vector2(x + width, r.Center.Y), toCanvas).X;
            (left, right) = (MathF.Min(left, MathF.Min(a, b)), MathF.Max(right, MathF.Max(a, b)));
        }
        if (left > right) return null;
        var (boxLeft, boxRight, box) = Box(label, root);
        if (left >= boxLeft - Tolerance && right <= boxRight + Tolerance) return null;
        return string.Format(CultureInfo.InvariantCulture, "Text spills out of its box: {0} \"{1}\" spans {2:0}..{3:0} on the canvas, {4} {5:0}..{6:0}",
            PathOf(label.Transform), label.Text.Replace("\n", "\\n", StringComparison.Ordinal), left, right, box, boxLeft, boxRight);
    }

    private static (float Left, float Right, string Name) Box(UILabel label, UIRoot root)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIWidget>() is not { Enabled: true } widget || !widget.TryGetCanvasCorners(corners)) continue;
            var (l, r) = (float.MaxValue, float.MinValue);
            foreach (var c in corners) (l, r) = (MathF.Min(l, c.X), MathF.Max(r, c.X));
            return (l, r, "its box " + t.SceneObject.Name);
        }
        var half = root.Canvas.VisibleCanvasSize.X * 0.5f;
        return (-half, half, "the visible canvas");
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;
}
