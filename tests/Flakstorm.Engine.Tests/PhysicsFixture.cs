using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

/// <summary>A world with helpers to place trigger objects and read their trigger hooks as lines like "a enter b".</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture() => World = new World(new WorldOptions());

    public World World { get; }

    public List<string> Events { get; } = new();

    public SceneObject Circle(string name, Vector2 at, float radius = 0.5f, int layer = 0, Transform? parent = null)
    {
        var obj = Spawn(name, at, layer, parent);
        obj.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return obj;
    }

    public SceneObject Box(string name, Vector2 at, Vector2 size, float degrees = 0f, int layer = 0)
    {
        var obj = Spawn(name, at, layer, null);
        obj.Transform.EulerAngles = new Vector3(0f, 0f, degrees);
        obj.AddComponent<BoxCollider2D>(c => c.Size = size);
        return obj;
    }

    /// <summary>An object with a trigger recorder at a world position, taking its parent's scale; colliders are added by the caller.</summary>
    public SceneObject Spawn(string name, Vector2 at, int layer = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.AddComponent(new TriggerRecorder(Events));
        if (parent is null) World.Scenes.ActiveScene.Add(obj);
        else obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(at, 0f);
        return obj;
    }

    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Step(Step);
    }

    /// <summary>Steps once and returns the hook lines of that frame.</summary>
    public List<string> StepEvents()
    {
        Events.Clear();
        World.Step(Step);
        return new List<string>(Events);
    }

    public void Dispose() => World.Dispose();
}

internal sealed class TriggerRecorder : Behaviour
{
    private readonly List<string> _events;

    public TriggerRecorder() : this(new List<string>()) { }

    public TriggerRecorder(List<string> events) => _events = events;

    public Action<Collider2D>? OnEnter { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        _events.Add($"{Name} enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay2D(Collider2D other) => _events.Add($"{Name} stay {other.Name}");

    protected override void OnTriggerExit2D(Collider2D other) => _events.Add($"{Name} exit {other.Name}");
}
