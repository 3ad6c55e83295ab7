/*
 * Runs a mission HUD through random top scores, upgrades and stage clears while a hook on the
 * store's write point copies the database files at random writes. State flattens the watched
 * values into one string, and the test lists that string at the start and after each finished
 * change. Each copy is then opened as a store of its own and its string is looked up in the list.
 * The search only moves forward, so copies must match in the order they were taken.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// A kill at any write leaves each of the game's logical changes whole or absent. The store's
/// write point copies the files as they lie on disk at that instant, mid-transaction: what a
/// kill -9 there would leave behind. Each copy must then read as the state after some number of
/// whole changes, never one in between.
/// </summary>
public sealed class StoreCrashTests
{
    private const int Kills = 100;

    private static readonly string[] IntKeys =
    [
        CommonDefine.Key_orbDef, CommonDefine.Key_MissleLevel, CommonDefine.Key_LaserLevel, CommonDefine.Key_RocketLevel,
        CommonDefine.Key_FlakCannon, CommonDefine.Key_Thunder_Strike, CommonDefine.Key_PointUpgradeRemain, CommonDefine.Key_Current_Stage,
    ];

    [Fact]
    public void A_kill_at_any_of_a_hundred_random_writes_leaves_every_top_score_entry_upgrade_and_clear_whole_or_absent()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 5, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(5));
        var store = s.World.Settings;
        var upgrade = s.Hud.UpgradeManager!;
        // The start state must be on disk before the hook is set, or an early copy could hold less
        // than the first listed state.
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        var dbPath = store.FilePath!;
        var snapshots = Path.Combine(s.T.DataDirectory, "..", "kills");
        var killer = new Random(24);
        var taken = 0;
        store.WritePoint = _ =>
        {
            // About one write in five is copied, so a hundred copies take some five hundred
            // writes. Once the limit is reached the hook does nothing.
            if (taken >= Kills || killer.NextDouble() > 0.2) return;
            var folder = Path.Combine(snapshots, (taken++).ToString("000", System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            // Commits can still sit in the log beside the main file, so a copy of the main file
            // alone could lose them.
            foreach (var suffix in (string[])["", "-wal"])
            {
                if (File.Exists(dbPath + suffix)) File.Copy(dbPath + suffix, Path.Combine(folder, SettingsStore.FileName + suffix));
            }
        };

        var states = new List<string> { State(store) };
        var random = new Random(5);
        for (var op = 0; taken < Kills && op < 2000; op++)
        {
            switch (random.Next(3))
            {
                case 0:
                    var score = random.Next(100, 5000);
                    TopScoreTable.Enter(TopScoreTable.Mission, CommonDefine.Key_TopScore, TopScoreTable.FormRecord("P" + op, score, "5"), score);
                    break;
                case 1:
                    // The state is listed only after OnPlay, so all these steps count as one
                    // change and a copy holding part of them finds no match.
                    s.Game.PointUpgradeRemain = 18;
                    upgrade.UpdateOrbsDisplay();
                    for (var i = 0; i < 18; i++) upgrade.DecreasePoint((UpgradeWeapon)(i % UpgradeWeapons.Count));
                    for (var i = random.Next(1, 10); i > 0; i--) upgrade.AddPoint((UpgradeWeapon)random.Next(UpgradeWeapons.Count));
                    upgrade.OnPlay();
                    break;
                default:
                    s.Game.ShouldAdd = true;
                    s.Game.PointUpgradeRemain = random.Next(5);
                    s.Game.AddClearAttribute();
                    break;
            }
            states.Add(State(store));
            // Now and then let the writer catch up, so kills also land in commits of a single change.
            if (op % 3 == 0) Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        }
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        Assert.Equal(Kills, taken);

        var reached = 0;
        // Three-digit names, 000 to 099, make ordinal order the order of the kills.
        foreach (var folder in Directory.GetDirectories(snapshots).Order(StringComparer.Ordinal))
        {
            using var survivor = SettingsStore.Open(Path.Combine(folder, SettingsStore.FileName), new LogHub());
            var state = State(survivor);
            // Starting at the last match itself lets several copies share one state, for instance
            // when they fall within the same commit.
            var at = states.IndexOf(state, reached);
            Assert.True(at >= 0, $"kill {Path.GetFileName(folder)} left a state no whole sequence of changes gives:\n{state}");
            reached = at;
        }
        Assert.True(reached > states.Count / 2, "the kills reached late changes too");
    }

    private static string State(SettingsStore store)
    {
        var parts = new List<string>();
        for (var slot = 0; slot <= RankManager.TotalLocalRank; slot++) parts.Add(store.GetString(CommonDefine.TopScoreKey(CommonDefine.Key_TopScore, slot), ""));
        // A missing key reads as -1, which keeps it distinct from a stored 0.
        foreach (var key in IntKeys) parts.Add(store.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join("|", parts);
    }
}
