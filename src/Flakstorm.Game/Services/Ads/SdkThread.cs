namespace Flakstorm.Game;

/// <summary>
/// The simulated mobile SDK's callback thread: work runs on pool threads, one item after the
/// other in the order posted, never on the main thread.
/// </summary>
internal sealed class SdkThread
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Post(Action work)
    {
        lock (_gate) _tail = _tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
