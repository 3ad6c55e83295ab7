/*
 * Answers the calls of the video network from a desktop run, using timers and random draws.
 * Initialize and Load queue their answers on the ad host, and a successful Load records the
 * placement as ready. Show uses up that record, then either queues a failure or opens the overlay,
 * whose callbacks it translates into listener calls.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The desktop's stand-in for the video ad network: loads answer on the main thread after the
/// configured delay (an ad at the fill rate, "NO_FILL" otherwise); a show plays the sponsor
/// overlay, or fails at the failure rate, and reports completed or skipped.
/// </summary>
public sealed class SimulatedVideoAdNetwork : IVideoAdNetwork
{
    private readonly World _world;
    private readonly AdNetworkSettings _settings;
    private readonly ServiceSettings _clip;
    private readonly Random _random;
    /// <summary>
    /// Placements ready to show. As a set it holds one entry per placement, so loading the same one
    /// twice still allows just one show.
    /// </summary>
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);

    public SimulatedVideoAdNetwork(World world, ServiceSettings settings, Random? random = null)
    {
        _world = world;
        _settings = settings.VideoNetwork;
        _clip = settings;
        _random = random ?? new Random();
    }

    private AdNetworkHost Host => AdNetworkHost.For(_world);

    public void Initialize(string gameId, bool testMode, IVideoInitializationListener listener)
    {
        Host.After(0.2f, () =>
        {
            if (string.IsNullOrWhiteSpace(gameId)) listener.OnInitializationFailed("INVALID_ARGUMENT", "No game id");
            else listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IVideoLoadListener listener)
    {
        Host.After(_settings.LoadSeconds, () =>
        {
            // The draw is at least 0 and below 1, so a fill rate of 1 fills every request and a
            // rate of 0 fills none.
            if (_random.NextSingle() < _settings.FillRate)
            {
                _loaded.Add(placementId);
                listener.OnAdLoaded(placementId);
            }
            else
            {
                listener.OnAdFailedToLoad(placementId, "NO_FILL", "No ad to show");
            }
        });
    }

    public void Show(string placementId, IVideoShowListener listener)
    {
        // Removing is both the test and the use: even a show that fails further down has spent its
        // ad, and the placement needs a new Load.
        if (!_loaded.Remove(placementId))
        {
            // Queued with no delay rather than called directly, so the caller has returned from
            // Show before its listener hears of the failure.
            Host.After(0f, () => listener.OnAdShowFailure(placementId, "NOT_READY", "Nothing is loaded for " + placementId));
            return;
        }
        if (_random.NextSingle() < _settings.FailureRate)
        {
            Host.After(0f, () => listener.OnAdShowFailure(placementId, "VIDEO_PLAYER_ERROR", "The video could not be played"));
            return;
        }
        // The end of the clip is ignored here because the outcome on dismissal already tells
        // completed from skipped.
        var overlay = AdVideoOverlay.Open(_world, "SPONSORED", _clip.ClipSeconds, _clip.SkipAfterSeconds, static () => { },
            outcome => listener.OnAdShowComplete(placementId, outcome == AdOutcome.Completed ? VideoShowCompletionState.Completed : VideoShowCompletionState.Skipped),
            () => listener.OnAdShowClick(placementId));
        if (overlay is null)
        {
            Host.After(0f, () => listener.OnAdShowFailure(placementId, "VIDEO_PLAYER_ERROR", "No video player"));
            return;
        }
        // Called directly, before Show returns; the overlay's click and completion come from later
        // input, so the start is reported first.
        listener.OnAdShowStart(placementId);
    }
}
