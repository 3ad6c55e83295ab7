/*
 * Checks how a shield mounted on an enemy aircraft covers its carrier, flashes when hit and
 * disappears with it. ShieldedPlane assembles the pair by hand, adds it to the scene and runs two
 * frames, so a test using it begins with a plane in flight and a shield at work. The tests then
 * damage one of the two or move the plane, step time, and read health, collider, colour and
 * position. The last test takes the deflector template from the loaded content instead.
 */
using System.Numerics;
using Flakstorm.Engine;
using MoveType = Flakstorm.Game.EnemyPlan.MoveType;

namespace Flakstorm.Game.Tests;

public class ShieldTests
{
    /// <summary>A flying aircraft carrying a shield 0.2 below its centre.</summary>
    private static (EnemyPlan Plane, EnemyShield Shield) ShieldedPlane(EnemyField f, float shieldHealth = 20f)
    {
        var plane = EnemyField.Template(MoveType.Straight, health: 30f);
        var obj = new SceneObject("Shield", plane.Transform) { Tag = "Enemy", Layer = GameLayers.Enemy };
        obj.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        obj.AddComponent<SpriteRenderer>(r => r.Color = new Color(0.5f, 0.5f, 1f, 0.8f));
        obj.AddComponent<CircleCollider2D>(c => c.Radius = 1f);
        var shield = obj.AddComponent<EnemyShield>();
        shield.Hearth = shieldHealth;
        plane.Transform.Position = new Vector3(-4f, 2f, 0f);
        f.T.Scene.Add(plane.SceneObject);
        plane.StartMove(new Vector2(3f, 0f));
        f.Frames(2);
        return (plane, shield);
    }

    [Fact]
    public void While_the_shield_lives_the_carrier_cannot_be_hit_and_once_it_breaks_the_carrier_can()
    {
        using var f = new EnemyField();
        var (plane, shield) = ShieldedPlane(f);
        var carrierBody = plane.GetComponent<Collider2D>()!;
        var shieldDeaths = 0;
        shield.OnDead += () => shieldDeaths++;
        f.Seconds(0.5f);

        // The shield was built as a child of the plane, so equal parents show that it has become a
        // sibling. The offset of 0.2 checked below must therefore come from following the plane,
        // not from the hierarchy.
        var whileShielded = (carrierBody.Enabled, shield.Transform.Parent == plane.Transform.Parent);
        var offset = plane.Transform.Position - shield.Transform.Position;
        // 25 damage against 20 health breaks the shield in one hit. The surplus of 5 is lost: the
        // carrier still has its 30 health and no score is given.
        shield.GetDamage(25f, shield.Transform.Position);
        f.Frames(1);

        Assert.Equal((false, true), whileShielded);
        Assert.Equal(0f, offset.X, 4);
        Assert.Equal(0.2f, offset.Y, 4);
        Assert.True(carrierBody.Enabled);
        Assert.False(shield.IsAlive());
        Assert.Equal(1, shieldDeaths);
        Assert.Equal((30f, 0), (plane.Hearth, f.Game.GetScore()));
        Assert.True(plane.IsAlive());
    }

    [Fact]
    public void A_carrier_that_dies_or_leaves_takes_its_shield_along_silently()
    {
        using var f = new EnemyField();
        var (shot, shotShield) = ShieldedPlane(f);
        var (leaving, leavingShield) = ShieldedPlane(f);
        var shieldDeaths = 0;
        shotShield.OnDead += () => shieldDeaths++;
        leavingShield.OnDead += () => shieldDeaths++;

        shot.GetDamage(100f, Vector3.Zero);
        // At x = 19.5 the plane has left the field, so the same two frames cover a removal without
        // a kill beside the death above.
        leaving.Transform.Position = new Vector3(19.5f, 2f, 0f);
        f.Frames(2);

        Assert.False(shotShield.IsAlive());
        Assert.False(leavingShield.IsAlive());
        Assert.Equal(0, shieldDeaths);
    }

    [Fact]
    public void A_hit_flashes_the_shield_white_and_back_to_its_own_colour_and_a_hit_meanwhile_does_not_restart_it()
    {
        using var f = new EnemyField();
        var (_, shield) = ShieldedPlane(f);
        var sprite = shield.GetComponent<SpriteRenderer>()!;

        shield.GetDamage(1f, Vector3.Zero);
        f.Seconds(0.1f);
        var peak = sprite.Color;
        // This hit lands at the peak of the flash. Had it restarted the flash, the colour would
        // not be back at 0.5 red and 0.8 alpha after another 0.1 s.
        shield.GetDamage(1f, Vector3.Zero);
        f.Seconds(0.1f);

        Assert.InRange(peak.R, 0.98f, 1f);
        Assert.InRange(peak.A, 0.98f, 1f);
        Assert.Equal((0.5f, 0.8f), (sprite.Color.R, sprite.Color.A));
        Assert.True(shield.ShouldRunAction);
        // Both hits cost health, although only the first one flashed: 20 - 1 - 1 = 18.
        Assert.Equal(18f, shield.Hearth);
    }

    [Fact]
    public void The_deflector_template_flies_behind_its_shield_until_it_breaks()
    {
        using var f = new EnemyField(withContent: true);
        var template = f.World.Resources.Load<SceneObject>(EnemyTemplates.Folder + "Deflector")!;
        var plane = EngineObject.Instantiate(template, f.Game.Transform).GetComponent<EnemyPlan>()!;
        plane.Transform.Position = new Vector3(-3f, 2f, 0f);
        plane.StartMove(new Vector2(2f, 0f));
        f.Frames(2);

        // Single throws unless exactly one shield exists, so the lookup also proves that the
        // template brought one along.
        var shield = f.World.FindObjectsOfType<EnemyShield>().Single();
        f.Seconds(0.5f);

        Assert.False(plane.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(plane.Transform.Position.X, shield.Transform.Position.X, 4);
        Assert.Empty(f.T.Log.Errors);
    }
}
