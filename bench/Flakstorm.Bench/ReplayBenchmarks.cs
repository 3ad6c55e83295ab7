using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>
/// The recorder's cost per frame of play: a dragging finger, a held key, now and then a tap and
/// a key press, as a window run feeds them. One operation records one frame (a block is written
/// and handed to the system every 30); allocated bytes must stay at zero.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5, invocationCount: 6000)]
public class ReplayBenchmarks
{
    private readonly InputFrame _frame = new();
    private string _path = "";
    private ReplayRecorder _recorder = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _path = Path.Combine(Path.GetTempPath(), "flakstorm-bench-" + Guid.NewGuid().ToString("N") + ".flkr");
        _recorder = ReplayRecorder.Create(_path, new ReplayHeader("bench", 1, [new("scene", "GameScene")], []), new LogHub());
        for (var i = 0; i < 600; i++) Record();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder.Dispose();
        File.Delete(_path);
    }

    [Benchmark(Description = "record one frame of play")]
    public void Record()
    {
        _n++;
        _frame.Taps.Clear();
        _frame.KeyPresses.Clear();
        _frame.FingersDown[0] = new Vector2(400 + _n % 300, 300);
        if (_n % 2 == 0) _frame.KeysDown.Add(InputKey.Left);
        else _frame.KeysDown.Remove(InputKey.Left);
        if (_n % 40 == 0) _frame.Taps.Add(new FingerTap(1, new Vector2(10, 10)));
        if (_n % 50 == 0) _frame.KeyPresses.Add(InputKey.Space);
        _frame.ScreenWidth = 1334;
        _frame.ScreenHeight = 750;
        _recorder.Record(_n % 3 == 0 ? 0.017f : 1f / 60f, _frame);
    }
}
