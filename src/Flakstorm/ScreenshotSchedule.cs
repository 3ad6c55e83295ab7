using System.Globalization;
using Flakstorm.Engine;
using Flakstorm.Engine.Raylib;

namespace Flakstorm;

/// <summary>The --screenshot times: each is taken from the first frame at or after it, named by its time.</summary>
internal sealed class ScreenshotSchedule
{
    private readonly IReadOnlyList<double> _times;
    private readonly string? _directory;
    private int _next;

    public ScreenshotSchedule(IReadOnlyList<double> times, string? directory)
    {
        _times = times;
        _directory = directory;
    }

    public static string FileName(double time) => "shot-" + time.ToString("0.###", CultureInfo.InvariantCulture) + ".png";

    public void TakeDue(double gameTime, RaylibRenderer renderer, LogHub log)
    {
        while (_next < _times.Count && _times[_next] <= gameTime + 1e-6)
        {
            var path = Path.Combine(_directory!, FileName(_times[_next]));
            if (renderer.SaveScreenshot(path, log)) log.Info("Screenshot saved: " + path);
            _next++;
        }
    }

    /// <summary>Screenshots the run ended before are errors: a harness asked for them and would wait in vain.</summary>
    public void ReportMissed(LogHub log)
    {
        for (var i = _next; i < _times.Count; i++)
        {
            log.Error($"Screenshot at {_times[i].ToString(CultureInfo.InvariantCulture)} s not taken: the run ended first");
        }
    }
}
