/*
 * Hosts an engine world for tests without a window and gives them control of its time. The
 * constructor sets up folders, world, data contracts, log capture and event stream; a test then
 * calls Frames or Seconds to advance, since nothing moves by itself. Events, EventNames and
 * LastEvent read back the JSON lines the world has written to the in-memory stream. Dispose shuts
 * the world down before its stream and then removes the temporary folder.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// A headless world stepped at 1/60 s with a real settings store and an assets folder of its
/// own, both in a temporary folder removed afterwards, and its event stream captured.
/// </summary>
internal sealed class GameTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly MemoryStream _events = new();
    private readonly string _root;

    /// <summary>
    /// The fixed default seed makes runs repeatable, and the GUID in the path keeps tests running
    /// side by side out of each other's files. Without an assets directory the world gets one under
    /// the temporary root.
    /// </summary>
    public GameTestWorld(string? assetsDirectory = null, ulong seed = 7)
    {
        _root = Path.Combine(Path.GetTempPath(), "flakstorm-game-tests", Guid.NewGuid().ToString("N"));
        DataDirectory = Path.Combine(_root, "data");
        AssetsDirectory = assetsDirectory ?? Path.Combine(_root, "assets");
        World = new World(new WorldOptions { Seed = seed, DataDirectory = DataDirectory, AssetsDirectory = AssetsDirectory });
        World.Resources.UseDataContracts(GameDataContracts.Default);
        Log = new LogCapture(World.Log);
        // The world does not own the stream, so it stays readable for Events and is disposed here.
        World.Events.Open(_events, ownsOutput: false);
    }

    public World World { get; }

    public LogCapture Log { get; }

    public string DataDirectory { get; }

    public string AssetsDirectory { get; }

    /// <summary>
    /// Looked up at each use, so it follows scene loads; a reference kept across a load may be to
    /// the old scene.
    /// </summary>
    public Scene Scene => World.Scenes.ActiveScene;

    /// <summary>The repository's own assets folder, found from the test binaries upwards.</summary>
    public static string RepositoryAssets
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Flakstorm.sln"))) return Path.Combine(dir.FullName, "assets");
            }
            throw new DirectoryNotFoundException("No Flakstorm.sln above " + AppContext.BaseDirectory);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.33 s is 19.8, so 20 frames, and less than half a frame steps
    /// nothing.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>A silent WAV of <paramref name="seconds"/> under assets/Audios, for the sound manager to find.</summary>
    public void AddClip(string name, double seconds)
    {
        const int rate = 8000;
        var frames = (int)Math.Round(seconds * rate);
        var dir = Path.Combine(AssetsDirectory, "Audios");
        Directory.CreateDirectory(dir);
        // A 44-byte header, then two bytes a sample, left at zero for silence. Half a second is
        // 4000 samples, 8000 data bytes and a file of 8044. The folder passed to the constructor
        // is written to if there was one, and Dispose does not clean that up.
        var file = new byte[44 + frames * 2];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // The RIFF size leaves out the first eight bytes, the tag and this field: 8036 for a file
        // of 8044.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(file, 8);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(file, 36);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), frames * 2);
        File.WriteAllBytes(Path.Combine(dir, name + ".wav"), file);
    }

    /// <summary>Names of the events emitted so far, in order.</summary>
    public List<string> EventNames() => Events().Select(e => e.GetProperty("e").GetString()!).ToList();

    /// <summary>
    /// Parses the whole stream again at each call, so a list taken earlier does not grow. Clone
    /// frees each element from the document it was parsed from.
    /// </summary>
    public List<JsonElement> Events()
    {
        var text = Encoding.UTF8.GetString(_events.ToArray());
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// Throws if no event of that name has been emitted.
    /// </summary>
    public JsonElement LastEvent(string name) => Events().Last(e => e.GetProperty("e").GetString() == name);

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        _events.Dispose();
        try
        {
            // A root that was never created ends in the catch as well, since
            // DirectoryNotFoundException is an IOException.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
