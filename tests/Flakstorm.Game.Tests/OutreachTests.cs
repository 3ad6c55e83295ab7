/*
 * Checks what the player is asked and offered after a clear, and which pages that opens, by
 * replacing the app's URL and picture handlers with recorders. Most tests start from
 * ClearedSecondStage, which plays the ending up to the rate prompt, then press a button and read
 * the stored flag, the analytics events and the collected addresses. The carousel, the promotion
 * page and the one-screen prompt run in a bare GameTestWorld instead. Outreach.Review is static,
 * so a test may replace it and Dispose puts the desktop service back.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The rate prompts, the share of a stage clear, the cross-promotion carousel and the store pages they open.</summary>
public sealed class OutreachTests : IDisposable
{
    /// <summary>
    /// Collects every address passed to the handlers that tests install, so an empty list means no
    /// page was opened. It is new for each test because xUnit builds a new instance.
    /// </summary>
    private readonly List<string> _opened = new();

    public void Dispose() => Outreach.Review = new DesktopReviewService();

    /// <summary>The stage-clear panel after clearing stage 2, the first that asks for a rating, up to the prompt.</summary>
    private HudScene ClearedSecondStage(Action? before = null)
    {
        // The scene is created with 3, yet the share text tested below names mission 2, the stage
        // that was cleared.
        var s = new HudScene(RootManager.GameMode.Mission, 3, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(3));
        // Runs when the scene exists but before the ending is shown, so a flag it stores, such as
        // the one that turns the rate prompt off, is in place when the panel decides whether to
        // ask.
        before?.Invoke();
        s.World.App.OpenUrlHandler = _opened.Add;
        s.World.Clock.TimeScale = 1f;
        (s.Game._score, s.Game.TotalEnemySpawn) = (4321, 10);
        s.Hud.ShowEndingManager(true);
        // The wait is tuned to the prompt: after 1.8 s it is visible, but its rate button is still
        // popping in and the cancel button is still hidden. Changing it shifts the timings that
        // the tests below build on.
        s.T.Seconds(1.8f);
        return s;
    }

    /// <summary>
    /// Counts matching events in the event log, so a test can tell an event sent once from one sent
    /// twice or not at all.
    /// </summary>
    private static int Analytics(HudScene s, string name) =>
        s.T.Events().Count(e => e.GetProperty("e").GetString() == "analytics" && e.GetProperty("name").GetString() == name);

    [Fact]
    public void The_rate_button_pops_in_then_throbs_and_no_thanks_comes_after_three_seconds()
    {
        using var s = ClearedSecondStage();
        var prompt = s.Hud.EndingManager!.RateUsController!;
        var rate = prompt.BtnRate!.Transform;
        Assert.True(prompt.SceneObject.ActiveSelf);
        Assert.Equal(1, Analytics(s, "Rate_Us_Show"));
        // The button is caught in the middle of its pop-in, so only a range can be checked. It
        // settles at 1 within the next 0.2 s.
        Assert.InRange(rate.LocalScale.X, 0.8f, 1.2f);
        Assert.False(prompt.BtnCancel!.ActiveSelf);

        s.T.Seconds(0.2f);
        Assert.Equal(1f, rate.LocalScale.X, 2);
        var largest = 0f;
        // The frame on which the throb peaks is not fixed here, so the largest scale over 90
        // frames, 1.5 s, is taken. The upper bound keeps the throb from growing too far.
        for (var i = 0; i < 90; i++)
        {
            s.T.Frames(1);
            largest = MathF.Max(largest, rate.LocalScale.X);
        }
        Assert.InRange(largest, 1.08f, 1.2f);
        Assert.False(prompt.BtnCancel.ActiveSelf);
        // By now 0.2 + 1.5 s have passed since the helper returned and the cancel button is still
        // hidden. Another 1.6 s makes 3.3 s, past the three-second delay.
        s.T.Seconds(1.6f);
        Assert.True(prompt.BtnCancel.ActiveSelf);
    }

    [Fact]
    public void Rate_opens_this_games_store_page_on_the_desktop_and_the_prompt_never_comes_again()
    {
        // The block disposes the first scene before the second one is built below.
        using (var s = ClearedSecondStage())
        {
            s.Hud.EndingManager!.RateUsController!._btnRate!.Click();

            Assert.False(s.Hud.EndingManager.RateUsController.SceneObject.ActiveSelf);
            Assert.False(CommonDefine.ShouldRecommendRate());
            Assert.Equal([StoreLinks.ThisGame], _opened);
            Assert.Equal(1, Analytics(s, "Rate_Us_Rate_Touched"));
        }
        // The flag is stored again through the callback, so the second half tests a prompt that
        // finds it off, whatever the first scene left behind.
        using var next = ClearedSecondStage(() => CommonDefine.SetShouldRecommendRate(false));
        Assert.False(next.Hud.EndingManager!.RateUsController!.SceneObject.ActiveSelf);
        Assert.Equal(0, Analytics(next, "Rate_Us_Show"));
    }

    [Fact]
    public void Where_the_platform_has_an_in_app_review_rate_launches_it_instead_of_the_store_page()
    {
        var review = new GrantingReview();
        // RateTouched must use this service and leave the store page alone, which the empty
        // address list proves.
        Outreach.Review = review;
        using var s = ClearedSecondStage();

        s.Hud.EndingManager!.RateUsController!.RateTouched();

        Assert.Equal(1, review.Launched);
        Assert.Empty(_opened);
    }

    [Fact]
    public void No_thanks_closes_the_prompt_but_keeps_it_for_the_next_qualifying_clear()
    {
        using var s = ClearedSecondStage();
        var prompt = s.Hud.EndingManager!.RateUsController!;
        // The cancel button appears only after three seconds, so the wait comes before the click.
        s.T.Seconds(3.2f);

        prompt._btnCancel!.Click();

        Assert.False(prompt.SceneObject.ActiveSelf);
        Assert.True(CommonDefine.ShouldRecommendRate());
        Assert.Equal(1, Analytics(s, "Rate_Us_Rate_Cancel"));
        Assert.Empty(_opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_one_screen_prompt_counts_every_showing_and_once_rated_hides_itself(bool rated)
    {
        using var t = new GameTestWorld();
        t.World.App.OpenUrlHandler = _opened.Add;
        CommonDefine.SetShouldRecommendRate(!rated);
        var prompt = t.Scene.CreateObject("RateUs").AddComponent<RateUs>();
        t.Frames(1);

        Assert.Equal(!rated, prompt.SceneObject.ActiveSelf);
        // The event is logged in both cases, even when the flag is off and the prompt has hidden
        // itself. Touching rate afterwards clears the flag and opens no page from this prompt.
        Assert.Contains("Analytics event: Rate_Us_Show", t.Log.Infos);
        prompt.RateTouched();
        Assert.False(CommonDefine.ShouldRecommendRate());
        Assert.Empty(_opened);
    }

    [Fact]
    public void Share_saves_the_picture_puts_the_result_and_link_on_the_clipboard_and_says_where_they_went()
    {
        using var s = ClearedSecondStage();
        var stems = new List<string>();
        // Stands in for the window: it records each requested file stem and returns the path that
        // the report and the share event must repeat.
        s.World.App.SavePictureHandler = stem =>
        {
            stems.Add(stem);
            return "/tmp/pictures/" + stem + "-1.png";
        };
        var ending = s.Hud.EndingManager!;

        ending._btnShare!.Click();
        // The second click arrives while the first share is still processing and must be ignored,
        // so only one stem is recorded below.
        ending._btnShare.Click();
        Assert.True(ending.Share!.isProcessing);
        s.T.Frames(3);

        Assert.Equal(["flakstorm-result"], stems);
        var text = s.World.App.ClipboardText;
        // Only the start and the end of the text are checked, because the words after "made" may
        // vary.
        Assert.StartsWith("I cleared mission 2 of Flakstorm with 4321 points and made ", text);
        Assert.EndsWith(" " + StoreLinks.ThisGame, text);
        Assert.Contains("/tmp/pictures/flakstorm-result-1.png", ending.Share.LabelReport!.Text);
        Assert.True(ending.Share.LabelReport.SceneObject.ActiveSelf);
        Assert.False(ending.Share.isProcessing);
        Assert.Equal("/tmp/pictures/flakstorm-result-1.png", s.T.LastEvent("share").GetProperty("picture").GetString());
    }

    [Fact]
    public void With_no_window_to_take_a_picture_from_share_still_copies_the_text_and_says_so()
    {
        using var s = ClearedSecondStage();
        // This test sets no picture handler, so the share has no path to report, but it must still
        // finish and fill the clipboard.
        s.Hud.EndingManager!.ShareTouched();
        s.T.Frames(3);

        Assert.StartsWith("No picture could be saved", s.Hud.EndingManager.Share!.LabelReport!.Text);
        Assert.Contains(StoreLinks.ThisGame, s.World.App.ClipboardText);
    }

    [Fact]
    public void The_carousel_runs_back_and_forth_every_five_real_seconds_and_steps_on_from_where_a_drag_left_it()
    {
        using var t = new GameTestWorld();
        var view = t.Scene.CreateObject("View");
        view.AddComponent<UIRoot>();
        var scroll = view.AddComponent<UIScrollView>();
        var content = new SceneObject("Pages", view.Transform);
        // The content stays inactive while pages and components are added, so the carousel first
        // becomes active with all three pages in place.
        content.SetActive(false);
        for (var i = 0; i < 3; i++) new SceneObject("Game" + i, content.Transform).Transform.LocalPosition = new Vector3(i * 400f, 0f, 0f);
        content.AddComponent<UICenterOnChild>();
        var carousel = content.AddComponent<CrossPromotionController>();
        content.SetActive(true);
        // Stopping scaled time proves that the steps are counted in real seconds.
        t.World.Clock.TimeScale = 0f;

        var visited = new List<int>();
        for (var step = 0; step < 5; step++)
        {
            t.Seconds(CrossPromotionController.StepSeconds);
            visited.Add(carousel.ListGames.IndexOf(carousel.CurrentTarget!));
        }
        // From page 0 the carousel goes up to 2, turns, comes down to 0 and turns again, without
        // jumping from the last page to the first.
        Assert.Equal([1, 2, 1, 0, 1], visited);

        // Centres page 2 as a drag would. The carousel was on page 1 moving up, so counting from
        // its own last page would give 2 next, while starting from the centred page turns it back
        // to 1.
        content.GetComponent<UICenterOnChild>()!.CenterOn(carousel.ListGames[2]);
        t.Seconds(CrossPromotionController.StepSeconds);
        Assert.Equal(1, carousel.ListGames.IndexOf(carousel.CurrentTarget!));
        t.World.Clock.TimeScale = 1f;
        _ = scroll;
    }

    [Theory]
    [InlineData("org.flakstorm.airshow", "https://play.google.com/store/apps/details?id=org.flakstorm.airshow")]
    [InlineData("https://evil.example/x", null)]
    [InlineData("org.flakstorm&id=x", null)]
    [InlineData("", null)]
    public void A_promotion_page_opens_only_the_store_page_of_a_package_name(string package, string? expected)
    {
        using var t = new GameTestWorld();
        t.World.App.OpenUrlHandler = _opened.Add;
        var page = t.Scene.CreateObject("Game_Airshow");
        page.AddComponent<CrossPromotionButton>()._linkStoreAndroid = package;
        t.Frames(1);

        page.GetComponent<CrossPromotionButton>()!.OnClick();

        Assert.Equal(expected is null ? [] : [expected], _opened);
        // The click is logged even when the package is rejected and no page opens. The event name
        // ends in the name of the page object.
        Assert.Contains("Analytics event: Cross_Clicked_Game_Airshow", t.Log.Infos);
        // A full address passed straight to OpenStorePage is refused as well, so the list stays as
        // it was.
        Outreach.OpenStorePage("https://evil.example/?id=org.flakstorm.game");
        Assert.Equal(expected is null ? [] : [expected], _opened);
    }

    /// <summary>
    /// Answers the request at once, inside the call, with an object and no error. The test can
    /// therefore check the launch count straight after the touch, without running frames.
    /// </summary>
    private sealed class GrantingReview : IReviewService
    {
        public int Launched;

        public void RequestReviewFlow(Action<object?, string?> done) => done(new object(), null);

        public void LaunchReviewFlow(object reviewInfo) => Launched++;
    }
}
