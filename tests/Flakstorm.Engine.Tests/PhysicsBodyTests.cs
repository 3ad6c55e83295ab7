using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

public class PhysicsBodyTests
{
    private const float Tolerance = 1e-4f;

    private static Rigidbody2D Body(PhysicsFixture f, Vector2 at, Action<Rigidbody2D> setup, Transform? parent = null)
    {
        var obj = f.Spawn("body", at, parent: parent);
        return obj.AddComponent(setup);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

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
        var moved = body.Simulated ? velocity * PhysicsFixture.Step : Vector2.Zero;
        Assert.True(Vector2.Distance(moved, body.Position) < Tolerance, $"{name}: moved to {body.Position}");
    }

    [Fact]
    public void StaticBodiesStayAndMovePositionPlacesKinematicBodies()
    {
        using var f = new PhysicsFixture();
        var still = Body(f, new Vector2(3f, 3f), b => { b.BodyType = RigidbodyType2D.Static; b.Velocity = new Vector2(5f, 0f); });
        var moved = Body(f, Vector2.Zero, b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(5f, 0f); });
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

        f.Steps(50);
        AssertNear(new Vector2(12f, 0f), body.Position);
        Assert.Equal(10f, parent.Transform.Position.X, 4);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 2);
    }
}
