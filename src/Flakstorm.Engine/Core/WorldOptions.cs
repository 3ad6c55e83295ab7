namespace Flakstorm.Engine;

/// <summary>How a world is set up: its seed and the folders it reads and writes.</summary>
public sealed record WorldOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>Where the settings store and logs live; null = the per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder holding Sprites/, Audios/, Data/, Fonts/; null = "assets" beside the program.</summary>
    public string? AssetsDirectory { get; init; }

    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Flakstorm");

    public static string DefaultAssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");
}
