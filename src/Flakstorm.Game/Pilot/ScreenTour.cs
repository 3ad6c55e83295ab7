using System.Collections;
using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A developer's walk through every screen, for looking at them and for checking that their
/// text fits (`--scene ScreenTour`; screenshots at the times of <see cref="Shots"/>). It works
/// on an in-memory copy of the settings, filled with full top-score tables of the longest names,
/// and presses the screens' own buttons: title, options, both leaderboard tables, the map, the
/// upgrade screen, the pause menu, the continue offer and its no-video notice, game over with its
/// leaderboard, a stage clear with the rate prompt and a share, the tutorial overlay, survival
/// play, the notice of a stage without a level, the rewarded video's player, and the all-clear popup.
/// </summary>
public sealed class ScreenTour : Behaviour
{
    public const string SceneName = "ScreenTour";

    /// <summary>The longest name a player can enter, in wide letters.</summary>
    public const string WidestName = "WWWWWWWWWWWWWWWW";

    /// <summary>When each screen is fully up (seconds of real time from the start), by name.</summary>
    public static readonly (string Name, float At)[] Shots =
    [
        ("title", 2f), ("options", 3.4f), ("leaderboard-mission", 5f), ("leaderboard-survival", 6.5f), ("map", 13f),
        ("upgrade", 15f), ("pause", 17f), ("continue", 18.3f), ("no-video", 19.3f), ("gameover", 20.6f), ("gameover-leaderboard", 21.8f),
        ("stageclear-rate", 33.1f), ("stageclear-share", 34.5f), ("tutorial", 37f), ("survival", 41f), ("missing-level", 43f),
        ("sponsor-clip", 45.2f), ("sponsor-clip-end", 47.2f), ("allclear", 53f),
    ];

    public static void Register(World world) => world.Scenes.Register(SceneName, _ =>
    {
        var tour = new SceneObject("ScreenTour");
        tour.AddComponent<ScreenTour>();
        world.Scenes.Persistent.Add(tour);
    });

    protected override void Start() => StartCoroutine(Walk());

    protected override void OnDestroy() => World.EndSettingsOverlay();

    private IEnumerator Walk()
    {
        World.UseSettingsOverlay();
        FillTables();
        Load(Game.SceneName.TITLE);
        yield return Until(2.6f);
        var title = World.FindObjectOfType<TitleManager>();
        title?._btnOption?.Click();
        yield return Until(4.2f);
        title?._btnCloseOption?.Click();
        title?._btnRank?.Click();
        yield return Until(5.7f);
        title?.RankManager?._btnSurvivalRank?.Click();
        yield return Until(7f);

        CommonDefine.SetCurrentStage(2);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        Load(Game.SceneName.SELECTMISSION);
        yield return Until(13.5f);
        Load(Game.SceneName.GAMESCENE);
        yield return Until(15.5f);
        Hud?.UpgradeManager?.OnPlay();
        yield return Until(16.3f);
        Hud?.MenuTouched();
        yield return Until(17.5f);
        Hud?.ResumeTouched();
        Hud?.ShowContinue();
        yield return Until(18.8f);
        ShowNoVideoNotice();
        yield return Until(19.8f);
        Hud?.GameOver?.DeniedContinueTouched();
        yield return Until(20.5f);
        Hud?.GameOver?.ShowRank();
        yield return Until(22f);

        // A fresh start of the stage, cleared at once: the panel asks for a rating after stage 2.
        CommonDefine.SetShouldRecommendRate(true);
        Load(Game.SceneName.GAMESCENE);
        yield return Until(23.5f);
        Hud?.UpgradeManager?.OnPlay();
        GameManager.Instance?.AddClearAttribute();
        GameManager.Instance?.GameClear();
        yield return Until(33.3f);
        Hud?.EndingManager?.ShareTouched();
        yield return Until(35f);

        CommonDefine.SetCurrentStage(1);
        Load(Game.SceneName.GAMESCENE);
        yield return Until(38f);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Survival;
        Load(Game.SceneName.GAMESCENESURVIVAL);
        yield return Until(39.5f);
        Hud?.UpgradeManager?.TapToStart();
        yield return Until(41.5f);
        // A stage without a level scene: its notice and the way back.
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        CommonDefine.SetCurrentStage(CommonDefine.Max_Stage);
        Load(Game.SceneName.GAMESCENE);
        yield return Until(43.5f);
        // The rewarded video's own player, a short clip of it.
        var clip = AdVideoOverlay.Open(World, "Flakstorm", 3f, 1f, static () => { }, static _ => { }, static () => { });
        yield return Until(47.5f);
        clip?.CloseTouched();
        CommonDefine.SetCurrentStage(CommonDefine.Max_Stage + 1);
        Load(Game.SceneName.SELECTMISSION);
        yield return Until(54.5f);
        World.Events.Emit("tour_end");
        World.App.Quit();
    }

    private static GameUIManager? Hud => GameUIManager.Instance;

    // The notice a continue without a ready video shows, as it replaces the offer.
    private static void ShowNoVideoNotice()
    {
        if (Hud?.GameOver is not { } over) return;
        over._continuePanel?.SetActive(false);
        over.NotHaveInternetPanel?.SetActive(true);
    }

    // As the screens' own ways out do: a frozen screen left behind must not freeze the next one.
    private void Load(string scene)
    {
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(scene);
    }

    private IEnumerator Until(float seconds)
    {
        while (World.Clock.UnscaledTime < seconds) yield return null;
    }

    // Every slot taken, with the widest names and the largest figures a table holds.
    private static void FillTables()
    {
        CommonDefine.PlayerName = WidestName;
        for (var i = 0; i < RankManager.TotalLocalRank; i++)
        {
            var score = (99_999_999 - i * 1_111_111).ToString(CultureInfo.InvariantCulture);
            CommonDefine.SetTopScore(i, WidestName + "," + score + "," + (CommonDefine.Max_Stage - i).ToString(CultureInfo.InvariantCulture));
            CommonDefine.SetTopScoreSurvival(i, WidestName + "," + score + ",59:" + (59 - i).ToString("00", CultureInfo.InvariantCulture));
        }
    }
}
