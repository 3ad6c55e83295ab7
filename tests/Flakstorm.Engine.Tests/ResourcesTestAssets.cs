/*
 * Gives tests a world whose assets folder they can fill through Write, with its log captured from
 * the start; Dispose takes all of it down.
 */
namespace Flakstorm.Engine.Tests;

/// <summary>A throwaway assets folder and a world reading from it.</summary>
internal sealed class ResourcesTestAssets : IDisposable
{
    internal ResourcesTestAssets()
    {
        Directory = Path.Combine(Path.GetTempPath(), "flakstorm-assets-" + Guid.NewGuid().ToString("N"));
        // Qualified because Directory alone means the property here.
        System.IO.Directory.CreateDirectory(Directory);
        World = new World(new WorldOptions { AssetsDirectory = Directory, DataDirectory = Path.Combine(Directory, "data") });
        Log = new LogCapture(World.Log);
    }

    internal string Directory { get; }

    internal World World { get; }

    internal LogCapture Log { get; }

    internal void Write(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(Directory, relativePath);
        // Lets a relative path name subfolders that do not exist yet.
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    internal void Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        // The folder goes last, since the world's data directory lies inside it.
        Log.Dispose();
        World.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
