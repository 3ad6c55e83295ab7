using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Flakstorm.Bench;

/// <summary>
/// The stress scene as a plain Aether.Physics2D world: one body per item with a sensor fixture,
/// its category the item's layer and its mask the layers it may touch. Aether pairs only bodies
/// of which one is dynamic, so the bodies are dynamic in a world without gravity; sensors get no
/// contact response, so they fly as kinematic ones would.
/// </summary>
public sealed class AetherStress : IStressPeer
{
    private readonly AetherWorld _world = new(AetherVector2.Zero);
    private readonly List<Body> _bodies = new();
    private int _stepsInLeg;

    public AetherStress(StressScene scene)
    {
        for (var i = 0; i < scene.Items.Length; i++)
        {
            var item = scene.Items[i];
            var body = _world.CreateBody(new AetherVector2(item.Position.X, item.Position.Y), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.FixedRotation = true;
            body.LinearVelocity = new AetherVector2(item.Velocity.X, item.Velocity.Y);
            body.Tag = i;
            var fixture = item.IsBox
                ? body.CreateRectangle(item.BoxSize.X, item.BoxSize.Y, 1f, AetherVector2.Zero)
                : body.CreateCircle(item.Radius, 1f);
            // Boxes without Aether's polygon skin, as the engine's box colliders are.
            fixture.Shape.Radius = item.IsBox ? 0f : item.Radius;
            fixture.IsSensor = true;
            fixture.CollisionCategories = (Category)(1 << item.Layer);
            fixture.CollidesWith = (Category)StressScene.CollisionMask(item.Layer);
            _bodies.Add(body);
        }
    }

    public void Step()
    {
        _world.Step(StressScene.Step);
        if (++_stepsInLeg < StressScene.StepsPerLeg) return;
        _stepsInLeg = 0;
        foreach (var body in _bodies) body.LinearVelocity = -body.LinearVelocity;
    }

    /// <summary>
    /// Aether updates a contact's touching flag at the start of a step, before it moves the bodies:
    /// after step k+1 the flags describe the positions of step k. The pair check allows for that.
    /// </summary>
    public void CollectPairs(HashSet<(int, int)> pairs)
    {
        foreach (Contact contact in _world.ContactList)
        {
            if (!contact.IsTouching) continue;
            var a = (int)contact.FixtureA.Body.Tag;
            var b = (int)contact.FixtureB.Body.Tag;
            pairs.Add((Math.Min(a, b), Math.Max(a, b)));
        }
    }

    public void Dispose() => _world.Clear();
}
