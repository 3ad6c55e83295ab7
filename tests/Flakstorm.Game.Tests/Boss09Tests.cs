using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>What a fight with the strider shows: hops of a fixed length after the tank, landings that shake and sag.</summary>
public class Boss09Tests
{
    private const float Entry = 1.3f;
    private const float Hop = 1.5f;
    private const float Sag = 0.5f;

    /// <summary>At the hop time its fields start with, so that a hop begins every two seconds.</summary>
    private static BossArena<Boss_09> Arena(GameTestWorld t) => new(t, BossTemplates.Boss09, boss => boss.JumpDuration = Hop);

    [Fact]
    public void It_hops_six_and_a_half_units_towards_the_tank_every_two_seconds_and_each_landing_rumbles_and_sags_the_torso()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t);
        var played = new List<string>();
        t.World.Audio.Played += (_, clip) => played.Add(clip.Name);
        var body = f.Boss.Body!.GetComponent<Collider2D>()!;
        var torso = f.Boss.ListUpperBody[0].Transform;
        var standing = torso.LocalPosition.Y;
        // Right below the boss counts as "not to the right": the first hop goes left, over the tank.
        f.Play.Tank.Transform.Position = new Vector3(WhereItStops.X, -3.4f, 0f);

        t.Seconds(Entry - 0.05f);
        Assert.False(body.Enabled);
        t.Seconds(0.1f);
        Assert.True(body.Enabled);
        Assert.Equal(WhereItStops, f.At);

        // The opening stamp sags the torso at once; the first hop leaves when it is at its lowest.
        t.Seconds(Sag - 0.1f);
        Assert.Equal(standing - 0.5f, torso.LocalPosition.Y, 1);
        Assert.Equal(WhereItStops.X, f.At.X, 3);

        t.Seconds(Hop / 2f);
        Assert.True(f.At.Y > WhereItStops.Y + 3f);
        Assert.DoesNotContain("SE_earthquake", played);
        t.Seconds(Hop / 2f + 0.15f);
        Assert.Equal(WhereItStops.X - 6.5f, f.At.X, 2);
        Assert.Equal(WhereItStops.Y, f.At.Y, 2);
        Assert.Contains("SE_earthquake", played);

        // Half a second after the landing the torso is at its lowest, and the next hop turns back to the tank.
        t.Seconds(Sag - 0.15f);
        Assert.Equal(standing - 0.5f, torso.LocalPosition.Y, 1);
        t.Seconds(Hop + 0.15f);
        Assert.Equal(WhereItStops.X, f.At.X, 2);
        Assert.Equal(["hop", "hop"], t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => e.GetProperty("attack").GetString()));
        t.Seconds(2f * Sag);
        Assert.Equal(standing, torso.LocalPosition.Y, 1);
    }

    [Fact]
    public void Killed_in_the_air_it_lands_with_its_rumble_and_hops_no_more()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t);
        var played = new List<string>();
        t.World.Audio.Played += (_, clip) => played.Add(clip.Name);
        t.Seconds(Entry + Sag + Hop / 2f);
        Assert.True(f.At.Y > WhereItStops.Y + 3f);

        f.Boss.Body!.GetDamageFrom(10000f, f.At);
        Assert.False(f.Boss.Body.GetComponent<Collider2D>()!.Enabled);
        t.Seconds(Hop / 2f + 0.05f);
        Assert.Equal(WhereItStops.Y, f.At.Y, 2);
        Assert.Contains("SE_earthquake", played);
        var landed = f.At;
        t.Seconds(2f);
        Assert.Equal(landed, f.At);
        Assert.Single(t.Events(), e => e.GetProperty("e").GetString() == "boss_attack");
    }

    private static Vector3 WhereItStops => new(5f, BackgroundTemplates.GroundSurfaceY, 0f);
}
