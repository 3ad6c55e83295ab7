/*
 * Checks that a LiveRef is tied to one life of an object and not merely to the object. The theory
 * takes references to a pooled object and to its collider, then lets the object live on, be
 * destroyed, or be destroyed and handed out again. Empty references are tested apart from dead
 * ones.
 */
namespace Flakstorm.Engine.Tests;

public class LiveRefTests
{
    public enum Then
    {
        LivesOn,
        Destroyed,
        ReusedByItsPool,
    }

    [Theory]
    [InlineData(Then.LivesOn, true)]
    [InlineData(Then.Destroyed, false)]
    [InlineData(Then.ReusedByItsPool, false)] // the same object, alive again, in a life the reference never saw
    public void A_reference_lives_only_as_long_as_the_life_it_was_taken_in(Then then, bool alive)
    {
        using var world = TestWorld.Create();
        var template = new SceneObject("Plane");
        template.AddComponent<BoxCollider2D>();
        var plane = world.Pools.Instantiate(template);
        var collider = plane.GetComponent<BoxCollider2D>()!;
        // The conversion fixes the reference to the present life, so it has to happen before the
        // destroy below.
        LiveRef<SceneObject> toPlane = plane;
        LiveRef<BoxCollider2D> toCollider = collider;
        world.Step(1f / 60f);

        if (then != Then.LivesOn) EngineObject.Destroy(plane);
        // Two steps are needed before the pool can hand the object out again.
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        // The Instantiate call inside the assertion is what starts the second life.
        if (then == Then.ReusedByItsPool) Assert.Same(plane, world.Pools.Instantiate(template));

        Assert.Equal(alive, toPlane.IsAlive);
        Assert.Equal(alive, toCollider.IsAlive);
        Assert.Equal(alive ? plane : null, toPlane.Target);
        Assert.Equal(alive, toCollider.Is(collider));
        // A reference whose object has died is dead but not empty; empty means it never had an
        // object.
        Assert.False(toPlane.IsEmpty);
        // Taken again now, it is the present life.
        Assert.Equal(then != Then.Destroyed, new LiveRef<BoxCollider2D>(collider).IsAlive);
    }

    [Fact]
    public void An_empty_reference_is_nothing_and_is_no_object()
    {
        using var world = TestWorld.Create();
        var obj = world.Scenes.ActiveScene.CreateObject("Any");
        LiveRef<SceneObject> none = default;
        Assert.True(none.IsEmpty);
        Assert.False(none.IsAlive);
        Assert.Null(none.Target);
        Assert.False(none.Is(obj));
        Assert.False(none.Is(null));
        Assert.True(new LiveRef<SceneObject>(null).IsEmpty);
    }
}
