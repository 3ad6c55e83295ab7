using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

public partial class PlayerController
{
    private const float ReviveDelay = 1f;

    /// <summary>After coming back the tank cannot be hit for this long.</summary>
    private const float ReviveProtection = 1.3f;

    /// <summary>A hit from enemy fire. The shield picture goes at the first one but takes none of it.</summary>
    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        CustomVibration.Do(EVibrationType.VibrateLight_Pop, false);
        if (_shouldHideShield)
        {
            SoundManager.Instance.PlaySound(AudiosName.SHIELDDOWN, false);
            if (_shieldObj.IsAlive()) _shieldObj.SetActive(false);
            _shouldHideShield = false;
        }
        GameManager.Instance?.PlayerGetDamageEffect();
        if (!_isDead) World.Events.Emit("player_damaged", ("damage", damage), ("health", MathF.Max(_hearth - damage, 0f)));
        base.GetDamage(damage, fromPosition);
    }

    // The tank reports its hits as player_damaged, with the health it is left with.
    protected override void ReportHit(float damage) { }

    /// <summary>Blows up and hides the tank and clears the sky; a stopped tank (after a clear) cannot die.</summary>
    public override void Dead()
    {
        if (!ShouldUpdate) return;
        CustomVibration.Do(EVibrationType.Failed, false);
        ShouldUpdate = false;
        foreach (var enemy in World.FindObjectsOfType<EnemyPlan>()) enemy.GoOutWhenPlayerDead();
        foreach (var bomb in World.FindObjectsOfType<Rocket>()) bomb.SelfDestroy();
        foreach (var rocket in World.FindObjectsOfType<PlayerRocket>()) Destroy(rocket.SceneObject);
        SoundManager.Instance.PlaySound(AudiosName.SE_TANKEXPLODE, false);
        var game = GameManager.Instance;
        game?.CreateExplosionEffectAt(Transform.Position, 1.5f);
        World.Events.Emit("player_dead");
        SceneObject.SetActive(false);
        SetEnalbeCollider(false);
        game?.GameOver();
    }

    /// <summary>
    /// Back at the start point after a continue, with full health and the levels it had. A tween
    /// sequence, not a timed one: those stop on a hidden object, and the tank is hidden until it returns.
    /// </summary>
    public virtual void Revive()
    {
        SoundManager.Instance.PlaySound(AudiosName.V_GETREADY, false);
        Tween.Sequence()
            .AppendInterval(ReviveDelay)
            .AppendCallback(ComeBack)
            .AppendInterval(ReviveProtection)
            .AppendCallback(EnableColliderAfterRevive)
            .SetTarget(this);
    }

    private void ComeBack()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_REINFORCEMENTS, false);
        _isDead = false;
        _hearth = FullHealth();
        Transform.Position = _startPosition;
        _lastTouchPosition = ScreenCentre();
        SceneObject.SetActive(true);
        ShouldUpdate = true;
    }

    private void EnableColliderAfterRevive() => SetEnalbeCollider(true);

    /// <summary>The pause menu closed: steering resumes from the screen centre.</summary>
    public virtual void Resume()
    {
        ShouldUpdate = true;
        _lastTouchPosition = ScreenCentre();
    }

    /// <summary>The stage is cleared: stops, stows the weapons and, in a mission, stores the tank's levels for the next stage.</summary>
    public virtual void Clear()
    {
        Show(_flakCannonController, false);
        if (_gunObj.IsAlive()) _gunObj.Transform.LocalRotateTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
        Show(_laserBeam, false);
        if (!RootManager.Instance.IsSurvivalMode)
        {
            using var batch = PlayerSettings.BeginBatch();
            CommonDefine.SetGunLevel(_currentGunLevel);
            CommonDefine.SetArmorLevel(_currentHeartLevel);
            CommonDefine.SetGunSpeedLevel(_currentGunSpeedLevel);
            CommonDefine.SetGunDamageLevel(_currentDamageLevel);
            CommonDefine.SetMoveSpeedLevel(_currentMoveSpeedLevel);
        }
        _currentGun?.SetCanShoot(false);
        ShouldUpdate = false;
    }
}
