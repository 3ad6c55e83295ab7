/*
 * Tests the demo that the title starts after 30 idle seconds. Each test leaves a TitleTestScene
 * alone for a while and then checks through AttractDemo.Running, the event log and the active
 * scene whether a demo plays. During the demo an automatic pilot plays the real game while a
 * settings overlay takes the writes. Real input ends the demo, removes pilot and overlay and
 * returns to the title, where the idle count begins anew.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class AttractTests
{
    [Theory]
    [InlineData(29f, false)]
    [InlineData(30.1f, true)]
    public void Left_alone_for_30_seconds_the_title_plays_a_demo_with_the_music_off_under_a_banner(float seconds, bool demo)
    {
        using var title = new TitleTestScene();

        title.T.Seconds(seconds);

        Assert.Equal(demo, AttractDemo.Running(title.World) is not null);
        Assert.Equal(demo, title.World.HasSettingsOverlay);
        Assert.Equal(demo, title.T.EventNames().Contains("attract_start"));
        // The 29 s case ends here, because what follows needs a running demo.
        if (!demo) return;
        title.T.Frames(2);
        Assert.Equal(SceneName.GAMESCENE, title.World.Scenes.ActiveScene.Name);
        Assert.False(SoundManager.Instance.IsPlayingMusicName(AudiosName.BGM_SELECT));
        var banner = title.World.FindObjectsOfType<UILabel>().Single(l => l.Text == AttractDemo.BannerText);
        Assert.True(banner.IsActiveAndEnabled);
        Assert.Equal(RootManager.GameMode.Mission, RootManager.Instance.CurrentGameMode);
    }

    [Fact]
    public void A_demo_records_no_analytics()
    {
        using var title = new TitleTestScene();
        title.T.Seconds(31f);
        // Counted once the demo is already running, so the title's own analytics events don't
        // disturb the comparison.
        var before = title.T.EventNames().Count(e => e == "analytics");

        title.T.Seconds(60f);

        Assert.NotNull(AttractDemo.Running(title.World));
        // Proves that a game really began during the demo; without it an unchanged count would say
        // nothing.
        Assert.Contains("game_start", title.T.EventNames());
        Assert.Equal(before, title.T.EventNames().Count(e => e == "analytics"));
    }

    [Fact]
    public void A_tap_on_the_title_starts_the_count_again()
    {
        using var title = new TitleTestScene();
        title.T.Seconds(20f);
        title.World.Input.SetFingerDown(0, new Vector2(20f, 20f));
        title.T.Frames(1);
        title.World.Input.SetFingerUp(0);

        // 45 s have passed since the title appeared but only 25 s since the tap, so a demo here
        // would mean the tap had not reset the count.
        title.T.Seconds(25f);

        Assert.Null(AttractDemo.Running(title.World));
    }

    [Fact]
    public void The_pilots_own_taps_and_drags_do_not_end_the_demo()
    {
        using var title = new TitleTestScene();
        title.T.Seconds(31f);

        title.T.Seconds(20f);

        Assert.NotNull(AttractDemo.Running(title.World));
        Assert.NotNull(title.World.Find(AutoPilot.ObjectName));
        var events = title.T.EventNames();
        // Button events after attract_start show that the pilot did press something, so the
        // missing attract_end is not just due to a lack of input.
        Assert.Contains("button", events.Skip(events.IndexOf("attract_start")));
        Assert.DoesNotContain("attract_end", title.T.EventNames());
    }

    public static TheoryData<string> RealInputs => new() { "key", "click", "touch" };

    [Theory]
    [MemberData(nameof(RealInputs))]
    public void Any_real_input_during_the_demo_returns_to_the_title_without_pilot_or_banner(string input)
    {
        using var title = new TitleTestScene();
        title.T.Seconds(31f);
        title.T.Seconds(5f);

        // The click uses finger 0 and the touch finger 3, so the demo has to watch more than the
        // first finger.
        switch (input)
        {
            case "key":
                title.World.Input.SetKeyDown(InputKey.Space, true);
                break;
            case "click":
                title.World.Input.SetFingerDown(0, new Vector2(600f, 300f));
                break;
            default:
                title.World.Input.SetFingerDown(3, new Vector2(900f, 500f));
                break;
        }
        title.T.Frames(1);
        // Lets go of all three inputs, whichever was pressed, so none is still held when the new
        // title counts idle time.
        title.World.Input.SetKeyDown(InputKey.Space, false);
        title.World.Input.SetFingerUp(0);
        title.World.Input.SetFingerUp(3);
        title.T.Frames(3);

        Assert.Equal(SceneName.TITLE, title.World.Scenes.ActiveScene.Name);
        Assert.Null(AttractDemo.Running(title.World));
        Assert.Null(title.World.Find(AutoPilot.ObjectName));
        Assert.DoesNotContain(title.World.FindObjectsOfType<UILabel>(), l => l.Text == AttractDemo.BannerText);
        Assert.False(title.World.HasSettingsOverlay);
        Assert.Contains("attract_end", title.T.EventNames());
        Assert.Empty(title.T.Log.Errors);

        // The new title counts afresh and plays the demo again.
        title.T.Seconds(31f);
        Assert.NotNull(AttractDemo.Running(title.World));
    }

    [Fact]
    public void What_the_game_writes_during_a_demo_never_reaches_the_players_store()
    {
        using var title = new TitleTestScene(() =>
        {
            // The player's own progress, which has to survive the demo unchanged.
            CommonDefine.SetCurrentStage(2);
            CommonDefine.SetPointRemain(4);
        });
        title.T.Seconds(31f);
        title.T.Seconds(3f);
        var game = title.World.FindObjectOfType<GameManager>()!;

        // A stage clear and a game over's top score, through the game's own paths.
        game.AddScoreEffect(900, Vector3.Zero);
        game.AddClearAttribute();
        game.CheckSubmitHighScore();
        // While the demo runs, reads see its own writes: the stage clear moved stage 2 to 3, and a
        // top score exists.
        Assert.Equal(3, CommonDefine.GetCurrentStage());
        Assert.NotEqual("", CommonDefine.GetTopScore(0));
        title.T.Seconds(10f);

        title.Press(InputKey.Escape);
        title.T.Frames(2);

        Assert.False(title.World.HasSettingsOverlay);
        // With the overlay gone, the same getters give the player's values again.
        Assert.Equal(2, CommonDefine.GetCurrentStage());
        Assert.Equal(4, CommonDefine.GetPointRemain());
        Assert.Equal("", CommonDefine.GetTopScore(0));
        // Opens the settings file a second time, to check what is on disk and not only what the
        // running store holds in memory.
        using var reopened = SettingsStore.Open(Path.Combine(title.T.DataDirectory, SettingsStore.FileName), new LogHub());
        Assert.Equal(2, reopened.GetInt(CommonDefine.Key_Current_Stage));
        Assert.Equal(4, reopened.GetInt(CommonDefine.Key_PointUpgradeRemain));
        Assert.False(reopened.HasKey(CommonDefine.TopScoreKey(CommonDefine.Key_TopScore, 0)));
    }

    [Fact]
    public void No_demo_starts_while_a_pilot_already_plays()
    {
        using var title = new TitleTestScene();
        // A bare object with the pilot's name is enough to hold the demo back; no pilot component
        // is needed.
        title.World.Scenes.Persistent.Add(new SceneObject(AutoPilot.ObjectName));

        title.T.Seconds(31f);

        Assert.Null(AttractDemo.Running(title.World));
    }
}
