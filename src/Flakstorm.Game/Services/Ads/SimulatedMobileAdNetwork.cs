using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The desktop's stand-in for the mobile ad network: a load answers after the configured delay,
/// with an ad at the fill rate and "No fill." otherwise, on the SDK's own thread. A shown ad plays
/// the sponsor overlay; at the failure rate it cannot be presented at all. Closing is offered only
/// once the video has run out, so a close always follows the earned reward; leaving early with the
/// skip button is reported as content that failed, which earns nothing.
/// </summary>
public sealed class SimulatedMobileAdNetwork : IMobileAdNetwork
{
    private readonly World _world;
    private readonly AdNetworkSettings _settings;
    private readonly ServiceSettings _clip;
    private readonly Random _random;
    private readonly SdkThread _thread;

    /// <param name="reproducible">Callbacks on the caller's thread and fills drawn from the world's seed, for headless runs.</param>
    public SimulatedMobileAdNetwork(World world, ServiceSettings settings, Random? random = null, bool reproducible = false)
    {
        _world = world;
        _settings = settings.MobileNetwork;
        _clip = settings;
        _random = random ?? (reproducible ? new Random(unchecked((int)world.Options.Seed)) : new Random());
        _thread = new SdkThread(reproducible);
    }

    public void Initialize(Action onInitialized) => AdNetworkHost.For(_world).After(0.2f, onInitialized);

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds) => _world.Log.Info("Mobile ad network: " + deviceIds.Count + " test devices registered");

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, string> onLoaded)
    {
        AdNetworkHost.For(_world).After(_settings.LoadSeconds, () =>
        {
            var filled = _random.NextSingle() < _settings.FillRate;
            IRewardedAd? ad = filled ? new Ad(this) : null;
            _thread.Post(() => onLoaded(ad, filled ? "{ adUnit: " + adUnitId + ", network: simulated }" : "No fill."));
        });
    }

    private sealed class Ad(SimulatedMobileAdNetwork network) : IRewardedAd
    {
        private bool _used;

        public event Action<long, string>? OnAdPaid;

        public event Action? OnAdImpressionRecorded;

        public event Action? OnAdClicked;

        public event Action? OnAdFullScreenContentOpened;

        public event Action? OnAdFullScreenContentClosed;

        public event Action<string>? OnAdFullScreenContentFailed;

        public bool CanShowAd() => !_used;

        public void Destroy() => _used = true;

        public void Show(Action onUserEarnedReward)
        {
            _used = true;
            var thread = network._thread;
            if (network._random.NextSingle() < network._settings.FailureRate)
            {
                thread.Post(() => OnAdFullScreenContentFailed?.Invoke("Internal error: the ad could not be presented."));
                return;
            }
            var overlay = AdVideoOverlay.Open(network._world, "SPONSORED", network._clip.ClipSeconds, network._clip.SkipAfterSeconds,
                () => thread.Post(onUserEarnedReward),
                outcome => thread.Post(() =>
                {
                    if (outcome == AdOutcome.Completed) OnAdFullScreenContentClosed?.Invoke();
                    else OnAdFullScreenContentFailed?.Invoke("The video was left before its end; no reward.");
                }),
                () => thread.Post(() => OnAdClicked?.Invoke()));
            if (overlay is null)
            {
                thread.Post(() => OnAdFullScreenContentFailed?.Invoke("No video player."));
                return;
            }
            thread.Post(() =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(12000, "USD");
            });
        }
    }
}
