/*
 * Checks how a world step integrates a Rigidbody2D: what forces, gravity, drag, body type and
 * settings changed between steps do to velocity, position and rotation. Each test opens its own
 * PhysicsFixture, makes a body through Body, advances it with Steps and compares the result with
 * values worked out by hand, within Tolerance or to a few decimals. The two tables hold setup
 * actions as data, so one theory method runs each row in a fresh world. The fixture owns that
 * world, and disposing it ends the test.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

public class PhysicsBodyTests
{
    /// <summary>
    /// The smallest nonzero movement expected here is 0.001962 (half gravity over one step), about
    /// twenty times this, so a body that wrongly stays put still fails.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Spawns the object into the scene or under its parent first, then adds the body with its
    /// settings; the position is a world position even under a scaled parent.
    /// </summary>
    private static Rigidbody2D Body(PhysicsFixture f, Vector2 at, Action<Rigidbody2D> setup, Transform? parent = null)
    {
        var obj = f.Spawn("body", at, parent: parent);
        return obj.AddComponent(setup);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// With mass 1, a force of 200 over 0.02 s gives 4 units per second, and the position then
    /// moves by the new velocity: 4 × 0.02 = 0.08. The second step shows that the force was used
    /// up; had it stayed, the velocity would reach 8.
    /// </summary>
    [Fact]
    public void ForceChangesVelocityByForceOverMassTimesStepAtTheNextStepOnly()
    {
        using var f = new PhysicsFixture();
        var body = Body(f, Vector2.Zero, b => b.GravityScale = 0f);
        body.AddForce(new Vector2(200f, 120f));
        Assert.Equal(Vector2.Zero, body.Velocity);

        f.Steps();
        AssertNear(new Vector2(4f, 2.4f), body.Velocity);
        AssertNear(new Vector2(0.08f, 0.048f), body.Position);

        f.Steps();
        AssertNear(new Vector2(4f, 2.4f), body.Velocity);
    }

    /// <summary>
    /// Each row gives a setup and the velocity after one step. Gravity adds -9.81 × 0.02 = -0.1962;
    /// drag divides by 1 + drag × step, so 12 / 1.2 = 10. Gravity comes before drag: (1.1962 -
    /// 0.1962) / 1.1 = 0.909091, where the other order would give about 0.891.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>, Vector2> OneStepCases => new()
    {
        { "gravity", b => { }, new Vector2(0f, -0.1962f) },
        { "half gravity", b => b.GravityScale = 0.5f, new Vector2(0f, -0.0981f) },
        { "drag", b => { b.GravityScale = 0f; b.Drag = 10f; b.Velocity = new Vector2(12f, 0f); }, new Vector2(10f, 0f) },
        { "gravity then drag", b => { b.Drag = 5f; b.Velocity = new Vector2(0f, 1.1962f); }, new Vector2(0f, 0.909091f) },
        { "force over mass", b => { b.GravityScale = 0f; b.Mass = 4f; b.AddForce(new Vector2(200f, 0f)); }, new Vector2(1f, 0f) },
        { "impulse at once", b => { b.GravityScale = 0f; b.Mass = 2f; b.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse); }, new Vector2(1f, 0f) },
        { "kinematic ignores gravity and force", b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(1f, 0f); b.AddForce(new Vector2(500f, 0f)); }, new Vector2(1f, 0f) },
        { "not simulated", b => { b.Simulated = false; b.Velocity = new Vector2(1f, 0f); }, new Vector2(1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(OneStepCases))]
    public void OneStepOfIntegration(string name, Action<Rigidbody2D> setup, Vector2 velocity)
    {
        using var f = new PhysicsFixture();
        var body = Body(f, Vector2.Zero, setup);
        f.Steps();
        AssertNear(velocity, body.Velocity);
        // The step moves by the velocity it has just updated, so the expected velocity gives the
        // distance too; a body that is not simulated keeps its velocity but stays put.
        var moved = body.Simulated ? velocity * PhysicsFixture.Step : Vector2.Zero;
        Assert.True(Vector2.Distance(moved, body.Position) < Tolerance, $"{name}: moved to {body.Position}");
    }

    /// <summary>A dynamic body without gravity resting at the origin, changed after it has stepped once (so while the world lists it).</summary>
    public static TheoryData<string, Action<Rigidbody2D>, Vector2> ChangesWhileListed => new()
    {
        { "velocity", b => b.Velocity = new Vector2(5f, 0f), new Vector2(0.1f, 0f) },
        { "gravity scale", b => b.GravityScale = 1f, new Vector2(0f, -0.003924f) },
        { "force over mass", b => { b.Mass = 4f; b.AddForce(new Vector2(200f, 0f)); }, new Vector2(0.02f, 0f) },
        { "drag", b => { b.Velocity = new Vector2(12f, 0f); b.Drag = 10f; }, new Vector2(0.2f, 0f) },
        { "kinematic", b => { b.Velocity = new Vector2(5f, 0f); b.BodyType = RigidbodyType2D.Kinematic; b.AddForce(new Vector2(500f, 0f)); }, new Vector2(0.1f, 0f) },
        { "static", b => { b.Velocity = new Vector2(5f, 0f); b.BodyType = RigidbodyType2D.Static; }, Vector2.Zero },
        { "not simulated", b => { b.Velocity = new Vector2(5f, 0f); b.Simulated = false; }, Vector2.Zero },
        { "move position", b => { b.BodyType = RigidbodyType2D.Kinematic; b.MovePosition(new Vector2(1f, 2f)); }, new Vector2(1f, 2f) },
        { "turning", b => b.AngularVelocity = 90f, Vector2.Zero },
        { "velocity while disabled", b => { b.Enabled = false; b.Velocity = new Vector2(5f, 0f); b.Enabled = true; }, new Vector2(0.1f, 0f) },
        { "force while disabled", b => { b.Enabled = false; b.AddForce(new Vector2(50f, 0f)); b.Enabled = true; }, new Vector2(0.02f, 0f) },
        { "velocity, then disabled and enabled", b => { b.Velocity = new Vector2(5f, 0f); b.Enabled = false; b.Enabled = true; }, new Vector2(0.1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ChangesWhileListed))]
    public void Settings_changed_on_a_listed_body_take_effect_at_the_next_step(string name, Action<Rigidbody2D> change, Vector2 moved)
    {
        using var f = new PhysicsFixture();
        var body = Body(f, Vector2.Zero, b => b.GravityScale = 0f);
        // This step gets the body listed by the world, so the change below meets a body already in
        // its lists and not one just being added.
        f.Steps();
        Assert.Equal(Vector2.Zero, body.Position);

        change(body);
        f.Steps();
        Assert.True(Vector2.Distance(moved, body.Position) < Tolerance, $"{name}: moved to {body.Position}");
        // 90 degrees per second for 0.02 s is 1.8 degrees; the position check alone cannot see it,
        // since a turning body stays at the origin.
        if (name == "turning") Assert.Equal(1.8f, body.Transform.EulerAngles.Z, 3);
        // What the step worked out is the body's own: a dynamic body's velocity reads back as it moved.
        if (body.BodyType == RigidbodyType2D.Dynamic && body.Simulated) AssertNear(moved / PhysicsFixture.Step, body.Velocity);
    }

    [Fact]
    public void StaticBodiesStayAndMovePositionPlacesKinematicBodies()
    {
        using var f = new PhysicsFixture();
        var still = Body(f, new Vector2(3f, 3f), b => { b.BodyType = RigidbodyType2D.Static; b.Velocity = new Vector2(5f, 0f); });
        var moved = Body(f, Vector2.Zero, b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(5f, 0f); });
        // MovePosition wins over the velocity for one step: the body lands on (-2, 1) with no
        // extra 0.1. The next step goes back to the velocity and adds 5 × 0.02 = 0.1, giving -1.9.
        moved.MovePosition(new Vector2(-2f, 1f));
        f.Steps();
        AssertNear(new Vector2(3f, 3f), still.Position);
        AssertNear(new Vector2(-2f, 1f), moved.Position);
        f.Steps();
        AssertNear(new Vector2(-1.9f, 1f), moved.Position);
    }

    [Fact]
    public void ABodyUnderAScaledParentMovesItsOwnWorldPositionAndTurns()
    {
        using var f = new PhysicsFixture();
        var parent = f.Spawn("parent", new Vector2(10f, 0f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var body = Body(f, new Vector2(11f, 0f), b =>
        {
            b.BodyType = RigidbodyType2D.Kinematic;
            b.Velocity = new Vector2(1f, 0f);
            b.AngularVelocity = 90f;
        }, parent.Transform);

        // Fifty steps make one second, so the body goes 1 world unit, from 11 to 12; a velocity
        // applied in the parent's space, scaled by 2, would end at 13.
        f.Steps(50);
        AssertNear(new Vector2(12f, 0f), body.Position);
        Assert.Equal(10f, parent.Transform.Position.X, 4);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 2);
    }
}
