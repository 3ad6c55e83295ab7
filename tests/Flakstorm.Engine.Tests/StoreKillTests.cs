using System.Diagnostics;

namespace Flakstorm.Engine.Tests;

/// <summary>
/// Real kill -9s: writer processes (this assembly run as a program) commit batches that each set
/// the same nine keys to one number, and are killed at random moments, mid-commit as often as
/// not. Every store they leave must open as it is and hold nine equal numbers: a batch whole or
/// absent, never a mix of two.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Kills = 12;
    private const int Keys = 9;
    private const string Ready = "writing";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flakstorm-kills-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_writer_killed_at_random_leaves_each_batch_whole_or_absent()
    {
        var random = new Random(24);
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(20, 250)).ToArray();

        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var store = Path.Combine(_folder, i.ToString(System.Globalization.CultureInfo.InvariantCulture), SettingsStore.FileName);
            using var writer = StartWriter(store);
            Assert.Equal(Ready, writer.StandardOutput.ReadLine());
            Thread.Sleep(delays[i]);
            writer.Kill();
            writer.WaitForExit();
        });

        for (var i = 0; i < Kills; i++)
        {
            var folder = Path.Combine(_folder, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var log = new LogHub();
            using var capture = new LogCapture(log);
            using var store = SettingsStore.Open(Path.Combine(folder, SettingsStore.FileName), log);
            var values = Enumerable.Range(0, Keys).Select(k => store.GetInt("Slot_" + k, -1)).Distinct().ToArray();
            Assert.True(values.Length == 1, $"kill {i} left slots of different batches: {string.Join(", ", values)}");
            Assert.True(values[0] > 0, $"kill {i} came before any batch landed");
            Assert.Empty(capture.Errors);
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        }
    }

    /// <summary>The writer's side: batch after batch until killed.</summary>
    internal static int RunWriter(string path)
    {
        using var store = SettingsStore.Open(path, new LogHub());
        var batch = 0;
        WriteBatch(store, ++batch);
        store.Flush(TimeSpan.FromSeconds(30));
        Console.Out.WriteLine(Ready);
        Console.Out.Flush();
        while (true)
        {
            WriteBatch(store, ++batch);
            // Let the queue run dry now and then, so the kill finds commits of every age.
            if (batch % 8 == 0) store.Flush(TimeSpan.FromSeconds(30));
        }
    }

    private static void WriteBatch(SettingsStore store, int batch)
    {
        using (store.BeginBatch())
        {
            for (var k = 0; k < Keys; k++) store.SetInt("Slot_" + k, batch);
        }
    }

    private static Process StartWriter(string store)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in (string[])[typeof(StoreKillTests).Assembly.Location, "store-writer", store]) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>Run as a program, this assembly is the store kill test's writer; under a test runner it is never called.</summary>
internal static class Program
{
    private static int Main(string[] args) => args is ["store-writer", var path] ? StoreKillTests.RunWriter(path) : 0;
}
