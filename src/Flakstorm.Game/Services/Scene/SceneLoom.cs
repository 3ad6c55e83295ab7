using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The door from other threads into the main thread: work posted to <see cref="Loom"/> runs in
/// the next frame's update of the live <see cref="SceneLoom"/>. With none alive, posts are dropped,
/// so a late callback of an outside service cannot touch a world that has gone.
/// </summary>
public sealed partial class SceneLoom : Behaviour
{
    public interface ILoom
    {
        void QueueOnMainThread(Action action);
    }

    /// <summary>Stands in while no loom is alive: everything posted to it is discarded.</summary>
    public sealed class NullLoom : ILoom
    {
        public void QueueOnMainThread(Action action) { }
    }

    private static readonly NullLoom _nullLoom = new();

    private static volatile LoomDispatcher? _loom;

    [NonSerialized] private LoomDispatcher? _own;

    /// <summary>The live queue, or the one that drops; safe to read from any thread.</summary>
    public static ILoom Loom => (ILoom?)_loom ?? _nullLoom;

    protected override void Awake()
    {
        _own = new LoomDispatcher();
        _loom = _own;
    }

    protected override void Update() => _own?.Update();

    // A later loom has replaced this one's queue already: leave that one alone.
    protected override void OnDestroy()
    {
        if (_loom == _own) _loom = null;
        _own = null;
    }
}
