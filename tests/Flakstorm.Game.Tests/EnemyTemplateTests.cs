/*
 * Checks the flying enemies' templates both as loaded data and as copies flown frame by frame in a
 * play field. EnemyTemplateTests compares the template names with the enemy kinds, reads each
 * template's parts and move type, then flies the whole cast at once. EnemyCastTests sends up
 * single kinds through Fly, or through a wave launcher for the missile, and watches what they do.
 * Each test builds and disposes its own world or field, with the game content registered before a
 * template is loaded.
 */
using System.Numerics;
using Flakstorm.Engine;
using MoveType = Flakstorm.Game.EnemyPlan.MoveType;

namespace Flakstorm.Game.Tests;

public class EnemyTemplateTests
{
    /// <summary>
    /// Kinds left out of the flying list below. A new ground kind has to be added here, or the
    /// first test will ask for a flying template for it.
    /// </summary>
    private static readonly CommonDefine.EnemyType[] Ground = [CommonDefine.EnemyType.None, CommonDefine.EnemyType.Truck, CommonDefine.EnemyType.Tank, CommonDefine.EnemyType.Dozer];

    [Fact]
    public void Every_flying_kind_has_a_template_with_our_art_and_no_complaint_in_the_log()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);

        // Both lists are sorted before they are compared, so a kind without a template, a template
        // without a kind and a name listed twice each fail.
        var flying = Enum.GetValues<CommonDefine.EnemyType>().Except(Ground).Select(k => k.ToString()).Order().ToList();
        Assert.Equal(flying, EnemyTemplates.Names.Order());
        foreach (var name in EnemyTemplates.Names)
        {
            var template = t.World.Resources.Load<SceneObject>(EnemyTemplates.Folder + name);
            Assert.NotNull(template);
            Assert.NotNull(template.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(("Enemy", GameLayers.Enemy), (template.Tag, template.Layer));
            Assert.True(template.GetComponent<EnemyPlan>()!.Hearth > 0f, name);
        }
        Assert.Empty(t.Log.Errors);
    }

    [Theory]
    [InlineData("MediumCopter", MoveType.MedCopter)]
    [InlineData("Cruise", MoveType.Cruise)]
    [InlineData("BigMissile", MoveType.BigRocket)]
    [InlineData("Strafer", MoveType.Strafer)]
    [InlineData("Satelite", MoveType.Satelite)]
    [InlineData("Bomber", MoveType.Straight)]
    public void Each_kind_flies_its_own_pattern(string name, MoveType move)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);

        Assert.Equal(move, t.World.Resources.Load<EnemyPlan>(EnemyTemplates.Folder + name)!._moveType);
    }

    [Fact]
    public void The_whole_cast_flies_and_fires_over_a_tank_for_a_while_without_a_fault()
    {
        using var f = new EnemyField(withContent: true);
        foreach (var name in EnemyTemplates.Names)
        {
            var plane = EngineObject.Instantiate(f.World.Resources.Load<EnemyPlan>(EnemyTemplates.Folder + name)!);
            plane.Transform.Position = new Vector3(-7f, 3f, 0f);
            plane.StartMove(new Vector2(2f, 0f));
        }

        // Bullets come and go, so the peak over 360 frames is kept instead of the count at the
        // end. Bullets that still have a parent don't count as in flight.
        var mostInFlight = 0;
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Frames(1);
            mostInFlight = Math.Max(mostInFlight, f.World.FindObjectsOfType<EnemyBullet>().Count(b => b.Transform.Parent is null));
        }

        Assert.True(mostInFlight > 10, mostInFlight.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotEmpty(f.Tank.Hits);
        Assert.Empty(f.T.Log.Errors);
    }
}

public class EnemyCastTests
{
    /// <summary>
    /// Copies the kind's template and places the copy before StartMove sets it going.
    /// </summary>
    private static EnemyPlan Fly(EnemyField f, string kind, Vector3 from, Vector2 speed)
    {
        var plane = EngineObject.Instantiate(f.World.Resources.Load<EnemyPlan>(EnemyTemplates.Folder + kind)!);
        plane.Transform.Position = from;
        plane.StartMove(speed);
        return plane;
    }

