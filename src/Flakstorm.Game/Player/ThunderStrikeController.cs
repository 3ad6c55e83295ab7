using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The thunder strike: every 0.75 s a chain of bolts leaps from the tank to an enemy in range,
/// from there to another, and so on, never twice in a row to the same one. Its trigger circle
/// is the range; the level sets the damage per bolt and the bolts per strike.
/// </summary>
public class ThunderStrikeController : Behaviour
{
    /// <summary>Keeps a new strike from starting while one runs.</summary>
    private const float Running = 999f;

    /// <summary>Picture per level, entry L − 1.</summary>
    public List<SceneObject> _listDisplayGun = new();

    /// <summary>Where the current bolt starts and ends.</summary>
    public Transform? _startObj;

    public Transform? _endObj;

    public ALightingBolt? _lightBoth;

    // The two targets below are held in the life they had when picked: an aircraft shot down and
    // sent again is another enemy.

    /// <summary>The enemy the next bolt will hit.</summary>
    private LiveRef<GameObj> _target;

    /// <summary>The enemy hit last in this strike.</summary>
    private LiveRef<GameObj> _lastTarget;

    /// <summary>Seconds between strikes.</summary>
    public float _timeSpawn = 0.75f;

    public float _damage = 15f;

    /// <summary>Bolts per strike.</summary>
    public int _lifeTime;

    private float _timeCount;

    private int _remainDamage;

    private Vector3 _lastPosition;

    public List<float> _listDamage = [10f, 15f, 25f];

    public List<int> _listLifeTime = [3, 5, 7];

    /// <summary>Levels past the tables keep the damage and bolts of the last level they have.</summary>
    public virtual void UpdateThunderStrikeLevel(int level)
    {
        if (level <= 0) return;
        WeaponLevels.ShowOnly(_listDisplayGun, level);
        _timeCount = _timeSpawn;
        if (_listDamage.Count > 0) _damage = WeaponLevels.At(_listDamage, level);
        if (_listLifeTime.Count > 0) _lifeTime = WeaponLevels.At(_listLifeTime, level);
        if (_lightBoth.IsAlive()) _lightBoth.SceneObject.SetActive(false);
    }

    // The last target is skipped, so the chain moves on whenever another enemy is in range.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!_target.IsEmpty || !other.CompareTag("Enemy")) return;
        if (other.GetComponent<GameObj>() is not { } enemy || _lastTarget.Is(enemy)) return;
        _target = enemy;
        _lastTarget = enemy;
    }

    protected override void Update()
    {
        if (PlayerWeapon.TankMayAct && WeaponClock.Due(ref _timeCount, _timeSpawn)) StartCoroutine(Strike());
    }

    // A running strike stops with the controller; the next one waits a full interval.
    protected override void OnDisable() => _timeCount = _timeSpawn;

    private IEnumerator Strike()
    {
        CustomVibration.Do(EVibrationType.VibrateSuperLight_Peek, false);
        SoundManager.Instance.PlaySound(AudiosName.SE_THUNDER, false);
        _timeCount = Running;
        _lastPosition = Transform.Position;
        _remainDamage = _lifeTime;
        while (_remainDamage-- > 0)
        {
            if (_target.Target is not { } aimed)
            {
                // A frame without a target still uses up a bolt.
                _target = default;
                yield return null;
                continue;
            }
            var target = _target;
            var seconds = Throw(aimed.Transform.Position);
            yield return new WaitForSeconds(seconds / 2f);
            if (target.Target is { } struck) PlayerWeapon.Hit(struck, _damage, struck.Transform.Position, PlayerWeapon.Thunder);
            _target = default;
            yield return new WaitForSeconds(seconds / 2f);
        }
        _lastTarget = default;
        _timeCount = _timeSpawn;
    }

    private float Throw(Vector3 at)
    {
        if (_startObj is not null) _startObj.Position = _lastPosition;
        if (_endObj is not null) _endObj.Position = at;
        var from = _lastPosition;
        _lastPosition = at;
        return _lightBoth.IsAlive() ? _lightBoth.ActiveLight(from, at) : 0.25f;
    }
}
