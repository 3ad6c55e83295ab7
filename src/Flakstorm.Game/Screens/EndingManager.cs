using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The stage-clear panel over the play scene. The clear is already stored when it shows, so the
/// current stage is the cleared one + 1. It lists the run's statistics, then pops up the army
/// rank with its insignia, then the Next button, and on some stages the rate-us prompt.
/// </summary>
public sealed class EndingManager : Behaviour
{
    /// <summary>"MISSION N COMPLETE" with the cleared stage.</summary>
    public UILabel? LabelTitle;

    public UILabel? _lblContentValue;

    public UILabel? LabelRank;

    public UISprite? RankDisplay;

    public SceneObject? _buttonNext;

    public UIButton? _btnNext;

    public RateUsController? RateUsController;

    /// <summary>Shares the panel: its picture and a line about the clear.</summary>
    public NativeShare? Share;

    public UIButton? _btnShare;

    public bool CanTouch = true;

    /// <summary>
    /// Enemies destroyed as a whole percentage of those sent, truncated. Enemies no spawner sent
    /// (a boss's hands, a level's own) count as destroyed but not as sent, so it stops at 100.
    /// </summary>
    public static int Percentage(int destroyed, int spawned) => Math.Min(100, (int)((float)destroyed / spawned * 100f));

    /// <summary>The prompt comes after clearing stages 2, 5, 8, 11, 14, 17 and 18.</summary>
    public static bool AsksForRating(int currentStage) => currentStage % 3 == 0 || currentStage == CommonDefine.Max_Stage;

    public void NextStageTouched()
    {
        if (!CanTouch) return;
        CanTouch = false;
        SoundManager.Instance.PlaySound(AudiosName.SE_SWOOSH, false);
        DoNextStage();
    }

    public void DoNextStage() => SceneTransition.Instance.TransitionFade(SceneName.SELECTMISSION, 0.1f);

    protected override void Awake()
    {
        ScreenButtons.Bind(_btnNext, "next", NextStageTouched);
        ScreenButtons.Bind(_btnShare, "share", ShareTouched);
    }

    public void ShareTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Share?.Share();
    }

    protected override void Start()
    {
        ScreenButtons.PanelShown("stageclear");
        StartCoroutine(Show(CommonDefine.GetCurrentStage()));
    }

    private System.Collections.IEnumerator Show(int stage)
    {
        RootManager.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "StageClear_{0}", stage));
        var insigniaScale = RankDisplay?.Transform.LocalScale ?? Vector3.One;
        if (LabelTitle is not null) LabelTitle.Text = string.Format(CultureInfo.InvariantCulture, "MISSION {0} COMPLETE", stage - 1);
        ShowRank(stage);
        ShowStatistics();
        if (Share is not null) Share.ShareMessage = ShareText(stage - 1, GameManager.Instance?._score ?? 0, LabelRank?.Text ?? "");

        _buttonNext?.SetActive(false);
        _btnShare?.SceneObject.SetActive(false);
        RateUsController?.SceneObject.SetActive(false);
        LabelRank?.SceneObject.SetActive(false);
        RankDisplay?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(0.5f);

        if (RankDisplay is not null) Pop(RankDisplay.Transform, insigniaScale, 2f, 0.2f);
        yield return new WaitForSeconds(0.5f);
        if (LabelRank is not null) Pop(LabelRank.Transform, LabelRank.Transform.LocalScale, 0.8f, 0.15f);
        yield return new WaitForSeconds(0.5f);
        if (_buttonNext is not null) Pop(_buttonNext.Transform, _buttonNext.Transform.LocalScale, 0.8f, 0.15f);
        if (_btnShare is not null) Pop(_btnShare.Transform, _btnShare.Transform.LocalScale, 0.8f, 0.15f);
        yield return new WaitForSeconds(0.25f);
        // After Next the panel is fading away; the prompt waits for a later clear.
        if (AsksForRating(stage) && CanTouch) RateUsController?.Show();
    }

    /// <summary>The line shared with the picture of the panel.</summary>
    public static string ShareText(int clearedStage, int score, string rank) =>
        string.Format(CultureInfo.InvariantCulture, "I cleared mission {0} of Flakstorm with {1} points{2}. Hold the sky with me:",
            clearedStage, score, rank.Length > 0 ? " and made " + rank : "");

    private void ShowRank(int stage)
    {
        var ranks = World.Resources.LoadData<ArmyRank>(ArmyRank.ResourcePath);
        var row = stage - 2;
        if (ranks is null || row < 0 || row >= ranks.RankData.Length)
        {
            Log.Error($"No army rank for clearing stage {stage - 1} in {ArmyRank.ResourcePath}");
        }
        else if (LabelRank is not null)
        {
            LabelRank.Text = ranks.RankData[row].RankName;
        }
        if (RankDisplay is null) return;
        RankDisplay.SpriteName = string.Format(CultureInfo.InvariantCulture, "Rank_{0}", stage - 1);
        RankDisplay.MakePixelPerfect();
    }

    private void ShowStatistics()
    {
        if (_lblContentValue is null || GameManager.Instance is not { } game) return;
        var percentage = Percentage(game.TotalEnemyDead, game.TotalEnemySpawn);
        _lblContentValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n\n{1}\n{2}\n{3}",
            game._score, game.TotalEnemyDead, percentage, game.AllyDie);
    }

    // Shows the piece and brings it from a size near its own back to it with a little overshoot.
    private void Pop(Transform piece, Vector3 scale, float from, float seconds)
    {
        piece.SceneObject.SetActive(true);
        piece.LocalScale = scale * from;
        piece.ScaleTo(scale, seconds).SetEase(Ease.OutBack).SetTarget(this);
    }
}
