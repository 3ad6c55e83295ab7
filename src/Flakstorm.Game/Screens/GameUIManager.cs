using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The play scene's heads-up display. This holds what the game controller reads back (the score
/// text, the centre message, the life count, the play clock); the HUD issue adds the labels,
/// panels, floating texts, red flash and pause menu that show them.
/// </summary>
public sealed class GameUIManager : SceneSingleton<GameUIManager>
{
    /// <summary>Wall-clock time at which play started; the survival clock runs on while paused.</summary>
    public DateTime TimeStart = DateTime.Now;

    public string LblScore { get; private set; } = "0";

    /// <summary>The centre message last asked for ("READY", "GAME OVER").</summary>
    public string LabelText { get; private set; } = "";

    /// <summary>The highest life icon shown (-1: none).</summary>
    public int LiveIndex { get; private set; }

    public bool IsBossWarningShown { get; private set; }

    public bool IsEndingShown { get; private set; }

    public bool IsContinueShown { get; private set; }

    /// <summary>The figures the result panel was opened with; null until it is.</summary>
    public GameOverFigures? GameOverShown { get; private set; }

    /// <summary>Durations of the red flashes asked for, in order.</summary>
    public List<float> RedEffects { get; } = new();

    protected override void Awake() { }

    public void UpdateLblScore(int score) => LblScore = score.ToString(CultureInfo.InvariantCulture);

    public void UpdateUpgradePanel() { }

    public void UpdateCameraReference() { }

    public void UpdateLive(int index) => LiveIndex = index;

    public void ShowLabelText(string text) => LabelText = text;

    public void ShowBossWarning(bool value) => IsBossWarningShown = value;

    public void ShowEndingManager(bool value) => IsEndingShown = value;

    public void ShowRedEffect(float duration) => RedEffects.Add(duration);

    public void AddTextEffect(string text, Vector3 atPos) { }

    public void ShowContinue() => IsContinueShown = true;

    public void ShowGameOver(int score, int enemyDestroyed, int percentage, int friendDestroyed) =>
        GameOverShown = new GameOverFigures(score, enemyDestroyed, percentage, friendDestroyed);

    /// <summary>Minutes and seconds since play started; whole hours are dropped.</summary>
    public string GetTime()
    {
        var elapsed = DateTime.Now - TimeStart;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", elapsed.Minutes, elapsed.Seconds);
    }
}

public readonly record struct GameOverFigures(int Score, int EnemyDestroyed, int Percentage, int FriendDestroyed);
