using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The play scene's heads-up display in both modes: score, lives, mission title and tag, the
/// survival clock, the stage progress bar, the boss warning and health bar, the centre message,
/// floating texts, the red flash and the pause menu. The game controller talks to it through
/// <c>Instance</c>; it forwards to the upgrade panel and the end screens. Everything it shows is
/// authored in the "Prefaps/UI/GameHUD" template; a reference left unset is simply skipped.
/// The other parts of this class: <c>.Effects</c> (floating texts, red flash, centre message),
/// <c>.Pause</c> (pause menu and the desktop pause), <c>.Level</c> (the stage's level scene).
/// </summary>
public partial class GameUIManager : SceneSingleton<GameUIManager>
{
    /// <summary>The level is already in the scene, so the stage's level scene is not loaded.</summary>
    public bool isDevMode;

    public SceneObject? _bossWarning;

    public UILabel? _lblMission;

    public UILabel? LabelMissionSmall;

    /// <summary>The survival clock; a mission scene may lack it.</summary>
    public UILabel? LabelTimer;

    public SceneObject? _lblMissionName;

    /// <summary>Wall-clock time at which play started; the survival clock runs on while paused.</summary>
    public DateTime TimeStart = DateTime.UnixEpoch;

    public List<SceneObject> _listLive = new();

    public UpgradeManager? UpgradeManager;

    /// <summary>The stage-clear panel.</summary>
    public EndingManager? EndingManager;

    /// <summary>Moves along the stage progress bar; its parent is the whole bar.</summary>
    public SceneObject? MapPointer;

    public Transform? StartPointer;

    public Transform? EndPointer;

    /// <summary>The part of the bar already travelled; follows the pointer.</summary>
    public UISprite? _progressFill;

    /// <summary>The boss parts show it and drive its fill.</summary>
    public UISprite? BossHearthBar;

    public UILabel? ScoreLabel;

    /// <summary>Cleared by the first press of Home or Reset, so a second press does nothing.</summary>
    public bool CanTouch = true;

    public UISprite? HearthBar => BossHearthBar;

    /// <summary>The continue offer and the game-over panel.</summary>
    public GameOverManager? GameOver;

    /// <summary>The score text shown.</summary>
    public string LblScore { get; private set; } = "0";

    [NonSerialized] private int _shownScore;

    /// <summary>The centre message last asked for ("READY", "GAME OVER").</summary>
    public string LabelText { get; private set; } = "";

    /// <summary>The highest life icon shown (-1: none).</summary>
    public int LiveIndex { get; private set; }

    public bool IsBossWarningShown { get; private set; }

    public bool IsEndingShown { get; private set; }

    private static bool IsSurvival => RootManager.Instance.IsSurvivalMode;

    // Takes the place of the duplicate check, as the game controller's does.
    protected override void Awake()
    {
        if (!isDevMode && !IsSurvival) LoadStageLevel();
        UpdateLblScore(0);
        WireButtons();
        ShowDeveloperButtons();
    }

    protected override void Start()
    {
        _bossWarning?.SetActive(false);
        _redEffect?.SetActive(false);
        var stage = CommonDefine.GetCurrentStage();
        SetText(_lblMission, string.Format(CultureInfo.InvariantCulture, "MISSION {0}", stage));
        SetText(LabelMissionSmall, string.Format(CultureInfo.InvariantCulture, "M{0}", stage));
        _lblMission?.SceneObject.SetActive(false);
        _lblMissionName?.SetActive(false);
        _lblText?.SceneObject.SetActive(false);
        LabelTimer?.SceneObject.SetActive(false);
        if (!IsSurvival) return;
        MapPointer?.Transform.Parent?.SceneObject.SetActive(false);
        // Survival is played on one life.
        UpdateLive(0);
        SetText(LabelMissionSmall, "Survival");
        SetText(_lblMission, "SURVIVAL");
    }

    protected override void OnEnable()
    {
        GameManager.OnGameStart += GameStart;
        World.App.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        GameManager.OnGameStart -= GameStart;
        World.App.FocusChanged -= OnFocusChanged;
    }

