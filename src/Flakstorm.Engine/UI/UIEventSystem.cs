using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Feeds the touch list to the UI of the root on the same object, once per frame: each finger
/// that goes down presses the front-most button, input or scroll view under it; moving past
/// <see cref="DragThreshold"/> inside a scroll view turns the press into a drag (the pressed
/// button then gets no click); lifting the finger over the pressed part clicks it.
/// Keys and the pad (which the backend feeds as the same keys): Tab and Shift+Tab move the focus
/// in reading order, the arrows to the nearest part in their direction, both shown by a frame
/// round the focused part; Enter or Space clicks the focused button (or the first default one,
/// or opens a focused text input for typing); Esc clicks the cancel button within reach. A text
/// input that has the keys takes them, except Tab, which moves on. A press of the pointer hides
/// the frame again. Disabling this behaviour (as a scene transition does) cancels every press at
/// once.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    /// <summary>Canvas pixels a finger moves before a press in a scroll view becomes a drag.</summary>
    public float DragThreshold = 8f;

    [NonSerialized] private readonly List<Pointer> _pointers = new();
    [NonSerialized] private UIInteractive? _hovered;
    [NonSerialized] private UIInput? _selected;
    [NonSerialized] private UIInteractive? _focus;
    [NonSerialized] private bool _showFocus;
    [NonSerialized] private UIFocusFrame? _frame;
    [NonSerialized] private UIFocus? _focusable;

    /// <summary>The focus colour: warm white, visible on the orange buttons and the dark panels alike.</summary>
    public Color FocusColor = new(1f, 0.97f, 0.75f);

    /// <summary>The button Enter and Space click; when null (or not usable) the first enabled default button is used.</summary>
    public UIButton? FocusedButton
    {
        get => _focus as UIButton;
        set => _focus = value;
    }

    /// <summary>The part that has the keyboard and pad focus, button or text input.</summary>
    public UIInteractive? Focused => _focus;

    /// <summary>True while the focus frame shows (keys or the pad moved the focus since the pointer was last pressed).</summary>
    public bool IsFocusShown => _frame is { IsActiveAndEnabled: true };

    public UIInput? SelectedInput => _selected;

    /// <summary>True when a window point is over an interactive widget of any enabled event system.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => World.CurrentOrNull?.Rendering.UI.IsPointerOverUI(screenPosition) ?? false;

    public void Select(UIInput? input)
    {
        if (_selected == input) return;
        _selected?.SetSelected(false);
        _selected = input;
        _selected?.SetSelected(true);
    }

    protected override void Update()
    {
        var root = SceneObject.GetComponent<UIRoot>();
        if (root is null) return;
        var ui = World.Rendering.UI;
        var canvas = ui.Canvas;
        var touches = World.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var point = canvas.ScreenToCanvas(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _showFocus = false;
                    Press(ui, root, touch.FingerId, point);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(root, touch.FingerId, point);
                    break;
                default:
                    Release(root, touch.FingerId, point, touch.Phase == TouchPhase.Ended);
                    break;
            }
        }
        UpdateHover(ui, root);
        if (_selected is not null && !_selected.IsActiveAndEnabled) Select(null);
        ReadKeys(ui, root, World.Input);
        PlaceFrame(ui, root);
    }

    private void ReadKeys(UIRegistry ui, UIRoot root, TouchInput input)
    {
        var tab = input.IsKeyPressedOrRepeated(InputKey.Tab);
        if (_selected is not null && !tab)
        {
            _selected.ProcessKeys(input);
            return;
        }
        var direction = ArrowDirection(input);
        var enter = input.IsKeyPressed(InputKey.Enter) || input.IsKeyPressed(InputKey.Space);
        var escape = input.IsKeyPressed(InputKey.Escape);
        if (!tab && direction == Vector2.Zero && !enter && !escape) return;

        var focusable = _focusable ??= new UIFocus();
        focusable.Collect(ui, root);
        if (_selected is not null) Select(null);
        if (tab || direction != Vector2.Zero)
        {
            Navigate(focusable, root, tab, input.IsKeyDown(InputKey.Shift), direction);
            return;
        }
        if (enter) Activate(focusable, root);
        else focusable.CancelButton()?.Click();
    }

    private static Vector2 ArrowDirection(TouchInput input)
    {
        if (input.IsKeyPressedOrRepeated(InputKey.Left)) return -Vector2.UnitX;
        if (input.IsKeyPressedOrRepeated(InputKey.Right)) return Vector2.UnitX;
        if (input.IsKeyPressedOrRepeated(InputKey.Up)) return Vector2.UnitY;
        if (input.IsKeyPressedOrRepeated(InputKey.Down)) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    // The first key press shows where the focus is (the default button when nothing had it);
    // only the presses after it move it.
    private void Navigate(UIFocus focusable, UIRoot root, bool tab, bool backwards, Vector2 direction)
    {
        if (focusable.Count == 0) return;
        if (!focusable.Contains(_focus))
        {
            _focus = KeyboardButton(root) is { } fallback && focusable.Contains(fallback) ? fallback : focusable.Next(null, tab && backwards);
        }
        else if (_showFocus)
        {
            _focus = tab ? focusable.Next(_focus, backwards) : focusable.Towards(_focus!, direction) ?? _focus;
        }
        _showFocus = true;
    }

    private void Activate(UIFocus focusable, UIRoot root)
    {
        if (_focus is UIInput input && focusable.Contains(input))
        {
            Select(input);
            return;
        }
        KeyboardButton(root)?.Click();
    }

    // The frame follows its part and goes when the part does: hidden, disabled, or covered by a
    // dialog that came up over it (the next key then finds the dialog's buttons).
    private void PlaceFrame(UIRegistry ui, UIRoot root)
    {
        var bounds = default(Rect);
        var show = _showFocus && _focus.IsAlive() && UIFocus.CanTakeFocus(_focus!) && UIFocus.TryBounds(_focus!, out bounds)
            && ui.HitTest(root, bounds.Center) == _focus;
        if (!show)
        {
            if (_frame is { } hidden && hidden.SceneObject.ActiveSelf) hidden.SceneObject.SetActive(false);
            return;
        }
        var frame = _frame ??= CreateFrame(root);
        const float margin = 6f;
        frame.Transform.LocalPosition = new Vector3(bounds.Center, 0f);
        frame.Width = bounds.Width + 2f * margin;
        frame.Height = bounds.Height + 2f * margin;
        frame.Color = FocusColor;
        if (!frame.SceneObject.ActiveSelf) frame.SceneObject.SetActive(true);
    }

    // Over everything of its root, dialogs included.
    private UIFocusFrame CreateFrame(UIRoot root)
    {
        var obj = new SceneObject("FocusFrame", root.Transform);
        obj.AddComponent<UIPanel>().Depth = int.MaxValue / 2;
        return obj.AddComponent<UIFocusFrame>();
    }

    protected override void OnDisable()
    {
        foreach (var p in _pointers)
        {
            if (p.Dragging) p.Scroll!.EndDrag();
            else p.Target?.OnPointerUp(false);
        }
        _pointers.Clear();
        _hovered?.OnHover(false);
        _hovered = null;
        Select(null);
    }

    private void Press(UIRegistry ui, UIRoot root, int finger, Vector2 point)
    {
        var target = ui.HitTest(root, point);
        if (target != _selected) Select(null);
        _pointers.Add(new Pointer(finger, target, ScrollViewOf(target), point, point, false));
        target?.OnPointerDown();
    }

    private void Move(UIRoot root, int finger, Vector2 point)
    {
        var index = Find(finger);
        if (index < 0) return;
        var p = _pointers[index];
        if (p.Dragging)
        {
            p.Scroll!.DragBy(point - p.Last);
        }
        else if (p.Scroll is not null && Vector2.Distance(point, p.Start) > DragThreshold)
        {
            if (p.Target != p.Scroll) p.Target?.OnPointerUp(false);
            p = p with { Dragging = true };
            p.Scroll.BeginDrag();
            p.Scroll.DragBy(point - p.Start);
        }
        else if (p.Target is not null)
        {
            p.Target.OnPointerMove(UIRegistry.Hits(p.Target, root, point, out _));
        }
        _pointers[index] = p with { Last = point };
    }

    private void Release(UIRoot root, int finger, Vector2 point, bool lifted)
    {
        var index = Find(finger);
        if (index < 0) return;
        var p = _pointers[index];
        _pointers.RemoveAt(index);
        if (p.Dragging)
        {
            p.Scroll!.EndDrag();
            return;
        }
        if (p.Target is null || !p.Target.IsActiveAndEnabled) return;
        var inside = lifted && UIRegistry.Hits(p.Target, root, point, out _);
        p.Target.OnPointerUp(inside);
        if (inside && p.Target is UIInput input) Select(input);
    }

    private void UpdateHover(UIRegistry ui, UIRoot root)
    {
        var hovered = ui.HoverPosition is { } at && _pointers.Count == 0 ? ui.HitTest(root, ui.Canvas.ScreenToCanvas(at)) : null;
        if (hovered == _hovered) return;
        _hovered?.OnHover(false);
        _hovered = hovered;
        _hovered?.OnHover(true);
    }

    private UIButton? KeyboardButton(UIRoot root)
    {
        if (_focus is UIButton focused && IsUsable(focused, root)) return focused;
        foreach (var interactive in World.Rendering.UI.Interactives)
        {
            if (interactive is UIButton { IsDefault: true } button && IsUsable(button, root)) return button;
        }
        return null;
    }

    private static bool IsUsable(UIButton button, UIRoot root) =>
        button.IsActiveAndEnabled && button.IsEnabled && button.Widget is { } w && UIContext.Resolve(w, out var context) && context.Root == root;

    private static UIScrollView? ScrollViewOf(UIInteractive? target)
    {
        if (target is null) return null;
        if (target is UIScrollView own) return own;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true } view) return view;
        }
        return null;
    }

    private int Find(int finger)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].FingerId == finger) return i;
        }
        return -1;
    }

    private readonly record struct Pointer(int FingerId, UIInteractive? Target, UIScrollView? Scroll, Vector2 Start, Vector2 Last, bool Dragging);
}
