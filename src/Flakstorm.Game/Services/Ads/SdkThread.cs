namespace Flakstorm.Game;

/// <summary>
/// The simulated mobile SDK's callback thread: work runs on pool threads, one item after the
/// other in the order posted, never on the main thread. Inline, work runs at once on the
/// caller's thread: a headless run must not depend on when a pool thread gets to run.
/// </summary>
internal sealed class SdkThread(bool inline = false)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Post(Action work)
    {
        if (inline)
        {
            work();
            return;
        }
        lock (_gate) _tail = _tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
