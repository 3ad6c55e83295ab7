namespace Flakstorm.Engine;

// Placeholder until the touch list lands.
public sealed class TouchInput
{
    private readonly World _world;

    internal TouchInput(World world) => _world = world;

    internal void BeginFrame() { }
}
