namespace Flakstorm.Game;

/// <summary>How the player left a video: closed after its end, or skipped before it.</summary>
public enum AdOutcome
{
    Completed,
    Skipped,
}
