namespace Flakstorm;

public enum GameMode
{
    Mission,
    Survival,
}

/// <summary>What the command line asked for. Null means "not given": the game's own default applies.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    public string? Scene { get; init; }

    public GameMode? Mode { get; init; }

    public int? Stage { get; init; }

    /// <summary>Unspent upgrade points to store, as a player who cleared earlier stages has them.</summary>
    public int? Points { get; init; }

    public ulong? Seed { get; init; }

    public double? Seconds { get; init; }

    /// <summary>A file path, or "-" for standard output.</summary>
    public string? EventsPath { get; init; }

    /// <summary>Game times (seconds) at which to save screenshots, ascending.</summary>
    public IReadOnlyList<double> ScreenshotTimes { get; init; } = Array.Empty<double>();

    public string? ScreenshotDirectory { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Every stage starts with its clock run out: the boss comes at once.</summary>
    public bool AtBoss { get; init; }

    /// <summary>With <see cref="AtBoss"/>: the boss template (a name under "Prefaps/Bosses/") met instead of the stage's own.</summary>
    public string? Boss { get; init; }

    /// <summary>Where to record this run (a window run also records into the data folder's replays).</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of playing.</summary>
    public string? ReplayPath { get; init; }

    public bool ShowHelp { get; init; }
}
