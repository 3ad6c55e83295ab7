using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>One thing the pilot sees: where it is, how fast it moves, how big it is.</summary>
public readonly record struct Sighting(Collider2D Collider, Vector2 Position, Vector2 Velocity, Vector2 Extents)
{
    /// <summary>The collider's life when seen: a pooled shot seen again in a later life is another shot.</summary>
    public int Life { get; init; }
}

/// <summary>
/// What the pilot sees of one kind of thing on the battlefield (enemies, their shots, items):
/// everything of that physics layer inside the view, with its speed worked out from where it
/// was at the last look, as eyes would.
/// </summary>
public sealed class PilotEyes
{
    private const int Capacity = 512;

    private readonly int _layerMask;
    private readonly Collider2D[] _found = new Collider2D[Capacity];
    private Sighting[] _now = new Sighting[Capacity];
    private Sighting[] _before = new Sighting[Capacity];
    private int _count;
    private int _beforeCount;

    public PilotEyes(int layer) => _layerMask = 1 << layer;

    public int Count => _count;

    public ref readonly Sighting this[int index] => ref _now[index];

    /// <summary>Looks at the view; <paramref name="seconds"/> since the last look gives the speeds.</summary>
    public void Look(PhysicsWorld physics, Rect view, float seconds)
    {
        (_now, _before) = (_before, _now);
        _beforeCount = _count;
        var centre = new Vector2(view.X + view.Width * 0.5f, view.Y + view.Height * 0.5f);
        var radius = 0.5f * MathF.Sqrt(view.Width * view.Width + view.Height * view.Height);
        var found = physics.OverlapCircleAll(centre, radius, _layerMask, _found);
        _count = 0;
        for (var i = 0; i < found; i++)
        {
            var collider = _found[i];
            _found[i] = null!;
            if (!collider.IsAlive()) continue;
            var bounds = collider.Bounds;
            var position = bounds.Center;
            if (position.X < view.X || position.X > view.X + view.Width || position.Y < view.Y || position.Y > view.Y + view.Height) continue;
            _now[_count++] = new Sighting(collider, position, VelocityOf(collider, position, seconds), bounds.Extents) { Life = collider.Generation };
        }
    }

    private Vector2 VelocityOf(Collider2D collider, Vector2 position, float seconds)
    {
        if (seconds <= 0f) return Vector2.Zero;
        for (var i = 0; i < _beforeCount; i++)
        {
            if (ReferenceEquals(_before[i].Collider, collider) && _before[i].Life == collider.Generation) return (position - _before[i].Position) / seconds;
        }
        return Vector2.Zero;
    }
}
