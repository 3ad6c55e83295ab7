/*
 * Describes the contract between a video ad network and its caller: each request takes a listener
 * and returns nothing, so results arrive only through the listener's methods. The placement id
 * comes back with every load and show answer, which lets one listener tell several placements
 * apart.
 */
namespace Flakstorm.Game;

public enum VideoShowCompletionState
{
    Completed,
    Skipped,
    /// <summary>
    /// The simulated network never reports this state, only the other two.
    /// </summary>
    Unknown,
}

public interface IVideoInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error, string message);
}

public interface IVideoLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, string error, string message);
}

public interface IVideoShowListener
{
    void OnAdShowStart(string placementId);

    void OnAdShowClick(string placementId);

    void OnAdShowComplete(string placementId, VideoShowCompletionState state);

    void OnAdShowFailure(string placementId, string error, string message);
}

/// <summary>The video ad network's SDK as <see cref="VideoAdsManager"/> uses it; every callback comes on the main thread.</summary>
public interface IVideoAdNetwork
{
    void Initialize(string gameId, bool testMode, IVideoInitializationListener listener);

    void Load(string placementId, IVideoLoadListener listener);

    void Show(string placementId, IVideoShowListener listener);
}
