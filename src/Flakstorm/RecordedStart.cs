using System.Globalization;
using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// What a recording keeps of how its run began, beside the seed and the settings: the start
/// scene, mode, stage and pilot of the command line, the window's size and focus, and the
/// services' two settings files. Read back, a value this game cannot start from is refused as
/// damage; none of it names a path or a file to write.
/// </summary>
internal static class RecordedStart
{
    private const string SceneKey = "scene";
    private const string ModeKey = "mode";
    private const string StageKey = "stage";
    private const string PointsKey = "points";
    private const string AutoplayKey = "autoplay";
    private const string ScreenKey = "screen";
    private const string FocusedKey = "focused";
    private const string AtBossKey = "at-boss";
    private const string BossKey = "boss";

    /// <summary>The data folder's files whose contents shape the simulated services (ad fills, remote settings).</summary>
    private static readonly string[] ServiceFiles = [ServiceSettings.FileName, ServiceSettings.RemoteConfigFileName];

    private const int MostServiceFileBytes = 64 << 10;

    public static ReplayHeader Header(LaunchOptions options, string startScene, World world, ulong seed)
    {
        var values = new List<KeyValuePair<string, string>> { new(SceneKey, startScene) };
        if (options.Mode is { } mode) values.Add(new(ModeKey, mode == GameMode.Mission ? "mission" : "survival"));
        if (options.Stage is { } stage) values.Add(new(StageKey, stage.ToString(CultureInfo.InvariantCulture)));
        if (options.Points is { } points) values.Add(new(PointsKey, points.ToString(CultureInfo.InvariantCulture)));
        if (options.Autoplay) values.Add(new(AutoplayKey, "1"));
        if (options.AtBoss) values.Add(new(AtBossKey, "1"));
        if (options.Boss is { } boss) values.Add(new(BossKey, boss));
        values.Add(new(ScreenKey, string.Create(CultureInfo.InvariantCulture, $"{world.App.ScreenWidth}x{world.App.ScreenHeight}")));
        values.Add(new(FocusedKey, world.App.IsFocused ? "1" : "0"));
        foreach (var name in ServiceFiles)
        {
            if (ReadSmall(Path.Combine(world.DataDirectory, name)) is { } text) values.Add(new("file:" + name, text));
        }
        return new ReplayHeader(GameVersion.Text, seed, values, world.Settings.Snapshot());
    }

    /// <summary>The command line the recorded run was started with, over <paramref name="given"/>'s other options.</summary>
    public static LaunchOptions Options(ReplayHeader header, LaunchOptions given)
    {
        var scene = header.Option(SceneKey) ?? throw Damaged("it names no start scene");
        GameMode? mode = header.Option(ModeKey) switch
        {
            null => null,
            "mission" => GameMode.Mission,
            "survival" => GameMode.Survival,
            var other => throw Damaged($"mode '{other}' is not a game mode"),
        };
        int? stage = header.Option(StageKey) is { } text
            ? int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= StartCheck.LastStage ? n : throw Damaged($"stage '{text}' is not a stage")
            : null;
        int? points = header.Option(PointsKey) is { } owed
            ? int.TryParse(owed, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= CommonDefine.MaxPoints ? p : throw Damaged($"points '{owed}' are not a number of points")
            : null;
        return given with { Scene = scene, Mode = mode, Stage = stage, Points = points, Autoplay = header.Option(AutoplayKey) == "1",
            AtBoss = header.Option(AtBossKey) == "1", Boss = header.Option(BossKey) };
    }

    /// <summary>The window's size and focus as the recorded run began; null when the recording gives none.</summary>
    public static (int Width, int Height, bool Focused)? Window(ReplayHeader header)
    {
        if (header.Option(ScreenKey) is not { } screen) return null;
        var parts = screen.Split('x');
        if (parts.Length != 2 || !Side(parts[0], out var w) || !Side(parts[1], out var h)) throw Damaged($"window size '{screen}' is not a size");
        return (w, h, header.Option(FocusedKey) != "0");
    }

    /// <summary>Puts the recorded services' files into <paramref name="folder"/>, the replay's own data folder.</summary>
    public static void WriteServiceFiles(ReplayHeader header, string folder)
    {
        foreach (var name in ServiceFiles)
        {
            if (header.Option("file:" + name) is { } text) File.WriteAllText(Path.Combine(folder, name), text);
        }
    }

    private static bool Side(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= 1 << 16;

    private static string? ReadSmall(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.Length <= MostServiceFileBytes ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ReplayFormatException Damaged(string why) => new("it is damaged (" + why + ")");
}
