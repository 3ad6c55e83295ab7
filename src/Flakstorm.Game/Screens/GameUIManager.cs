using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The play scene's heads-up display. This holds what the game controller sets and reads back
/// (the score text, the centre message, the life icons shown, the banners, the play clock); the
/// HUD issue adds the labels, panels, floating texts, red flash and pause menu that show them.
/// </summary>
public class GameUIManager : SceneSingleton<GameUIManager>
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

    // Takes the place of the duplicate check, as the game controller's does.
    protected override void Awake() { }

    public virtual void UpdateLblScore(int score) => LblScore = score.ToString(CultureInfo.InvariantCulture);

    public virtual void UpdateUpgradePanel() { }

    public virtual void UpdateCameraReference() { }

    public virtual void UpdateLive(int index) => LiveIndex = index;

    /// <summary>The stage clock's remaining fraction: 1 at the start of the bar, 0 at its end.</summary>
    public virtual void UpdateMapPointerPos(float percentage) { }

    public virtual void ShowLabelText(string text) => LabelText = text;

    public virtual void ShowBossWarning(bool value) => IsBossWarningShown = value;

    public virtual void ShowEndingManager(bool value) => IsEndingShown = value;

    public virtual void ShowRedEffect(float duration) { }

    public virtual void AddTextEffect(string text, Vector3 atPos) { }

    public virtual void ShowContinue() { }

    public virtual void ShowGameOver(int score, int enemyDestroyed, int percentage, int friendDestroyed) { }

    /// <summary>Minutes and seconds since play started; whole hours are dropped.</summary>
    public string GetTime()
    {
        var elapsed = DateTime.Now - TimeStart;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", elapsed.Minutes, elapsed.Seconds);
    }
}
