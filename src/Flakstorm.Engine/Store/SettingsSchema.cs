using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>
/// The store's table, <c>settings(key TEXT PRIMARY KEY, value)</c>, and the test that a
/// database can hold it. Other tables and extra columns are the file's own business (a tool may
/// have added them, ANALYZE adds one): they are left alone.
/// </summary>
internal static class SettingsSchema
{
    /// <summary>
    /// Null when the database can hold the settings (creating the table in it when it has none,
    /// if <paramref name="canCreate"/>); otherwise why not. Throws <see cref="InvalidDataException"/>
    /// for a damaged database, and lets SQLite's own errors through.
    /// </summary>
    internal static string? Check(SqliteConnection connection, bool canCreate)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new InvalidDataException($"the database is damaged ({check})");

        var columns = new List<string>();
        var keyIsUnique = false;
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('settings')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
                if (reader.GetString(0) == "key" && reader.GetInt64(1) == 1) keyIsUnique = true;
            }
        }
        if (columns.Count == 0)
        {
            if (canCreate) Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY, value)");
            return null;
        }
        if (!columns.Contains("key") || !columns.Contains("value"))
            return $"its settings table has the columns ({string.Join(", ", columns)}), not key and value";
        if (!keyIsUnique && !HasUniqueIndexOnKey(connection))
            return "its settings table does not keep one row per key";
        return null;
    }

    /// <summary>Every stored row, with its SQLite type, keyed by name.</summary>
    internal static Dictionary<string, StoredValue> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (Scalar(connection, "SELECT count(*) FROM pragma_table_info('settings')") is 0L) return values;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM settings WHERE key IS NOT NULL";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var type = reader.GetString(1);
            object? value = type switch
            {
                "integer" => reader.GetInt64(2),
                "text" => reader.GetString(2),
                _ => null,
            };
            values[reader.GetString(0)] = new StoredValue(type, value);
        }
        return values;
    }

    private static bool HasUniqueIndexOnKey(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT count(*) FROM pragma_index_list('settings') AS l
            WHERE l."unique" = 1 AND (SELECT group_concat(name) FROM pragma_index_info(l.name)) = 'key'
            """;
        return command.ExecuteScalar() is > 0L;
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

/// <summary>A stored value as the file holds it: its SQLite type ("integer", "text", "real", …) and, for the two the store writes, the value.</summary>
internal readonly record struct StoredValue(string Type, object? Value);
