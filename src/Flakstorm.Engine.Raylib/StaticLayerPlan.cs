using System.Numerics;
using System.Runtime.InteropServices;

namespace Flakstorm.Engine.Raylib;

/// <summary>What a camera's cached layer does this frame: hold <see cref="Count"/> leading quads (none when 0), drawn afresh into it first when <see cref="Rebuild"/>.</summary>
internal readonly record struct LayerStep(int Count, bool Rebuild)
{
    public static readonly LayerStep None = new(0, false);
}

/// <summary>
/// Which leading quads of one camera's pass a <see cref="StaticLayerCache"/> may hold, frame by
/// frame. The layer is the longest run of leading quads equal to the previous frame's, through a
/// view equal to the previous frame's, behind an opaque clear. It is rebuilt only when that run
/// has kept its length for two frames in a row (a layer that flickers is not rebuilt every frame)
/// and when its quads cover at least half the viewport (copying the whole viewport must save
/// more than it costs); a held layer is used as long as the frame still starts with its quads.
/// </summary>
internal sealed class StaticLayerPlan
{
    private const float WorthwhileCover = 0.5f;

    private readonly List<WorldQuad> _previous = new();
    private readonly List<WorldQuad> _held = new();
    private CameraView _previousView;
    private CameraView _heldView;
    private int _stable;

    public LayerStep Next(in CameraView view, ReadOnlySpan<WorldQuad> quads, int frameHeight)
    {
        var previousStable = _stable;
        _stable = view == _previousView ? CommonPrefix(CollectionsMarshal.AsSpan(_previous), quads) : 0;
        _previousView = view;
        _previous.Clear();
        _previous.AddRange(quads);
        if (!view.StartsOpaque) return LayerStep.None;

        var held = Holds(view, quads) ? _held.Count : 0;
        if (_stable > held && _stable == previousStable && Covers(quads[.._stable], view, frameHeight))
        {
            _heldView = view;
            _held.Clear();
            _held.AddRange(quads[.._stable]);
            return new LayerStep(_stable, true);
        }
        return held == 0 ? LayerStep.None : new LayerStep(held, false);
    }

    /// <summary>The layer's pixels are gone (its texture was let go): build it again before holding anything.</summary>
    public void Forget() => _held.Clear();

    private bool Holds(in CameraView view, ReadOnlySpan<WorldQuad> quads) =>
        _held.Count > 0 && view == _heldView && _held.Count <= quads.Length
        && CommonPrefix(CollectionsMarshal.AsSpan(_held), quads) == _held.Count;

    // Whether the quads' boxes, cut to the viewport, add up to enough of it (screen pixels, y up).
    private static bool Covers(ReadOnlySpan<WorldQuad> quads, in CameraView view, int frameHeight)
    {
        var viewport = new Rect(view.X, frameHeight - view.Top - view.Height, view.Width, view.Height);
        var need = view.Area * WorthwhileCover;
        var covered = 0f;
        var m = view.ToScreen;
        foreach (ref readonly var quad in quads)
        {
            var box = Rect.Around(Vector2.Transform(quad.TopLeft, m), Vector2.Transform(quad.TopRight, m),
                Vector2.Transform(quad.BottomRight, m), Vector2.Transform(quad.BottomLeft, m));
            var width = MathF.Min(box.XMax, viewport.XMax) - MathF.Max(box.X, viewport.X);
            var height = MathF.Min(box.YMax, viewport.YMax) - MathF.Max(box.Y, viewport.Y);
            if (width > 0f && height > 0f) covered += width * height;
            if (covered >= need) return true;
        }
        return false;
    }

    private static int CommonPrefix(ReadOnlySpan<WorldQuad> a, ReadOnlySpan<WorldQuad> b)
    {
        var n = Math.Min(a.Length, b.Length);
        var i = 0;
        while (i < n && a[i] == b[i]) i++;
        return i;
    }
}
