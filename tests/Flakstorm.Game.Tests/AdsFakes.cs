using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>A mobile ad network whose loads answer from a worker thread, as scripted, and whose ads the test closes or fails.</summary>
internal sealed class FakeMobileNetwork : IMobileAdNetwork
{
    /// <summary>One entry per load, in order: true brings an ad. When empty, loads never answer.</summary>
    public readonly Queue<bool> Answers = new();
    public readonly List<float> LoadTimes = new();
    public FakeAd? LastAd;
    private int _pendingAnswers;

    public int PendingAnswers => Volatile.Read(ref _pendingAnswers);

    public void Initialize(Action onInitialized) { }

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds) { }

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, string> onLoaded)
    {
        LoadTimes.Add(Time.TimeSinceStart);
        if (Answers.Count == 0) return;
        var filled = Answers.Dequeue();
        var ad = filled ? new FakeAd() : null;
        if (ad is not null) LastAd = ad;
        Interlocked.Increment(ref _pendingAnswers);
        Task.Run(() =>
        {
            onLoaded(ad, filled ? "ok" : "No fill.");
            Interlocked.Decrement(ref _pendingAnswers);
        }).Wait();
    }
}

internal sealed class FakeAd : IRewardedAd
{
    public int Shows;

    public event Action<long, string>? OnAdPaid { add { } remove { } }

    public event Action? OnAdImpressionRecorded { add { } remove { } }

    public event Action? OnAdClicked { add { } remove { } }

    public event Action? OnAdFullScreenContentOpened { add { } remove { } }

    public event Action? OnAdFullScreenContentClosed;

    public event Action<string>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => Shows == 0;

    public void Show(Action onUserEarnedReward) => Shows++;

    public void Destroy() { }

    /// <summary>The SDK thread closes the ad; the earned-reward callback never ran.</summary>
    public void CloseFromWorker() => Task.Run(() => OnAdFullScreenContentClosed?.Invoke()).Wait();

    public void FailFromWorker() => Task.Run(() => OnAdFullScreenContentFailed?.Invoke("test")).Wait();
}

/// <summary>A video network that counts what it is asked and answers only when told.</summary>
internal sealed class FakeVideoNetwork : IVideoAdNetwork
{
    public int Loads;
    public int Shows;

    public void Initialize(string gameId, bool testMode, IVideoInitializationListener listener) => listener.OnInitializationComplete();

    public void Load(string placementId, IVideoLoadListener listener) => Loads++;

    public void Show(string placementId, IVideoShowListener listener) => Shows++;
}

internal sealed class FakeRemoteConfig(ConfigInfo info, Dictionary<string, long> values, bool faults) : IRemoteConfig
{
    public bool Activated;

    /// <summary>When set, the activation ends only when the test completes it, as a real service's does.</summary>
    public TaskCompletionSource<bool>? Activation;

    public ConfigInfo Info => info;

    public Task FetchAsync(TimeSpan cacheExpiration) => faults ? Task.FromException(new InvalidDataException("fetch failed")) : Task.CompletedTask;

    public Task<bool> ActivateAsync()
    {
        if (Activation is null)
        {
            Activated = true;
            return Task.FromResult(true);
        }
        return Activation.Task.ContinueWith(t =>
        {
            Activated = true;
            return t.Result;
        }, TaskScheduler.Default);
    }

    public long GetLong(string key) => Activated && values.TryGetValue(key, out var v) ? v : 0;

    public static FakeRemoteConfig Succeeding(long rewardAdsType) =>
        new(new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)),
            new Dictionary<string, long> { ["reward_ads_type"] = rewardAdsType, ["GameType"] = 4 }, faults: false);
}

internal sealed class AvailablePlatform : IServicePlatform
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}

/// <summary>A world whose root runs on chosen services; the helpers step until worker-thread answers have come in.</summary>
internal sealed class ServicesWorld : IDisposable
{
    public readonly GameTestWorld T;
    public readonly FakeMobileNetwork Mobile = new();
    public readonly FakeVideoNetwork Video = new();
    public readonly List<bool> Rewards = new();

    public ServicesWorld(IRemoteConfig config, bool withContent = false)
    {
        T = withContent ? new GameTestWorld(GameTestWorld.RepositoryAssets) : new GameTestWorld();
        if (withContent) GameContent.Register(T.World);
        Settings = new ServiceSettings();
        RootManager.OnRewardvideoCallback += Rewards.Add;
        Root.Services = new ServiceSet
        {
            Settings = Settings,
            Platform = new AvailablePlatform(),
            Analytics = new JsonLinesAnalytics(T.World),
            RemoteConfig = config,
            MobileAds = Mobile,
            VideoAds = Video,
        };
    }

    public ServiceSettings Settings { get; }

    public RootManager Root => RootManager.Instance;

    /// <summary>Steps until the providers exist.</summary>
    public void StartServices() => Until(() => Root.AdmobManager is not null);

    public void Until(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            T.World.Step(GameTestWorld.Frame);
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "the condition did not come true in " + maxFrames + " frames");
    }

    public void Dispose()
    {
        RootManager.OnRewardvideoCallback -= Rewards.Add;
        T.Dispose();
    }
}

/// <summary>Writes the services' settings file a world's root will read in its first frame.</summary>
internal static class ServiceFiles
{
    public static void Write(GameTestWorld t, ServiceSettings settings)
    {
        Directory.CreateDirectory(t.DataDirectory);
        File.WriteAllText(Path.Combine(t.DataDirectory, ServiceSettings.FileName), System.Text.Json.JsonSerializer.Serialize(settings));
    }

    /// <summary>Neither simulated network ever fills, so no video is ready.</summary>
    public static void WithoutVideos(GameTestWorld t) =>
        Write(t, new ServiceSettings { MobileNetwork = new AdNetworkSettings { FillRate = 0f }, VideoNetwork = new AdNetworkSettings { FillRate = 0f } });
}
