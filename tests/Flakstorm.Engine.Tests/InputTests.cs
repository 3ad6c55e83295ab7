using System.Numerics;

namespace Flakstorm.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void A_scripted_finger_moves_through_the_touch_list_but_only_a_persons_input_counts_as_any_input()
    {
        using var world = new World();
        var input = world.Input;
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
        input.SetFingerUp(10);
        world.Step(1f / 60);
        Assert.True(input.AnyInputThisFrame, "the person's lift is still their input");
        world.Step(1f / 60);
        Assert.False(input.AnyInputThisFrame);

        input.SetKeyDown(InputKey.Space, true);
        world.Step(1f / 60);
        Assert.True(input.AnyInputThisFrame);
    }
}
