using System.Globalization;

namespace Flakstorm;

/// <summary>A command line that cannot be run; its message is the whole one-line complaint.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the command line. Every mistake is a <see cref="UsageException"/> naming the option at fault.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: flakstorm [--data-dir DIR] [--size WxH] [--fullscreen] [--headless]
                         [--scene NAME] [--mode mission|survival] [--stage N] [--points N]
                         [--seed N] [--seconds S] [--events FILE|-] [--screenshot T1,T2,... --out DIR]
                         [--autoplay] [--at-boss [--boss NAME]]

          --data-dir DIR        settings store, log file (flakstorm.log) and analytics go here
                                (default: the per-user data folder)
          --size WxH            window size in pixels (default 1334x750, shrunk to fit the monitor)
          --fullscreen          start fullscreen (F11 or Alt+Enter toggles it while playing)
          --headless            no window and no sound: fixed 1/60 s frames as fast as the CPU allows
          --scene NAME          start in this scene
          --mode MODE           game mode: mission or survival
          --stage N             store N as the current stage before starting
          --points N            store N unspent upgrade points before starting
          --seed N              seed of the random generator (headless default: 1)
          --seconds S           quit after S seconds: game time headless, wall time in a window
          --events FILE|-       write one JSON event per line to FILE, or to standard output
          --screenshot T1,T2    save PNG screenshots at these game times (window only) ...
          --out DIR             ... into this folder
          --autoplay            let the pilot play the game
          --at-boss             start every stage with its clock run out: its boss comes at once
          --boss NAME           with --at-boss: meet this boss (Prefaps/Bosses/NAME) instead
          --help                print this and exit

        In the window: F11 or Alt+Enter fullscreen, F12 screenshot into your pictures folder.
        """;

    private const int MaximumSide = 16384;
    private const int MinimumSide = 64;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1] != "-")
                    throw new UsageException($"{arg} needs a value");
                return args[++i];
            }

            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--data-dir" => options with { DataDirectory = NonEmpty(arg, Value()) },
                "--size" => WithSize(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--headless" => options with { Headless = true },
                "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                "--mode" => options with { Mode = ParseMode(Value()) },
                "--stage" => options with { Stage = ParseStage(Value()) },
                "--points" => options with { Points = ParsePoints(Value()) },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--seconds" => options with { Seconds = ParseSeconds(arg, Value()) },
                "--events" => options with { EventsPath = NonEmpty(arg, Value()) },
                "--screenshot" => options with { ScreenshotTimes = ParseTimes(Value()) },
                "--out" => options with { ScreenshotDirectory = NonEmpty(arg, Value()) },
                "--autoplay" => options with { Autoplay = true },
                "--at-boss" => options with { AtBoss = true },
                "--boss" => options with { Boss = NonEmpty(arg, Value()) },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }

        if (options.ShowHelp) return options;
        if (options.ScreenshotTimes.Count > 0 && options.ScreenshotDirectory is null)
            throw new UsageException("--screenshot needs --out DIR");
        if (options.ScreenshotDirectory is not null && options.ScreenshotTimes.Count == 0)
            throw new UsageException("--out is only used with --screenshot");
        if (options.Boss is not null && !options.AtBoss)
            throw new UsageException("--boss is only used with --at-boss");
        if (options.Headless && options.ScreenshotTimes.Count > 0)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless");
        return options;
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{option} needs a value") : value;

    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h))
            throw new UsageException($"--size: '{value}' is not WIDTHxHEIGHT, e.g. 1334x750");
        if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
            throw new UsageException($"--size: each side must be from {MinimumSide} to {MaximumSide} pixels");
        return options with { Width = w, Height = h };
    }

    private static GameMode ParseMode(string value) => value switch
    {
        "mission" => GameMode.Mission,
        "survival" => GameMode.Survival,
        _ => throw new UsageException($"--mode: '{value}' is not mission or survival"),
    };

    private static int ParseStage(string value) =>
        TryInt(value, out var stage) && stage >= 1 ? stage : throw new UsageException($"--stage: '{value}' is not a stage number (1 or more)");

    private static int ParsePoints(string value) =>
        TryInt(value, out var points) && points >= 0 ? points : throw new UsageException($"--points: '{value}' is not a number of points (0 or more)");

    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new UsageException($"--seed: '{value}' is not a whole number from 0 to {ulong.MaxValue}");

    private static double ParseSeconds(string option, string value) =>
        TryDouble(value, out var s) && s > 0 ? s : throw new UsageException($"{option}: '{value}' is not a number of seconds above 0");

    private static double[] ParseTimes(string value)
    {
        var parts = value.Split(',');
        var times = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryDouble(parts[i].Trim(), out times[i]) || times[i] < 0)
                throw new UsageException($"--screenshot: '{parts[i]}' is not a time in seconds (0 or more)");
        }
        Array.Sort(times);
        return times;
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryDouble(string s, out double value) =>
        double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
