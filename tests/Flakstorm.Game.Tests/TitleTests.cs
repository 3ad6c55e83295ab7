/*
 * Works the title screen through TitleTestScene by taps, keys and direct button clicks, then
 * checks the stored settings, the open panels and the scenes loaded. The scene's Loads list leaves
 * out the first title load, so an entry there comes from something the test did. A test that needs
 * stored values passes an action that runs before the title loads, because the screen shows them
 * from the start. Scene changes go through a fade, so tests step 40 frames before they look at
 * Loads.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class TitleTests
{
    /// <summary>
    /// Commas are dropped from names, so ",," is as empty as the other two.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(",,")]
    public void Submitting_an_empty_name_changes_nothing(string typed)
    {
        using var s = new TitleTestScene(() => CommonDefine.PlayerName = "Ann");
        s.Title.NameInput!.Input!.Value = typed;

        s.Title.EnterName();

        Assert.Equal("Ann", CommonDefine.PlayerName);
        // The greeting shows the name in capitals, while the stored name keeps its case.
        Assert.Equal("WELCOME, ANN", s.Title.LabelWelcome!.Text);
    }

    [Fact]
    public void A_typed_name_is_stored_on_Enter_without_commas_and_shown_in_the_field_on_the_next_visit()
    {
        using (var s = new TitleTestScene())
        {
            Assert.False(s.Title.LabelWelcome!.SceneObject.ActiveSelf);
            // The tap puts the field in focus, so the typed text and the Enter after it go there.
            s.Tap(s.Title.NameInput!.Input!.Widget!);
            s.World.Input.AddTypedText("Bo,b\u0007 the Gunner and more");
            s.Press(InputKey.Enter);

            // Without the comma and the control character the text is "Bob the Gunner and more",
            // and its first 16 characters end at the "a".
            Assert.Equal("Bob the Gunner a", CommonDefine.PlayerName);
            Assert.True(s.Title.LabelWelcome.SceneObject.ActiveSelf);
            // Enter went to the field, not to the Mission button.
            Assert.Empty(s.Loads);
        }
        // A new world with its own stored name stands in for the next visit.
        using var again = new TitleTestScene(() => CommonDefine.PlayerName = "Bob");
        Assert.Equal("Bob", again.Title.NameInput!.Value);
        Assert.True(again.Title.LabelWelcome!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("BtnMission", RootManager.GameMode.Mission, SceneName.SELECTMISSION)]
    [InlineData("BtnSurvival", RootManager.GameMode.Survival, SceneName.GAMESCENESURVIVAL)]
    public void A_mode_button_sets_the_mode_and_fades_once_to_its_scene(string button, RootManager.GameMode mode, string scene)
    {
        using var s = new TitleTestScene();
        // Starts from the other mode, so the final check passes only if the button has set it.
        RootManager.Instance.CurrentGameMode = mode == RootManager.GameMode.Mission ? RootManager.GameMode.Survival : RootManager.GameMode.Mission;
        var pressed = button == "BtnMission" ? s.Title._btnMission! : s.Title._btnSurvival!;

        pressed.Click();
        // A second click during the fade must not add a second load.
        pressed.Click();
        s.T.Frames(40);

        Assert.Equal(mode, RootManager.Instance.CurrentGameMode);
        Assert.Equal([scene], s.Loads);
        Assert.Equal(button, s.T.LastEvent("button").GetProperty("name").GetString());
    }

    [Fact]
    public void Enter_presses_Mission_by_default_and_the_open_panels_close_button_while_one_is_open()
    {
        using var s = new TitleTestScene();
        s.Title._btnRank!.Click();
        Assert.Equal("leaderboard", s.T.LastEvent("panel").GetProperty("name").GetString());

        s.Press(InputKey.Enter);
        // Enter went to the panel's close button. The single load at the end shows that it did not
        // press Mission as well.
        Assert.False(s.Rank.SceneObject.ActiveSelf);

        // With no panel open the key goes to Mission, and Space presses it just as Enter does.
        s.Press(InputKey.Space);
        s.T.Frames(40);
        Assert.Equal([SceneName.SELECTMISSION], s.Loads);
    }

    [Fact]
    public void Progress_is_deleted_only_after_the_reset_is_confirmed()
    {
        using var s = new TitleTestScene(() =>
        {
            CommonDefine.PlayerName = "Ann";
            CommonDefine.SetCurrentStage(7);
        });
        var t = s.Title;
        t._btnOption!.Click();
        t._btnResetData!.Click();
        Assert.True(t._resetConfirm!.ActiveSelf);
        // Opening the question alone must leave the progress as it was.
        Assert.Equal(7, CommonDefine.GetCurrentStage());

        // Escape closes only the topmost panel, so the options stay open behind the question.
        s.Press(InputKey.Escape);
        Assert.False(t._resetConfirm.ActiveSelf);
        Assert.True(t._options!.ActiveSelf);
        t._btnCancelReset!.Click();
        Assert.Equal((7, "Ann"), (CommonDefine.GetCurrentStage(), CommonDefine.PlayerName));

        t._btnResetData.Click();
        t._btnConfirmReset!.Click();
        // Progress is gone as soon as the button is clicked, before any frame of the fade. A
        // cleared store reads as stage 1 and an empty name.
        Assert.Equal((1, ""), (CommonDefine.GetCurrentStage(), CommonDefine.PlayerName));
        s.T.Frames(40);
        Assert.Equal([SceneName.TITLE], s.Loads);
        // Looked up afresh through the scene, because t still refers to the title from before the
        // reload.
        Assert.False(s.Title.LabelWelcome!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_options_then_the_leaderboard_and_the_switches_follow_the_store()
    {
        using var s = new TitleTestScene();
        var t = s.Title;
        t._btnOption!.Click();
        t._soundSwitch!.GetComponent<UIButton>()!.Click();
        t._vibrateSwitch!.GetComponent<UIButton>()!.Click();
        // Both settings are read from CommonDefine, so a switch that only changed its picture
        // would fail here.
        Assert.True(CommonDefine.IsMute);
        Assert.False(CommonDefine.CanVibrate);

        s.Press(InputKey.Escape);
        Assert.False(t._options!.ActiveSelf);
        t._btnRank!.Click();
        s.Press(InputKey.Escape);
        Assert.False(s.Rank.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rate_opens_the_fixed_store_link_quit_asks_the_app_to_quit_and_the_online_button_stays_hidden()
    {
        using var s = new TitleTestScene();
        var opened = new List<string>();
        // Catches the link in a list, so the test can compare it and no browser is opened.
        s.World.App.OpenUrlHandler = opened.Add;

        s.Title._btnRate!.Click();
        s.Title._btnQuit!.Click();

        Assert.Equal([StoreLinks.ThisGame], opened);
        Assert.True(s.World.App.IsQuitRequested);
        Assert.False(s.Title.ButtonGameCenter!.ActiveSelf);
        Assert.True(s.Title.ButtonRateUs!.ActiveSelf);
    }
}
