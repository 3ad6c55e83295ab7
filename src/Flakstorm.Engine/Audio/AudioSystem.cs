namespace Flakstorm.Engine;

// Placeholder until audio lands.
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal void Update(float unscaledDelta) { }

    public void Dispose() { }
}
