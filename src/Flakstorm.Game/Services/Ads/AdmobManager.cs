using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Keeps one rewarded video of the mobile ad network loaded, shows it on request and reports the
/// outcome to the root. The SDK answers on its own thread: the log lines are written there, and
/// everything that touches the game (retries, the outcome, the music) goes through
/// <see cref="SceneLoom.Loom"/> to the next frame. Reloads are delayed calls in game time, so while
/// the continue offer holds time at 0 they wait.
/// </summary>
public sealed class AdmobManager : Behaviour
{
    public const string NetworkName = "admob";

    private const int MaxBackoffExponent = 6;

    /// <summary>The test devices registered with the SDK; the root puts the configured ones here.</summary>
    public static List<string> ListTestDevice = new();

    /// <summary>The SDK; the root sets it before the first frame of this behaviour.</summary>
    [NonSerialized] public IMobileAdNetwork? Network;

    private string _appId = "";
    private string _rewardId = "";
    [NonSerialized] private volatile IRewardedAd? rewardedAd;
    private volatile int _timeLoadRewardedFailed;
    [NonSerialized] private LogHub? _log;

    public string AppId => _appId;

    public string RewardId => _rewardId;

    /// <summary>Consecutive failed loads; the next retry waits 2^min(this, 6) seconds.</summary>
    public int FailedLoads => _timeLoadRewardedFailed;

    public void InitWithIds(string appId, string rewardId)
    {
        _appId = appId;
        _rewardId = rewardId;
        _timeLoadRewardedFailed = 0;
    }

    protected override void Awake() => _log = World.Log;

    protected override void Start()
    {
        Network?.Initialize(OnSdkInitialized);
        RequestAds();
    }

    private void OnSdkInitialized()
    {
        Network?.SetTestDeviceIds(ListTestDevice);
        _log?.Info("zu_admob init done");
        RequestAds();
    }

    public void RequestAds() => RequestRewardVideo();

    public bool IsRewardVideoAvaiable() => rewardedAd is { } ad && ad.CanShowAd();

    public void RequestRewardVideo()
    {
        if (Network is null) return;
        if (rewardedAd is { } old)
        {
            old.Destroy();
            rewardedAd = null;
        }
        _log?.Info("Loading the rewarded ad.");
        Network.LoadRewardedAd(_rewardId, OnRewardedLoaded);
    }

    public bool ShowRewardVideo()
    {
        if (rewardedAd is not { } ad || !ad.CanShowAd())
        {
            RequestRewardVideo();
            return false;
        }
        SoundManager.Instance.SetMusicVolume(0f);
        World.Events.Emit("ad_show", ("network", NetworkName));
        ad.Show(() => _log?.Info("Rewarded"));
        return true;
    }

    // SDK thread.
    private void OnRewardedLoaded(IRewardedAd? ad, string text)
    {
        if (ad is null)
        {
            _log?.Error("Rewarded ad failed to load an ad with error : " + text);
            SceneLoom.Loom.QueueOnMainThread(ScheduleRetryAfterFailure);
            return;
        }
        _log?.Info("Rewarded ad loaded with response : " + text);
        _timeLoadRewardedFailed = 0;
        rewardedAd = ad;
        RegisterEventHandlers(ad);
    }

    private void ScheduleRetryAfterFailure()
    {
        if (!this.IsAlive()) return;
        var failed = _timeLoadRewardedFailed;
        Invoke(RequestRewardVideo, MathF.Pow(2f, Math.Min(failed, MaxBackoffExponent)));
        _timeLoadRewardedFailed = failed + 1;
    }

    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.OnAdPaid += (value, currency) => _log?.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value, currency));
        ad.OnAdImpressionRecorded += () => _log?.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => _log?.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => _log?.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            _log?.Info("Rewarded ad full screen content closed.");
            SceneLoom.Loom.QueueOnMainThread(() => FinishShow(true));
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            _log?.Error("Rewarded ad failed to open full screen content with error : " + error);
            SceneLoom.Loom.QueueOnMainThread(() => FinishShow(false));
        };
    }

    // Closing counts as the reward: the SDK lets the player close only once the video has run out.
    private void FinishShow(bool rewarded)
    {
        if (!this.IsAlive()) return;
        Invoke(RequestRewardVideo, 2f);
        World.Events.Emit("ad_result", ("network", NetworkName), ("completed", rewarded));
        RootManager.Instance.RewardComplete(rewarded);
        SoundManager.Instance.SetMusicVolume(SoundManager.MusicVolume);
    }
}
