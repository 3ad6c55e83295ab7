using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The run-long owner of the outside services: the game mode, analytics, the remote settings that
/// choose the rewarded-video provider, the two providers themselves and the dispatch of a video
/// request to them with a fallback. The services start in its first frame; answers of the outside
/// services are taken back to the main thread before they touch anything.
/// </summary>
public sealed partial class RootManager : Singleton<RootManager>
{
    public enum GameMode
    {
        Mission = 0,
        Survival = 1,
    }

    public int GameType = 1;

    public GameMode CurrentGameMode = GameMode.Survival;

    public string AdmobAppId = "";

    public string AdmobRewardId = "";

    public string VideoNetworkId = "";

    public AdsType RewardAdsType = AdsType.Admob;

    [NonSerialized] public VideoAdsManager? VideoAdsManager;

    [NonSerialized] public AdmobManager? AdmobManager;

    [NonSerialized] private ServiceSet? _services;
    [NonSerialized] private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    [NonSerialized] private bool _servicesInitialised;

    /// <summary>The outcome of each rewarded-video request (true: the reward was earned).</summary>
    public static event Action<bool> OnRewardvideoCallback = static _ => { };

    public bool IsSurvivalMode => CurrentGameMode == GameMode.Survival;

    /// <summary>The outside services; the desktop ones unless a test set others before the first frame.</summary>
    public ServiceSet Services
    {
        get => _services ??= ServiceSet.Desktop(World);
        set => _services = value;
    }

    public DependencyStatus DependencyStatus => _dependencyStatus;

    public bool ServicesInitialised => _servicesInitialised;

    public static void CreateSelf()
    {
        var holder = new SceneObject("RootManager");
        holder.AddComponent<RootManager>();
        World.Current.Scenes.Persistent.Add(holder);
    }

    // The mobile network's answers come from another thread; this loom brings them in.
    protected override void Awake()
    {
        if (SceneObject.GetComponent<SceneLoom>() is null) SceneObject.AddComponent<SceneLoom>();
    }

    protected override void Start()
    {
        DontDestroyOnLoad(SceneObject);
        Log.Info("Init");
        PowerOn();
    }

    // The desktop loop runs at 60 frames a second already; there is no rate to set here.
    private void PowerOn()
    {
        Log.Info("Initialing AdsvertMachine ");
        StartSDK();
    }

    private void StartSDK()
    {
        Log.Info("ZU_StartSDK");
        StartCoroutine(CheckDependencies(Services.Platform.CheckAndFixDependenciesAsync()));
    }

    private IEnumerator CheckDependencies(Task<DependencyStatus> check)
    {
        yield return new WaitUntil(() => check.IsCompleted);
        _dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (_dependencyStatus != DependencyStatus.Available)
        {
            var reason = Services.Platform is DesktopServicePlatform { Problem: { } problem } ? " (" + problem + ")" : "";
            Log.Error("Could not resolve all service platform dependencies: " + _dependencyStatus + reason);
            yield break;
        }
        _servicesInitialised = true;
        FetchDataAsync();
        Services.Analytics.SetAnalyticsCollectionEnabled(true);
    }

    // The title's demo is the pilot playing, not a player: what it does is not counted.
    public void LogEvent(string eventValue)
    {
        if (AttractDemo.Running(World) is null) Services.Analytics.LogEvent(eventValue);
    }

    public void LogEvent(string eValue, string pValue, int iValue)
    {
        if (AttractDemo.Running(World) is null) Services.Analytics.LogEvent(eValue, pValue, iValue);
    }

    /// <summary>There is no game-services leaderboard on the desktop; the local tables hold the scores.</summary>
    public void SubmitScore(int score) => Log.Info("No online leaderboard; score kept locally: " + score);

    public bool CheckSocialLogin() => false;

    public void ShowLeaderBoard() => Log.Info("No online leaderboard on this platform");
}
