using System.Numerics;

namespace Flakstorm.Engine;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Free,
}

/// <summary>
/// A window over a content object (by default its first child) that a finger drags. The
/// widget on this object is the window: it takes the drag and, with <see cref="ClipsContent"/>,
/// clips what is drawn below it. On release the content glides on with its momentum and slows
/// down; a <see cref="UICenterOnChild"/> on the content springs it onto a page instead. Runs
/// on real time, so it moves over a paused game. The content is not held inside any bounds.
/// </summary>
public sealed class UIScrollView : UIInteractive
{
    public UIScrollMovement Movement = UIScrollMovement.Horizontal;

    /// <summary>The moved object; null uses the first child.</summary>
    public Transform? Content;

    public bool ClipsContent = true;

    /// <summary>How fast momentum dies away (per second; higher stops sooner).</summary>
    public float MomentumDamping = 9f;

    /// <summary>How fast a spring closes in on its target (per second).</summary>
    public float SpringStrength = 8f;

    private const float RestSpeed = 1f;
    private const float SpringSnapDistance = 0.5f;

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private Vector3? _springTarget;
    [NonSerialized] private bool _dragging;

    /// <summary>Raised when a finger lets go after dragging.</summary>
    public event Action? OnDragFinished;

    public bool IsDragging => _dragging;

    /// <summary>Content's movement in this object's local pixels per second, after a release.</summary>
    public Vector2 Velocity => _velocity;

    public Transform? ContentTransform => Content ?? (Transform.ChildCount > 0 ? Transform.GetChild(0) : null);

    /// <summary>Glides the content to a local position with the spring (the carousel's step).</summary>
    public void SpringTo(Vector3 contentLocalPosition)
    {
        _springTarget = contentLocalPosition;
        _velocity = Vector2.Zero;
    }

    /// <summary>The window's centre in this object's local pixels.</summary>
    public Vector2 LocalCenter => Widget?.LocalRect.Center ?? Vector2.Zero;

    internal void BeginDrag()
    {
        _dragging = true;
        _springTarget = null;
        _velocity = Vector2.Zero;
    }

    internal void DragBy(Vector2 canvasDelta)
    {
        if (ContentTransform is not { } content) return;
        var local = Constrain(ToLocal(canvasDelta));
        content.LocalPosition += new Vector3(local, 0f);
        var dt = World.Clock.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, local / dt, 0.5f);
    }

    internal void EndDrag()
    {
        _dragging = false;
        OnDragFinished?.Invoke();
    }

    protected internal override void Update()
    {
        if (_dragging || ContentTransform is not { } content) return;
        var dt = World.Clock.UnscaledDeltaTime;
        if (_springTarget is { } target)
        {
            var next = Vector3.Lerp(content.LocalPosition, target, 1f - MathF.Exp(-SpringStrength * dt));
            if (Vector3.Distance(next, target) < SpringSnapDistance)
            {
                next = target;
                _springTarget = null;
            }
            content.LocalPosition = next;
            return;
        }
        if (_velocity == Vector2.Zero) return;
        content.LocalPosition += new Vector3(_velocity * dt, 0f);
        _velocity *= MathF.Exp(-MomentumDamping * dt);
        if (_velocity.Length() < RestSpeed) _velocity = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _dragging = false;
    }

    internal Vector2 Constrain(Vector2 v) => Movement switch
    {
        UIScrollMovement.Horizontal => new Vector2(v.X, 0f),
        UIScrollMovement.Vertical => new Vector2(0f, v.Y),
        _ => v,
    };

    /// <summary>A canvas-space movement as a movement in this object's local pixels (its scale and turn undone).</summary>
    private Vector2 ToLocal(Vector2 canvasDelta)
    {
        if (Widget is not { } widget || !UIContext.Resolve(widget, out var context)) return canvasDelta;
        if (!Matrix4x4.Invert(context.WidgetToCanvas(widget), out var toLocal)) return canvasDelta;
        return Vector2.TransformNormal(canvasDelta, toLocal);
    }
}
