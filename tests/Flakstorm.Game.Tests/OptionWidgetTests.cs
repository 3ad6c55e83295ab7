/*
 * Drives the mute and vibrate switches, the popup growth, the stage-time label and the rate button
 * through small scenes stepped by hand, then reads back sprites, captions, scales and recorded
 * calls. The switch tests on the title and pause menu go through a whole scene, while the rest
 * attach a component to a bare object in a GameTestWorld. Mute, vibration and the installed
 * vibrator are static state, so the order of setup matters: a setting is stored before the menu
 * that displays it opens. The class swaps in its own vibrator for each test and puts the desktop
 * one back on disposal.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The small widgets of the options and popups: the two switches, the rate button, the pop-in and the stage-time readout.</summary>
public sealed class OptionWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the recorded calls start empty
    /// every time. The constructor installs this recorder in a static property, which is why
    /// Dispose has to replace it.
    /// </summary>
    private readonly RecordingVibrator _vibrator = new();

    public OptionWidgetTests() => CustomVibration.Vibrator = _vibrator;

    public void Dispose() => CustomVibration.Vibrator = new DesktopVibrator();

    [Fact]
    public void The_titles_sound_switch_stops_the_music_and_switched_on_again_brings_it_back()
    {
        using var s = new TitleTestScene();
        s.T.AddClip(AudiosName.BGM_SELECT, 60);
        SoundManager.Instance.stopMusic();
        SoundManager.Instance.PlayMusic(AudiosName.BGM_SELECT);
        s.Title._btnOption!.Click();
        s.T.Frames(1);
        var sound = s.Title._soundSwitch!;
        var music = SoundManager.Instance.musicSource!;
        Assert.Equal(("Icon_SoundOn", "SOUND ON"), (sound.Icon!.SpriteName, sound.LabelText!.Text));
        Assert.True(music.IsPlaying);

        sound.GetComponent<UIButton>()!.Click();
        // Muting must silence the source and also make the manager report that nothing plays. The
        // second click then has to bring back the same clip by itself, since the test makes no
        // further PlayMusic call.
        Assert.Equal((true, false, false), (CommonDefine.IsMute, music.IsPlaying, SoundManager.Instance.IsPlayingMusic()));
        Assert.Equal(("Icon_SoundOff", "SOUND OFF"), (sound.Icon.SpriteName, sound.LabelText.Text));

        sound.GetComponent<UIButton>()!.Click();
        Assert.Equal((false, true), (CommonDefine.IsMute, music.IsPlaying));
        Assert.True(SoundManager.Instance.IsPlayingMusicName(AudiosName.BGM_SELECT));
        Assert.Equal(("Icon_SoundOn", "SOUND ON"), (sound.Icon.SpriteName, sound.LabelText.Text));
    }

    [Fact]
    public void In_the_pause_menu_the_music_comes_back_paused_and_plays_on_resume()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 2);
        s.T.AddClip(AudiosName.BGM_GAME, 60);
        s.Start();
        SoundManager.Instance.PlayMusic(AudiosName.BGM_GAME);
        var music = SoundManager.Instance.musicSource!;
        s.Hud.MenuTouched();
        s.T.Frames(1);

        s.Hud.SoundTouched();
        Assert.Equal("SOUND OFF", s.Hud._soundSwitch!.LabelText!.Text);
        s.Hud.SoundTouched();
        // The two checks differ on purpose: the manager already counts the game music as its
        // current track, while the source stays silent because the menu is open. Only resuming
        // lets the source run.
        Assert.True(SoundManager.Instance.IsPlayingMusicName(AudiosName.BGM_GAME));
        Assert.False(music.IsPlaying);

        s.Hud.ResumeTouched();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_vibrate_switch_switched_on_vibrates_once_and_switched_off_not_at_all()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 2);
        // Stored before the menu opens, so the switch first reads off and the first click is the
        // one that turns vibration on.
        CommonDefine.CanVibrate = false;
        s.Start();
        s.Hud.MenuTouched();
        s.T.Frames(1);
        var vibrate = s.Hud._vibrateSwitch!;
        Assert.Equal(("Icon_VibrateOff", "VIBRATE OFF"), (vibrate.Icon!.SpriteName, vibrate.LabelText!.Text));

        vibrate.GetComponent<UIButton>()!.Click();
        Assert.Equal(("Icon_VibrateOn", "VIBRATE ON", true), (vibrate.Icon.SpriteName, vibrate.LabelText.Text, CommonDefine.CanVibrate));
        Assert.Equal(["buzz"], _vibrator.Calls);

        vibrate.GetComponent<UIButton>()!.Click();
        Assert.False(CommonDefine.CanVibrate);
        // The whole list is compared again, so a second buzz on switching off would fail here.
        Assert.Equal(["buzz"], _vibrator.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_sprite_names_leave_the_picture_as_authored_and_a_missing_caption_is_skipped(bool vibrate)
    {
        using var t = new GameTestWorld();
        var node = t.Scene.CreateObject("Switch");
        var picture = node.AddComponent<UISprite>();
        picture.SpriteName = "Authored";
        OptionSwitch toggle = vibrate ? node.AddComponent<ButtonVibrate>() : node.AddComponent<ButtonSound>();
        t.Frames(1);

        // Two clicks pass through both states, so both empty sprite names are tried, and the
        // static setting ends where it began. The node has no label, so a click that needed a
        // caption would throw.
        toggle.OnClick();
        toggle.OnClick();

        Assert.Equal("Authored", picture.SpriteName);
    }

    [Fact]
    public void A_popup_grows_from_four_fifths_to_its_authored_size_in_015_s_while_the_game_is_frozen()
    {
        using var t = new GameTestWorld();
        var popup = t.Scene.CreateObject("Popup");
        // The popup stays inactive until its scale and components are set, so that activating it
        // is what starts the growth, with 1.5 as the authored size.
        popup.SetActive(false);
        popup.Transform.LocalScale = new Vector3(1.5f);
        var widget = popup.AddComponent<UIWidget>();
        popup.AddComponent<UIAnimation>();
        // With scaled time at zero the growth can only advance on unscaled time.
        t.World.Clock.TimeScale = 0f;

        popup.SetActive(true);
        // The start is four fifths of the authored 1.5, which is 1.2, and fully transparent.
        Assert.Equal((1.2f, 0f), (popup.Transform.LocalScale.X, widget.Alpha), new Tolerance());
        t.Frames(3);
        Assert.True(popup.Transform.LocalScale.X > 1.2f);
        t.Seconds(0.15f);
        Assert.Equal((1.5f, 1f), (popup.Transform.LocalScale.X, widget.Alpha), new Tolerance());

        // Closed half way and opened again: it aims at its own size, not at where it was left.
        popup.SetActive(false);
        popup.SetActive(true);
        // Four frames are about 0.067 s, less than half of the growth. Taking the scale at that
        // moment as the new target would end below 1.5.
        t.Frames(4);
        popup.SetActive(false);
        popup.SetActive(true);
        t.Seconds(0.2f);
        Assert.Equal(1.5f, popup.Transform.LocalScale.X, 3);
        t.World.Clock.TimeScale = 1f;
    }

    [Theory]
    [InlineData(7.6f, "08s")]
    [InlineData(7.4f, "07s")]
    [InlineData(0.2f, "00s")]
    public void The_stage_time_readout_hides_itself_and_shown_again_reads_whole_seconds(float passed, string shown)
    {
        using var t = new GameTestWorld();
        var clock = t.Scene.CreateObject("StageManger").AddComponent<StageManger>();
        // With 200 seconds set, a reading of 08 after 7.6 seconds shows that the label counts the
        // time passed and not the time left.
        clock._stageTime = 200f;
        var readout = t.Scene.CreateObject("Time");
        var label = readout.AddComponent<UILabel>();
        readout.AddComponent<DisplayCurrentTime>();
        t.Frames(1);
        Assert.False(readout.ActiveSelf);

        // One frame has already run, so it is taken off the wait. The cases 7.6 and 7.4 lie on
        // either side of a half and read 08 and 07, which tells rounding to the nearest second
        // from cutting off or rounding up.
        t.Seconds(passed - GameTestWorld.Frame);
        readout.SetActive(true);
        t.Frames(1);

        Assert.Equal(shown, label.Text);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData(null, false)]
    public void The_hud_shows_the_stage_time_once_play_runs_and_only_beside_the_developer_buttons(string? flag, bool shown)
    {
        // The variable belongs to the whole process, so it is set before the scene is created and
        // cleared in the finally block even when an assertion fails. Setting null removes it.
        Environment.SetEnvironmentVariable(GameUIManager.DeveloperButtonsVariable, flag);
        try
        {
            using var s = new HudScene(RootManager.GameMode.Mission, 1);
            s.T.Frames(1);
            Assert.False(s.Hud._stageTime!.ActiveInHierarchy);
            s.Start();
            s.T.Frames(1);
            Assert.Equal(shown, s.Hud._stageTime.ActiveInHierarchy);
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameUIManager.DeveloperButtonsVariable, null);
        }
    }

    [Fact]
    public void The_rate_button_opens_this_games_store_page()
    {
        using var t = new GameTestWorld();
        var opened = new List<string>();
        t.World.App.OpenUrlHandler = opened.Add;
        var button = t.Scene.CreateObject("BtnRate").AddComponent<UIButton>();
        button.SceneObject.AddComponent<ButtonRate>();
        t.Frames(1);

        button.Click();

        Assert.Equal([StoreLinks.ThisGame], opened);
    }

    /// <summary>
    /// Compares pairs of floats with less than 0.001 of difference in each part, since 1.5 scaled
    /// by four fifths need not equal 1.2 exactly. Values that count as equal must share a hash
    /// code, so the hash is constant.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
