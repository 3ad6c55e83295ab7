using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// The rules of a command line that need the game's scenes or the disk, checked before any
/// window opens or file is written: the start scene can start a run and fits the mode, a
/// mission stage has its level, the event stream and screenshots go somewhere writable and
/// never over a file the game keeps (its store, the store's journal, its log).
/// </summary>
internal static class StartCheck
{
    /// <summary>The highest --stage: the stage after the last, where the map shows the all-clear.</summary>
    public const int LastStage = CommonDefine.AllClearStage;

    // What the game writes in its data folder; an output written over one of these would destroy it.
    private static readonly string[] GameFiles =
    [
        SettingsStore.FileName, SettingsStore.FileName + "-wal", SettingsStore.FileName + "-shm", SettingsStore.FileName + "-journal",
        SettingsStore.FileName + ".lock", GameSession.LogFileName, JsonLinesAnalytics.FileName, ServiceSettings.FileName, ServiceSettings.RemoteConfigFileName,
    ];

    /// <summary>The scene the run starts in; every fault is a <see cref="UsageException"/>.</summary>
    public static string Run(LaunchOptions options, SceneManager scenes, string dataDirectory)
    {
        var start = options.Scene ?? SceneCatalog.DefaultStartScene(scenes);
        if (!SceneCatalog.CanStartIn(start, scenes))
        {
            var what = scenes.IsRegistered(start) ? $"'{start}' cannot start a run (a stage's level is loaded by GameScene)" : $"unknown scene '{start}'";
            throw new UsageException($"--scene: {what}; scenes to start in: {string.Join(", ", SceneCatalog.Startable(scenes))}");
        }
        if (options.Mode is { } mode && SceneCatalog.ModeOf(start) is { } plays && plays != mode)
            throw new UsageException($"--mode {Name(mode)} cannot start {start}, which plays {Name(plays)}; scenes for {Name(mode)}: {string.Join(", ", ScenesFor(mode, scenes))}");
        if (start == SceneName.GAMESCENE && options.Stage is { } stage && !scenes.IsRegistered(GameUIManager.LevelSceneName(stage)))
            throw new UsageException($"--stage {stage}: GameScene has no level for stage {stage} yet; stages with a level: {string.Join(", ", StagesWithLevels(scenes))}");

        if (options.EventsPath is { } events && events != "-") RefuseGameFile("--events", events, dataDirectory);
        if (options.RecordPath is { } record)
        {
            RefuseGameFile("--record", record, dataDirectory);
            if (options.EventsPath is { } stream && stream != "-" && Resolved(stream) == Resolved(record))
                throw new UsageException($"--record: '{record}' is also the event stream; give each its own file");
            CheckWritableFolder(Path.GetDirectoryName(Path.GetFullPath(record)) ?? ".", "--record: cannot write a recording");
        }
        if (options.ReplayPath is { } replay && !File.Exists(replay)) throw new UsageException($"--replay: there is no file '{replay}'");
        if (options.ScreenshotDirectory is { } folder)
        {
            CheckWritableFolder(folder, "--out: cannot write screenshots");
            foreach (var time in options.ScreenshotTimes) RefuseGameFile("--out", Path.Combine(folder, ScreenshotSchedule.FileName(time)), dataDirectory);
        }
        return start;
    }

    private static string Name(GameMode mode) => mode == GameMode.Mission ? "mission" : "survival";

    private static List<string> ScenesFor(GameMode mode, SceneManager scenes)
    {
        var names = new List<string>();
        foreach (var name in SceneCatalog.Startable(scenes))
        {
            var plays = SceneCatalog.ModeOf(name);
            if (plays is null || plays == mode) names.Add(name);
        }
        return names;
    }

    private static List<int> StagesWithLevels(SceneManager scenes)
    {
        var stages = new List<int>();
        for (var stage = 1; stage <= CommonDefine.Max_Stage; stage++)
        {
            if (scenes.IsRegistered(GameUIManager.LevelSceneName(stage))) stages.Add(stage);
        }
        return stages;
    }

    private static void RefuseGameFile(string option, string path, string dataDirectory)
    {
        var target = Resolved(path);
        foreach (var name in GameFiles)
        {
            if (string.Equals(target, Resolved(Path.Combine(dataDirectory, name)), StringComparison.Ordinal))
                throw new UsageException($"{option}: '{path}' is the game's own {name}; writing there would destroy it");
        }
    }

    /// <summary>The full path with a final symbolic link, and one on its folder, followed: two names of one file compare equal.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } file) full = file.FullName;
            var folder = Path.GetDirectoryName(full)!;
            if (new DirectoryInfo(folder).ResolveLinkTarget(returnFinalTarget: true) is { } linked) full = Path.Combine(linked.FullName, Path.GetFileName(full));
        }
        catch (IOException)
        {
            // A link that leads nowhere is compared as written.
        }
        return full;
    }

    private static void CheckWritableFolder(string folder, string what)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var probe = new FileStream(Path.Combine(folder, $".flakstorm-write-check-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{what} into '{folder}': {e.Message}");
        }
    }
}
