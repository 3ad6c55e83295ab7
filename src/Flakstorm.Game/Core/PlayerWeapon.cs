using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The tank's seven weapons as the event stream names them, and the hits they deal. A weapon
/// deals its damage through these helpers, which hold its name while the target's own damage
/// routine runs, so whatever the target reports (a hit, a kill, a boss's death) says who did it
/// without every actor's damage operation having to carry it.
/// </summary>
public static class PlayerWeapon
{
    public const string Gun = "gun";
    public const string Missile = "missile";
    public const string Rocket = "rocket";
    public const string Orb = "orb";
    public const string Laser = "laser";
    public const string Flak = "flak";
    public const string Thunder = "thunder";

    // One world steps on one thread; each test world may be on its own.
    [ThreadStatic] private static string? _current;

    /// <summary>The extra weapons fire and move only while the tank may act: not paused, dead or after a clear.</summary>
    public static bool TankMayAct => GameManager.Instance?.Player is { } tank && tank.IsAlive() && tank.ShouldUpdate;

    /// <summary>The weapon whose hit is being dealt now, or null for damage the tank did not deal.</summary>
    public static string? Current => _current;

    public static void Hit(GameObj target, float damage, Vector3 from, string weapon)
    {
        using (new Dealing(weapon)) target.GetDamage(damage, from);
    }

    /// <summary>
    /// A hit on whatever the collider belongs to: an actor takes it, a boss's part passes it on to
    /// its boss. False when the collider is neither, and nothing was hit.
    /// </summary>
    public static bool Hit(Collider2D collider, float damage, Vector3 from, string weapon)
    {
        if (collider.GetComponent<GameObj>() is { } target) Hit(target, damage, from, weapon);
        else if (collider.GetComponent<GetPlayerDamageCallBack>() is { } part) HitPart(part, damage, from, weapon);
        else return false;
        return true;
    }

    /// <summary>Continuous damage without the hit explosion.</summary>
    public static void Burn(GameObj target, float damage, Vector3 from, string weapon)
    {
        using (new Dealing(weapon)) target.GetDamageWithOutExplosion(damage, from);
    }

    /// <summary>A hit on a boss's part, passed on to the boss.</summary>
    public static void HitPart(GetPlayerDamageCallBack part, float damage, Vector3 from, string weapon)
    {
        using (new Dealing(weapon)) part.GetDamageFrom(damage, from);
    }

    /// <summary>Names the weapon until disposed, then restores whichever was named before.</summary>
    private readonly ref struct Dealing
    {
        private readonly string? _previous;

        public Dealing(string weapon)
        {
            _previous = _current;
            _current = weapon;
        }

        public void Dispose() => _current = _previous;
    }
}
