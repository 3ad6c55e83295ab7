using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The controller of one game screen (a mission stage or a survival game): the score and its
/// counting display, the result counters, the play-area limits, the end flags and the continue
/// allowance, and the timed sequences of start, game over, boss appearance and stage clear.
/// Every actor reaches it as <c>GameManager.Instance</c>; it also makes all effects (see the
/// Effects part of this class).
/// </summary>
public sealed partial class GameManager : SceneSingleton<GameManager>
{
    public BgManager? _bgManager;

    /// <summary>The stage's boss, placed inside a parent object; hidden until the boss appearance.</summary>
    public SceneObject? _bossObj;

    public float _durationStopBgBeforeBossAppear = 2f;

    public int _score;

    public float DisplayScore;

    /// <summary>Points per second at which the display rises: the whole gap, so it catches up in one second.</summary>
    public float StepAddScore;

    public PlayerController? Player;

    /// <summary>The tank's transform while the tank is alive; what aimers and followers track.</summary>
    public Transform? LivePlayerTransform => Player.IsAlive() ? Player.Transform : null;

    /// <summary>x is the left and y the right world limit of the play area.</summary>
    public Vector2 LimitHorizontal;

    /// <summary>x is the lowest and y the highest world y of the play area.</summary>
    public Vector2 LimitVertical;

    public int PointUpgradeRemain;

    /// <summary>Starts at 1, so the hit percentage never divides by zero.</summary>
    public int TotalEnemySpawn = 1;

    public int TotalEnemyDead;

    public int AllyDie;

    public bool IsWatchedVideo;

    public bool IsGameEnd;

    public Transform? CursorObj;

    private int _continueTime = 1;

    public static event Action OnGameStart = static () => { };

    /// <summary>The stage-clear reward is still to be granted.</summary>
    public bool ShouldAdd = true;

    public int GetScore() => _score;

    // Takes the place of the duplicate check: a play scene holds exactly one controller by construction.
    protected override void Awake()
    {
        _score = 0;
        _bossObj?.SetActive(false);
    }

    protected override void Start()
    {
        PointUpgradeRemain = CommonDefine.GetPointRemain();
        var hud = GameUIManager.Instance;
        hud?.UpdateUpgradePanel();
        hud?.UpdateCameraReference();
        IsWatchedVideo = false;
        IsGameEnd = false;
        TakeMainCamera();
        AllyDie = 0;
        TotalEnemySpawn = 1;
        TotalEnemyDead = 0;
        if (RootManager.Instance.IsSurvivalMode) StartCoroutine(RunSurvivalParts());
    }

    protected override void Update()
    {
        if (DisplayScore >= _score) return;
        DisplayScore += StepAddScore * Time.DeltaTime;
        if (DisplayScore > _score) DisplayScore = _score;
        GameUIManager.Instance?.UpdateLblScore((int)DisplayScore);
    }

    public void GameStart()
    {
        OnGameStart();
        var sound = SoundManager.Instance;
        sound.PlaySound(AudiosName.V_GETREADY, false);
        sound.PlayMusic(AudiosName.BGM_GAME);
        RootManager.Instance.LogEvent("Game_GameStart");
        World.Events.Emit("game_start");
    }

    /// <summary>The reward of a boss kill, granted once per stage however many bosses die.</summary>
    public void AddClearAttribute()
    {
        if (!ShouldAdd) return;
        ShouldAdd = false;
        using var batch = PlayerSettings.BeginBatch();
        CommonDefine.SetPointRemain(PointUpgradeRemain + 1);
        CommonDefine.SetCurrentStage(CommonDefine.GetCurrentStage() + 1);
    }

    public void CheckSubmitHighScore()
    {
        var stage = CommonDefine.GetCurrentStage().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var record = TopScoreTable.FormRecord(CommonDefine.PlayerName, _score, stage);
        TopScoreTable.Enter(TopScoreTable.Mission, CommonDefine.Key_TopScore, record, _score);
        RootManager.Instance.SubmitScore(_score);
    }

    public void CheckSubmitHighScoreSurvival()
    {
        var time = GameUIManager.Instance?.GetTime() ?? "00:00";
        var record = TopScoreTable.FormRecord(CommonDefine.PlayerName, _score, time);
        TopScoreTable.Enter(TopScoreTable.Survival, CommonDefine.Key_TopScore_Survival, record, _score);
    }

    public void RateTouched() => Outreach.OpenStorePage(StoreLinks.ThisGame);

    public void RankTouched() => RootManager.Instance.ShowLeaderBoard();

    private void SubmitHighScore()
    {
        if (RootManager.Instance.IsSurvivalMode) CheckSubmitHighScoreSurvival();
        else CheckSubmitHighScore();
    }
}
