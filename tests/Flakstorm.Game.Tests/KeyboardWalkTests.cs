using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The whole game by keys alone, each key pressed and released within one frame, as a quick tap is.</summary>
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

    [Fact]
    public void Title_to_map_to_upgrades_to_play_to_pause_and_home_by_keys_alone()
    {
        TabTo("BtnMission");
        Tap(InputKey.Enter);
        _t.Seconds(1f);
        Assert.Equal(SceneName.SELECTMISSION, _scenes[^1]);

        // The map's intro plays, then the briefing's START is the default button.
        _t.Seconds(3.5f);
        TabTo("BtnTapToStart");
        Tap(InputKey.Space);
        _t.Seconds(1.5f);
        Assert.Equal(SceneName.GAMESCENE, _scenes[^2]);
        _t.Frames(3);

        // The upgrade panel: the arrows reach the first weapon's "+", Enter buys a level, Tab reaches PLAY.
        var upgrade = _t.World.FindObjectOfType<UpgradeManager>()!;
        TabTo("BtnLower");
        Tap(InputKey.Right);
        Assert.Equal("BtnAdd", FocusedName());
        Tap(InputKey.Enter);
        Assert.Equal(1, upgrade.Level(UpgradeWeapon.OrbDefense));
        TabTo("BtnPlay");
        Tap(InputKey.Enter);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, CommonDefine.GetOrbLevel());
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

    private void TabTo(string name)
    {
        for (var i = 0; i < 40; i++)
        {
            if (FocusedName() == name) return;
            Tap(InputKey.Tab);
        }
        Assert.Fail($"Tab never reached {name}; the focus is on {FocusedName() ?? "nothing"}");
    }

    private string? FocusedName()
    {
        foreach (var events in _t.World.FindObjectsOfType<UIEventSystem>())
        {
            if (events.IsActiveAndEnabled && events.IsFocusShown) return events.Focused?.SceneObject.Name;
        }
        return null;
    }
}
