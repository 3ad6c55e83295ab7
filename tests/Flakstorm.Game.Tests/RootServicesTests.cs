/*
 * Checks how the root manager chooses an ad provider, applies remote values, copes with failed
 * start-up and records analytics. Most tests wrap a scripted FakeRemoteConfig in a ServicesWorld,
 * queue any answer for the mobile network, call StartServices, and then compare the root manager's
 * state with the log lines, events and reward results. A test that needs a video steps the world
 * until one is available before asking for it. The last two tests work on a GameTestWorld
 * directly, with files in its data folder.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class RootServicesTests
{
    [Fact]
    public void Reward_type_1_asks_the_video_network_first_and_falls_back_to_the_mobile_network()
    {
        using var s = new ServicesWorld(FakeRemoteConfig.Succeeding(1));
        s.Mobile.Answers.Enqueue(true);
        s.StartServices();
        s.Until(() => s.Root.IsRewardVideoAvaiable());
        Assert.Equal(AdsType.VideoNetwork, s.Root.RewardAdsType);
        Assert.Equal(4, s.Root.GameType);
        // Start-up and the wait above may already have caused loads, so the check below looks at
        // the difference from this count.
        var videoLoads = s.Video.Loads;

        Assert.True(s.Root.ShowRewardVideoAds());

        Assert.Equal(videoLoads + 1, s.Video.Loads); // asked first: not ready, so it starts a load
        Assert.Equal(0, s.Video.Shows);
        Assert.Equal(1, s.Mobile.LastAd!.Shows);
        // The log line names the provider that was asked first, even though the mobile ad was the
        // one shown. The ad_show event below names the network that did show it.
        Assert.Contains("Ads_Rewarded_VideoNetwork_Show_Sucess", s.T.Log.Infos);
        var ask = s.T.Events().First(e => e.GetProperty("e").GetString() == "analytics" && e.GetProperty("name").GetString() == "Ads_Rewarded");
        Assert.Equal("Call_Show_VideoNetwork", ask.GetProperty("param").GetString());
        Assert.Equal("admob", s.T.LastEvent("ad_show").GetProperty("network").GetString());
        // No frame has run since the ad was shown, so neither a success nor a failure has been
        // reported yet.
        Assert.Empty(s.Rewards);
    }

    [Fact]
    public void The_remote_values_are_read_only_once_the_activation_has_ended()
    {
        var config = FakeRemoteConfig.Succeeding(1);
        // A task that is not completed holds the activation open for the 30 frames below, and the
        // providers must not exist until it ends.
        config.Activation = new TaskCompletionSource<bool>();
        using var s = new ServicesWorld(config);
        s.T.Frames(30);
        Assert.Null(s.Root.AdmobManager);

        config.Activation.SetResult(true);
        s.StartServices();
        Assert.Equal((AdsType.VideoNetwork, 4), (s.Root.RewardAdsType, s.Root.GameType));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_reward_type_no_provider_answers_to_is_taken_as_the_mobile_network_so_a_continue_still_gets_its_video(long stored)
    {
        // The three cases lie on both sides of the accepted range 1 to 3: 0 and -1 below it, 7
        // above it.
        using var s = new ServicesWorld(FakeRemoteConfig.Succeeding(stored));
        s.Mobile.Answers.Enqueue(true);
        s.StartServices();
        s.Until(() => s.Root.IsRewardVideoAvaiable());

        Assert.Equal(AdsType.Admob, s.Root.RewardAdsType);
        Assert.True(s.Root.ShowRewardVideoAds());

        Assert.Equal(1, s.Mobile.LastAd!.Shows);
        Assert.Contains("Ads_Rewarded_Admob_Show_Sucess", s.T.Log.Infos);
        // Exactly one matching error is required, so reading the type again while waiting and
        // showing must not log it again.
        Assert.Single(s.T.Log.Errors, e => e == $"Remote setting reward_ads_type {stored} is not 1 to 3; using Admob");
    }

    [Fact]
    public void With_no_video_ready_the_request_fails_at_once()
    {
        using var s = new ServicesWorld(FakeRemoteConfig.Succeeding(2));
        s.StartServices();

        Assert.False(s.Root.IsRewardVideoAvaiable());
        Assert.False(s.Root.ShowRewardVideoAds());

        // The result arrives inside the call itself: one false, with no frame stepped in between.
        Assert.Equal([false], s.Rewards);
        Assert.Contains("Ads_Rewarded_Admob_Show_Fail", s.T.Log.Infos);
        Assert.Contains(s.T.Events(), e => e.GetProperty("e").GetString() == "analytics" && e.GetProperty("name").GetString() == "Ads_Reward_Failed_2");
    }

    [Fact]
    public void A_throttled_fetch_logs_its_end_and_still_makes_both_providers_with_the_defaults()
    {
        var until = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // The stored 1 would select VideoNetwork, as in the first test. Because the fetch fails,
        // Admob and game type 1 are expected below, which shows that the stored value was not
        // used.
        var throttled = new FakeRemoteConfig(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, until, DateTime.MinValue), new() { ["reward_ads_type"] = 1 }, faults: true);
        using var s = new ServicesWorld(throttled);
        s.StartServices();

        Assert.Contains("Fetch encountered an error.", s.T.Log.Infos);
        Assert.Contains("Fetch throttled until 2030-05-06 07:08:09", s.T.Log.Infos);
        Assert.Equal(AdsType.Admob, s.Root.RewardAdsType);
        Assert.Equal(1, s.Root.GameType);
        Assert.Equal(s.Settings.AdmobRewardId, s.Root.AdmobManager!.RewardId);
        Assert.Equal(s.Settings.VideoNetworkId, s.Root.VideoAdsManager!.VideoNetworkId);
        Assert.Equal(s.Settings.VideoPlacementId, s.Root.VideoAdsManager.RewardVideoId);
    }

    [Fact]
    public void Unreadable_service_settings_leave_the_run_without_fetch_and_providers()
    {
        using var t = new GameTestWorld();
        Directory.CreateDirectory(t.DataDirectory);
        // The JSON stops after a key, so it cannot be parsed. It is written before
        // RootManager.Instance is first read here, so that start-up finds it.
        File.WriteAllText(Path.Combine(t.DataDirectory, ServiceSettings.FileName), "{ \"admob_app_id\": ");
        var root = RootManager.Instance;
        // The sleep gives work outside the frame loop some real time. The limit of 200 steps turns
        // a status that does not arrive into a failed assertion instead of a hang.
        for (var i = 0; i < 200 && root.DependencyStatus != DependencyStatus.UnavailableInvalid; i++)
        {
            t.World.Step(GameTestWorld.Frame);
            Thread.Sleep(1);
        }
        // These extra frames give a fetch or a provider time to appear, so that the checks for
        // their absence mean something.
        t.Frames(30);

        Assert.Contains(t.Log.Errors, l => l.StartsWith("Could not resolve all service platform dependencies: UnavailableInvalid", StringComparison.Ordinal));
        Assert.DoesNotContain("Fetching data...", t.Log.Infos);
        Assert.Null(root.AdmobManager);
        Assert.False(root.IsRewardVideoAvaiable());
        Assert.False(root.CheckSocialLogin());
    }

    [Fact]
    public void Each_analytics_event_is_one_json_line_in_the_data_folder_and_an_event()
    {
        using var t = new GameTestWorld();
        // A fixed clock lets whole lines be compared as text, down to the milliseconds.
        var analytics = new JsonLinesAnalytics(t.World, () => new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc));
        analytics.LogEvent("Game_GameStart");
        analytics.LogEvent("Ads_Rewarded", "Call_Show_Admob", 1);
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("Not_Collected");

        var lines = File.ReadAllLines(Path.Combine(t.DataDirectory, JsonLinesAnalytics.FileName));
        Assert.Equal(
            [
                "{\"time\":\"2026-03-04T05:06:07.890Z\",\"name\":\"Game_GameStart\"}",
                "{\"time\":\"2026-03-04T05:06:07.890Z\",\"name\":\"Ads_Rewarded\",\"param\":\"Call_Show_Admob\",\"value\":1}",
            ], lines);
        var last = t.Events().Where(e => e.GetProperty("e").GetString() == "analytics").ToList();
        // Three events stand against two lines: switching collection off stops the file output,
        // while the event is still sent.
        Assert.Equal(3, last.Count);
        Assert.Equal(1, last[1].GetProperty("value").GetInt32());
        Assert.False(last[0].TryGetProperty("param", out _));
    }
}
