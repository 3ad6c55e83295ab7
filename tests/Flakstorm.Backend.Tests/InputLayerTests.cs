/*
 * Feeds scripted mouse, keyboard and pad state through RaylibInput into a World and checks the
 * touches, keys, steering and UI reactions that come out. Each test writes to the shared
 * ScriptedSource and calls Frame, which feeds the world, drops the source's one-frame state and
 * steps the world; the assertions then read the world's input or the UI. Queued events wait until
 * they are taken, while held state stays until the test changes it. xUnit builds a new instance
 * for each test, so neither script nor world carries over.
 */
using System.Numerics;
using Flakstorm.Engine;
using Flakstorm.Engine.Raylib;
using Raylib_cs;

namespace Flakstorm.Backend.Tests;

/// <summary>
/// The raylib input layer fed from a scripted window: what raylib would report between two
/// frames goes in, the world's input and UI come out.
/// </summary>
public sealed class InputLayerTests : IDisposable
{
    private readonly World _world = new();
    private readonly ScriptedSource _source = new();
    private readonly RaylibInput _input;

    public InputLayerTests() => _input = new RaylibInput(_source);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Feed has to run before EndFrame, which empties the repeats, pad presses and mouse motion
    /// that Feed reads. The step comes last, so that assertions after a call see a world that has
    /// consumed this frame's input.
    /// </summary>
    private void Frame()
    {
        _input.Feed(_world);
        _source.EndFrame();
        _world.Step(1f / 60);
    }

    [Fact]
    public void Clicks_pressed_and_released_between_two_frames_all_click_the_button()
    {
        var root = UIRoot.Create(_world.Scenes.ActiveScene);
        var obj = new SceneObject("Button", root.Transform);
        obj.AddComponent<UIWidget>(w => (w.Width, w.Height) = (200f, 100f));
        var clicks = 0;
        obj.AddComponent<UIButton>().OnClick.Add(() => clicks++);
        Frame();
        // The middle of the 1334 by 750 window (1334 / 2 = 667, 750 / 2 = 375), where the button
        // sits, as it is given a size but no offset.
        _source.Mouse = new Vector2(667f, 375f);

        for (var i = 0; i < 20; i++)
        {
            // Both edges are queued before the frame and LeftDown stays false, so only the queue
            // can reveal the click. It is spread over two frames: Began in the first, Ended in the
            // second.
            _source.Buttons.Enqueue(true);
            _source.Buttons.Enqueue(false);
            Frame();
            Assert.Equal(TouchPhase.Began, _world.Input.GetTouch(0).Phase);
            Frame();
            Assert.Equal(TouchPhase.Ended, _world.Input.GetTouch(0).Phase);
        }
        Assert.Equal(20, clicks);

        // Five clicks faster than the frames come (a slow frame, a quick hand): one a frame, none lost.
        for (var i = 0; i < 5; i++)
        {
            _source.Buttons.Enqueue(true);
            _source.Buttons.Enqueue(false);
        }
        // Five clicks fit into six frames only if clicks share frames; at two frames each, as in
        // the loop above, they would need ten. The total goes from 20 to 25.
        for (var i = 0; i < 6; i++) Frame();
        Assert.Equal(25, clicks);
    }

    [Fact]
    public void A_click_held_over_frames_begins_moves_and_ends_once()
    {
        _source.Mouse = new Vector2(100f, 100f);
        _source.Buttons.Enqueue(true);
        _source.LeftDown = true;
        Frame();
        // Touches count y from the bottom of the window, so the mouse's 100 becomes 750 - 100 =
        // 650. A touch that has just begun has no motion yet.
        Assert.Equal(new Touch(0, new Vector2(100f, 650f), Vector2.Zero, TouchPhase.Began), _world.Input.GetTouch(0));
        _source.Mouse = new Vector2(110f, 100f);
        Frame();
        Assert.Equal(TouchPhase.Moved, _world.Input.GetTouch(0).Phase);
        // The release is given both as a queued edge and as the held flag going down, as the press
        // was, so the two views of the button agree.
        _source.Buttons.Enqueue(false);
        _source.LeftDown = false;
        Frame();
        Assert.Equal(TouchPhase.Ended, _world.Input.GetTouch(0).Phase);
        // An ended touch is reported for one frame; the next frame has none.
        Frame();
        Assert.Equal(0, _world.Input.TouchCount);
    }

