namespace Flakstorm.Engine;

/// <summary>An open batch of store writes (see <see cref="SettingsStore.BeginBatch"/>); disposing it commits them as one.</summary>
public readonly struct SettingsBatch : IDisposable
{
    private readonly SettingsStore? _store;

    internal SettingsBatch(SettingsStore store) => _store = store;

    public void Dispose() => _store?.EndBatch();
}
