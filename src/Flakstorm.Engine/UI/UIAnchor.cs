using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Keeps a UI object at its distance from one edge or corner of the visible canvas. It is
/// placed as authored on the 1334×750 reference canvas; when the window shows more canvas (a
/// wider, narrower or taller window), it moves with its edge, so a score placed in the top-right
/// corner stays in the top-right corner. <see cref="Point"/> is the edge point in 0..1 of the
/// canvas from the bottom-left: (1, 1) the top-right corner, (0.5, 1) the middle of the top
/// edge, (0.5, 0.5) stays centred. Its parents must be unscaled (as the UI's containers are).
/// </summary>
public sealed class UIAnchor : Behaviour
{
    public Vector2 Point = new(0.5f, 0.5f);

    [NonSerialized] private Vector3 _authored;
    [NonSerialized] private bool _hasAuthored;

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>How far the anchor point moved from its place on the reference canvas, for a window's canvas.</summary>
    public static Vector2 Shift(Vector2 point, CanvasTransform canvas)
    {
        var extra = canvas.VisibleCanvasSize - new Vector2(CanvasTransform.ReferenceWidth, CanvasTransform.ReferenceHeight);
        return (point - new Vector2(0.5f, 0.5f)) * extra;
    }

    protected override void Awake() => Remember();

    protected override void OnEnable()
    {
        World.App.ScreenResized += OnScreenResized;
        Apply();
    }

    protected override void OnDisable() => World.App.ScreenResized -= OnScreenResized;

    private void OnScreenResized(int width, int height) => Apply();

    private void Remember()
    {
        if (_hasAuthored) return;
        _authored = Transform.LocalPosition;
        _hasAuthored = true;
    }

    /// <summary>Places the object for the current window.</summary>
    public void Apply()
    {
        Remember();
        var shift = Shift(Point, World.Rendering.UI.Canvas);
        Transform.LocalPosition = _authored + new Vector3(shift, 0f);
    }
}