    [Fact]
    public void A_key_tapped_between_frames_counts_and_a_held_backspace_deletes_on_each_system_repeat()
    {
        var root = UIRoot.Create(_world.Scenes.ActiveScene);
        var field = new SceneObject("Field", root.Transform);
        field.AddComponent<UIWidget>(w => (w.Width, w.Height) = (300f, 60f));
        var text = new SceneObject("Text", field.Transform).AddComponent<UILabel>();
        var input = field.AddComponent<UIInput>();
        input.Label = text;
        Frame();
        // The selection and the text are set before the first key, since Backspace is meant to act
        // on the selected field.
        root.EventSystem!.Select(input);
        input.Value = "flakstorm";

        // Pressed and already up again when the frame reads the keyboard: still a press.
        _source.Pressed.Enqueue(KeyboardKey.Backspace);
        Frame();
        Assert.Equal("flakstor", input.Value);

        // The key was queued but never put into Down, so the tap deletes a letter without the key
        // reading as held.
        Assert.False(_world.Input.IsKeyDown(InputKey.Backspace));

        // Held: the first frame presses, later frames delete only when the system repeats.
        _source.Pressed.Enqueue(KeyboardKey.Backspace);
        _source.Down.Add(KeyboardKey.Backspace);
        Frame();
        Assert.Equal("flaksto", input.Value);
        // The key is still in Down but neither queued nor repeated, so this frame must delete
        // nothing.
        Frame();
        Assert.Equal("flaksto", input.Value);
        for (var i = 0; i < 3; i++)
        {
            // EndFrame clears the repeats, so each pass adds its own. Three of them take "flaksto"
            // down to "flak".
            _source.Repeated.Add(KeyboardKey.Backspace);
            Frame();
        }
        Assert.Equal("flak", input.Value);
    }

    [Fact]
    public void The_pad_presses_the_menu_keys_and_its_stick_steers()
    {
        _source.Pad = true;
        _source.PadPressed.Add(GamepadButton.RightFaceDown);
        _source.PadDown.Add(GamepadButton.RightFaceDown);
        _source.Axes[GamepadAxis.LeftX] = 0.8f;
        Frame();
        Assert.True(_world.Input.IsKeyPressed(InputKey.Enter));
        Assert.True(_world.Input.IsPadConnected);
        Assert.Equal(0.8f, _world.Input.SteerAxis.X, 3);

        foreach (var (button, key) in new[] { (GamepadButton.RightFaceRight, InputKey.Escape), (GamepadButton.MiddleRight, InputKey.P), (GamepadButton.LeftFaceDown, InputKey.Down) })
        {
            // The first button's hold is dropped, and the buttons of this loop go into PadPressed
            // alone: a press counts even if the button is no longer held when the frame reads it.
            _source.PadDown.Clear();
            _source.PadPressed.Add(button);
            Frame();
            Assert.True(_world.Input.IsKeyPressed(key), key.ToString());
        }
    }

    [Fact]
    public void A_captured_pointer_steers_by_its_motion_and_presses_nothing()
    {
        _input.IsPointerCaptured = true;
        _source.Delta = new Vector2(30f, 10f);
        // The button is both queued as pressed and held, so the touch count of zero shows that
        // capture keeps back either sign of a press.
        _source.Buttons.Enqueue(true);
        _source.LeftDown = true;
        Frame();
        Assert.Equal(0, _world.Input.TouchCount);
        Assert.Null(_world.Input.Hover);
        // Screen y grows downwards, the engine's upwards.
        Assert.Equal(new Vector2(30f, -10f), _world.Input.PointerMotion);

        _input.IsPointerCaptured = false;
        _source.LeftDown = false;
        // EndFrame has already zeroed Delta, so the motion is zero here without the test resetting
        // it.
        Frame();
        Assert.Equal(Vector2.Zero, _world.Input.PointerMotion);
        Assert.NotNull(_world.Input.Hover);
    }

