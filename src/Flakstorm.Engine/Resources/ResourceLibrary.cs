namespace Flakstorm.Engine;

// Placeholder until resources land.
public sealed class ResourceLibrary
{
    private readonly World _world;

    internal ResourceLibrary(World world, string assetsDirectory)
    {
        _world = world;
        AssetsDirectory = assetsDirectory;
    }

    public string AssetsDirectory { get; }
}