    protected override void Update()
    {
        ReadPauseKeys();
        if (LabelTimer is null || Time.FrameCount % 30 != 0 || !IsSurvival) return;
        if (GameManager.Instance is { IsGameEnd: true }) return;
        LabelTimer.Text = GetTime();
    }

    public void GameStart()
    {
        // The start event is static: a HUD of a world that is gone may still be listed.
        if (!this.IsAlive())
        {
            GameManager.OnGameStart -= GameStart;
            return;
        }
        StartCoroutine(MissionTitle());
        TimeStart = ClockNow;
        ShowStageTime();
        if (!IsSurvival || LabelTimer is null) return;
        LabelTimer.SceneObject.SetActive(true);
        LabelTimer.Text = "00:00";
    }

    public virtual void UpdateLblScore(int score)
    {
        // The counter rolls up over frames that show the same whole number: its text is made only when the number changes.
        if (score != _shownScore)
        {
            LblScore = score.ToString(CultureInfo.InvariantCulture);
            _shownScore = score;
        }
        SetText(ScoreLabel, LblScore);
    }

    public virtual void UpdateUpgradePanel()
    {
        // The missing-level notice stays the only thing to act on.
        if (UpgradeManager is null || _levelMissing) return;
        UpgradeManager.SceneObject.SetActive(true);
        UpgradeManager.UpdateOrbsDisplay();
    }

    public virtual void UpdateCameraReference()
    {
        _mainUICamera = UIRoot.MainCamera;
        _mainCamera = Camera.Main;
    }

    /// <param name="percentage">The stage time still to run, 1 at the start and 0 when the boss comes.</param>
    public virtual void UpdateMapPointerPos(float percentage)
    {
        if (_progressFill is not null) _progressFill.FillAmount = 1f - percentage;
        if (MapPointer is null || StartPointer is null || EndPointer is null) return;
        var start = StartPointer.LocalPosition.X;
        var end = EndPointer.LocalPosition.X;
        var position = MapPointer.Transform.LocalPosition;
        MapPointer.Transform.LocalPosition = position with { X = start + (1f - percentage) * (end - start) };
    }

    /// <summary>Life icon i shows while i is at most <paramref name="index"/>; -1 hides them all.</summary>
    public virtual void UpdateLive(int index)
    {
        LiveIndex = index;
        for (var i = 0; i < _listLive.Count; i++) _listLive[i]?.SetActive(i <= index);
    }

    public virtual void ShowBossWarning(bool value)
    {
        IsBossWarningShown = value;
        _bossWarning?.SetActive(value);
    }

    public virtual void ShowEndingManager(bool value)
    {
        IsEndingShown = value;
        EndingManager?.SceneObject.SetActive(value);
    }

    public virtual void ShowContinue()
    {
        if (GameOver is { } panels) panels.ShowContinue();
        else Log.Info("Continue offer: this HUD has no continue screen");
    }

    public virtual void ShowGameOver(int score, int enemyDestroyed, int percentage, int friendDestroyed)
    {
        if (GameOver is { } panels) panels.ShowGameOver(score, enemyDestroyed, percentage, friendDestroyed);
        else Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Result: score {0}, destroyed {1}, hits {2}%, allies lost {3}; this HUD has no result screen",
            score, enemyDestroyed, percentage, friendDestroyed));
    }

    /// <summary>
    /// The survival clock's "now": the engine's unscaled clock, which runs through pauses like a
    /// wall clock but is the same on every headless run of a seed.
    /// </summary>
    public DateTime ClockNow => DateTime.UnixEpoch.AddSeconds(World.Clock.UnscaledTime);

    /// <summary>Minutes and seconds since play started; whole hours are dropped.</summary>
    public string GetTime()
    {
        var elapsed = ClockNow - TimeStart;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", elapsed.Minutes, elapsed.Seconds);
    }

    private System.Collections.IEnumerator MissionTitle()
    {
        _lblMission?.SceneObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        if (!IsSurvival) _lblMissionName?.SetActive(true);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
