using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// The whole game by keys alone, and by the keys a gamepad sends alone (d-pad arrows, A as
/// Enter, B as Esc), each pressed and released within one frame, as a quick tap is.
/// </summary>
public sealed class KeyboardWalkTests : IDisposable
{
    private readonly GameTestWorld _t = new(GameTestWorld.RepositoryAssets);
    private readonly List<string> _scenes = new();

    public KeyboardWalkTests()
    {
        GameContent.Register(_t.World);
        _t.World.Scenes.SceneLoaded += (scene, _) => _scenes.Add(scene.Name);
        CommonDefine.SetCurrentStage(2);
        CommonDefine.SetPointRemain(1);
        _t.World.Scenes.LoadNow(SceneName.TITLE);
        _t.Frames(2);
    }

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Title_to_map_to_upgrades_to_play_to_pause_and_home_by_keys_alone(bool padOnly)
    {
        _padOnly = padOnly;
        TabTo("BtnMission");
        Tap(InputKey.Enter);
        _t.Seconds(1f);
        Assert.Equal(SceneName.SELECTMISSION, _scenes[^1]);

        // The map's intro plays, then the briefing's START is the default button.
        _t.Seconds(4.5f);
        Assert.True(_t.World.FindObjectOfType<SelectManager>()!._btnTapToStart!.IsActiveAndEnabled);
        TabTo("BtnTapToStart");
        Tap(padOnly ? InputKey.Enter : InputKey.Space);
        _t.Seconds(1.5f);
        Assert.Equal(SceneName.GAMESCENE, _scenes[^2]);
        _t.Frames(3);

        // The upgrade panel: the focus reaches a weapon's "-", Right its "+", Enter buys a level with the one point.
        var upgrade = _t.World.FindObjectOfType<UpgradeManager>()!;
        TabTo("BtnLower");
        Tap(InputKey.Right);
        Assert.Equal("BtnAdd", FocusedName());
        Tap(InputKey.Enter);
        Assert.Equal(1, Enum.GetValues<UpgradeWeapon>().Sum(upgrade.Level));
        TabTo("BtnPlay");
        Tap(InputKey.Enter);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, CommonDefine.GetPointRemain());
        _t.Seconds(2f);

        // Esc pauses; the focus goes over the menu; HOME goes back to the map.
        Tap(InputKey.Escape);
        Assert.Equal(0f, Time.TimeScale);
        TabTo("BtnHome");
        Tap(InputKey.Enter);
        _t.Seconds(1f);
        Assert.Equal(SceneName.SELECTMISSION, _scenes[^1]);
    }

    [Fact]
    public void Esc_closes_the_title_options_and_declines_by_its_cancel_button_where_a_dialog_has_one()
    {
        TabTo("BtnOption");
        Tap(InputKey.Enter);
        var options = _t.World.FindObjectOfType<TitleManager>()!._options!;
        Assert.True(options.ActiveSelf);
        // Behind the open dialog the title's buttons are out of reach of Tab.
        for (var i = 0; i < 12; i++)
        {
            Tap(InputKey.Tab);
            Assert.NotEqual("BtnMission", FocusedName());
        }
        Tap(InputKey.Escape);
        Assert.False(options.ActiveSelf);
    }

    private void Tap(InputKey key)
    {
        _t.World.Input.PressKey(key);
        _t.Frames(1);
    }

    private bool _padOnly;

    // By Tab; a pad has only its d-pad, so it steers the focus towards the button by the arrows.
    private void TabTo(string name)
    {
        for (var i = 0; i < 40; i++)
        {
            if (FocusedName() == name) return;
            if (!_padOnly) Tap(InputKey.Tab);
            else ArrowTowards(name);
        }
        Assert.Fail($"The focus never reached {name}; it is on {FocusedName() ?? "nothing"}");
    }

    private void ArrowTowards(string name)
    {
        var events = ShownFocus();
        if (events?.Focused is not { } focused)
        {
            Tap(InputKey.Down);
            return;
        }
        var target = _t.World.FindObjectsOfType<UIButton>().FirstOrDefault(b => b.IsActiveAndEnabled && b.SceneObject.Name == name)
            ?? throw new InvalidOperationException("no button " + name + " is showing; there are " + string.Join(" ", _t.World.FindObjectsOfType<UIButton>().Where(b => b.IsActiveAndEnabled).Select(b => b.SceneObject.Name)) + " in " + string.Join(" ", _scenes));
        var d = Centre(target) - Centre(focused);
        var (main, other) = MathF.Abs(d.X) >= MathF.Abs(d.Y)
            ? (d.X > 0 ? InputKey.Right : InputKey.Left, d.Y > 0 ? InputKey.Up : InputKey.Down)
            : (d.Y > 0 ? InputKey.Up : InputKey.Down, d.X > 0 ? InputKey.Right : InputKey.Left);
        Tap(main);
        if (events.Focused == focused) Tap(other);
    }

    private static System.Numerics.Vector2 Centre(UIInteractive part)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        part.Widget!.TryGetCanvasCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    private UIEventSystem? ShownFocus() =>
        _t.World.FindObjectsOfType<UIEventSystem>().FirstOrDefault(e => e.IsActiveAndEnabled && e.IsFocusShown);

    private string? FocusedName() => ShownFocus()?.Focused?.SceneObject.Name;
}
