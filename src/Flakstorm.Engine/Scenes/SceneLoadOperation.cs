namespace Flakstorm.Engine;

/// <summary>Progress of an asynchronous load; done at the commit point of a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, LoadSceneMode mode, long readyAtFrame)
    {
        SceneName = name;
        Mode = mode;
        ReadyAtFrame = readyAtFrame;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    internal long ReadyAtFrame { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f;

    /// <summary>The loaded scene, once done (null if its builder was unknown).</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
