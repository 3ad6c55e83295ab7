using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

/// <summary>
/// Changes made by code between steps to what decides where a collider is, what shape it has,
/// whether it is alive and which layer it is on. The step keeps its own copies of all of these
/// and leaves alone a collider whose transform and shape did not change, so each change must
/// still reach the very next step: with and without a rigidbody on the collider's object.
/// </summary>
public class PhysicsChangeTests
{
    /// <summary>
    /// "b" rests at the origin; "a" (radius 0.5, like b) sits under a parent at x = 2, so they
    /// are apart. Each change brings a into touch with b.
    /// </summary>
    private static readonly (string Name, Action<SceneObject, SceneObject> Change)[] Reaching =
    [
        ("moved by code", (a, parent) => a.Transform.Position = new Vector3(0.6f, 0f, 0f)),
        ("parent moved", (a, parent) => parent.Transform.Position = new Vector3(0.6f, 0f, 0f)),
        ("parent scaled", (a, parent) => parent.Transform.LocalScale = new Vector3(4f, 4f, 1f)),
        ("own scale", (a, parent) => a.Transform.LocalScale = new Vector3(4f, 1f, 1f)),
        ("reparented to the root in place", (a, parent) => a.Transform.SetParent(null, false)),
        ("offset", (a, parent) => a.GetComponent<CircleCollider2D>()!.Offset = new Vector2(-1.5f, 0f)),
        ("radius", (a, parent) => a.GetComponent<CircleCollider2D>()!.Radius = 2f),
        ("turned with an offset", (a, parent) =>
        {
            a.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0f, 1.6f);
            a.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        }),
    ];

    /// <summary>"a" starts touching b, at x = 0.6 under a parent at the origin; each change ends the contact.</summary>
    private static readonly (string Name, Action<SceneObject, SceneObject> Change)[] Leaving =
    [
        ("moved away by code", (a, parent) => a.Transform.Position = new Vector3(5f, 0f, 0f)),
        ("parent moved away", (a, parent) => parent.Transform.Position = new Vector3(5f, 0f, 0f)),
        ("shrunk", (a, parent) => a.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f)),
        ("set on a layer b does not touch", (a, parent) =>
        {
            a.World!.Physics.SetLayerCollision(0, 5, false);
            a.Layer = 5;
        }),
        ("parent destroyed", (a, parent) => EngineObject.Destroy(parent)),
        ("collider destroyed", (a, parent) => EngineObject.Destroy(a.GetComponent<CircleCollider2D>())),
        ("reparented under a parent far off", (a, parent) =>
        {
            var far = new SceneObject("far");
            a.World!.Scenes.ActiveScene.Add(far);
            far.Transform.Position = new Vector3(9f, 0f, 0f);
            a.Transform.SetParent(far.Transform, false);
        }),
    ];

    public static TheoryData<string, bool> ReachingCases => Cases(Reaching);

    public static TheoryData<string, bool> LeavingCases => Cases(Leaving);

    private static TheoryData<string, bool> Cases((string Name, Action<SceneObject, SceneObject> Change)[] table)
    {
        var data = new TheoryData<string, bool>();
        foreach (var (name, _) in table)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ReachingCases))]
    public void A_change_that_brings_a_collider_into_touch_is_seen_at_the_next_step(string change, bool onBody)
    {
        using var f = new PhysicsFixture();
        var (a, parent) = Scene(f, parentAt: 2f, onBody);
        Assert.Empty(Steps(f, 3));

        Array.Find(Reaching, c => c.Name == change).Change(a, parent);
        Assert.Equal(new[] { "a enter b", "b enter a" }, f.StepEvents());
    }

    [Theory]
    [MemberData(nameof(LeavingCases))]
    public void A_change_that_takes_a_collider_out_of_touch_is_seen_at_the_next_step(string change, bool onBody)
    {
        using var f = new PhysicsFixture();
        var (a, parent) = Scene(f, parentAt: 0f, onBody);
        a.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        f.Steps(3);
        Assert.Equal(new[] { "a stay b", "b stay a" }, f.StepEvents());

        Array.Find(Leaving, c => c.Name == change).Change(a, parent);
        Assert.Contains("b exit a", f.StepEvents());
    }

    [Fact]
    public void A_body_on_a_root_object_moved_by_code_carries_its_collider_from_there()
    {
        using var f = new PhysicsFixture();
        var a = f.Circle("a", new Vector2(3f, 0f));
        var body = a.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(-25f, 0f); });
        f.Circle("b", Vector2.Zero);
        Assert.Empty(Steps(f, 2));

        // Placed just left of b, then carried a further 0.5 by the step: the contact begins there.
        a.Transform.Position = new Vector3(-0.4f, 0f, 0f);
        Assert.Equal(new[] { "a enter b", "b enter a" }, f.StepEvents());
        Assert.Equal(-0.9f, body.Position.X, 4);
        // Stopped by code, it stays where the step left it, still touching.
        body.Velocity = Vector2.Zero;
        Assert.Equal(new[] { "a stay b", "b stay a" }, f.StepEvents());
    }

    private static (SceneObject A, SceneObject Parent) Scene(PhysicsFixture f, float parentAt, bool onBody)
    {
        var parent = new SceneObject("parent");
        f.World.Scenes.ActiveScene.Add(parent);
        parent.Transform.Position = new Vector3(parentAt, 0f, 0f);
        var a = f.Circle("a", new Vector2(parentAt, 0f), parent: parent.Transform);
        if (onBody) a.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        f.Circle("b", Vector2.Zero);
        return (a, parent);
    }

    private static List<string> Steps(PhysicsFixture f, int count)
    {
        var events = new List<string>();
        for (var i = 0; i < count; i++) events.AddRange(f.StepEvents());
        return events;
    }
}
