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

    private readonly Stopwatch _wall = new();
    private readonly ulong _seed;
    private readonly List<(LogLevel Level, string Text)> _early = new();
    private FileLogSink? _logFile;
    private string? _eventsFailedAtStart;
    private bool _quitWritten;

    private GameSession(LaunchOptions options, World world, string startScene, ulong seed)
    {
        Options = options;
        World = world;
        StartScene = startScene;
        _seed = seed;
    }

    public LaunchOptions Options { get; }

    public World World { get; }

    public string StartScene { get; }

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>
    /// Builds the world and checks the whole command line against its scenes and the disk
    /// (<see cref="StartCheck"/>) before anything is opened or written. Faults throw <see cref="UsageException"/>.
    /// </summary>
    public static GameSession Create(LaunchOptions options)
    {
        var seed = options.Seed ?? (options.Headless ? 1UL : (ulong)Random.Shared.NextInt64());
        var world = new World(new WorldOptions { Seed = seed, DataDirectory = options.DataDirectory });
        // Lines logged while the content registers wait for the outputs, which open only once the command line holds.
        var early = new List<(LogLevel, string)>();
        void Keep(LogLevel level, string text) => early.Add((level, text));
        world.Log.AddSink(Keep);
        try
        {
            BuiltinTextures.Register(world.Rendering.Sprites);
            SceneCatalog.Register(world);
            var start = StartCheck.Run(options, world.Scenes, world.DataDirectory);
            if (options.Boss is { } boss && !world.Resources.HasTemplate(BossTemplates.Folder + boss))
                throw new UsageException($"--boss: unknown boss '{boss}' (known: {string.Join(", ", BossTemplates.Names)})");
            world.Log.RemoveSink(Keep);
            var session = new GameSession(options, world, start, seed);
            session._early.AddRange(early);
            return session;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the run's outputs (the log file, the event stream) and then the settings store.
    /// An event stream that cannot be opened throws <see cref="UsageException"/>.
    /// </summary>
    public void OpenOutputs()
    {
        World.Log.AddSink(EchoErrors);
        _logFile = OpenLogFile(World);
        OpenEvents(Options.EventsPath);
        foreach (var (level, text) in _early) World.Log.Write(level, text);
        _early.Clear();
        World.Log.Info($"Flakstorm starting: scene {StartScene}, seed {_seed}, {(Options.Headless ? "headless" : "window")}");
        _ = World.Settings;
    }

    /// <summary>
    /// Loads the start scene and starts the wall clock of the loop. In a window this must come
    /// after the window opened: scenes may load textures.
    /// </summary>
    public void LoadStartScene()
    {
        StartState.Apply(Options, StartScene, World);
        // The player's fullscreen choice, unless the command line made its own.
        if (!World.App.IsHeadless && !Options.Fullscreen && Flakstorm.Game.CommonDefine.IsFullscreen) World.App.SetFullscreen(true);
        World.Scenes.LoadNow(StartScene);
        // The start scene's event is the stream's first line: a stream that cannot take it never worked.
        if (_eventsFailedAtStart is { } failure) throw new UsageException($"--events: cannot write '{Options.EventsPath}': {failure}");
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

    private void OpenEvents(string? path)
    {
        if (path is null) return;
        var world = World;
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
        world.Events.Failed += reason =>
        {
            if (world.Events.Written == 0) _eventsFailedAtStart = reason;
            else world.Log.Error($"Event stream {path} cannot be written ({reason}); no more events are written, the game goes on");
        };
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
        // The world first: what the store could not save before exit belongs in the log file too.
        World.Dispose();
        _logFile?.Dispose();
    }
}
