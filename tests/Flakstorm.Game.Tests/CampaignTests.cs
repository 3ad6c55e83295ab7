/*
 * Checks the campaign from three sides: the level scenes against the enemies their map cards
 * promise, selected stages played through to the clear, and the map page shown for the current
 * mission. The first check loads the levels one by one and compares the prefab names on their
 * spawners with the names on the card. The played stages go through PlayRun, where direct hits on
 * the boss replace the tank's fire. All of it runs on the repository's own assets, so a change to
 * a level, a card or a template can fail here without any change in code.
 */
using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The campaign's stages as a whole: what each level sends against what its map card promises, its boss and its battlefield.</summary>
public class CampaignTests
{
    /// <summary>
    /// Two digits at least: stage 2 gives Level_02 and stage 12 gives Level_12.
    /// </summary>
    private static string LevelOf(int stage) => string.Format(CultureInfo.InvariantCulture, "Level_{0:00}", stage);

    /// <summary>The stages whose level scene is built, in order.</summary>
    private static List<int> BuiltStages(World world) =>
        Enumerable.Range(1, Campaign.Stages).Where(n => world.Scenes.IsRegistered(LevelOf(n))).ToList();

    /// <summary>Every kind of aircraft and vehicle the level's spawners send (the boss's own parts aside).</summary>
    private static SortedSet<string> KindsSent(Scene level)
    {
        // A set, because several spawners may send the same kind; the ordinal order keeps the
        // mismatch message stable.
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in level.Roots)
        {
            foreach (var s in root.GetComponentsInChildren<SpawnEnemy>(true))
            {
                // The prefab's object name serves as the kind and must match the enum name on the
                // card. A spawner with no prefab adds nothing.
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
        // Starts at the parent and climbs to the root, so a spawner at any depth under the boss is
        // found, but an object is not counted as being under itself.
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.Name == Battlefield.BossParentName) return true;
        }
        return false;
    }

    [Fact]
    public void Every_stage_sends_exactly_the_enemies_its_map_card_shows_and_ends_with_one_boss()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        var stages = BuiltStages(t.World);
        // Must come before the loop: a stage without a registered level is left out of the list
        // and would otherwise go unchecked in silence.
        Assert.Equal(Enumerable.Range(1, Campaign.Stages), stages);

        // Collected instead of asserted one by one, so a single run names all the stages whose
        // card and level differ.
        var mismatches = new List<string>();
        foreach (var stage in stages)
        {
            var level = t.World.Scenes.LoadNow(LevelOf(stage))!;
            var card = t.World.Resources.LoadData<StageEnemyListSO>(StageEnemyListSO.ResourcePath(stage))!;
            var promised = new SortedSet<string>(card.ListEnemy.Select(k => k.ToString()), StringComparer.Ordinal);
            var sent = KindsSent(level);
            // Compared both ways: a promised kind that never comes and an unannounced one that
            // does are both mismatches.
            if (!promised.SetEquals(sent)) mismatches.Add($"stage {stage}: card {string.Join(",", promised)} / level {string.Join(",", sent)}");

            // Single also fails when a level has two game managers on its roots, or none.
            var game = level.Roots.Select(r => r.GetComponent<GameManager>()).Single(g => g is not null)!;
            var boss = Assert.IsAssignableFrom<GameObj>(game._bossObj!.GetComponent<GameObj>());
            Assert.False(game._bossObj.ActiveSelf);
            Assert.True(boss.Hearth > 0f, $"stage {stage}: a boss without health");
            // Unloaded before the next one, so that two levels are not in the world together.
            t.World.Scenes.UnloadScene(level);
        }
        Assert.Empty(mismatches);
        Assert.Empty(t.Log.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(19)]
    public void A_stage_plays_ninety_seconds_of_its_waves_on_its_battlefield_then_its_boss_whose_death_clears_it(int stage)
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage);
        Assert.Equal([SceneName.GAMESCENE, LevelOf(stage)], run.Scenes);
        var sky = run.T.World.FindObjectsOfType<SpriteRenderer>().First(r => r.SceneObject.Name == "Sky");
        Assert.Same(run.T.World.Resources.Load<Sprite>(BackgroundTemplates.SpriteFolder(Campaign.SceneryOf(stage)) + "Sky"), sky.Sprite);
        run.Play();
        // Enough health to outlast the waves, as nobody steers the tank here.
        run.Game.Player!.Hearth = 1e9f;

        // One second short of the stage's length, the boss must not have been announced yet.
        run.T.Seconds(Campaign.StageSeconds - 1f);
        Assert.Equal(0, run.Count("stage_boss"));
        var card = run.T.World.Resources.LoadData<StageEnemyListSO>(StageEnemyListSO.ResourcePath(stage))!;
        // Ground vehicles are left out of this check; the card test above covers them.
        var aircraft = card.ListEnemy.Where(k => k is not (CommonDefine.EnemyType.Truck or CommonDefine.EnemyType.Dozer or CommonDefine.EnemyType.Tank));
        // The first set must be contained in the second, so further kinds among the spawned do not
        // fail the test.
        Assert.Superset(aircraft.Select(k => k.ToString()).ToHashSet(), run.Spawned());

        // The boss comes in; once it can be hit, the tank's fire is stood in for by direct hits.
        for (var i = 0; i < 60 * 30 && run.Count("boss_active") == 0; i++) run.T.Frames(1);
        // The loop above gives up after 1,800 frames, so a boss that never activates fails here
        // instead of hanging the run.
        Assert.Equal(1, run.Count("boss_active"));
        var boss = run.Game._bossObj!;
        for (var i = 0; i < 60 * 60 && run.Count("game_clear") == 0; i++)
        {
            // A boss may consist of several parts with health of their own, so each part found
            // this frame is hit. The list is fetched anew every time because parts can go while
            // the fight lasts.
            foreach (var part in boss.GetComponentsInChildren<GameObj>()) part.GetDamage(50f, part.Transform.Position);
            run.Game.Player!.Hearth = 1e9f;
            run.T.Frames(1);
        }
        // Hits keep landing until the clear, yet the death and the clear may each be reported
        // once.
        Assert.Equal((1, 1), (run.Count("boss_dead"), run.Count("game_clear")));
        Assert.Equal(stage + 1, CommonDefine.GetCurrentStage());
        Assert.Empty(run.T.Log.Errors);
    }

    /// <summary>
    /// Stage 5 lies on the first page and stage 12 on the northern one. Stage 20 keeps the northern
    /// page but has no name to show.
    /// </summary>
    [Theory]
    [InlineData(5, "CampaignMap", "THE DESERT\nInto the desert")]
    [InlineData(12, "CampaignMap_North", "THE NORTHERN SNOWS\nAcross the ice field")]
    [InlineData(20, "CampaignMap_North", "")]
    public void The_mission_map_shows_the_page_and_the_name_of_the_current_mission(int stage, string page, string name)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        // Stored before the scene loads, since the map takes its page and its name from the
        // current stage.
        CommonDefine.SetCurrentStage(stage);
        t.World.Scenes.LoadNow(SceneName.SELECTMISSION);
        t.Frames(2);

        var map = t.World.FindObjectsOfType<SpriteByMission>().Single().SceneObject.GetComponent<UISprite>()!;
        Assert.Equal(page, map.SpriteName);
        Assert.Equal(name, t.World.FindObjectsOfType<TextForLabelByLevel>().Single()._uiLabel!.Text);
        Assert.Empty(t.Log.Errors);
    }
}
