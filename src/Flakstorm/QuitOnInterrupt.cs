using Flakstorm.Engine;

namespace Flakstorm;

/// <summary>Turns Ctrl+C into a normal quit, so the run still ends with its quit event and a clean exit.</summary>
internal sealed class QuitOnInterrupt : IDisposable
{
    private readonly AppHost _app;

    private QuitOnInterrupt(AppHost app)
    {
        _app = app;
        Console.CancelKeyPress += OnCancel;
    }

    public static QuitOnInterrupt Install(AppHost app) => new(app);

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // A second Ctrl+C, while the first is still being honoured, ends the process the hard way.
        if (_app.IsQuitRequested) return;
        e.Cancel = true;
        _app.Quit();
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
