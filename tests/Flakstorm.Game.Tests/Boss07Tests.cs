using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>What a fight with the bomber shows: barrages at the tank, the bombing dash, the turn to the other side.</summary>
public class Boss07Tests
{
    private const float Entry = 3f;

    /// <summary>Thrown rockets and bombs in flight, by the name of their template.</summary>
    private static List<Rocket> Thrown(BossArena<Boss_07> f, string kind) =>
        f.Play.Game.SceneObject.GetComponentsInChildren<Rocket>().Where(r => r.SceneObject.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();

    [Fact]
    public void It_barrages_the_tank_from_the_left_dashes_across_bombing_then_turns_and_works_from_the_right()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_07>(t, BossTemplates.Boss07);
        var station = BossTemplates.Bomber1.Station;
        var collider = f.Boss.GetComponent<Collider2D>()!;
        f.Play.Tank.Transform.Position = new Vector3(1f, -3.4f, 0f);

        t.Seconds(Entry - 0.05f);
        Assert.False(collider.Enabled);
        t.Seconds(0.1f);
        Assert.True(collider.Enabled);
        Assert.Equal(new Vector3(station, 0f), f.At);

        // Ten volleys 0.75 to 0.9 s apart, two rockets in every fifth: twelve, thrown right at the tank.
        t.Seconds(9.1f);
        var rockets = Thrown(f, "FallingRocket");
        Assert.Equal(12, rockets.Count);
        Assert.All(rockets, r => Assert.True(r.Transform.LocalScale.X > 0f));
        Assert.Contains(rockets, r => r._forceValue.X > 0f);

        // Backed off, then the dash to the far right with four volleys of three bombs.
        var farthest = f.At.X;
        for (var frame = 0; frame < 5.5f * 60f; frame++)
        {
            t.Frames(1);
            farthest = MathF.Max(farthest, f.At.X);
        }
        Assert.True(farthest > 8f);
        Assert.Equal(12, Thrown(f, "FallingBomb").Count);

        // Turned round and settled at the mirrored place.
        t.Seconds(2f);
        Assert.True(f.Boss.Transform.LocalScale.X < 0f);
        Assert.Equal(-station.X, f.At.X, 2);
        Assert.Equal(station.Y, f.At.Y, 2);
        var attacks = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => e.GetProperty("attack").GetString()).ToList();
        Assert.Equal(["barrage", "bombing", "barrage"], attacks);

        // From the right the rockets face and fly left.
        t.Seconds(1f);
        Assert.Contains(Thrown(f, "FallingRocket"), r => r.Transform.LocalScale.X < 0f && r._forceValue.X < 0f);
    }

    [Fact]
    public void With_the_tank_right_below_the_rockets_face_right_with_no_push_and_the_bombs_spread_right()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_07>(t, BossTemplates.Boss07);
        f.Play.Tank.Transform.Position = new Vector3(BossTemplates.Bomber1.Station.X, -3.4f, 0f);
        t.Seconds(Entry + 0.1f);
        var first = Thrown(f, "FallingRocket").Single();
        Assert.True(first.Transform.LocalScale.X > 0f);
        Assert.Equal(Vector2.Zero, first._forceValue);

        t.Seconds(12.5f);
        Assert.Equal([0f, 10f, 20f], Thrown(f, "FallingBomb").Take(3).Select(b => b._forceValue.X).Order());
    }

    [Fact]
    public void Shot_down_in_the_dash_it_stops_where_it_is_while_the_rest_of_its_bombs_still_drop()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_07>(t, BossTemplates.Boss07);
        t.Seconds(Entry + 9.1f + 1.5f + 0.3f);
        var bombsAtDeath = Thrown(f, "FallingBomb").Count;
        Assert.InRange(bombsAtDeath, 1, 11);

        f.Boss.GetDamage(10000f, f.At);
        var stoppedAt = f.At;
        t.Seconds(1f);
        Assert.Equal(stoppedAt, f.At);
        Assert.True(Thrown(f, "FallingBomb").Count > bombsAtDeath);
        // Its collider stays on: hits still answer, without health to lose.
        Assert.True(f.Boss.GetComponent<Collider2D>()!.Enabled);
        t.Seconds(2.1f);
        Assert.False(f.Boss.SceneObject.ActiveSelf);
        Assert.True(f.Play.Game.IsGameEnd);
    }
}
