using Flakstorm.Engine;

namespace Flakstorm.Game;

public sealed partial class SceneLoom
{
    /// <summary>
    /// The queue behind <see cref="Loom"/>. Posting appends under the queue's own lock; the main
    /// thread moves the whole batch out under the lock and runs it outside, so an action may post
    /// again without a deadlock (and what it posts waits for the next frame).
    /// </summary>
    public sealed class LoomDispatcher : ILoom
    {
        private readonly List<Action> queuedActions = new();
        private readonly List<Action> actionsToRun = new();

        public void QueueOnMainThread(Action action)
        {
            lock (queuedActions) queuedActions.Add(action);
        }

        /// <summary>Main thread only. One failing action is logged and the rest of the batch still runs.</summary>
        public void Update()
        {
            actionsToRun.Clear();
            lock (queuedActions)
            {
                actionsToRun.AddRange(queuedActions);
                queuedActions.Clear();
            }
            for (var i = 0; i < actionsToRun.Count; i++)
            {
                try
                {
                    actionsToRun[i]();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }
}
