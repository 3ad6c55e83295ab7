/*
 * Folds the argument list into one LaunchOptions value. Parse starts from the defaults, finds the
 * row for each argument, takes the following argument when the row wants a value, and lets the
 * row's function return a changed copy. Those functions pass the text to small parsers that either
 * return a checked value or throw, so ranges are enforced while reading and the joint rules run
 * once at the end. The first mistake ends the parse. Numbers are read with the invariant culture,
 * so a command line means the same under every locale.
 */
using System.Globalization;
using System.Text;

namespace Flakstorm;

/// <summary>A command line that cannot be run; its message is the whole one-line complaint.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// Reads the command line. Each option is one row of <see cref="Options"/> (its name, its value,
/// its help, how it changes <see cref="LaunchOptions"/>), and the usage is written from the rows.
/// Every mistake is a <see cref="UsageException"/> naming the option at fault; the rules that
/// join several options are in <see cref="CheckCombinations"/>, and those that need the game's
/// scenes or the disk in <see cref="StartCheck"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Both limits are inclusive and apply to each side separately in WithSize.
    /// </summary>
    private const int MaximumSide = 16384;
    private const int MinimumSide = 64;

    /// <summary>One option: "--name", the value it takes (null for a switch), its help line, and what it sets.</summary>
    private sealed record Option(string Name, string? Value, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);

    /// <summary>
    /// A new row is enough for an option to be parsed and listed in the usage, in this order. The
    /// rows for --screenshot and --out must stay neighbours, because the help text of the first
    /// runs on into the second.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "settings store, log file (flakstorm.log) and analytics go here (default: the per-user data folder)",
            (o, v) => o with { DataDirectory = NonEmpty("--data-dir", v) }),
        new("--size", "WxH", "window size in pixels (default 1334x750, shrunk to fit the monitor)", WithSize),
        new("--fullscreen", null, "start fullscreen (F11 or Alt+Enter toggles it while playing)", (o, _) => o with { Fullscreen = true }),
        new("--headless", null, "no window and no sound: fixed 1/60 s frames as fast as the CPU allows", (o, _) => o with { Headless = true }),
        new("--scene", "NAME", "start in this scene", (o, v) => o with { Scene = NonEmpty("--scene", v) }),
        new("--mode", "MODE", "game mode: mission or survival", (o, v) => o with { Mode = ParseMode(v) }),
        new("--stage", "N", $"store N (1 to {StartCheck.LastStage}) as the current stage before starting", (o, v) => o with { Stage = ParseStage(v) }),
        new("--points", "N", "store N unspent upgrade points before starting", (o, v) => o with { Points = ParsePoints(v) }),
        new("--seed", "N", "seed of the random generator (headless default: 1)", (o, v) => o with { Seed = ParseSeed(v) }),
        new("--seconds", "S", "quit after S seconds: game time headless, wall time in a window", (o, v) => o with { Seconds = ParseSeconds("--seconds", v) }),
        new("--events", "FILE|-", "write one JSON event per line to FILE, or to standard output", (o, v) => o with { EventsPath = NonEmpty("--events", v) }),
        new("--screenshot", "T1,T2", "save PNG screenshots at these game times (window only) ...", (o, v) => o with { ScreenshotTimes = ParseTimes(v) }),
        new("--out", "DIR", "... into this folder", (o, v) => o with { ScreenshotDirectory = NonEmpty("--out", v) }),
        new("--autoplay", null, "let the pilot play the game", (o, _) => o with { Autoplay = true }),
        new("--at-boss", null, "start every stage with its clock run out: its boss comes at once", (o, _) => o with { AtBoss = true }),
        new("--boss", "NAME", "with --at-boss: meet this boss (Prefaps/Bosses/NAME) instead", (o, v) => o with { Boss = NonEmpty("--boss", v) }),
        new("--record", "FILE", "record the run (seed, settings, every frame's input) into FILE", (o, v) => o with { RecordPath = NonEmpty("--record", v) }),
        new("--replay", "FILE", "play a recorded run back, in a window or headless; it never saves anything", (o, v) => o with { ReplayPath = NonEmpty("--replay", v) }),
        new("--help", null, "print this and exit", (o, _) => o with { ShowHelp = true }),
    ];

    /// <summary>
    /// Static initializers run in textual order, so this must stay below Options: placed above it,
    /// WriteUsage would loop over a null array.
    /// </summary>
    public static string Usage { get; } = WriteUsage();

    /// <summary>
    /// Returns a complete set of options or throws; a half-read command line is never returned.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // The table holds only long names, so the short form is translated first. The
            // complaint below quotes the argument as it was typed.
            var arg = args[i] == "-h" ? "--help" : args[i];
            // The whole argument must equal a row's name, so "--size=800x600" is unknown while
            // "--size 800x600" is read.
            var option = Find(arg) ?? throw new UsageException($"unknown option '{args[i]}'");
            var value = "";
            if (option.Value is not null)
            {
                // A following argument that begins with two dashes counts as the next option, so
                // "--out --seed 5" complains about --out. A single "-" is accepted, which --events
                // needs for standard output, and "-5" goes on to the option's own parser.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1] != "-")
                    throw new UsageException($"{arg} needs a value");
                // Moves the loop index past the value, so the next round does not take it for an
                // option.
                value = args[++i];
            }
            // A repeated option overwrites its earlier value: "--seed 1 --seed 2" leaves 2.
            options = option.Apply(options, value);
        }
        // Asking for help skips the joint rules, so "--help --boss X" still prints the usage. An
        // unknown option or a bad value beside it has already thrown.
        if (!options.ShowHelp) CheckCombinations(options);
        return options;
    }

    /// <summary>Options that make sense alone but not together.</summary>
    private static void CheckCombinations(LaunchOptions options)
    {
        // The two options require each other, so each direction has its own test. A given
        // --screenshot has at least one time, because ParseTimes refuses an empty piece.
        if (options.ScreenshotTimes.Count > 0 && options.ScreenshotDirectory is null)
            throw new UsageException("--screenshot needs --out DIR");
        if (options.ScreenshotDirectory is not null && options.ScreenshotTimes.Count == 0)
            throw new UsageException("--out is only used with --screenshot");
        if (options.Boss is not null && !options.AtBoss)
            throw new UsageException("--boss is only used with --at-boss");
        if (options.Headless && options.ScreenshotTimes.Count > 0)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless");
        if (options.ReplayPath is not null && RecordedByTheReplay(options) is { } taken)
            throw new UsageException($"--replay plays the run as it was started; it cannot be used with {taken}");
    }

    // What a recording fixes for itself: its start, its seed, its pilot. A replay is never recorded again.
    private static string? RecordedByTheReplay(LaunchOptions options)
    {
        // Null means the option was not given, so "--points 0" still counts as given. Only the
        // first match is reported. Options missing from this list, such as --headless, --size and
        // --seconds, may accompany a replay.
        if (options.Scene is not null) return "--scene";
        if (options.Mode is not null) return "--mode";
        if (options.Stage is not null) return "--stage";
        if (options.Points is not null) return "--points";
        if (options.Seed is not null) return "--seed";
        if (options.Autoplay) return "--autoplay";
        if (options.AtBoss) return "--at-boss";
        if (options.Boss is not null) return "--boss";
        if (options.RecordPath is not null) return "--record";
        return null;
    }

    /// <summary>
    /// Names are compared exactly, case included; null tells Parse to report an unknown option.
    /// </summary>
    private static Option? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name) return option;
        }
        return null;
    }

    private static string WriteUsage()
    {
        var text = new StringBuilder("usage: flakstorm [OPTION]...\n\n");
        // Pads name and value to 22 characters so the help lines up: "--data-dir DIR" has 14 and
        // gets 8 spaces. A synopsis of 22 or more would touch its help text.
        foreach (var option in Options) text.Append("  ").Append(Synopsis(option).PadRight(22)).Append(option.Help).Append('\n');
        text.Append("\nIn the window: F11 or Alt+Enter fullscreen, F12 screenshot into your pictures folder.");
        return text.ToString();
    }

    private static string Synopsis(Option option) => option.Value is null ? option.Name : option.Name + " " + option.Value;

    /// <summary>
    /// Refuses blank text as well as empty text, and returns an accepted value untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{option} needs a value") : value;

    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        // "1334x750" splits into two numbers. "1334" gives one part, "1x2x3" three, and "1334x" an
        // empty second part, so all of these fail here.
        if (parts.Length != 2 || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h))
            throw new UsageException($"--size: '{value}' is not WIDTHxHEIGHT, e.g. 1334x750");
        if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
            throw new UsageException($"--size: each side must be from {MinimumSide} to {MaximumSide} pixels");
        return options with { Width = w, Height = h };
    }

    /// <summary>
    /// Only the lower-case words match; "Mission" is refused.
    /// </summary>
    private static GameMode ParseMode(string value) => value switch
    {
        "mission" => GameMode.Mission,
        "survival" => GameMode.Survival,
        _ => throw new UsageException($"--mode: '{value}' is not mission or survival"),
    };

    private static int ParseStage(string value) =>
        TryInt(value, out var stage) && stage >= 1 && stage <= StartCheck.LastStage
            ? stage
            : throw new UsageException($"--stage: '{value}' is not a stage number (1 to {StartCheck.LastStage})");

    /// <summary>
    /// Zero is valid here, unlike for --stage, and stays distinct from null, which means no points
    /// were asked for.
    /// </summary>
    private static int ParsePoints(string value) =>
        TryInt(value, out var points) && points is >= 0 and <= Flakstorm.Game.CommonDefine.MaxPoints ? points : throw new UsageException($"--points: '{value}' is not a number of points (0 to {Flakstorm.Game.CommonDefine.MaxPoints})");

    /// <summary>
    /// The full unsigned 64-bit range is allowed, zero included; a sign, a space or a larger number
    /// is refused.
    /// </summary>
    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new UsageException($"--seed: '{value}' is not a whole number from 0 to {ulong.MaxValue}");

    /// <summary>
    /// Zero is refused, while a fraction such as 0.5 is accepted.
    /// </summary>
    private static double ParseSeconds(string option, string value) =>
        TryDouble(value, out var s) && s > 0 ? s : throw new UsageException($"{option}: '{value}' is not a number of seconds above 0");

    private static double[] ParseTimes(string value)
    {
        var parts = value.Split(',');
        var times = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Spaces around a time are trimmed first, because TryDouble accepts none. An empty
            // piece, as in "1,,2", fails.
            if (!TryDouble(parts[i].Trim(), out times[i]) || times[i] < 0)
                throw new UsageException($"--screenshot: '{parts[i]}' is not a time in seconds (0 or more)");
        }
        // Callers get the times in ascending order however they were typed: "5,1.5" becomes 1.5,
        // 5. Duplicates are kept.
        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// Plain digits only: signs, spaces and separators fail, and so does a number too big for an
    /// int, such as 3000000000. Callers therefore need no test for negative input.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Allows digits and one decimal point, so "1.5" passes while "-1", "1e3" and "1,5" fail. The
    /// finite test also turns away "NaN" and numbers too large for a double.
    /// </summary>
    private static bool TryDouble(string s, out double value) =>
        double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
