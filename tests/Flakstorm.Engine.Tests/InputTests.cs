/*
 * Checks how World.Input turns raw finger and key events into per-frame state. Events set between
 * frames become readable after the next world.Step, so each test sets events, steps once and then
 * reads. The tests cover scripted against personal input, several taps or key presses within one
 * frame, and key repeats.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void A_scripted_finger_moves_through_the_touch_list_but_only_a_persons_input_counts_as_any_input()
    {
        using var world = new World();
        var input = world.Input;
        // Marking the finger comes before its first touch, so that its touch is listed from the
        // start without raising AnyInputThisFrame.
        input.MarkScriptedFinger(10);

        input.SetFingerDown(10, new Vector2(5f, 5f));
        world.Step(1f / 60);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.False(input.AnyInputThisFrame);

        input.SetFingerDown(0, new Vector2(9f, 9f));
        world.Step(1f / 60);
        Assert.Equal(2, input.TouchCount);
        Assert.True(input.AnyInputThisFrame);

        input.SetFingerUp(0);
        // Both fingers lift in the same frame, and the personal one is enough to raise the flag;
        // the step after it has no events and clears it.
        input.SetFingerUp(10);
        world.Step(1f / 60);
        Assert.True(input.AnyInputThisFrame, "the person's lift is still their input");
        world.Step(1f / 60);
        Assert.False(input.AnyInputThisFrame);

        input.SetKeyDown(InputKey.Space, true);
        world.Step(1f / 60);
        Assert.True(input.AnyInputThisFrame);
    }

    [Fact]
    public void Taps_between_two_frames_each_begin_on_one_frame_and_end_on_the_next_one_a_frame_however_many_come_at_once()
    {
        using var world = new World();
        var input = world.Input;
        var phases = new List<string>();
        void Frame()
        {
            world.Step(1f / 60);
            phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }

        // Three quick clicks of the mouse (finger 0) within one frame, and one of finger 1 with them.
        for (var i = 0; i < 3; i++)
        {
            input.SetFingerDown(0, new Vector2(10f * i, 5f));
            input.SetFingerUp(0);
        }
        input.SetFingerDown(1, new Vector2(50f, 50f));
        input.SetFingerUp(1);
        for (var i = 0; i < 7; i++) Frame();

        // Finger 0's three taps begin on frames 1, 2 and 3 and end on 2, 3 and 4, so a tap's end
        // shares its frame with the next tap's beginning. Finger 1 has a single tap and does not
        // wait for them. The empty strings show that nothing is left over.
        Assert.Equal(new[] { "0Began,1Began", "0Ended,0Began,1Ended", "0Ended,0Began", "0Ended", "", "", "" }, phases);

        // A key pressed and released between frames reads as pressed on one frame, not held.
        input.PressKey(InputKey.Enter);
        world.Step(1f / 60);
        Assert.True(input.IsKeyPressed(InputKey.Enter));
        Assert.False(input.IsKeyDown(InputKey.Enter));
        world.Step(1f / 60);
        Assert.False(input.IsKeyPressed(InputKey.Enter));

        // Held, only the system's repeats fire again.
        input.SetKeyDown(InputKey.Backspace, true);
        world.Step(1f / 60);
        Assert.True(input.IsKeyPressedOrRepeated(InputKey.Backspace));
        world.Step(1f / 60);
        Assert.False(input.IsKeyPressedOrRepeated(InputKey.Backspace));
        // A repeat counts for IsKeyPressedOrRepeated but not for IsKeyPressed, since the key was
        // never let go.
        input.RepeatKey(InputKey.Backspace);
        world.Step(1f / 60);
        Assert.True(input.IsKeyPressedOrRepeated(InputKey.Backspace));
        Assert.False(input.IsKeyPressed(InputKey.Backspace));
    }
}
