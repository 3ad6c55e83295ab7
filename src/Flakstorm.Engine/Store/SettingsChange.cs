namespace Flakstorm.Engine;

internal enum SettingsChangeKind
{
    Set,
    Delete,
    DeleteAll,
}

/// <summary>One write the store still owes its file: a key set to a long or a string, a key deleted, or every key deleted.</summary>
internal readonly record struct SettingsChange(SettingsChangeKind Kind, string? Key, object? Value)
{
    public string Describe() => Kind == SettingsChangeKind.DeleteAll ? "(all keys deleted)" : Key!;
}