    [Fact]
    public void The_fat_bomber_drops_fat_boys_that_splash_and_flash_the_screen_red_where_they_land()
    {
        using var f = new EnemyField(withContent: true);
        // Far to the left of the tank, so the bombs land on open ground.
        Fly(f, "FatBomber", new Vector3(-8f, 3.8f, 0f), new Vector2(0.5f, 0f));

        // Sampled every frame because bombs and splashes may be gone by the end. The sets count an
        // object once however many frames it is seen, and keep hold of it so that its type and
        // name can be checked afterwards.
        var bombs = new HashSet<Rocket>();
        var splashes = new HashSet<SceneObject>();
        for (var i = 0; i < 9 * 60; i++)
        {
            f.Frames(1);
            bombs.UnionWith(f.World.FindObjectsOfType<Rocket>().Where(r => r.Transform.Parent == f.Game.Transform));
            splashes.UnionWith(f.World.FindObjectsOfType<SpriteRenderer>().Select(r => r.SceneObject).Where(o => o.Name.StartsWith("FatBoySplash", StringComparison.Ordinal)));
        }

        Assert.InRange(bombs.Count, 2, 3);
        Assert.All(bombs, b => Assert.Equal((Rocket.RocketType.FatBoy, "FatBoyBomb(Clone)"), (b.rocketType, b.SceneObject.Name)));
        Assert.DoesNotContain(f.World.FindObjectsOfType<EnemyBullet>(), b => b.Transform.Parent is null);
        // A bomb may still be falling when the time is up, so fewer splashes than bombs are
        // allowed.
        Assert.InRange(splashes.Count, 1, bombs.Count);
        Assert.NotEmpty(f.Hud.RedEffects);
        Assert.Empty(f.Tank.Hits);
        Assert.Empty(f.T.Log.Errors);
    }

    [Fact]
    public void The_cruise_plane_noses_over_through_its_dive_frames_when_it_passes_over_the_tank()
    {
        using var f = new EnemyField(withContent: true);
        var cruise = Fly(f, "Cruise", new Vector3(-3f, 3.5f, 0f), new Vector2(4f, 0f));
        var renderer = cruise.GetComponent<SpriteRenderer>()!;
        var dive = cruise.GetComponent<FrameByFrame>()!._listSprite!;
        Assert.Equal(5, dive.Count);

        f.T.Seconds(0.5f);
        // The first dive frame is allowed before the dive, so only the second to fifth are ruled
        // out here. By 1.1 s the last one has to be up.
        Assert.DoesNotContain(renderer.Sprite, dive.Skip(1));
        f.T.Seconds(0.6f);

        Assert.Same(dive[^1], renderer.Sprite);
        Assert.False(cruise.GetComponent<Animator>()!.Enabled);
        Assert.True(cruise.Transform.Position.Y < 3.4f);
    }

    [Fact]
    public void A_big_missile_launched_from_behind_the_hills_rises_out_of_reach_and_comes_down_where_it_can_be_shot()
    {
        using var f = new EnemyField(withContent: true);
        var launcher = new Waves(f.World, f.Game.SceneObject).Rising("BigMissile", x: -4f, speed: (4f, 4f), every: (100f, 100f));
        // The interval of 100 is far longer than this test, so the flag is what brings the missile
        // within the next two frames, and no second one follows.
        launcher.__shouldSpawnFirstTime = true;
        f.Frames(2);
        var missile = f.World.FindObjectOfType<EnemyPlan>()!;
        var body = missile.GetComponent<Collider2D>()!;

        f.T.Seconds(1f);
        Assert.True(missile.IsAlive());
        Assert.False(body.Enabled);
        Assert.Equal("Bg", missile.GetComponent<SpriteRenderer>()!.SortingLayerName);
        var top = 0f;
        // Ends when the collider comes on; the other two conditions keep a missile that dies or
        // climbs for good from hanging the test. Afterwards top holds the height at which the loop
        // stopped.
        while (missile.IsAlive() && !body.Enabled && top < 30f)
        {
            f.Frames(1);
            top = missile.Transform.Position.Y;
        }

        Assert.True(body.Enabled);
        Assert.True(top > f.Game.LimitVertical.Y);
        Assert.Equal("Enemy", missile.GetComponent<SpriteRenderer>()!.SortingLayerName);
        missile.GetDamage(1000f, missile.Transform.Position);
        f.Frames(1);
        Assert.Equal(1, f.Game.TotalEnemyDead);
        Assert.Empty(f.T.Log.Errors);
    }
}
