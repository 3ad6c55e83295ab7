using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The campaign's stages as a whole: what each level sends against what its map card promises, its boss and its battlefield.</summary>
public class CampaignTests
{
    private static string LevelOf(int stage) => string.Format(CultureInfo.InvariantCulture, "Level_{0:00}", stage);

    /// <summary>The stages whose level scene is built, in order.</summary>
    private static List<int> BuiltStages(World world) =>
        Enumerable.Range(1, Campaign.Stages).Where(n => world.Scenes.IsRegistered(LevelOf(n))).ToList();

    /// <summary>Every kind of aircraft and vehicle the level's spawners send (the boss's own parts aside).</summary>
    private static SortedSet<string> KindsSent(Scene level)
    {
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in level.Roots)
        {
            foreach (var s in root.GetComponentsInChildren<SpawnEnemy>(true))
            {
                if (!UnderBoss(s.Transform) && s._enemyPrefaps is { } plane) kinds.Add(plane.SceneObject.Name);
            }
            foreach (var s in root.GetComponentsInChildren<SpawnTruck>(true))
            {
                if (!UnderBoss(s.Transform) && s._truckPrefap is { } truck) kinds.Add(truck.SceneObject.Name);
            }
        }
        return kinds;
    }

    private static bool UnderBoss(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.Name == Battlefield.BossParentName) return true;
        }
        return false;
    }

    [Fact]
    public void Every_built_stage_sends_exactly_the_enemies_its_map_card_shows_and_ends_with_one_boss()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        var stages = BuiltStages(t.World);
        Assert.Superset(new HashSet<int> { 1, 2 }, stages.ToHashSet());

        var mismatches = new List<string>();
        foreach (var stage in stages)
        {
            var level = t.World.Scenes.LoadNow(LevelOf(stage))!;
            var card = t.World.Resources.LoadData<StageEnemyListSO>(StageEnemyListSO.ResourcePath(stage))!;
            var promised = new SortedSet<string>(card.ListEnemy.Select(k => k.ToString()), StringComparer.Ordinal);
            var sent = KindsSent(level);
            if (!promised.SetEquals(sent)) mismatches.Add($"stage {stage}: card {string.Join(",", promised)} / level {string.Join(",", sent)}");

            var game = level.Roots.Select(r => r.GetComponent<GameManager>()).Single(g => g is not null)!;
            var boss = Assert.IsAssignableFrom<GameObj>(game._bossObj!.GetComponent<GameObj>());
            Assert.False(game._bossObj.ActiveSelf);
            Assert.True(boss.Hearth > 0f, $"stage {stage}: a boss without health");
            t.World.Scenes.UnloadScene(level);
        }
        Assert.Empty(mismatches);
        Assert.Empty(t.Log.Errors);
    }
}
