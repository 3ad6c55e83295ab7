using System.Diagnostics;
using Flakstorm.Engine;
using Flakstorm.Engine.Raylib;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// One run of the game, windowed or not: the world, its log file in the data folder, the
/// event stream, the registered scenes and the chosen start scene.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "flakstorm.log";

    private readonly FileLogSink? _logFile;
    private readonly Stopwatch _wall = new();
    private bool _quitWritten;

    private GameSession(LaunchOptions options, World world, FileLogSink? logFile, string startScene)
    {
        Options = options;
        World = world;
        _logFile = logFile;
        StartScene = startScene;
    }

    public LaunchOptions Options { get; }

    public World World { get; }

    public string StartScene { get; }

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>Builds the world and checks the start scene. Bad option values throw <see cref="UsageException"/>.</summary>
    public static GameSession Create(LaunchOptions options)
    {
        var seed = options.Seed ?? (options.Headless ? 1UL : (ulong)Random.Shared.NextInt64());
        var world = new World(new WorldOptions { Seed = seed, DataDirectory = options.DataDirectory });
        try
        {
            world.Log.AddSink(EchoErrors);
            var logFile = OpenLogFile(world);
            OpenEvents(world, options.EventsPath);
            BuiltinTextures.Register(world.Rendering.Sprites);
            SceneCatalog.Register(world);
            var start = options.Scene ?? SceneCatalog.DefaultStartScene(world.Scenes);
            if (!world.Scenes.IsRegistered(start))
                throw new UsageException($"--scene: unknown scene '{start}' (known: {string.Join(", ", world.Scenes.RegisteredNames.Order(StringComparer.Ordinal))})");
            if (options.Boss is { } boss && !world.Resources.HasTemplate(BossTemplates.Folder + boss))
                throw new UsageException($"--boss: unknown boss '{boss}' (known: {string.Join(", ", BossTemplates.Names)})");
            world.Log.Info($"Flakstorm starting: scene {start}, seed {seed}, {(options.Headless ? "headless" : "window")}");
            return new GameSession(options, world, logFile, start);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads the start scene and starts the wall clock of the loop. In a window this must come
    /// after the window opened: scenes may load textures.
    /// </summary>
    public void LoadStartScene()
    {
        StartState.Apply(Options, StartScene, World);
        World.Scenes.LoadNow(StartScene);
        _wall.Restart();
    }

    /// <summary>
    /// The closing event: how many frames and, in a window, how long the loop ran in real
    /// seconds. Headless leaves the real time out, so two runs of a seed are the same bytes.
    /// </summary>
    public void WriteQuit()
    {
        if (_quitWritten) return;
        _quitWritten = true;
        if (Options.Headless) World.Events.Emit("quit", ("frames", World.Clock.FrameCount));
        else World.Events.Emit("quit", ("frames", World.Clock.FrameCount), ("wall", WallSeconds));
    }

    private static void EchoErrors(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("error: " + text);
    }

    // A log file is a help, not a need: when the data folder is unusable the game goes on without it.
    private static FileLogSink? OpenLogFile(World world)
    {
        var path = Path.Combine(world.DataDirectory, LogFileName);
        try
        {
            return new FileLogSink(world.Log, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"No log file: cannot write {path}: {e.Message}");
            return null;
        }
    }

    private static void OpenEvents(World world, string? path)
    {
        if (path is null) return;
        Stream stream;
        try
        {
            stream = path == "-" ? Console.OpenStandardOutput() : new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--events: cannot write '{path}': {e.Message}");
        }
        world.Events.Open(stream, ownsOutput: path != "-");
        world.Scenes.SceneLoaded += (scene, mode) =>
            world.Events.Emit("scene", ("name", scene.Name), ("mode", mode == LoadSceneMode.Single ? "single" : "additive"));
        world.Log.AddSink((level, text) =>
        {
            if (level == LogLevel.Error) world.Events.Emit("error", ("message", text));
        });
    }

    public void Dispose()
    {
        WriteQuit();
        _logFile?.Dispose();
        World.Dispose();
    }
}
