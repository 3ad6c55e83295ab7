using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Keeps the video ad network's rewarded placement loaded and shows it on request. This network
/// calls back on the main thread. Only a video watched to its end earns the reward; a skipped one
/// reports false, and either way the next one starts loading.
/// </summary>
public sealed class VideoAdsManager : Behaviour, IVideoInitializationListener, IVideoLoadListener, IVideoShowListener
{
    public const string NetworkName = "video_network";

    /// <summary>The SDK; the root sets it before <see cref="InitWithId"/>.</summary>
    [NonSerialized] public IVideoAdNetwork? Network;

    /// <summary>The rewarded placement; the root sets the configured one.</summary>
    public string RewardVideoId = "rewardedVideo";

    private string _videoNetworkId = "";
    private bool _isRewardedLoaded;

    public string VideoNetworkId => _videoNetworkId;

    public void InitWithId(string gameId)
    {
        _videoNetworkId = gameId;
        Network?.Initialize(gameId, false, this);
    }

    public void LoadRewardedAds() => Network?.Load(RewardVideoId, this);

    public bool IsRewardVideoAvaiable() => _isRewardedLoaded;

    public bool ShowRewardVideo()
    {
        if (!_isRewardedLoaded)
        {
            LoadRewardedAds();
            return false;
        }
        _isRewardedLoaded = false;
        World.Events.Emit("ad_show", ("network", NetworkName));
        Network?.Show(RewardVideoId, this);
        return true;
    }

    public void OnInitializationComplete()
    {
        Log.Info("Video ad network initialization complete.");
        LoadRewardedAds();
    }

    public void OnInitializationFailed(string error, string message) => Log.Info("Video ad network initialization failed: " + error + " - " + message);

    public void OnAdLoaded(string placementId)
    {
        if (placementId == RewardVideoId) _isRewardedLoaded = true;
    }

    public void OnAdFailedToLoad(string placementId, string error, string message) { }

    public void OnAdShowStart(string placementId) => SoundManager.Instance.SetMusicVolume(0f);

    public void OnAdShowClick(string placementId) { }

    public void OnAdShowComplete(string placementId, VideoShowCompletionState state)
    {
        SoundManager.Instance.SetMusicVolume(SoundManager.MusicVolume);
        if (placementId != RewardVideoId) return;
        Report(state == VideoShowCompletionState.Completed);
        LoadRewardedAds();
    }

    // The asker waits for an answer with play frozen, so a video that cannot be shown says no
    // rather than nothing, and the next one starts loading.
    public void OnAdShowFailure(string placementId, string error, string message)
    {
        Log.Info("Video ad could not be shown: " + error + " - " + message);
        SoundManager.Instance.SetMusicVolume(SoundManager.MusicVolume);
        if (placementId != RewardVideoId) return;
        Report(false);
        LoadRewardedAds();
    }

    private void Report(bool completed)
    {
        World.Events.Emit("ad_result", ("network", NetworkName), ("completed", completed));
        RootManager.Instance.RewardComplete(completed);
    }
}
