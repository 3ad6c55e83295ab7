using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// How an aircraft takes hits and how it goes: shot down (score), out of the area or flown off (none).
public partial class EnemyPlan
{
    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    /// <summary>Distance of the sideways flight off the screen when the tank dies or the boss comes.</summary>
    private const float FlyOutDistance = 30f;

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer is { } sprite && _shouldRunAnimChangeColor) Flash(sprite);
        base.GetDamage(damage, fromPosition);
    }

    // The flash targets the sprite, not the aircraft: a cruise plane reads its own tweens as its dive.
    private void Flash(SpriteRenderer sprite)
    {
        _shouldRunAnimChangeColor = false;
        HitFlash.For(ref _flash, sprite, FlashRed, Color.White, sprite, this, static plane => plane.AllowFlash()).Play();
    }

    // Kept when a pooled copy is reused: the flash is for the same sprite in every life.
    [NonSerialized, KeptOnReuse] private HitFlash? _flash;

    private void AllowFlash() => _shouldRunAnimChangeColor = true;

    /// <summary>Shot down (or blown up by a fly-out): explosion, score and a kill on the counters.</summary>
    public override void Dead()
    {
        if (!this.IsAlive()) return;
        SoundManager.Instance.PlaySound(AudiosName.SE_SMALLEXPLODE, false);
        OnDead();
        World.Tweens.Kill(this);
        var position = Transform.Position;
        if (GameManager.Instance is { } game)
        {
            game.CreateExplosionEffectAt(position, _explosionScale);
            game.AddScoreEffect(_scoreBonus, position);
            game.TotalEnemyDead += 1;
        }
        ReportKill(_scoreBonus, counted: true);
        Destroy(SceneObject);
    }

    public virtual void GoOutWhenPlayerDead()
    {
        if (!ShouldGoOutWhenPlayerDead) return;
        if (IsSeenByACamera()) FlyOut();
        // Divers and big rockets cannot turn away in time: they blow up, and they count.
        if (_moveType is MoveType.Cruise or MoveType.BigRocket)
        {
            _isDead = true;
            Dead();
        }
    }

    private void FlyOut()
    {
        _shoulUpdate = false;
        var speed = _currentMoveSpeed.X;
        var offset = speed > 0f ? FlyOutDistance : -FlyOutDistance;
        var duration = speed == 0f ? 0.5f : 20f / MathF.Abs(2f * speed);
        // Unscaled: the continue offer stops the game clock, and the sky must clear anyway.
        Transform.LocalMoveXTo(Transform.LocalPosition.X + offset, duration)
            .SetEase(Ease.InSine).SetUpdate(unscaled: true).OnComplete(RemoveAfterFlyOut);
    }

    private void RemoveAfterFlyOut()
    {
        OnDead();
        World.Tweens.Kill(this);
        Destroy(SceneObject);
    }

    /// <summary>Out of the play area: gone without score or kill.</summary>
    private void LeaveArea()
    {
        OnDead();
        Destroy(SceneObject);
    }

    private bool IsSeenByACamera()
    {
        if (_spriteRenderer is not { IsVisible: true } sprite) return false;
        var bounds = sprite.Bounds;
        foreach (var camera in World.Rendering.WorldCamerasByDepth())
        {
            if (camera.IsVisible(bounds)) return true;
        }
        return false;
    }
}
