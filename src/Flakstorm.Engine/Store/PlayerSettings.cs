namespace Flakstorm.Engine;

/// <summary>Game code's settings store: the running world's <see cref="SettingsStore"/>. Every write is kept at once; the file follows without stalling the frame.</summary>
public static class PlayerSettings
{
    private static SettingsStore Store => World.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>As <see cref="SettingsStore.GetInt(string, int, int, int)"/>: the stored int held to its range.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max) => Store.GetInt(key, defaultValue, min, max);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes until the batch is disposed reach the file as one transaction: <c>using (PlayerSettings.BeginBatch()) { … }</c>.</summary>
    public static SettingsBatch BeginBatch() => Store.BeginBatch();
}