    [Fact]
    public void The_consumed_frame_fed_back_gives_the_same_input()
    {
        _source.Buttons.Enqueue(true);
        _source.Buttons.Enqueue(false);
        _source.Pressed.Enqueue(KeyboardKey.Tab);
        _source.Down.Add(KeyboardKey.LeftShift);
        Frame();
        var recorded = new InputFrame();
        // The consumed frame is copied out, and the touches below are taken as an array, to have
        // this frame's values at hand for the comparison.
        _world.Input.LastFrame.CopyTo(recorded);
        var touches = _world.Input.Touches.ToArray();

        using var replay = new World();
        // The second world gets the frame directly, with no RaylibInput or source behind it, so
        // whatever the assertions find, the screen width included, has to come from the recorded
        // frame.
        replay.Input.Feed(recorded);
        replay.Step(1f / 60);
        Assert.Equal(touches, replay.Input.Touches.ToArray());
        Assert.True(replay.Input.IsKeyPressed(InputKey.Tab));
        Assert.True(replay.Input.IsKeyDown(InputKey.Shift));
        Assert.Equal(_world.App.ScreenWidth, replay.App.ScreenWidth);
    }

    /// <summary>
    /// Stands in for the window. Tests set the fields directly and the interface members read them,
    /// with NextLeftButtonEvent and NextKeyPressed also removing what they return. Window size,
    /// focus and cursor presence are fixed and there are no touch points, so the touches in these
    /// tests come from the mouse.
    /// </summary>
    private sealed class ScriptedSource : IInputSource
    {
        public Vector2 Mouse;
        public Vector2 Delta;
        public bool LeftDown;
        public bool Pad;
        /// <summary>
        /// Button edges, oldest first: true for a press, false for a release. EndFrame leaves them
        /// alone, so an edge not taken in one frame is still there for the next.
        /// </summary>
        public readonly Queue<bool> Buttons = new();
        public readonly Queue<KeyboardKey> Pressed = new();
        public readonly HashSet<KeyboardKey> Down = new();
        public readonly HashSet<KeyboardKey> Repeated = new();
        public readonly HashSet<GamepadButton> PadDown = new();
        public readonly HashSet<GamepadButton> PadPressed = new();
        public readonly Dictionary<GamepadAxis, float> Axes = new();

        /// <summary>What raylib forgets at its next poll.</summary>
        public void EndFrame()
        {
            Repeated.Clear();
            PadPressed.Clear();
            Delta = Vector2.Zero;
        }

        public int ScreenWidth => 1334;
        public int ScreenHeight => 750;
        public int RenderWidth => 1334;
        public int RenderHeight => 750;
        public bool IsFocused => true;
        public int TouchPointCount => 0;
        public int TouchPointId(int index) => index;
        public Vector2 TouchPosition(int index) => Vector2.Zero;
        public bool IsLeftButtonDown => LeftDown;
        /// <summary>
        /// The return value says whether there was an edge at all; on an empty queue pressed is
        /// false too, which must not be read as a release.
        /// </summary>
        public bool NextLeftButtonEvent(out bool pressed) => Buttons.TryDequeue(out pressed);
        public Vector2 MousePosition => Mouse;
        public Vector2 MouseDelta => Delta;
        public bool IsCursorOnScreen => true;
        /// <summary>
        /// Null marks the end of the queue, as raylib does when no key is left.
        /// </summary>
        public KeyboardKey NextKeyPressed() => Pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;
        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
        public bool IsKeyRepeated(KeyboardKey key) => Repeated.Contains(key);
        public int NextCharPressed() => 0;
        public bool IsPadAvailable => Pad;
        /// <summary>
        /// An axis the test has not set reads 0, a stick at rest.
        /// </summary>
        public float PadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
        public bool IsPadButtonDown(GamepadButton button) => PadDown.Contains(button);
        public bool IsPadButtonPressed(GamepadButton button) => PadPressed.Contains(button);
    }
}
