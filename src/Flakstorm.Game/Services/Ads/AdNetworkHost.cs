using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Where the simulated ad networks live in the world: one run-long object whose clock (unscaled
/// time, so loads go on while play is frozen) runs their pending answers, and the parent of the
/// video overlay, so a scene change cannot cut a video short.
/// </summary>
public sealed class AdNetworkHost : Behaviour
{
    private readonly List<(float Due, Action Action)> _pending = new();
    private readonly List<Action> _due = new();

    /// <summary>The world's host, made in the persistent scene on first use.</summary>
    public static AdNetworkHost For(World world)
    {
        var found = world.FindObjectOfType<AdNetworkHost>();
        if (found is not null) return found;
        var holder = new SceneObject("AdNetworks");
        var host = holder.AddComponent<AdNetworkHost>();
        world.Scenes.Persistent.Add(holder);
        return host;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of real time have passed (0: the next frame).</summary>
    public void After(float seconds, Action action) => _pending.Add((World.Clock.UnscaledTime + seconds, action));

    protected override void Update()
    {
        var now = World.Clock.UnscaledTime;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > now) continue;
            _due.Add(_pending[i].Action);
            _pending.RemoveAt(i);
        }
        // Collected from the back: run the earliest scheduled first.
        for (var i = _due.Count - 1; i >= 0; i--) _due[i]();
    }
}
