using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// One of the two local top-score tables: records "name,score,detail" in descending order of
/// score, one per store slot, the first empty slot ending the table.
/// </summary>
internal static class TopScoreTable
{
    public const string Mission = "mission";
    public const string Survival = "survival";

    public static string FormRecord(string playerName, int score, string detail)
    {
        var name = PlayerNameRule.Clean(playerName);
        if (name.Length == 0) name = "Player";
        return string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", name, score, detail);
    }

    /// <summary>Enters <paramref name="record"/> with <paramref name="score"/>; returns the slot it took, or -1.</summary>
    public static int Enter(string table, string keyPattern, string record, int score)
    {
        // Shifting the table down writes up to nine slots: one transaction, so a crash never leaves a slot doubled.
        using var batch = PlayerSettings.BeginBatch();
        for (var i = 0; i < RankManager.TotalLocalRank; i++)
        {
            var stored = Read(keyPattern, i);
            if (stored.Length == 0)
            {
                Write(keyPattern, i, record);
                Log.Info("Set top score " + i + " value: " + record);
                Report(table, i, record);
                return i;
            }
            if (StoredScore(keyPattern, i, stored) >= score) continue;

            Log.Info("Assign top score " + i + " value: " + record);
            // Starts at TotalLocalRank: the record pushed out of the last slot lands in a slot no reader shows.
            for (var d = RankManager.TotalLocalRank; d > i; d--) Write(keyPattern, d, Read(keyPattern, d - 1));
            Write(keyPattern, i, record);
            Report(table, i, record);
            return i;
        }
        return -1;
    }

    private static int StoredScore(string keyPattern, int slot, string stored)
    {
        var fields = stored.Split(',');
        if (fields.Length >= 2 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)) return score;
        // A record we cannot read must not block the table: any real score outranks it.
        Log.Error("Top score " + CommonDefine.TopScoreKey(keyPattern, slot) + " has no readable score, counted as lowest: " + stored);
        return int.MinValue;
    }

    private static string Read(string keyPattern, int slot) => PlayerSettings.GetString(CommonDefine.TopScoreKey(keyPattern, slot), "");

    private static void Write(string keyPattern, int slot, string record) => PlayerSettings.SetString(CommonDefine.TopScoreKey(keyPattern, slot), record);

    private static void Report(string table, int slot, string record)
    {
        var world = World.Current;
        world.Events.Emit("top_score", ("table", table), ("slot", slot), ("record", record));
        ReplayKeeper.Running(world)?.OnTopScore(table, record);
    }
}
