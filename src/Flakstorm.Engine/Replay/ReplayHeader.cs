namespace Flakstorm.Engine;

/// <summary>
/// What a recording starts from: the version of the game that made it, the seed, the options
/// the run was started with (name and value, as the game chose to write them) and every value
/// of the settings store as the run began.
/// </summary>
public sealed record ReplayHeader(string GameVersion, ulong Seed, IReadOnlyList<KeyValuePair<string, string>> Options, IReadOnlyList<StoredSetting> Settings)
{
    /// <summary>The option's value, or null when the run was started without it.</summary>
    public string? Option(string name)
    {
        foreach (var (key, value) in Options)
        {
            if (key == name) return value;
        }
        return null;
    }
}
