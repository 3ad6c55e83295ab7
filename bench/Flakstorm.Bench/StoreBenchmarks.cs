using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>
/// What the game thread pays for the store: a top-score entry's nine writes in one batch, and
/// the reads around it, against a real file. The file itself is written by the store's own
/// thread, so this is the whole cost a frame ever sees.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 2000)]
public class StoreBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flakstorm-bench-store-" + Environment.ProcessId);
    private SettingsStore _store = null!;
    private int _score;

    [GlobalSetup]
    public void Setup() => _store = SettingsStore.Open(Path.Combine(_folder, SettingsStore.FileName), new LogHub());

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "top-score entry: 9 reads and 9 writes in one batch")]
    public int TopScoreEntry()
    {
        var total = 0;
        using (_store.BeginBatch())
        {
            for (var slot = 8; slot >= 0; slot--)
            {
                total += _store.GetString(Key(slot)).Length;
                _store.SetString(Key(slot), "Ace," + _score++ + ",3");
            }
        }
        return total;
    }

    /// <summary>Between iterations, outside the measurement, the writer catches up, so its queue never grows without end.</summary>
    [IterationCleanup]
    public void CatchUp() => _store.Flush(TimeSpan.FromSeconds(60));

    private static string Key(int slot) => slot switch
    {
        0 => "TopScore_0", 1 => "TopScore_1", 2 => "TopScore_2", 3 => "TopScore_3", 4 => "TopScore_4",
        5 => "TopScore_5", 6 => "TopScore_6", 7 => "TopScore_7", _ => "TopScore_8",
    };
}
