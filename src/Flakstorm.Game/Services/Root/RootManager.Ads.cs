/*
 * Fetches the remote settings, uses them to pick the rewarded-video order, creates the two ad
 * providers and passes video requests to them. FetchDataAsync starts the FetchComplete coroutine,
 * which waits for the fetch, fills the ids, GameType and RewardAdsType, and ends in InitAds. Until
 * InitAds has run the provider fields are unset, so a video request is answered with false.
 * ShowRewardVideoAds tries one provider and then the other, and RewardComplete hands a result to
 * the game.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Flakstorm.Engine;

namespace Flakstorm.Game;

public sealed partial class RootManager
{
    /// <summary>
    /// CheckDependencies calls this only when the platform reports Available; after any other
    /// status neither the settings nor the providers are set up here.
    /// </summary>
    private void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        StartCoroutine(FetchComplete(Services.RemoteConfig.FetchAsync(TimeSpan.Zero)));
    }

    // Whatever became of the fetch, the defaults are set first and the providers are made last.
    private IEnumerator FetchComplete(Task fetch)
    {
        // IsCompleted is also true for a failed or cancelled task, so the coroutine goes on after
        // any of these outcomes.
        yield return new WaitUntil(() => fetch.IsCompleted);
        var settings = Services.Settings;
        AdmobAppId = settings.AdmobAppId;
        AdmobRewardId = settings.AdmobRewardId;
        VideoNetworkId = settings.VideoNetworkId;
        // These two values stand on every path except a successful activation, which overwrites
        // them below.
        GameType = 1;
        RewardAdsType = AdsType.Admob;

        if (fetch.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetch.IsFaulted) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!\n---------------------------------------");
        // Exception is null unless the task faulted; GetBaseException unwraps the
        // AggregateException to the underlying error.
        if (fetch.Exception?.GetBaseException() is { } error) Log.Info(error.Message);

        var config = Services.RemoteConfig;
        var info = config.Info;
        // The status held by the configuration decides what is applied; the outcome of the task
        // above is only logged.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                // The fetched values are only readable once active: read them after the activation, never before.
                var activation = config.ActivateAsync();
                yield return new WaitUntil(() => activation.IsCompleted);
                if (activation.IsFaulted || activation.IsCanceled)
                {
                    Log.Info("Remote data could not be activated; the defaults stay: " + (activation.Exception?.GetBaseException().Message ?? "canceled"));
                    // This leaves the switch, not the coroutine, so InitAds still runs with the
                    // defaults.
                    break;
                }
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
                GameType = (int)config.GetLong("GameType");
                RewardAdsType = ReadAdsType(config.GetLong("reward_ads_type"));
                var parameters = new StringBuilder("ZU_Remoteconfig Parameters:\n");
                parameters.Append("\nReward Ads Type: ").Append(RewardAdsType);
                parameters.Append("\nGame Type: ").Append(GameType.ToString(CultureInfo.InvariantCulture));
                Log.Info(parameters.ToString());
                break;
        }
        Log.Info("--------------------------------------------");
        InitAds("true");
    }

    // A type no provider answers to would make every accepted continue wait for a video that never comes.
    private static AdsType ReadAdsType(long stored)
    {
        // The cast accepts any number, so IsDefined does the checking: 3 gives AppLovin, while 0
        // is logged and becomes Admob.
        var type = (AdsType)(int)stored;
        if (Enum.IsDefined(type)) return type;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Remote setting reward_ads_type {0} is not 1 to 3; using {1}", stored, AdsType.Admob));
        return AdsType.Admob;
    }

    /// <summary>
    /// Needs the id fields filled by FetchComplete. Each provider receives its network before its
    /// init call, so the network is in place when init runs.
    /// </summary>
    private void InitAds(string message)
    {
        Log.Info("ZU-- Initialing Adsvertisement " + message);
        // A new list keeps later changes to the provider's list out of the settings.
        AdmobManager.ListTestDevice = new List<string>(Services.Settings.TestDevices);
        AdmobManager = SceneObject.AddComponent<AdmobManager>();
        AdmobManager.Network = Services.MobileAds;
        AdmobManager.InitWithIds(AdmobAppId, AdmobRewardId);
        VideoAdsManager = SceneObject.AddComponent<VideoAdsManager>();
        VideoAdsManager.Network = Services.VideoAds;
        VideoAdsManager.RewardVideoId = Services.Settings.VideoPlacementId;
        VideoAdsManager.InitWithId(VideoNetworkId);
    }

    /// <summary>False until the providers exist; then whether either holds a video ready to show.</summary>
    public bool IsRewardVideoAvaiable()
    {
        // The order here ignores RewardAdsType, as one ready provider is enough for a yes.
        if (AdmobManager.IsAlive() && AdmobManager.IsRewardVideoAvaiable()) return true;
        return VideoAdsManager.IsAlive() && VideoAdsManager.IsRewardVideoAvaiable();
    }

    /// <summary>
    /// Asks the providers in the order <see cref="RewardAdsType"/> chooses. The answer comes later
    /// through <see cref="OnRewardvideoCallback"/>, or at once with false when nobody shows a video.
    /// </summary>
    public bool ShowRewardVideoAds()
    {
        LogEvent("Ads_Rewarded", string.Format(CultureInfo.InvariantCulture, "Call_Show_{0}", RewardAdsType), 1);
        // Admob and AppLovin both go to the mobile network first.
        var shown = RewardAdsType == AdsType.VideoNetwork ? ShowVideoNetwork() || ShowAdmob() : ShowAdmob() || ShowVideoNetwork();
        if (!shown) LogEvent("Ads_Reward_Failed_2");
        // The name carries the configured type, not the provider that played: with VideoNetwork
        // chosen and Admob stepping in, it is still Ads_Rewarded_VideoNetwork_Show_Sucess.
        var outcome = string.Format(CultureInfo.InvariantCulture, "Ads_Rewarded_{0}_Show_{1}", RewardAdsType, shown ? "Sucess" : "Fail");
        LogEvent(outcome);
        Log.Info(outcome);
        // Runs before the return, so subscribers hear the refusal before the caller sees false.
        if (!shown) RewardComplete(false);
        return shown;
    }

    private bool ShowAdmob() => AdmobManager.IsAlive() && AdmobManager.ShowRewardVideo();

    private bool ShowVideoNetwork() => VideoAdsManager.IsAlive() && VideoAdsManager.ShowRewardVideo();

    public void RewardComplete(bool value)
    {
        // The event starts with an empty handler, so it can be raised with no subscribers.
        OnRewardvideoCallback(value);
        World.FindObjectOfType<RewardVideoListener>()?.RewaredCallBack(value);
    }
}
