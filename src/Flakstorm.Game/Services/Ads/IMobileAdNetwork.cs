namespace Flakstorm.Game;

/// <summary>
/// The mobile ad network's SDK as <see cref="AdmobManager"/> uses it. Its load results and ad
/// events arrive on a worker thread of the SDK; only the initialisation answer comes on the main thread.
/// </summary>
public interface IMobileAdNetwork
{
    void Initialize(Action onInitialized);

    void SetTestDeviceIds(IReadOnlyList<string> deviceIds);

    /// <summary>Answers with an ad and its response text, or with no ad and the error text.</summary>
    void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, string> onLoaded);
}

/// <summary>One loaded rewarded video of the mobile ad network.</summary>
public interface IRewardedAd
{
    event Action<long, string>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<string>? OnAdFullScreenContentFailed;

    bool CanShowAd();

    void Show(Action onUserEarnedReward);

    void Destroy();
}
