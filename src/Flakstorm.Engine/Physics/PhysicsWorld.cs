namespace Flakstorm.Engine;

// Placeholder until the physics step lands.
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float dt) { }
}
