using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>The store's one table, and the test that a database file really is a settings store.</summary>
internal static class SettingsSchema
{
    /// <summary>Creates the table in an empty database; throws <see cref="InvalidDataException"/> for a database that is something else, or damaged.</summary>
    internal static void Ensure(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new InvalidDataException($"the database is damaged ({check})");

        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (tables.Count == 0)
        {
            Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY, value)");
            return;
        }
        if (tables.Count != 1 || tables[0] != "settings" || !HasSettingsColumns(connection))
            throw new InvalidDataException($"the database holds other tables ({string.Join(", ", tables)}) than settings (key, value)");
    }

    private static bool HasSettingsColumns(SqliteConnection connection)
    {
        var columns = new List<(string Name, long PrimaryKey)>();
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = info.ExecuteReader();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetInt64(1)));
        return columns is [("key", 1), ("value", 0)];
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
