using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// An enemy's gun: on a timer, one bullet from every muzzle, thrown toward the tank at a random
/// strength. Bosses also fire scattered volleys through <see cref="ShootRandomBullet"/> and
/// switch the timer with <see cref="ShouldUpdate"/>.
/// </summary>
public class EnemyShoot : Behaviour
{
    private static readonly float[] ScatterForces = [-200f, -100f, 0f, 100f, 200f];

    public List<Transform> _spawnPointList = new();

    /// <summary>The bullet template, a hidden child.</summary>
    public EnemyBullet? _bulletPrefaps;

    public float _timeSpawn = 5f;

    public float _timeCount;

    public Transform? _target;

    /// <summary>x is the horizontal strength of a shot, y its vertical push.</summary>
    public Vector2 _forceValue;

    /// <summary>Aim once, at the start, instead of at every shot.</summary>
    public bool NotChangeShootDirection;

    /// <summary>The sound of a shot; empty means the common enemy gun.</summary>
    public string SoundName = "";

    public bool _shouldUpdate = true;

    public bool ShouldUpdate
    {
        get => _shouldUpdate;
        set => _shouldUpdate = value;
    }

    protected override void Start()
    {
        _timeCount = _timeSpawn;
        _target = GameManager.Instance?.LivePlayerTransform;
        _bulletPrefaps?.SceneObject.SetActive(false);
        if (NotChangeShootDirection) _forceValue.X = MathF.Abs(_forceValue.X) * TowardTank();
    }

    protected override void Update()
    {
        if (!_shouldUpdate) return;
        _timeCount -= Time.DeltaTime;
        if (_timeCount > 0f) return;
        _timeCount = _timeSpawn;
        spawnBullet();
    }

    /// <summary>One aimed shot from every muzzle, all with the same force.</summary>
    public void spawnBullet()
    {
        SoundManager.Instance.PlaySound(SoundName.Length > 0 ? SoundName : AudiosName.SE_ENEMYFIRE, false);
        var force = _forceValue;
        if (!NotChangeShootDirection) force.X = Rand.Range(0.5f * _forceValue.X, _forceValue.X) * TowardTank();
        foreach (var muzzle in _spawnPointList) FireFrom(muzzle, force);
    }

    /// <summary>One shot from every muzzle, each thrown sideways at one of five strengths.</summary>
    public void ShootRandomBullet()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_ENEMYFIRE, false);
        foreach (var muzzle in _spawnPointList)
        {
            FireFrom(muzzle, new Vector2(ScatterForces[Rand.Range(0, ScatterForces.Length)], 0f));
        }
    }

    private void FireFrom(Transform muzzle, Vector2 force)
    {
        if (_bulletPrefaps is { } template && muzzle.IsAlive()) EnemyBullet.Fire(template, muzzle.Position, force);
    }

    /// <summary>−1 when the shooter lies right of the tank, else +1.</summary>
    private float TowardTank() => _target.IsAlive() && Transform.Position.X > _target.Position.X ? -1f : 1f;
}
