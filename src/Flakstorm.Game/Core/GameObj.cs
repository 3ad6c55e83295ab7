using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Base of everything that can be shot: holds the health and calls the actor's death routine
/// exactly once. Subclasses add their own reactions around the base damage call, which alone
/// decides about death.
/// </summary>
public abstract class GameObj : Behaviour
{
    protected float _hearth;

    protected bool _isDead;

    /// <summary>The remaining health; object templates set the starting value here.</summary>
    public float Hearth
    {
        get => _hearth;
        internal set => _hearth = value;
    }

    /// <summary>Removes, hides or disarms the actor; called once per life by the damage operations.</summary>
    public abstract void Dead();

    public virtual void GetDamage(float damage, Vector3 fromPosition)
    {
        if (!ApplyDamage(damage)) return;
        GameManager.Instance?.CreateBulletExposionAt(fromPosition, 1.5f);
    }

    /// <summary>Continuous damage (the flak area) that would bury the screen in hit explosions.</summary>
    public virtual void GetDamageWithOutExplosion(float damage, Vector3 fromPosition) => ApplyDamage(damage);

    /// <summary>A hit the actor lives through, for the event stream (deaths have their own events).</summary>
    protected virtual void ReportHit(float damage)
    {
        var events = World.Events;
        if (events.IsOpen)
            events.Emit("hit", ("kind", EnemyKind.Of(SceneObject.Name)), ("damage", damage), ("health", _hearth), ("weapon", PlayerWeapon.Current));
    }

    /// <summary>
    /// Destroyed, for the event stream: the score it gave, whether the controller's kill counter
    /// counts it (aircraft only), and the weapon that did it.
    /// </summary>
    protected void ReportKill(int score, bool counted) =>
        World.Events.Emit("kill", ("kind", EnemyKind.Of(SceneObject.Name)), ("score", score), ("counted", counted), ("weapon", PlayerWeapon.Current));

    /// <summary>Takes the damage; true when the actor lives on after it.</summary>
    private bool ApplyDamage(float damage)
    {
        if (_isDead) return false;
        _hearth -= damage;
        if (_hearth > 0f)
        {
            ReportHit(damage);
            return true;
        }
        _isDead = true;
        Dead();
        return false;
    }
}
