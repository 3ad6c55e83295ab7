using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// A rectangle of the UI: size in canvas pixels, pivot (0..1 from the bottom-left), depth and
/// colour. Placed by its scene object's transform under a <see cref="UIRoot"/>. Its alpha is
/// multiplied by every widget and <see cref="UIPanel"/> above it. A plain widget draws nothing:
/// it is a container or the hit area of a button. Higher depth draws in front; ties go by the
/// order widgets were enabled.
/// </summary>
public class UIWidget : Behaviour, IEnableOrdered
{
    private float _width = 100f;
    private float _height = 100f;
    private Vector2 _pivot = new(0.5f, 0.5f);

    [NonSerialized] private readonly EnableOrderSlot _slot = new();

    EnableOrderSlot IEnableOrdered.Slot => _slot;

    internal long RegistrationSequence => _slot.Sequence;

    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public float Width
    {
        get => _width;
        set
        {
            if (_width == value) return;
            _width = value;
            OnGeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            OnGeometryChanged();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            OnGeometryChanged();
        }
    }

    /// <summary>The widget's rectangle in its own pixels, around its pivot.</summary>
    public Rect LocalRect => new(-_pivot.X * _width, -_pivot.Y * _height, _width, _height);

    /// <summary>Sets the size to the natural size of what it shows (a sprite's texels, a text's extent).</summary>
    public virtual void MakePixelPerfect() { }

    /// <summary>Alpha after every enclosing widget and panel; 0 when not under a UI root.</summary>
    public float FinalAlpha => UIContext.Resolve(this, out var context) ? Alpha * context.Alpha : 0f;

    /// <summary>The widget's corners on the canvas (bottom-left, bottom-right, top-right, top-left); false when not under a UI root.</summary>
    public bool TryGetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4 || !UIContext.Resolve(this, out var context)) return false;
        var m = context.WidgetToCanvas(this);
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        return true;
    }

    /// <summary>Whether a canvas point falls on this widget (its transform, rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        UIContext.Resolve(this, out var context) && Contains(context.WidgetToCanvas(this), canvasPoint);

    internal bool Contains(Matrix4x4 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(toCanvas, out var toLocal)) return false;
        return LocalRect.Contains(Vector2.Transform(canvasPoint, toLocal));
    }

    internal virtual void Emit(in UIEmitter emitter) { }

    protected virtual void OnGeometryChanged() { }

    protected override void OnEnable() => World.Rendering.UI.Register(this);

    protected override void OnDisable() => World.Rendering.UI.Unregister(this);
}
