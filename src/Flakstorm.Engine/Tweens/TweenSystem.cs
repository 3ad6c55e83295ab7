namespace Flakstorm.Engine;

// Placeholder until the tween system lands.
public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world) => _world = world;

    internal void Update(float scaledDelta, float unscaledDelta) { }
}
