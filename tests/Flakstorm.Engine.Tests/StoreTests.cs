/*
 * Tests the settings store, which answers reads from memory and saves to an SQLite file behind the
 * caller's back. A test opens a store on a path in its own temporary folder, writes through it,
 * calls Flush or Dispose to get the values saved, and then reads the file with ReadRaw over a
 * separate connection. Failures are produced with locks, damaged files, blocking folders or the
 * WritePoint hook. In those cases the game must keep its values in memory, the file must keep its
 * old content or be moved aside whole, and the trouble must be logged once. Flush or Dispose has
 * to come before ReadRaw, since a write alone does not promise that the file has changed.
 */
using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Limit for flushes that should settle long before it. It is generous so that a slow machine
    /// does not fail a test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder. It is not
    /// created here: Open makes it when needed, while tests that plant a file first must create it
    /// themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flakstorm-store-" + Guid.NewGuid().ToString("N"));
    private readonly LogHub _log = new();
    private readonly LogCapture _capture;

    public StoreTests() => _capture = new LogCapture(_log);

    private string DbPath => Path.Combine(_folder, SettingsStore.FileName);

    [Fact]
    public void Writes_are_read_back_at_once_reach_the_file_as_integer_or_text_and_survive_a_reopen()
    {
        using (var store = SettingsStore.Open(DbPath, _log))
        {
            store.SetInt("Current_Stage", 7);
            store.SetString("Player_Name", "Ace");
            store.SetString("TopScore_0", "Ace,1200,7");
            store.SetString("TopScore_0", "Ace,1500,8");
            // Read before any flush, so the values come from memory, and the second write to
            // TopScore_0 has already replaced the first.
            Assert.Equal((7, "Ace,1500,8"), (store.GetInt("Current_Stage"), store.GetString("TopScore_0")));

            Assert.True(store.Flush(Patience));
            Assert.True(store.IsSaving);
            // The store is still open here, so this also shows that another connection can read
            // what was flushed. The int is stored as an SQLite integer, not as text.
            Assert.Equal([("Current_Stage", "integer", "7"), ("Player_Name", "text", "Ace"), ("TopScore_0", "text", "Ace,1500,8")], ReadRaw());
        }

        using var reopened = SettingsStore.Open(DbPath, _log);
        Assert.Equal(7, reopened.GetInt("Current_Stage"));
        Assert.Equal("Ace", reopened.GetString("Player_Name"));
        // A missing key gives the caller's default, or an empty string where none is passed.
        Assert.Equal(1, reopened.GetInt("IsVibrate", 1));
        Assert.Equal("", reopened.GetString("TopScore_1"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Disposing_saves_what_is_still_owed_even_in_a_batch_left_open()
    {
        using (var store = SettingsStore.Open(DbPath, _log))
        {
            for (var i = 0; i < 200; i++) store.SetInt("Counter", i);
            // The returned batch is dropped on purpose and never ended. Dispose must still save
            // the write made inside it, as well as the last Counter value, 199, without any Flush.
            store.BeginBatch();
            store.SetInt("Point_remain", 2);
        }

        Assert.Equal([("Counter", "integer", "199"), ("Point_remain", "integer", "2")], ReadRaw());
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once()
    {
        using var store = SettingsStore.Open(DbPath, _log);
        store.SetInt("IsMute", 1);
        store.SetInt("Armor_Level", 3);
        store.SetString("Player_Name", "Ace");

        store.DeleteKey("IsMute");
        // The deletion shows in memory at once; the file follows with the flush below.
        Assert.Equal((false, true), (store.HasKey("IsMute"), store.HasKey("Armor_Level")));
        Assert.True(store.Flush(Patience));
        Assert.Equal(["Armor_Level", "Player_Name"], ReadRaw().Select(r => r.Key));
        store.DeleteAll();

        Assert.True(store.Flush(Patience));
        Assert.Empty(ReadRaw());
        Assert.Equal((1, ""), (store.GetInt("Armor_Level", 1), store.GetString("Player_Name")));
    }

    [Fact]
    public void Reading_a_value_as_the_wrong_kind_gives_the_default_and_logs_once_per_key()
    {
        using var store = SettingsStore.Open(DbPath, _log);
        store.SetString("Current_Stage", "three");
        store.SetInt("Player_Name", 5);

        // Read twice to show that the second mismatch on the same key adds no line: three wrong
        // reads, two errors.
        Assert.Equal(1, store.GetInt("Current_Stage", 1));
        Assert.Equal(1, store.GetInt("Current_Stage", 1));
        Assert.Equal("Player", store.GetString("Player_Name", "Player"));

        Assert.Equal(
            ["Setting Current_Stage holds text, not an int; using the default 1", "Setting Player_Name holds integer, not a string; using the default \"Player\""],
            _capture.Errors);
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_or_not_at_all()
    {
        using var store = SettingsStore.Open(DbPath, _log);
        store.SetInt("Point_remain", 4);
        Assert.True(store.Flush(Patience));
        // A commit that fails at its third statement for good (a constraint, say) must leave nothing of its batch behind.
        store.WritePoint = n =>
        {
            if (n == 3 + 2) throw new SqliteException("constraint failed", 19);
        };

        using (store.BeginBatch())
        {
            store.SetInt("orb_def", 3);
            store.SetInt("Laser_Level", 2);
            // Ending the inner batch must not commit anything, because the outer one is still
            // open. ReadRaw below therefore still sees the old value 4 alone.
            using (store.BeginBatch()) store.SetInt("Rocket_Level", 1);
            store.SetInt("Point_remain", 0);
            Assert.Equal([("Point_remain", "integer", "4")], ReadRaw());
        }

        // A lasting error makes Flush give up with false and switches saving off for the run,
        // instead of retrying.
        Assert.False(store.Flush(Patience));
        Assert.False(store.IsSaving);
        Assert.Equal([("Point_remain", "integer", "4")], ReadRaw());
        // Memory keeps the new values although the file was rolled back to 4, so play goes on with
        // what the player did.
        Assert.Equal((3, 0), (store.GetInt("orb_def"), store.GetInt("Point_remain")));
        var error = Assert.Single(_capture.Errors);
        // The message lists the four keys of the failed batch, the one from the inner batch
        // included.
        Assert.Contains("progress from now on is not saved this run; not saved: orb_def, Laser_Level, Rocket_Level, Point_remain", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_another_program_locks_never_blocks_a_write_and_catches_up_once_the_lock_is_gone()
    {
        using var store = SettingsStore.Open(DbPath, _log);
        store.SetInt("Current_Stage", 2);
        Assert.True(store.Flush(Patience));
        using var other = Connect();
        // A non-deferred transaction takes SQLite's write lock right away, not at its first write,
        // so the store is shut out from here on.
        var hold = other.BeginTransaction(deferred: false);
        Execute(other, "INSERT OR REPLACE INTO settings (key, value) VALUES ('Other', 1)", hold);

        // Each of these used to wait out SQLite's 30 s busy timeout on the calling thread, then lose the write.
        store.SetInt("Current_Stage", 3);
        store.SetString("TopScore_0", "Ace,900,3");
        Assert.Equal((3, "Ace,900,3"), (store.GetInt("Current_Stage"), store.GetString("TopScore_0")));
        // False here means only that time ran out. The writes stay queued, and the flush after the
        // rollback must deliver them.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));

        hold.Rollback();
        Assert.True(store.Flush(Patience));
        // The row 'Other' is missing because its transaction was rolled back.
        Assert.Equal([("Current_Stage", "integer", "3"), ("TopScore_0", "text", "Ace,900,3")], ReadRaw());
    }

    [Fact]
    public void What_a_lock_held_past_exit_keeps_out_is_logged_once_by_key()
    {
        // Opened before the lock is taken, so it starts as a normal writer, and without a using
        // because Dispose is the call under test.
        var store = SettingsStore.Open(DbPath, _log);
        // Bounds how long Dispose keeps trying. The lock outlives it, so both writes are lost and
        // must be named in the log.
        store.ExitFlushTimeout = TimeSpan.FromMilliseconds(200);
        using var other = Connect();
        using var hold = other.BeginTransaction(deferred: false);

        store.SetInt("Current_Stage", 3);
        store.SetInt("Point_remain", 1);
        store.Dispose();

        Assert.Single(_capture.Errors, e => e.Contains("could not save before exit", StringComparison.Ordinal) && e.EndsWith("lost: Current_Stage, Point_remain", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_disk_is_waited_out_and_never_taken_for_a_damaged_file()
    {
        // Disposing this first store saves 5, so the reopened one works on an existing, sound
        // file.
        using (var store = SettingsStore.Open(DbPath, _log)) store.SetInt("Current_Stage", 5);
        using var reopened = SettingsStore.Open(DbPath, _log);
        var full = 3;
        // The stand-in for a full disk: SQLite's own error, raised where the writer writes.
        reopened.WritePoint = _ =>
        {
            // The counter goes 2, 1, 0 and then -1, so three attempts fail and the fourth gets
            // through. Interlocked keeps the count right whichever thread the hook runs on. Code
            // 13 is SQLite's "full" error.
            if (Interlocked.Decrement(ref full) >= 0) throw new SqliteException("database or disk is full", 13);
        };

        reopened.SetInt("Current_Stage", 6);

        Assert.True(reopened.Flush(Patience));
        Assert.Equal([("Current_Stage", "integer", "6")], ReadRaw());
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        // Three failures in a row, but one message.
        Assert.Single(_capture.Errors, e => e.Contains("cannot save for now (database or disk is full)", StringComparison.Ordinal));
    }

    public static TheoryData<string> DamagedFiles => new() { "not a database", "malformed" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Only_a_file_sqlite_calls_not_a_database_or_damaged_is_moved_aside(string kind)
    {
        Directory.CreateDirectory(_folder);
        if (kind == "not a database")
        {
            // Plain text where SQLite expects its file header, padded with zeros to give the file
            // some size.
            File.WriteAllBytes(DbPath, [.. "this is not a database at all, just some bytes"u8, .. new byte[4000]]);
        }
        else
        {
            // The settings table itself has the right shape, so damage is the only reason to
            // reject the file. 200 rows of 200 random bytes make it about 40 KB, large enough for
            // the overwrite below, which covers bytes 8192 to 24575.
            ExecuteRaw("CREATE TABLE settings (key TEXT PRIMARY KEY, value); CREATE TABLE filler (x); " +
                string.Concat(Enumerable.Range(0, 200).Select(i => $"INSERT INTO filler VALUES (randomblob(200)); ")));
            // Scribble over the middle of the file, past the header: pages SQLite will find malformed.
            using var file = File.OpenWrite(DbPath);
            file.Position = 8192;
            file.Write(Enumerable.Repeat((byte)0xA5, 16384).ToArray());
        }
        // Taken before Open, to prove afterwards that the file was set aside byte for byte and not
        // repaired or cut.
        var original = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(DbPath, _log))
        {
            // The replacement store starts empty and saves normally, as the last assertion
            // confirms.
            Assert.Equal(0, store.GetInt("Current_Stage"));
            store.SetInt("Current_Stage", 2);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The log must name the moved file, so that a player or maintainer can find it.
        Assert.Single(_capture.Errors, e => e.Contains("is unusable", StringComparison.Ordinal) && e.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.Equal([("Current_Stage", "integer", "2")], ReadRaw());
    }

    /// <summary>
    /// Four sound files that the store must accept: one without a settings table, one with an
    /// additional column, one where ANALYZE has added SQLite's own statistics table, and one whose
    /// key is unique through an index instead of a primary key.
    /// </summary>
    public static TheoryData<string> SoundFilesOfOtherMakes => new()
    {
        "CREATE TABLE scores (name TEXT, score INTEGER); INSERT INTO scores VALUES ('x', 1)",
        "CREATE TABLE settings (key TEXT PRIMARY KEY, value, changed INTEGER DEFAULT 0); INSERT INTO settings (key, value) VALUES ('Current_Stage', 4)",
        "CREATE TABLE settings (key TEXT PRIMARY KEY, value); INSERT INTO settings VALUES ('Current_Stage', 4); ANALYZE",
        "CREATE TABLE settings (key TEXT, value); CREATE UNIQUE INDEX by_key ON settings (key); INSERT INTO settings VALUES ('Current_Stage', 4)",
    };

    [Theory]
    [MemberData(nameof(SoundFilesOfOtherMakes))]
    public void A_store_with_other_tables_or_extra_columns_is_a_store(string sql)
    {
        Directory.CreateDirectory(_folder);
        ExecuteRaw(sql);

        using (var store = SettingsStore.Open(DbPath, _log))
        {
            store.SetInt("Point_remain", 2);
            Assert.True(store.Flush(Patience));
            // Three of the files already hold stage 4. The scores file does not, so there the
            // default 1 comes back.
            Assert.Equal(sql.Contains("'Current_Stage', 4", StringComparison.Ordinal) ? 4 : 1, store.GetInt("Current_Stage", 1));
        }

        // Looks for one row among others, because most of these files bring rows of their own.
        Assert.Contains(("Point_remain", "integer", "2"), ReadRaw());
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Empty(_capture.Errors);
    }

    [Fact]
    public void A_settings_table_of_another_shape_is_left_as_it_is_and_the_run_plays_from_memory()
    {
        Directory.CreateDirectory(_folder);
        ExecuteRaw("CREATE TABLE settings (name TEXT, number INTEGER); INSERT INTO settings VALUES ('Current_Stage', 9)");
        // Compared after the store is closed, so neither the open, the write nor the Dispose may
        // have touched the file.
        var original = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(DbPath, _log))
        {
            store.SetInt("Current_Stage", 2);
            Assert.Equal(2, store.GetInt("Current_Stage"));
            // False without any flush or failed write: the foreign columns are noticed when the
            // store opens.
            Assert.False(store.IsSaving);
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath));
        Assert.Single(_capture.Errors, e => e.Contains("has the columns (name, number), not key and value", StringComparison.Ordinal));
    }

    public static TheoryData<string> UnwritableFolders => new() { "log cannot be made", "lock cannot be made" };

    /// <summary>
    /// Stand-ins for a read-only or failing folder that work even for root: SQLite cannot create
    /// the write-ahead log where a folder of that name stands ("unable to open database file"),
    /// and the store cannot create its lock file where a folder of that name stands.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_store_that_cannot_be_written_is_read_played_and_kept_as_it_is_said_once(string kind)
    {
        // Leaves a sound file with stage 6 before the folder is spoiled, so the later store has
        // something to read.
        using (var store = SettingsStore.Open(DbPath, _log)) store.SetInt("Current_Stage", 6);
        // A lock file left by the first store would keep a folder of the same name from being
        // created.
        if (kind == "lock cannot be made") File.Delete(DbPath + ".lock");
        Directory.CreateDirectory(kind == "log cannot be made" ? DbPath + "-wal" : DbPath + ".lock");
        var original = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(DbPath, _log))
        {
            Assert.Equal(6, store.GetInt("Current_Stage"));
            store.SetInt("Current_Stage", 7);
            Assert.Equal(7, store.GetInt("Current_Stage"));
            Assert.False(store.IsSaving);
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        // No filter on the message: one error for the whole run, covering the open, the write and
        // the Dispose.
        var said = Assert.Single(_capture.Errors);
        Assert.Contains("progress is not saved this run", said, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_store_on_one_folder_only_reads_so_there_is_never_a_second_writer()
    {
        using var first = SettingsStore.Open(DbPath, _log);
        first.SetInt("Current_Stage", 2);
        // Flushed first, because the second store reads its starting values from the file.
        Assert.True(first.Flush(Patience));

        using (var second = SettingsStore.Open(DbPath, _log))
        {
            Assert.True(second.InUseElsewhere);
            Assert.Equal(2, second.GetInt("Current_Stage"));
            // Stays in the second store's memory and is dropped with it, so the file must still
            // say 2 at the end.
            second.SetInt("Current_Stage", 5);
        }
        // Written after the second store has closed, which must not have taken the writing right
        // away from the first.
        first.SetInt("Point_remain", 1);

        Assert.True(first.Flush(Patience));
        Assert.Equal([("Current_Stage", "integer", "2"), ("Point_remain", "integer", "1")], ReadRaw());
        Assert.Single(_capture.Errors, e => e.Contains("is in use by another running copy of the game", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_a_working_store_in_memory()
    {
        Directory.CreateDirectory(_folder);
        // An ordinary file stands where a folder would be needed, so the path below it cannot be
        // created.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var store = SettingsStore.Open(Path.Combine(blocker, "data", SettingsStore.FileName), _log);
        store.SetInt("Current_Stage", 4);

        // A null FilePath marks a store that lives in memory alone.
        Assert.Null(store.FilePath);
        Assert.Equal(4, store.GetInt("Current_Stage"));
        Assert.Single(_capture.Errors, e => e.Contains("kept in memory", StringComparison.Ordinal));
    }

    [Fact]
    public void Game_code_reaches_the_world_store_which_creates_its_folder()
    {
        var dataDir = Path.Combine(_folder, "nested", "data");
        // Creating the world makes its store the one behind the static PlayerSettings. Disposing
        // it saves the value, since no Flush is called before the file is reopened.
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

        // From here writes and deletes go to a layer over the real store, while keys not touched
        // there are still read from below.
        world.UseSettingsOverlay();
        Assert.Equal(4, PlayerSettings.GetInt("Current_Stage"));
        Assert.Equal("ADA", PlayerSettings.GetString("PlayerName"));
        PlayerSettings.SetInt("Current_Stage", 9);
        PlayerSettings.SetString("TopScore_0", "BOT 900");
        PlayerSettings.DeleteKey("PlayerName");
        Assert.Equal(9, PlayerSettings.GetInt("Current_Stage"));
        Assert.False(PlayerSettings.HasKey("PlayerName"));
        Assert.True(world.Settings != null);
        // Has to hide the stored keys as well as the overlay's own, but only for as long as the
        // overlay lasts.
        PlayerSettings.DeleteAll();
        Assert.False(PlayerSettings.HasKey("Current_Stage"));

        // Drops the layer with its writes and deletes, so the values from before it show again.
        world.EndSettingsOverlay();
        Assert.False(world.HasSettingsOverlay);
        Assert.Equal(4, PlayerSettings.GetInt("Current_Stage"));
        Assert.Equal("ADA", PlayerSettings.GetString("PlayerName"));
        Assert.False(PlayerSettings.HasKey("TopScore_0"));
        // Flushes the real store, so a write that had leaked through the overlay would be in the
        // file by the time it is read.
        Assert.True(world.Settings.Flush(Patience));
        Assert.Equal([("Current_Stage", "integer", "4"), ("PlayerName", "text", "ADA")], ReadRaw(Path.Combine(dataDir, SettingsStore.FileName)));
    }

    public void Dispose()
    {
        _capture.Dispose();
        // Tests close their stores and connections before this runs, so no handle holds the files.
        // A test whose folder was never made is fine too.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SqliteConnection Connect(string? path = null)
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled one
        // could keep it open and get in the way of later steps. The timeout of 1 keeps a command
        // from waiting long on a lock. A missing file is created, but not its folder.
        var connection = new SqliteConnection($"Data Source={path ?? DbPath};Pooling=False;Default Timeout=1");
        connection.Open();
        return connection;
    }

    private List<(string Key, string Type, string Value)> ReadRaw(string? path = null)
    {
        // Read-only, so a check can neither create nor change the file it inspects. If there is no
        // file, opening throws.
        using var connection = new SqliteConnection($"Data Source={path ?? DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // typeof reports how SQLite stored the value, which the text form would hide: an integer 7
        // arrives as ("integer", "7"). The default ordering is by byte, so capitals come before
        // small letters.
        command.CommandText = "SELECT key, typeof(value), value FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    private void ExecuteRaw(string sql)
    {
        using var connection = Connect();
        Execute(connection, sql, null);
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction)
    {
        using var command = connection.CreateCommand();
        // The provider refuses a command without its transaction while one is pending on the
        // connection, so a caller inside a transaction must pass it; others pass null.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
