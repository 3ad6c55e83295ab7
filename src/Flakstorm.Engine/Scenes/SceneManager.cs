namespace Flakstorm.Engine;

/// <summary>
/// Scenes built by registered builders. Loads are queued and carried out at the frame's
/// commit point (after the deferred destroys), so no pass ever sees half a scene;
/// asynchronous loads complete one frame later still.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = new();
    private readonly List<SceneLoadOperation> _queued = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "DontDestroyOnLoad", isPersistent: true) { IsLoaded = true };
        ActiveScene = new Scene(world, "Untitled") { IsLoaded = true, IsPlaceholder = true };
        _scenes.Add(Persistent);
        _scenes.Add(ActiveScene);
    }

    /// <summary>Raised after a scene has been built and its objects woken (name, mode).</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>New objects without a parent go here.</summary>
    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Loaded scenes, the persistent one first.</summary>
    public ListView<Scene> Loaded => new(_scenes);

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _scenes)
        {
            if (s.Name == name && !s.IsPersistent) return s;
        }
        return null;
    }

    /// <summary>Queues a load for this frame's commit point.</summary>
    public SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, _world.Clock.FrameCount);

    /// <summary>Queues a load that completes at the commit point of the next frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, _world.Clock.FrameCount + 1);

    private SceneLoadOperation Queue(string name, LoadSceneMode mode, long frame)
    {
        var op = new SceneLoadOperation(name, mode, frame);
        _queued.Add(op);
        return op;
    }

    /// <summary>Loads at once. For start-up and tests, outside a frame; game code uses <see cref="LoadScene"/>.</summary>
    public Scene? LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode, 0);
        Execute(op);
        return op.Scene;
    }

    public void UnloadScene(Scene scene)
    {
        if (scene.IsPersistent || scene.IsUnloaded) return;
        // Objects get their OnDisable/OnDestroy while still in the scene, then the scene is dropped.
        foreach (var root in scene.Roots.ToArray()) _world.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        scene.IsUnloaded = true;
        _scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _scenes.Count > 1 ? _scenes[^1] : CreateEmptyActive();
        }
        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateEmptyActive()
    {
        var s = new Scene(_world, "Untitled") { IsLoaded = true, IsPlaceholder = true };
        _scenes.Add(s);
        return s;
    }

    internal void MoveToPersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            _world.Log.Error($"DontDestroyOnLoad only works for root objects: {obj.Name}");
            return;
        }
        if (obj.Scene == Persistent) return;
        Persistent.Add(obj);
    }

    /// <summary>Carries out the loads that are due. Called at the commit point of each frame.</summary>
    internal void CommitLoads()
    {
        if (_queued.Count == 0) return;
        var frame = _world.Clock.FrameCount;
        for (var i = 0; i < _queued.Count; i++)
        {
            var op = _queued[i];
            if (op.ReadyAtFrame > frame) continue;
            _queued.RemoveAt(i--);
            Execute(op);
        }
    }

    private void Execute(SceneLoadOperation op)
    {
        if (!_builders.TryGetValue(op.SceneName, out var builder))
        {
            _world.Log.Error($"Scene '{op.SceneName}' couldn't be loaded because it has not been added to the build settings");
            op.Complete(null);
            return;
        }

        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var s in _scenes.ToArray())
            {
                if (!s.IsPersistent) UnloadScene(s);
            }
        }

        var scene = new Scene(_world, op.SceneName);
        _scenes.Add(scene);
        // An additive load into a world that has only the empty start-up scene takes its place.
        var previous = ActiveScene;
        var replacesPlaceholder = previous.IsPlaceholder && previous.Roots.Count == 0;
        if (op.Mode == LoadSceneMode.Single || replacesPlaceholder) ActiveScene = scene;
        if (replacesPlaceholder && !previous.IsUnloaded) UnloadScene(previous);

        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, null);
        }

        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray()) _world.Lifecycle.Reconcile(root);
        op.Complete(scene);
        SceneLoaded?.Invoke(scene, op.Mode);
    }
}
