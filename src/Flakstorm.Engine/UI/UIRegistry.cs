using System.Numerics;
using System.Runtime.InteropServices;

namespace Flakstorm.Engine;

/// <summary>
/// The UI side of <see cref="RenderRegistry"/>: enabled roots, widgets and interactive parts,
/// the canvas transform, hit tests, and the UI draw list (built on request into kept buffers).
/// </summary>
public sealed class UIRegistry
{
    private readonly World _world;
    private readonly List<UIRoot> _roots = new();
    private readonly EnableOrderList<UIWidget> _widgets = new();
    private readonly List<UIInteractive> _interactives = new();
    private readonly List<SortEntry> _sorted = new();
    private readonly List<UIDrawItem> _items = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private IFontMetrics _fontMetrics = DefaultFontMetrics.Instance;

    internal UIRegistry(World world) => _world = world;

    /// <summary>Text measuring for labels; setting it makes every label lay out again.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set
        {
            _fontMetrics = value;
            FontMetricsVersion++;
        }
    }

    public int FontMetricsVersion { get; private set; }

    /// <summary>
    /// When set, each label checks at its first draw after a layout that its text stays in its
    /// box (<see cref="UITextFit"/>) and logs an error line once for text that spills. The window
    /// sets it: only the fonts it draws with say where drawn text ends.
    /// </summary>
    public bool ReportSpilledText { get; set; }

    /// <summary>Canvas to window for the current window size.</summary>
    public CanvasTransform Canvas => CanvasTransform.ForScreen(_world.App.ScreenWidth, _world.App.ScreenHeight);

    /// <summary>
    /// Where a pointer hovers with no button down (window pixels, y up), fed by the backend
    /// from the mouse; null when there is none. Buttons show their hover look from it.
    /// </summary>
    public Vector2? HoverPosition => _world.Input.Hover;

    /// <summary>The first enabled UI root.</summary>
    public UIRoot? MainRoot => _roots.Count > 0 ? _roots[0] : null;

    /// <summary>
    /// The UI draw list of this moment, back to front: by nearest panel's depth, then widget
    /// depth, then enable order. Valid until the next call. Draw it after the world, with
    /// <see cref="Canvas"/> taking canvas pixels to the window.
    /// </summary>
    public ReadOnlySpan<UIDrawItem> BuildDrawList()
    {
        _sorted.Clear();
        foreach (var widget in _widgets)
        {
            if (!widget.IsAlive() || !UIContext.Resolve(widget, out var context)) continue;
            if (widget.Alpha * context.Alpha <= 0f) continue;
            _sorted.Add(new SortEntry(context.PanelDepth, widget.Depth, widget.RegistrationSequence, widget, context));
        }
        _sorted.Sort(SortEntryComparer.Comparison);
        _items.Clear();
        foreach (var entry in _sorted)
        {
            var w = entry.Widget;
            var color = w.Color.WithAlpha(w.Alpha * entry.Context.Alpha);
            w.Emit(new UIEmitter(_items, entry.Context.WidgetToCanvas(w), color, entry.Context.ClipRect));
        }
        return CollectionsMarshal.AsSpan(_items);
    }

    /// <summary>True when a window point is over an interactive widget (button, input, scroll view) of an enabled event system's root.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        var canvasPoint = Canvas.ScreenToCanvas(screenPoint);
        foreach (var root in _roots)
        {
            if (root.EventSystem is { IsActiveAndEnabled: true } && HitTest(root, canvasPoint) is not null) return true;
        }
        return false;
    }

    /// <summary>The front-most enabled interactive part of <paramref name="root"/> under a canvas point.</summary>
    internal UIInteractive? HitTest(UIRoot root, Vector2 canvasPoint)
    {
        UIInteractive? best = null;
        var bestKey = default(SortEntry);
        foreach (var interactive in _interactives)
        {
            if (!interactive.IsAlive() || !Hits(interactive, root, canvasPoint, out var context)) continue;
            var widget = interactive.Widget!;
            var key = new SortEntry(context.PanelDepth, widget.Depth, widget.RegistrationSequence, widget, context);
            if (best is null || SortEntryComparer.Instance.Compare(key, bestKey) > 0)
            {
                best = interactive;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>Whether a canvas point is on this interactive part (inside its widget and its clip window).</summary>
    internal static bool Hits(UIInteractive interactive, UIRoot root, Vector2 canvasPoint, out UIContext context)
    {
        context = default;
        var widget = interactive.Widget;
        if (widget is null || !widget.IsActiveAndEnabled || !UIContext.Resolve(widget, out context) || context.Root != root) return false;
        if (context.ClipRect is { } clip && !clip.Contains(canvasPoint)) return false;
        return widget.Contains(context.WidgetToCanvas(widget), canvasPoint);
    }

    internal IReadOnlyList<UIInteractive> Interactives => _interactives;

    /// <summary>Logs a UI problem the first time it is seen (a missing sprite name, say), not every frame.</summary>
    internal void ReportOnce(string message)
    {
        if (_reported.Add(message)) _world.Log.Error(message);
    }

    internal void Register(UIWidget widget) => _widgets.Add(widget);

    internal void Unregister(UIWidget widget) => _widgets.Remove(widget);

    internal void Register(UIInteractive interactive)
    {
        if (!_interactives.Contains(interactive)) _interactives.Add(interactive);
    }

    internal void Unregister(UIInteractive interactive) => _interactives.Remove(interactive);

    internal void Register(UIRoot root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void Unregister(UIRoot root) => _roots.Remove(root);

    private readonly record struct SortEntry(int PanelDepth, int Depth, long Sequence, UIWidget Widget, UIContext Context);

    private sealed class SortEntryComparer : IComparer<SortEntry>
    {
        internal static readonly SortEntryComparer Instance = new();

        // List.Sort wraps an IComparer in a new delegate on every call; a kept Comparison sorts without allocating.
        internal static readonly Comparison<SortEntry> Comparison = Instance.Compare;

        public int Compare(SortEntry a, SortEntry b)
        {
            if (a.PanelDepth != b.PanelDepth) return a.PanelDepth.CompareTo(b.PanelDepth);
            if (a.Depth != b.Depth) return a.Depth.CompareTo(b.Depth);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
