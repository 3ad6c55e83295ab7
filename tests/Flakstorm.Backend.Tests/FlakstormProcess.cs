using System.Diagnostics;

namespace Flakstorm.Backend.Tests;

/// <summary>Runs the built executable (flakstorm.dll beside the tests) as a player or CI would, optionally under Xvfb.</summary>
internal static class FlakstormProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "flakstorm.dll");

    public static Result Run(params string[] args) => Start(Dotnet, Prepend(Dll, args), new Dictionary<string, string>());

    /// <summary>Runs with no display in its environment, as on a machine without one.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Start(Dotnet, Prepend(Dll, args), withoutDisplay: true);

    /// <summary>
    /// Runs inside a fresh user and mount namespace (unshare -rm) whose shell first runs
    /// <paramref name="setup"/> (mounts of our own, even unprivileged), windowed on a virtual screen when asked.
    /// </summary>
    public static Result RunInNamespace(string setup, bool underXvfb, params string[] args)
    {
        var game = underXvfb ? (string[])["xvfb-run", "-a", "-s", "-screen 0 1600x900x24", Dotnet, Dll] : [Dotnet, Dll];
        return Start("unshare", ["-rm", "sh", "-c", setup + " && exec \"$0\" \"$@\"", .. game, .. args]);
    }

    public static bool HasNamespaces { get; } = FindOnPath("unshare") is not null && Start("unshare", ["-rm", "true"]).ExitCode == 0;

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    public static Process Launch(params string[] args)
    {
        var info = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in Prepend(Dll, args)) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs windowed on a fresh virtual screen of the given size.</summary>
    public static Result RunUnderXvfb(string screen, params string[] args) => RunUnderXvfb(new Dictionary<string, string>(), screen, args);

    /// <summary>As <see cref="RunUnderXvfb(string, string[])"/>, with these environment variables set for the game.</summary>
    public static Result RunUnderXvfb(IReadOnlyDictionary<string, string> environment, string screen, params string[] args) =>
        Start("xvfb-run", Prepend("-a", Prepend("-s", Prepend($"-screen 0 {screen}x24", Prepend(Dotnet, Prepend(Dll, args))))), environment);

    public static bool HasXvfb => FindOnPath("xvfb-run") is not null;

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static Result Start(string file, string[] args, IReadOnlyDictionary<string, string>? environment = null, bool withoutDisplay = false)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"flakstorm {string.Join(' ', args)} did not finish");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string[] Prepend(string first, string[] rest) => [first, .. rest];

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
