using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The overlay shown when the tank is destroyed, with two faces: the continue offer (a
/// five-second ring; accept pays with a rewarded video, decline gives up) and the game-over
/// panel with the run's statistics, Try Again, Quit and the leaderboard. While a face is shown
/// play is frozen at time scale 0; the ring runs on unscaled time. The game controller chooses
/// the face; a revive goes back to it.
/// </summary>
public sealed class GameOverManager : Behaviour
{
    private const float CountdownSeconds = 5f;

    public SceneObject? _continuePanel;

    public SceneObject? _gameOverPanel;

    /// <summary>The notice shown when no rewarded video is ready.</summary>
    public SceneObject? NotHaveInternetPanel;

    /// <summary>The four figures of the game-over panel, one a line; the panel's art names them.</summary>
    public UILabel? _lblStats;

    /// <summary>The countdown ring of the continue offer, filled from 1 down to 0.</summary>
    public UISprite? FillSprite;

    /// <summary>The leaderboard panel, opened over the game-over face.</summary>
    public RankManager? RankManager;

    public UIButton? AcceptButton;
    public UIButton? DeniedButton;
    public UIButton? CloseInternetButton;
    public UIButton? TryAgainButton;
    public UIButton? QuitButton;
    public UIButton? RankButton;

    // Handlers are not copied with a template, so every copy connects its own buttons.
    protected override void Awake()
    {
        AcceptButton?.OnClick.Add(AcceptContinueTouched);
        DeniedButton?.OnClick.Add(DeniedContinueTouched);
        CloseInternetButton?.OnClick.Add(CloseInteretPopup);
        TryAgainButton?.OnClick.Add(TryAgainTouched);
        QuitButton?.OnClick.Add(QuitTouched);
        RankButton?.OnClick.Add(ShowRank);
    }

    public void ShowContinue()
    {
        SceneObject.SetActive(true);
        Time.TimeScale = 0f;
        ShowFace(_continuePanel);
        RootManager.Instance.LogEvent("Game_ShowContinue");
        World.Events.Emit("panel", ("name", "continue"));
        StartCountdown();
    }

    // The value lives in the tween: killing this behaviour's tweens stops the ring where it is.
    private void StartCountdown()
    {
        var value = 1f;
        if (FillSprite.IsAlive()) FillSprite.FillAmount = value;
        World.Tweens.To(() => value, v =>
            {
                value = v;
                if (FillSprite.IsAlive()) FillSprite.FillAmount = v;
            }, 0f, CountdownSeconds)
            .SetEase(Ease.Linear)
            .SetUpdate(unscaled: true)
            .SetTarget(this)
            .OnComplete(ShowGameOverLayout);
    }

    public void AcceptContinueTouched()
    {
        Pressed("continue_accept");
        var root = RootManager.Instance;
        if (root.IsRewardVideoAvaiable())
        {
            World.Tweens.Kill(this);
            root.LogEvent("Game_ShowContinue_Accepted_Show");
            RootManager.OnRewardvideoCallback += Reward;
            root.ShowRewardVideoAds();
            return;
        }
        // The ring keeps running behind the notice; when it ends, the game-over face replaces it.
        root.LogEvent("Game_ShowContinue_Accepted_NotShow");
        SetShown(NotHaveInternetPanel, true);
        SetShown(_continuePanel, false);
    }

    public void CloseInteretPopup()
    {
        Pressed("notice_close");
        SetShown(NotHaveInternetPanel, false);
        SetShown(_continuePanel, true);
    }

    public void Reward(bool isComplete)
    {
        RootManager.Instance.LogEvent("Game_ShowContinue_Rewarded_" + (isComplete ? "True" : "False"));
        RootManager.OnRewardvideoCallback -= Reward;
        if (isComplete)
        {
            Time.TimeScale = 1f;
            SoundManager.Instance.ResumeMusic();
            GameManager.Instance?.Revive(true);
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(false);
        ShowGameOverLayout();
    }

    public void DeniedContinueTouched()
    {
        World.Tweens.Kill(this);
        RootManager.Instance.LogEvent("Game_ShowContinue_Denied");
        Pressed("continue_decline");
        ShowGameOverLayout();
    }

    public void ShowGameOver(int score, int enemyDestroyed, int percentage, int friendDestroyed)
    {
        var root = RootManager.Instance;
        root.LogEvent(string.Format(CultureInfo.InvariantCulture, "GameOver_{0}", CommonDefine.GetCurrentStage()));
        root.LogEvent("Game_ShowGameover");
        Time.TimeScale = 0f;
        SceneObject.SetActive(true);
        if (_lblStats.IsAlive()) _lblStats.Text = StatsText(score, enemyDestroyed, percentage, friendDestroyed);
        ShowFace(_gameOverPanel);
        World.Events.Emit("panel", ("name", "gameover"));
    }

    /// <summary>One figure a line, the percentage with its sign, and a line break after the last.</summary>
    public static string StatsText(int score, int enemyDestroyed, int percentage, int friendDestroyed) =>
        string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}%\n{3}\n", score, enemyDestroyed, percentage, friendDestroyed);

    public void TryAgainTouched()
    {
        RootManager.Instance.LogEvent("Game_Over_TryAgain");
        DoTryAgain();
        Pressed("try_again");
    }

    /// <summary>The same stage (or a new survival game) again, loaded directly.</summary>
    public void DoTryAgain() =>
        World.Scenes.LoadScene(RootManager.Instance.IsSurvivalMode ? SceneName.GAMESCENESURVIVAL : SceneName.GAMESCENE);

    public void QuitTouched()
    {
        RootManager.Instance.LogEvent("Game_Over_Quit");
        Pressed("quit");
        World.Scenes.LoadScene(RootManager.Instance.IsSurvivalMode ? SceneName.TITLE : SceneName.SELECTMISSION);
    }

    public void ShowRank()
    {
        Pressed("leaderboard");
        if (RankManager.IsAlive()) RankManager.SceneObject.SetActive(true);
    }

    // Leaving the scene (Try Again, Quit) passes through here: normal time comes back.
    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        World.Tweens.Kill(this);
    }

    private void ShowFace(SceneObject? face)
    {
        SetShown(_continuePanel, face == _continuePanel);
        SetShown(_gameOverPanel, face == _gameOverPanel);
        SetShown(NotHaveInternetPanel, false);
    }

    private static void SetShown(SceneObject? panel, bool value)
    {
        if (panel.IsAlive()) panel.SetActive(value);
    }

    private void Pressed(string button)
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        World.Events.Emit("button", ("name", button));
    }

    private static void ShowGameOverLayout()
    {
        if (GameManager.Instance is { } game) game.ShowGameOverLayout();
    }
}
