using System.Numerics;

namespace Flakstorm.Engine.Tests;

/// <summary>A world for tween tests, stepped in exact binary fractions of a second, with its error lines captured.</summary>
internal sealed class TweensTestWorld : IDisposable
{
    public const float Step = 0.125f;

    public TweensTestWorld(ulong seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, DataDirectory = Path.Combine(Path.GetTempPath(), "flakstorm-tween-tests") });
        World.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error) Errors.Add(message);
        });
    }

    public World World { get; }

    public List<string> Errors { get; } = new();

    public Transform NewTransform(string name = "obj", Vector3 position = default)
    {
        var t = World.Scenes.ActiveScene.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>Steps frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float step = Step)
    {
        var frames = (int)MathF.Round(seconds / step);
        for (var i = 0; i < frames; i++) World.Step(step);
    }

    public void Dispose() => World.Dispose();
}
