using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flakstorm-store-" + Guid.NewGuid().ToString("N"));
    private readonly LogHub _log = new();
    private readonly LogCapture _capture;

    public StoreTests() => _capture = new LogCapture(_log);

    private string DbPath => Path.Combine(_folder, SettingsStore.FileName);

    [Fact]
    public void Every_write_is_committed_on_return_as_integer_or_text_and_survives_a_reopen()
    {
        using (var store = SettingsStore.Open(DbPath, _log))
        {
            store.SetInt("Current_Stage", 7);
            store.SetString("Player_Name", "Ace");
            store.SetString("TopScore_0", "Ace,1200,7");
            store.SetString("TopScore_0", "Ace,1500,8");

            // Another connection sees the values while the store is still open: nothing waits for a save.
            Assert.Equal([("Current_Stage", "integer", "7"), ("Player_Name", "text", "Ace"), ("TopScore_0", "text", "Ace,1500,8")], ReadRaw());
        }

        using var reopened = SettingsStore.Open(DbPath, _log);
        Assert.Equal(7, reopened.GetInt("Current_Stage"));
        Assert.Equal("Ace", reopened.GetString("Player_Name"));
        Assert.Equal(1, reopened.GetInt("IsVibrate", 1));
        Assert.Equal("", reopened.GetString("TopScore_1"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once()
    {
        using var store = SettingsStore.Open(DbPath, _log);
        store.SetInt("IsMute", 1);
        store.SetInt("Armor_Level", 3);
        store.SetString("Player_Name", "Ace");

        store.DeleteKey("IsMute");
        Assert.Equal((false, true), (store.HasKey("IsMute"), store.HasKey("Armor_Level")));
        store.DeleteAll();

        Assert.Empty(ReadRaw());
        Assert.Equal((1, ""), (store.GetInt("Armor_Level", 1), store.GetString("Player_Name")));
    }

    [Fact]
    public void Reading_a_value_as_the_wrong_kind_gives_the_default_and_logs_once_per_key()
    {
        using var store = SettingsStore.Open(DbPath, _log);
        store.SetString("Current_Stage", "three");
        store.SetInt("Player_Name", 5);

        Assert.Equal(1, store.GetInt("Current_Stage", 1));
        Assert.Equal(1, store.GetInt("Current_Stage", 1));
        Assert.Equal("Player", store.GetString("Player_Name", "Player"));

        Assert.Equal(
            ["Setting Current_Stage holds text, not an int; using the default 1", "Setting Player_Name holds integer, not a string; using the default \"Player\""],
            _capture.Errors);
    }

    public static TheoryData<string> BrokenFiles => new() { "garbage", "other tables", "wrong columns" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_and_the_store_starts_empty(string kind)
    {
        Directory.CreateDirectory(_folder);
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(DbPath, [.. "this is not a database at all, just some bytes"u8, .. new byte[4000]]);
                break;
            case "other tables":
                ExecuteRaw("CREATE TABLE scores (name TEXT, score INTEGER); INSERT INTO scores VALUES ('x', 1)");
                break;
            case "wrong columns":
                ExecuteRaw("CREATE TABLE settings (name TEXT, number INTEGER)");
                break;
        }
        var original = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(DbPath, _log))
        {
            Assert.Equal(0, store.GetInt("Current_Stage"));
            store.SetInt("Current_Stage", 2);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Single(_capture.Errors, e => e.Contains("is unusable", StringComparison.Ordinal) && e.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.Equal([("Current_Stage", "integer", "2")], ReadRaw());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_a_working_store_in_memory()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var store = SettingsStore.Open(Path.Combine(blocker, "data", SettingsStore.FileName), _log);
        store.SetInt("Current_Stage", 4);

        Assert.Null(store.FilePath);
        Assert.Equal(4, store.GetInt("Current_Stage"));
        Assert.Single(_capture.Errors, e => e.Contains("kept in memory", StringComparison.Ordinal));
    }

    [Fact]
    public void Game_code_reaches_the_world_store_which_creates_its_folder()
    {
        var dataDir = Path.Combine(_folder, "nested", "data");
        using (var world = new World(new WorldOptions { DataDirectory = dataDir }))
        {
            PlayerSettings.SetInt("Point_remain", 3);
            Assert.True(PlayerSettings.HasKey("Point_remain"));
        }

        using var again = SettingsStore.Open(Path.Combine(dataDir, SettingsStore.FileName), _log);
        Assert.Equal(3, again.GetInt("Point_remain"));
    }

    [Fact]
    public void An_overlay_reads_the_stored_values_keeps_its_writes_and_deletes_and_leaves_the_file_alone()
    {
        var dataDir = Path.Combine(_folder, "data");
        using var world = new World(new WorldOptions { DataDirectory = dataDir });
        PlayerSettings.SetInt("Current_Stage", 4);
        PlayerSettings.SetString("PlayerName", "ADA");

        world.UseSettingsOverlay();
        Assert.Equal(4, PlayerSettings.GetInt("Current_Stage"));
        Assert.Equal("ADA", PlayerSettings.GetString("PlayerName"));
        PlayerSettings.SetInt("Current_Stage", 9);
        PlayerSettings.SetString("TopScore_0", "BOT 900");
        PlayerSettings.DeleteKey("PlayerName");
        Assert.Equal(9, PlayerSettings.GetInt("Current_Stage"));
        Assert.False(PlayerSettings.HasKey("PlayerName"));
        using (var meanwhile = SettingsStore.Open(Path.Combine(dataDir, SettingsStore.FileName), _log))
        {
            Assert.Equal(4, meanwhile.GetInt("Current_Stage"));
            Assert.False(meanwhile.HasKey("TopScore_0"));
        }
        PlayerSettings.DeleteAll();
        Assert.False(PlayerSettings.HasKey("Current_Stage"));

        world.EndSettingsOverlay();
        Assert.False(world.HasSettingsOverlay);
        Assert.Equal(4, PlayerSettings.GetInt("Current_Stage"));
        Assert.Equal("ADA", PlayerSettings.GetString("PlayerName"));
        Assert.False(PlayerSettings.HasKey("TopScore_0"));
    }

    public void Dispose()
    {
        _capture.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private List<(string Key, string Type, string Value)> ReadRaw()
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    private void ExecuteRaw(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
