namespace Flakstorm.Engine;

/// <summary>
/// One running game: scenes, clock, physics, tweens, input, audio, resources, store and log.
/// Game code reaches it through <see cref="Current"/> (the world last created or stepped on
/// this thread), so every static facade (Time, Log, Rand, …) talks to the right world.
///
/// Frame order of <see cref="Step"/>: input → fixed steps (fixed hooks, physics, triggers) →
/// first-active hooks → per-frame hooks → timed sequences → tweens → after-frame hooks → audio
/// → draw and overlay → end-of-frame waits → the commit point (delayed and deferred destroys,
/// then queued scene loads) → pooled objects released a frame ago become free to take.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private SettingsStore? _settings;
    private SettingsStore? _settingsOverlay;
    private RenderRegistry? _rendering;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        _current = this;
        Log = new LogHub();
        Clock = new GameClock();
        Random = new GameRandom(Options.Seed);
        App = new AppHost();
        Lifecycle = new Lifecycle(this);
        Pools = new ObjectPools(this);
        Updates = new UpdateLists(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenSystem(this);
        Input = new TouchInput(this);
        Audio = new AudioSystem(this);
        Resources = new ResourceLibrary(this, Options.AssetsDirectory ?? WorldOptions.DefaultAssetsDirectory);
        Events = new EventLog(Clock);
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread");

    public static World? CurrentOrNull => _current is { IsDisposed: false } w ? w : null;

    public WorldOptions Options { get; }

    public string DataDirectory => Options.DataDirectory ?? WorldOptions.DefaultDataDirectory;

    public LogHub Log { get; }

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public AppHost App { get; }

    public SceneManager Scenes { get; }

    public SequenceScheduler Sequences { get; }

    public PhysicsWorld Physics { get; }

    public TweenSystem Tweens { get; }

    public TouchInput Input { get; }

    public AudioSystem Audio { get; }

    public ResourceLibrary Resources { get; }

    /// <summary>The harness's JSON-lines event stream; closed unless the executable opened it.</summary>
    public EventLog Events { get; }

    /// <summary>The settings store, opened in the data folder on first use; the overlay instead while one is in use.</summary>
    public SettingsStore Settings => _settingsOverlay ?? StoredSettings;

    /// <summary>True between <see cref="UseSettingsOverlay"/> and <see cref="EndSettingsOverlay"/>.</summary>
    public bool HasSettingsOverlay => _settingsOverlay is not null;

    private SettingsStore StoredSettings => _settings ??= SettingsStore.Open(Path.Combine(DataDirectory, SettingsStore.FileName), Log);

    /// <summary>
    /// From now on <see cref="Settings"/> reads the stored values but keeps every write in
    /// memory, so a demo can play the game without touching the player's file.
    /// </summary>
    public void UseSettingsOverlay() => _settingsOverlay ??= StoredSettings.InMemoryCopy();

    /// <summary>
    /// Makes <paramref name="values"/>, held in memory, the world's stored settings: the file in
    /// the data folder is never opened, so a recorded run plays with the settings it had and
    /// nothing it writes (an attract demo's overlay included) reaches the player's store. Only
    /// before the store's first use.
    /// </summary>
    public void UseDetachedSettings(IEnumerable<StoredSetting> values)
    {
        if (_settings is not null) throw new InvalidOperationException("The settings store is already open");
        _settings = SettingsStore.InMemory(values, Log);
    }

    /// <summary>Forgets the overlay's writes: <see cref="Settings"/> is the stored store again, as it was.</summary>
    public void EndSettingsOverlay()
    {
        _settingsOverlay?.Dispose();
        _settingsOverlay = null;
    }

    /// <summary>Renderers, cameras, sorting layers, sprites and UI: what a backend draws, made on first use.</summary>
    public RenderRegistry Rendering => _rendering ??= new RenderRegistry(this);

    /// <summary>Draws each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public bool IsDisposed { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The pools that <see cref="EngineObject.InstantiatePooled(SceneObject, Transform?)"/> takes copies from.</summary>
    public ObjectPools Pools { get; }

    internal UpdateLists Updates { get; }

    /// <summary>Makes this the world that static facades on this thread talk to.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame of <paramref name="rawDelta"/> real seconds (capped, then scaled).</summary>
    public void Step(float rawDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _current = this;
        var steps = Clock.BeginFrame(rawDelta);
        Input.BeginFrame();

        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                Updates.RunFixed();
                Physics.Step(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Clock.AdvanceFixed();
        }

        Updates.RunStarts();
        Updates.RunFrame();
        Sequences.ResumePass();
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Updates.RunLate();
        Audio.Update(Clock.UnscaledDeltaTime);

        Renderer?.Draw(this);
        Updates.RunOverlay(Renderer?.Overlay ?? HeadlessOverlay.Instance);
        Renderer?.Present();

        Sequences.EndOfFramePass();
        Lifecycle.PromoteDelayed();
        Lifecycle.CommitDestroys();
        Scenes.CommitLoads();
        Updates.CompactIfNeeded();
        Pools.EndFrame();
    }

    /// <summary>
    /// Deep-copies <paramref name="template"/> (see <see cref="Cloner"/>) under
    /// <paramref name="parent"/>, or as a root of the active scene, keeping the template's local
    /// transform. The copy's root is named with "(Clone)" appended and wakes at once.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) => Place(NewCopy(template), parent);

    /// <summary>As <see cref="Instantiate(SceneObject, Transform?)"/>, placed at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Place(NewCopy(template), position, rotation, parent);

    internal static SceneObject NewCopy(SceneObject template)
    {
        var copy = Cloner.Clone(template);
        copy.Name = template.Name + "(Clone)";
        return copy;
    }

    /// <summary>Puts a detached copy under <paramref name="parent"/>, or as a root of the active scene, where it wakes.</summary>
    internal SceneObject Place(SceneObject copy, Transform? parent)
    {
        if (parent is not null) copy.Transform.SetParent(parent, false);
        else Scenes.ActiveScene.Add(copy);
        return copy;
    }

    /// <summary>As <see cref="Place(SceneObject, Transform?)"/>, at a world position and rotation.</summary>
    internal SceneObject Place(SceneObject copy, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent)
    {
        if (parent is not null) parent.AttachChildUnchecked(copy.Transform);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (parent is not null) copy.OnParentChanged(parent.SceneObject, false);
        else Scenes.ActiveScene.Add(copy);
        return copy;
    }

    public void Destroy(EngineObject target, float delay = 0f) => Lifecycle.RequestDestroy(target, delay);

    /// <summary>The first component of type T on an active object, searching loaded scenes in order, parents first.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.IsAlive() ? root.GetComponentInChildren<T>() : null;
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on active objects, in the order of <see cref="FindObjectOfType{T}"/>.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}()"/>, into a list the caller keeps (cleared first), for searches made often.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        var collector = new ComponentCollector<T>(results);
        VisitComponents(ref collector);
    }

    /// <summary>
    /// Hands every component on active objects to <paramref name="visitor"/>, in the order of
    /// <see cref="FindObjectsOfType{T}()"/>: one walk for a search that wants several types.
    /// </summary>
    public void VisitComponents<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IComponentVisitor
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsAlive()) root.VisitComponentsInChildren(ref visitor);
            }
        }
    }

    /// <summary>First live object with this name in the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in Scenes.Loaded)
        {
            var found = scene.Find(name);
            if (found is not null && found.ActiveInHierarchy) return found;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots) CollectTagged(root, tag, list);
        }
        return list;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveSelf || !obj.IsAlive()) return;
        if (obj.Tag == tag) into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectTagged(child.SceneObject, tag, into);
    }

    /// <summary>Calls a hook, logging (not propagating) what it throws: one faulty behaviour does not stop the frame.</summary>
    internal void Safely(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        LifeStamp.Advance();
        Tweens.Clear();
        Audio.Dispose();
        _settingsOverlay?.Dispose();
        _settings?.Dispose();
        Events.Dispose();
        if (_current == this) _current = null;
    }
}
