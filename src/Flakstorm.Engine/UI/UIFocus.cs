using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Keyboard and pad navigation over the parts of one UI root: which parts can take the focus
/// (enabled buttons with something to do, text inputs, each front-most at its own centre, so
/// whatever a dialog covers is out of reach), Tab order (reading order: rows top to bottom,
/// left to right in a row) and the nearest part in an arrow's direction.
/// </summary>
internal sealed class UIFocus
{
    // Centres this close in height read as one row.
    private const float RowTolerance = 24f;

    // Sideways distance counts this much more than distance along the arrow.
    private const float SidewaysWeight = 2f;

    private static readonly Comparison<Candidate> ReadingOrder = static (a, b) =>
    {
        if (MathF.Abs(a.Centre.Y - b.Centre.Y) > RowTolerance) return b.Centre.Y.CompareTo(a.Centre.Y);
        return a.Centre.X.CompareTo(b.Centre.X);
    };

    private readonly List<Candidate> _candidates = new();

    /// <summary>Gathers the parts of <paramref name="root"/> that can take the focus now, in reading order.</summary>
    public void Collect(UIRegistry ui, UIRoot root)
    {
        _candidates.Clear();
        var visible = ui.Canvas.VisibleRect;
        var interactives = ui.Interactives;
        for (var i = 0; i < interactives.Count; i++)
        {
            var part = interactives[i];
            if (!CanTakeFocus(part)) continue;
            if (!TryCentre(part, root, out var centre) || !visible.Contains(centre)) continue;
            if (ui.HitTest(root, centre) != part) continue;
            _candidates.Add(new Candidate(part, centre));
        }
        _candidates.Sort(ReadingOrder);
    }

    public int Count => _candidates.Count;

    public bool Contains(UIInteractive? part) => IndexOf(part) >= 0;

    /// <summary>The part after (or before) <paramref name="current"/> in reading order, wrapping round.</summary>
    public UIInteractive? Next(UIInteractive? current, bool backwards)
    {
        if (_candidates.Count == 0) return null;
        var index = IndexOf(current);
        if (index < 0) return _candidates[backwards ? _candidates.Count - 1 : 0].Part;
        var step = backwards ? _candidates.Count - 1 : 1;
        return _candidates[(index + step) % _candidates.Count].Part;
    }

    /// <summary>The nearest part from <paramref name="current"/> in <paramref name="direction"/>, or null when there is none that way.</summary>
    public UIInteractive? Towards(UIInteractive current, Vector2 direction)
    {
        var index = IndexOf(current);
        if (index < 0) return null;
        var from = _candidates[index].Centre;
        UIInteractive? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (i == index) continue;
            var d = _candidates[i].Centre - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + SidewaysWeight * sideways;
            if (score >= bestScore) continue;
            bestScore = score;
            best = _candidates[i].Part;
        }
        return best;
    }

    /// <summary>The first cancel button within reach, if any.</summary>
    public UIButton? CancelButton()
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Part is UIButton { IsCancel: true } button) return button;
        }
        return null;
    }

    public static bool CanTakeFocus(UIInteractive part) => part switch
    {
        UIButton button => button.Focusable && button.IsEnabled && button.OnClick.Count > 0 && button.IsActiveAndEnabled,
        UIInput input => input.IsActiveAndEnabled,
        _ => false,
    };

    /// <summary>Where a part's widget sits on the canvas, as a rectangle.</summary>
    public static bool TryBounds(UIInteractive part, out Rect bounds)
    {
        bounds = default;
        Span<Vector2> corners = stackalloc Vector2[4];
        if (part.Widget is not { } widget || !widget.TryGetCanvasCorners(corners)) return false;
        bounds = Rect.Around(corners[0], corners[1], corners[2], corners[3]);
        return true;
    }

    private static bool TryCentre(UIInteractive part, UIRoot root, out Vector2 centre)
    {
        centre = default;
        if (!TryBounds(part, out var bounds) || !UIRegistry.Hits(part, root, bounds.Center, out _)) return false;
        centre = bounds.Center;
        return true;
    }

    private int IndexOf(UIInteractive? part)
    {
        if (part is null) return -1;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Part == part) return i;
        }
        return -1;
    }

    private readonly record struct Candidate(UIInteractive Part, Vector2 Centre);
}
