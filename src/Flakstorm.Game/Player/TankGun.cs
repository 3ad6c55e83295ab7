using System.Numerics;
using System.Runtime.CompilerServices;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A gun below the tank's turret that fires on its own at a fixed interval while it may shoot.
/// The turret keeps it pointed at the crosshair, so a gun simply fires along its own up vector.
/// The bullet, flash and shell templates are inactive objects placed in the scene at the muzzle.
/// </summary>
public abstract class TankGun : Behaviour
{
    /// <summary>Seconds between shots; the tank sets it from the gun-speed level.</summary>
    public float _timeFired = CommonDefine.GunSpeed;

    public Bullet? _bulletPrefaps;

    public SceneObject? _prefapShootFlash;

    /// <summary>The crosshair, for guns that aim at it.</summary>
    public Transform? _cursorObj;

    public SceneObject? _bulletShell;

    /// <summary>World units per second.</summary>
    public float _bulletSpeed = 20f;

    protected float _timeCount;

    protected bool _shouldShot;

    public float TimeFired
    {
        get => _timeFired;
        set => _timeFired = value;
    }

    public void SetCanShoot(bool value) => _shouldShot = value;

    public abstract void Shoot();

    public void FindCursor()
    {
        if (World.Find("Cursor") is not { } cursor)
        {
            Log.Error("Cannot find Cursor, please check on your scene");
            return;
        }
        _cursorObj = cursor.Transform;
        Log.Info("Founded Currsor");
    }

    protected override void Start()
    {
        _shouldShot = true;
        _timeCount = _timeFired;
        if (_bulletPrefaps.IsAlive()) _bulletPrefaps.SceneObject.SetActive(false);
        if (_bulletShell.IsAlive()) _bulletShell.SetActive(false);
    }

    // The countdown restarts at the full interval, dropping any overshoot of the frame that fired.
    protected override void Update()
    {
        if (!_shouldShot) return;
        _timeCount -= Time.DeltaTime;
        if (_timeCount > 0f) return;
        _timeCount = _timeFired;
        Shoot();
        ShowFlash();
        EjectShell();
    }

    /// <summary>One bullet from the template's muzzle point along <paramref name="direction"/>.</summary>
    protected void LaunchBullet(Vector3 direction, float damage)
    {
        if (!_bulletPrefaps.IsAlive()) return;
        var template = _bulletPrefaps.Transform;
        var bullet = InstantiatePooled(_bulletPrefaps, GameManager.Instance?.Transform);
        var flight = bullet.Transform;
        flight.Position = template.Position;
        bullet.SceneObject.SetActive(true);

        var unit = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        var heading = new Vector2(unit.X, unit.Y);
        bullet.DirectionMove = heading;
        bullet._shoulUpdate = true;
        bullet._moveSpeed = _bulletSpeed;
        bullet._damage = damage;

        flight.LocalScale = template.LossyScale;
        var euler = flight.EulerAngles;
        flight.EulerAngles = new Vector3(euler.X, euler.Y, -NGMachine.GetAngleFromVec2(heading));
    }

    // The flash rides on the gun, so it follows the turret while it plays.
    private void ShowFlash()
    {
        if (!_prefapShootFlash.IsAlive()) return;
        var template = _prefapShootFlash.Transform;
        var flash = InstantiatePooled(_prefapShootFlash, template.Position, template.Rotation);
        flash.Transform.LocalScale = template.LossyScale;
        flash.SetActive(true);
        flash.Transform.SetParent(Transform, worldPositionStays: true);
    }

    // The shell is a root object, so its world jump is the jump in its local space.
    private void EjectShell()
    {
        if (!_bulletShell.IsAlive()) return;
        var shell = InstantiatePooled(_bulletShell, Transform.Position, Quaternion.Identity);
        shell.SetActive(true);
        var t = shell.Transform;
        t.LocalScale = new Vector3(1.5f);
        var from = t.LocalPosition;
        t.JumpTo(new Vector3(from.X - 2f, from.Y - 15f, from.Z), 2f, 1, 0.5f).OnComplete(ShellRemovers.GetValue(shell, static s => () => Destroy(s)));
    }

    // Shells come from a pool: each copy's removal is bound once and serves all its lives.
    private static readonly ConditionalWeakTable<SceneObject, Action> ShellRemovers = new();
}
