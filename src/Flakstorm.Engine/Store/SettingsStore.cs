namespace Flakstorm.Engine;

// Placeholder until the store lands.
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    public static SettingsStore Open(string path, LogHub log) => new();

    public void Dispose() { }
}
