using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The pilot at play: where it wants the crosshair. The tank drives under a crosshair that is
/// far from it, so the crosshair is also how the pilot moves: onto the most threatening target
/// while nothing falls on the tank, beside the target when a shot would land on it, and over an
/// item lying near when the sky allows. Big hazards (a boss's feet, a ball on a chain) are kept
/// clear of along the way they are moving, and with some room while they stand still.
/// </summary>
public sealed class PilotGunner
{
    /// <summary>Speed of the tank's gun bullets, for leading a target.</summary>
    private const float BulletSpeed = 20f;

    /// <summary>How far ahead falling shots are judged, in seconds.</summary>
    private const float DangerHorizon = 1.3f;

    /// <summary>Half the width kept clear of a falling shot's landing point.</summary>
    private const float DangerHalfWidth = 1.3f;

    private const float ItemReach = 7f;

    /// <summary>Targets this far below the tank's base are out of the turret's reach (buried in the sand).</summary>
    private const float BelowReach = 0.3f;

    /// <summary>How much nearer than it is a boss's weak spot counts.</summary>
    private const float WeakSpotBonus = 3f;

    /// <summary>Half-width from which a hazard is big (a boss's feet, a ball on a chain): kept clear of along its way.</summary>
    private const float BigHazardExtent = 0.4f;

    /// <summary>How far ahead, in seconds, the way of a big hazard is kept clear of.</summary>
    private const float BigHazardLookAhead = 1.5f;

    /// <summary>Extra room kept from a big hazard standing still: it may leap or swing at once.</summary>
    private const float BigHazardMargin = 0.8f;

    /// <summary>Above this height over the tank a big hazard is not a worry yet.</summary>
    private const float BigHazardHeight = 5f;

    private static readonly float[] Sidesteps = { 0f, -2.5f, 2.5f, -4f, 4f, -5.5f, 5.5f };

    private readonly PilotEyes _enemies = new(GameLayers.Enemy);
    private readonly PilotEyes _shots = new(GameLayers.EnemyShot);
    private readonly PilotEyes _items = new(GameLayers.Item);
    // In the life it had when aimed at: an aircraft's copy sent again is a new aircraft to weigh.
    private LiveRef<Collider2D> _target;

    /// <summary>Looks at the battlefield and answers where the crosshair should go.</summary>
    public Vector2 Decide(World world, Rect view, Vector2 tank, Vector2 crosshair, float seconds)
    {
        _enemies.Look(world.Physics, view, seconds);
        _shots.Look(world.Physics, view, seconds);
        _items.Look(world.Physics, view, seconds);
        var aim = Aim(tank, crosshair);
        var safeX = SafeX(tank, aim.X, view);
        if (MathF.Abs(safeX - tank.X) > 0.01f) return new Vector2(safeX, MathF.Max(aim.Y, tank.Y + 3.5f));
        if (NearestItem(tank) is { } itemX && Danger(itemX, tank.Y) <= 0f) return new Vector2(itemX, MathF.Max(aim.Y, tank.Y + 3.5f));
        return aim;
    }

    // The lowest, nearest aircraft is the one that bombs next; the current target keeps a bonus
    // so the crosshair does not flicker between two.
    private Vector2 Aim(Vector2 tank, Vector2 crosshair)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _enemies.Count; i++)
        {
            ref readonly var e = ref _enemies[i];
            if (e.Position.Y < tank.Y - BelowReach) continue;
            var score = (e.Position.Y - tank.Y) + 0.4f * MathF.Abs(e.Position.X - tank.X);
            // A boss's weak spot, open now, is worth more than the parts around it.
            if (e.Collider.CompareTag("Trigger")) score -= WeakSpotBonus;
            if (_target.Is(e.Collider)) score -= 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best < 0)
        {
            _target = default;
            return new Vector2(tank.X, MathF.Max(crosshair.Y, tank.Y + 4f));
        }
        ref readonly var target = ref _enemies[best];
        _target = target.Collider;
        var lead = Vector2.Distance(target.Position, tank) / BulletSpeed;
        return target.Position + target.Velocity * lead;
    }

    // Stays where it is, or near where the aim would take it, unless a shot lands there; then the
    // nearest clear spot beside it.
    private float SafeX(Vector2 tank, float aimX, Rect view)
    {
        if (Danger(tank.X, tank.Y) <= 0f && Danger(Between(tank.X, aimX), tank.Y) <= 0f) return tank.X;
        var bestX = tank.X;
        var best = float.MaxValue;
        foreach (var step in Sidesteps)
        {
            var x = Math.Clamp(tank.X + step, view.X + 1f, view.X + view.Width - 1f);
            var cost = Danger(x, tank.Y) * 10f + MathF.Abs(step) * 0.1f;
            if (cost < best)
            {
                best = cost;
                bestX = x;
            }
        }
        return bestX;
    }

    private static float Between(float from, float to) => from + Math.Clamp(to - from, -2f, 2f);

    // How soon something lands within reach of x, summed as 1/seconds.
    private float Danger(float x, float groundY)
    {
        var danger = 0f;
        for (var i = 0; i < _shots.Count; i++)
        {
            ref readonly var s = ref _shots[i];
            var height = s.Position.Y - groundY;
            if (height < -0.5f) continue;
            if (s.Extents.X >= BigHazardExtent)
            {
                if (height < BigHazardHeight && OnTheWay(s, x)) danger += 2f;
                continue;
            }
            var fall = -s.Velocity.Y;
            float seconds;
            if (fall > 0.1f) seconds = MathF.Max(height, 0f) / fall;
            else if (height < 1.5f) seconds = 0.05f;
            else continue;
            if (seconds > DangerHorizon) continue;
            var landX = s.Position.X + s.Velocity.X * seconds;
            if (MathF.Abs(landX - x) > DangerHalfWidth + s.Extents.X) continue;
            danger += 1f / (seconds + 0.1f);
        }
        return danger;
    }

    // A big hazard sweeps the ground ahead of it: where it is and where it will be, plus its size and a margin.
    private static bool OnTheWay(in Sighting s, float x)
    {
        var ahead = s.Position.X + s.Velocity.X * BigHazardLookAhead;
        var reach = s.Extents.X + DangerHalfWidth + BigHazardMargin;
        return x >= MathF.Min(s.Position.X, ahead) - reach && x <= MathF.Max(s.Position.X, ahead) + reach;
    }

    private float? NearestItem(Vector2 tank)
    {
        float? best = null;
        var bestDistance = ItemReach;
        for (var i = 0; i < _items.Count; i++)
        {
            ref readonly var item = ref _items[i];
            var d = MathF.Abs(item.Position.X - tank.X);
            if (d < bestDistance && item.Position.Y < tank.Y + 4f)
            {
                bestDistance = d;
                best = item.Position.X;
            }
        }
        return best;
    }
}
