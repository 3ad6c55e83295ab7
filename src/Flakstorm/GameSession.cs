using System.Diagnostics;
using Flakstorm.Engine;
using Flakstorm.Engine.Raylib;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// One run of the game, windowed or not: the world, its log file in the data folder, the
/// event stream, the registered scenes and the chosen start scene; the recording of the run
/// (<c>--record</c>, and every window run into the data folder's replays), or the recording it
/// plays back (<c>--replay</c>), which fixes the start, the seed and the settings instead.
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
    private ReplaySource? _replay;
    private ReplayRecorder? _recorder;
    private string? _scratch;

    private GameSession(LaunchOptions options, World world, string startScene, ulong seed, ReplaySource? replay, string? replayProblem)
    {
        Options = options;
        World = world;
        StartScene = startScene;
        _seed = seed;
        _replay = replay;
        ReplayProblem = replayProblem;
    }

    /// <summary>The options the run goes by: a replay's are those of the run it recorded.</summary>
    public LaunchOptions Options { get; }

    /// <summary>The player's data folder: the log file's, whatever folder a replay's world plays in.</summary>
    public string HomeDirectory => Options.DataDirectory ?? WorldOptions.DefaultDataDirectory;

    /// <summary>The recording being played, if this run is a replay.</summary>
    public ReplaySource? Replay => _replay;

    /// <summary>Why the recording <c>--replay</c> named cannot be played; the run then plays nothing of it.</summary>
    public string? ReplayProblem { get; }

    /// <summary>The run's keeper in the data folder's replays, when a window run is being recorded there.</summary>
    public ReplayKeeper? Keeper { get; private set; }

    public World World { get; }

    public string StartScene { get; }

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>
    /// Builds the world and checks the whole command line against its scenes and the disk
    /// (<see cref="StartCheck"/>) before anything is opened or written. Faults throw <see cref="UsageException"/>.
    /// </summary>
    public static GameSession Create(LaunchOptions options)
    {
        ReplaySource? replay = null;
        string? replayProblem = null;
        // A replay's world writes only here, whether its recording can be played or not.
        var scratch = options.ReplayPath is not null ? ScratchFolder.Make() : null;
        // A missing file is the command line's fault, said by the start check; one that cannot be played is the recording's.
        if (options.ReplayPath is { } replayPath && File.Exists(replayPath))
        {
            replay = ReplaySource.Open(replayPath, scratch!, out var problem);
            if (replay is null) replayProblem = problem;
        }
        var played = options;
        if (replay is not null)
        {
            try
            {
                played = RecordedStart.Options(replay.Replay.Header, options);
            }
            catch (ReplayFormatException e)
            {
                replayProblem = $"The recording {replay.Path} cannot be played: {e.Message}";
                replay = null;
            }
        }
        var seed = replay?.Replay.Header.Seed ?? options.Seed ?? (options.Headless ? 1UL : (ulong)Random.Shared.NextInt64());
        var world = new World(new WorldOptions { Seed = seed, DataDirectory = scratch ?? options.DataDirectory });
        // Lines logged while the content registers wait for the outputs, which open only once the command line holds.
        var early = new List<(LogLevel, string)>();
        void Keep(LogLevel level, string text) => early.Add((level, text));
        world.Log.AddSink(Keep);
        try
        {
            BuiltinTextures.Register(world.Rendering.Sprites);
            SceneCatalog.Register(world);
            var home = options.DataDirectory ?? WorldOptions.DefaultDataDirectory;
            var start = StartCheck.Run(options, world.Scenes, home);
            CheckBoss(options, world);
            if (replay is not null)
            {
                try
                {
                    start = StartCheck.Run(played with { EventsPath = null, RecordPath = null, ScreenshotDirectory = null }, world.Scenes, home);
                    CheckBoss(played, world);
                }
                catch (UsageException e)
                {
                    replayProblem = $"The recording {replay.Path} cannot be played: it starts where this game cannot ({e.Message})";
                    replay = null;
                    played = options;
                }
            }
            world.Log.RemoveSink(Keep);
            var session = new GameSession(played, world, start, seed, replay, replayProblem) { _scratch = scratch };
            session._early.AddRange(early);
            return session;
        }
        catch
        {
            world.Dispose();
            if (scratch is not null) ScratchFolder.Remove(scratch);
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
        _logFile = OpenLogFile(World, HomeDirectory);
        OpenEvents(Options.EventsPath);
        foreach (var (level, text) in _early) World.Log.Write(level, text);
        _early.Clear();
        World.Log.Info($"Flakstorm starting: scene {StartScene}, seed {_seed}, {(Options.Headless ? "headless" : "window")}");
        if (ReplayProblem is { } problem)
        {
            // Nothing of it is played, and the run that shows the message keeps nothing either.
            World.Log.Error(problem);
            World.UseDetachedSettings([]);
        }
        if (_replay is { } replay)
        {
            World.UseDetachedSettings(replay.Replay.Header.Settings);
            World.Log.Info($"Replaying {replay.Path}: {replay.Replay.Frames} frames{(replay.Replay.IsComplete ? "" : ", cut off where its run was killed")}; nothing is saved");
        }
        _ = World.Settings;
    }

    /// <summary>
    /// One frame: a replay's recorded input and delta in place of <paramref name="rawDelta"/>,
    /// the world's step, and the frame into the recording. False when the replay is over.
    /// </summary>
    public bool Step(float rawDelta)
    {
        if (_replay is { } replay && !replay.FeedNext(World, out rawDelta)) return false;
        World.Step(rawDelta);
        _recorder?.Record(rawDelta, World.Input.LastFrame);
        return true;
    }

    /// <summary>
    /// Loads the start scene and starts the wall clock of the loop. In a window this must come
    /// after the window opened: scenes may load textures.
    /// </summary>
    public void LoadStartScene()
    {
        if (_replay is not null && RecordedStart.Window(_replay.Replay.Header) is { } window)
        {
            World.App.SetScreenSize(window.Width, window.Height);
            World.App.SetFocused(window.Focused);
        }
        if (_replay is null && ReplayProblem is null && (Options.RecordPath is not null || !Options.Headless)) StartRecording();
        StartState.Apply(Options, StartScene, World, reproducible: _recorder is not null || _replay is not null, replaying: _replay is not null);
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
        // The garbage a whole run made, in whatever build it is (the shipped one copies by
        // reflection): the log, not the event stream, since it differs between builds.
        World.Log.Info($"Quit after {World.Clock.FrameCount} frames: {GC.GetTotalAllocatedBytes() / 1e6:0.0} MB allocated, " +
            $"collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
    }

    private static void CheckBoss(LaunchOptions options, World world)
    {
        if (options.Boss is { } boss && !world.Resources.HasTemplate(BossTemplates.Folder + boss))
            throw new UsageException($"--boss: unknown boss '{boss}' (known: {string.Join(", ", BossTemplates.Names)})");
    }

    // Before the start state, so the header holds the settings as they were when the run began.
    private void StartRecording()
    {
        var header = RecordedStart.Header(Options, StartScene, World, _seed);
        if (Options.RecordPath is { } path)
        {
            try
            {
                _recorder = ReplayRecorder.Create(path, header, World.Log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"--record: cannot write '{path}': {e.Message}");
            }
            return;
        }
        var shelf = new ReplayShelf(World.DataDirectory, World.Log);
        if (shelf.NewRecordingPath(DateTime.UtcNow) is not { } shelfPath) return;
        shelf.Prune(ReplayKeeper.CurrentEntries(), keep: shelfPath);
        try
        {
            _recorder = ReplayRecorder.Create(shelfPath, header, World.Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"This run is not recorded: cannot write {shelfPath}: {e.Message}");
            return;
        }
        Keeper = ReplayKeeper.Create(World, shelf, shelfPath);
        Keeper.FlushRecording = _recorder.Flush;
    }

    private static void EchoErrors(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("error: " + text);
    }

    // A log file is a help, not a need: when the data folder is unusable the game goes on without it.
    private static FileLogSink? OpenLogFile(World world, string folder)
    {
        var path = Path.Combine(folder, LogFileName);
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
        _recorder?.Dispose();
        // The world first: what the store could not save before exit belongs in the log file too.
        World.Dispose();
        _logFile?.Dispose();
        if (_scratch is not null) ScratchFolder.Remove(_scratch);
    }
}
