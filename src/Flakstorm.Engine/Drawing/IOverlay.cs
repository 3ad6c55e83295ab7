namespace Flakstorm.Engine;

/// <summary>
/// The immediate-mode overlay drawn over everything else, in window pixels with the origin at
/// the bottom-left and y up, as touches are. Behaviours draw on it from their overlay hook;
/// headless, the hook still runs and draws nothing.
/// </summary>
public interface IOverlay
{
    float ScreenWidth { get; }

    float ScreenHeight { get; }

    /// <summary>Fills a rectangle; a higher depth is drawn further back.</summary>
    void FillRect(float x, float y, float width, float height, Color color, int depth = 0);
}

/// <summary>The overlay of a world with no window: the reference canvas size, nothing drawn.</summary>
public sealed class HeadlessOverlay : IOverlay
{
    public static readonly HeadlessOverlay Instance = new();

    public float ScreenWidth => 1334f;

    public float ScreenHeight => 750f;

    public void FillRect(float x, float y, float width, float height, Color color, int depth = 0) { }
}
