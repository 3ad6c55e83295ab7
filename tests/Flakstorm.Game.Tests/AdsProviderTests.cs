/*
 * Tests how rewarded video ads load, show, report and reload. The first two tests run the root on
 * scripted fake networks, the third puts VideoAdsManager on a simulated video network, and the
 * last calls the simulated mobile network directly. Mobile answers arrive on worker threads, so
 * the tests step frames before they look for an effect in the game. Rewards are collected through
 * the static RootManager.OnRewardvideoCallback, which has to be unsubscribed again or later tests
 * would feed old lists.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class AdsProviderTests
{
    [Fact]
    public void Failed_loads_retry_after_1_2_and_4_seconds_and_a_success_starts_over_at_1()
    {
        using var s = new ServicesWorld(FakeRemoteConfig.Succeeding(2));
        // Three refusals and then a fill. Once the queue is empty, a further load is still
        // recorded in LoadTimes but gets no answer.
        foreach (var filled in new[] { false, false, false, true }) s.Mobile.Answers.Enqueue(filled);
        s.StartServices();
        // The waits add up to 1 + 2 + 4 = 7 s, so the fourth load falls inside these 8 s.
        s.T.Seconds(8f);
        var times = s.Mobile.LoadTimes;
        Assert.Equal(4, times.Count);
        // Rounding absorbs the part of a frame by which a load comes after its delay.
        Assert.Equal([1f, 2f, 4f], [.. Enumerable.Range(1, 3).Select(i => MathF.Round(times[i] - times[i - 1]))]);
        Assert.Equal(0, s.Root.AdmobManager!.FailedLoads);
        Assert.Contains(s.T.Log.Errors, l => l == "Rewarded ad failed to load an ad with error : No fill.");

        // The ad is used up: showing it and failing, then one failed load, waits 2 s, then 1 s.
        s.Mobile.Answers.Enqueue(false);
        s.Mobile.Answers.Enqueue(true);
        Assert.True(s.Root.ShowRewardVideoAds());
        s.Mobile.LastAd!.FailFromWorker();
        s.T.Seconds(4f);
        Assert.Equal(6, times.Count);
        // Index 4 is the reload after the failed showing and index 5 the retry after that load
        // went unfilled; a gap of 1 s proves that the earlier success had reset the delay.
        Assert.Equal(1f, MathF.Round(times[5] - times[4]));
        Assert.Equal([false], s.Rewards);
    }

    [Fact]
    public void A_closed_mobile_video_reports_true_and_its_reload_waits_for_time_to_run()
    {
        using var s = new ServicesWorld(FakeRemoteConfig.Succeeding(2));
        s.Mobile.Answers.Enqueue(true);
        s.StartServices();
        s.Until(() => s.Root.IsRewardVideoAvaiable());
        var sound = SoundManager.Instance;
        s.T.Frames(2);
        // Frames still step at scale 0, but game time stands still, which separates work done per
        // frame from work waiting on scaled time.
        Time.TimeScale = 0f;

        Assert.True(s.Root.ShowRewardVideoAds());
        Assert.Equal(0f, sound.musicSource!.Volume);
        s.T.Seconds(2f);
        var loads = s.Mobile.LoadTimes.Count;
        s.Mobile.LastAd!.CloseFromWorker();
        Assert.Empty(s.Rewards); // the SDK's thread touches nothing of the game
        s.T.Frames(1);

        // FakeAd.Show never runs the earned-reward callback, so this true comes from the close
        // event alone, delivered by the one frame stepped since.
        Assert.Equal([true], s.Rewards);
        Assert.Equal(1f, sound.musicSource.Volume);
        Assert.True(s.T.LastEvent("ad_result").GetProperty("completed").GetBoolean());
        // Five seconds of frames at scale 0 bring no reload; it comes only within 2.1 s of time
        // running again.
        s.T.Seconds(5f);
        Assert.Equal(loads, s.Mobile.LoadTimes.Count);
        Time.TimeScale = 1f;
        s.T.Seconds(2.1f);
        Assert.Equal(loads + 1, s.Mobile.LoadTimes.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_network_video_pays_only_when_watched_to_its_end_and_then_reloads(bool watchToEnd)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        var settings = new ServiceSettings { ClipSeconds = 6f, SkipAfterSeconds = 3f, VideoNetwork = new AdNetworkSettings { LoadSeconds = 0.5f, FillRate = 1f } };
        var rewards = new List<bool>();
        RootManager.OnRewardvideoCallback += rewards.Add;
        try
        {
            var holder = new SceneObject("Provider");
            t.Scene.Add(holder);
            var provider = holder.AddComponent<VideoAdsManager>();
            // The network has to be in place before InitWithId, which sets off the first load;
            // that takes 0.5 s, so a video is ready after 1 s.
            provider.Network = new SimulatedVideoAdNetwork(t.World, settings);
            provider.InitWithId("7654321");
            t.Seconds(1f);
            Assert.True(provider.IsRewardVideoAvaiable());

            Assert.True(provider.ShowRewardVideo());
            var overlay = t.World.FindObjectOfType<AdVideoOverlay>()!;
            Assert.NotNull(overlay);
            Assert.False(overlay.SkipButton!.SceneObject.ActiveSelf);
            // 6.1 s passes the end of the 6 s clip, 3.1 s only the 3 s skip point, so just one of
            // the two buttons shows in either case.
            t.Seconds(watchToEnd ? 6.1f : 3.1f);
            Assert.Equal(!watchToEnd, overlay.SkipButton.SceneObject.ActiveSelf);
            Assert.Equal(watchToEnd, overlay.CloseButton!.SceneObject.ActiveSelf);
            if (watchToEnd) overlay.CloseButton.Click();
            else overlay.SkipButton.Click();
            t.Frames(1);

            Assert.Equal([watchToEnd], rewards);
            Assert.False(overlay.IsAlive());
            Assert.False(provider.IsRewardVideoAvaiable());
            t.Seconds(0.6f);
            Assert.True(provider.IsRewardVideoAvaiable());
        }
        finally
        {
            // Delegates made from the same method on the same list compare equal, so this removes
            // the handler added above.
            RootManager.OnRewardvideoCallback -= rewards.Add;
        }
    }

    [Fact]
    public void The_simulated_mobile_network_answers_on_its_own_thread_and_pays_only_a_video_watched_to_the_end()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        t.World.Scenes.Persistent.Add(new SceneObject("Loom").AddComponent<SceneLoom>().SceneObject);
        var settings = new ServiceSettings { ClipSeconds = 5f, SkipAfterSeconds = 2f, MobileNetwork = new AdNetworkSettings { LoadSeconds = 0.2f, FillRate = 1f } };
        var network = new SimulatedMobileAdNetwork(t.World, settings);
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(IRewardedAd? Ad, int Thread)>();
        network.LoadRewardedAd("unit", (ad, _) =>
        {
            // The callback runs on another thread than the test, so both sides lock the list.
            lock (answers) answers.Add((ad, Environment.CurrentManagedThreadId));
        });
        Until(t, () => Count(answers) == 1);
        var (loaded, thread) = answers[0];
        Assert.NotEqual(mainThread, thread);

        var outcome = new List<string>();
        loaded!.OnAdFullScreenContentClosed += () => { lock (outcome) outcome.Add("closed"); };
        loaded.OnAdFullScreenContentFailed += _ => { lock (outcome) outcome.Add("failed"); };
        loaded.Show(() => { lock (outcome) outcome.Add("earned"); });
        var overlay = t.World.FindObjectOfType<AdVideoOverlay>()!;
        // 2.1 s lies past the 2 s skip point but well short of the 5 s clip, so the close touch is
        // ignored and the skip ends the video as "failed", with nothing earned.
        t.Seconds(2.1f);
        overlay.CloseTouched(); // not offered before the end
        overlay.SkipTouched();
        Until(t, () => Count(outcome) == 1);
        Assert.Equal(["failed"], outcome);
        Assert.False(loaded.CanShowAd());
    }

    /// <summary>
    /// Takes the same lock as the callbacks, so a list is not read while a worker adds to it.
    /// </summary>
    private static int Count<T>(List<T> list)
    {
        lock (list) return list.Count;
    }

    /// <summary>
    /// Sleeps 1 ms of real time per frame, since stepping the world alone gives worker threads no
    /// time to answer; gives up after 600 frames.
    /// </summary>
    private static void Until(GameTestWorld t, Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            t.World.Step(GameTestWorld.Frame);
            Thread.Sleep(1);
        }
        Assert.True(done());
    }
}
