using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The tank's rocket launcher: a salvo at a fixed interval, one straight rocket from each launch
/// tube of the launcher of its level. Each level has its own launcher picture, and every sprite
/// in it is a tube the rockets leave along.
/// </summary>
public class PlayerRocketManager : Behaviour
{
    /// <summary>Launcher per level, entry L − 1 for level L.</summary>
    public List<SceneObject> _listDisplayLevel = new();

    private float _timeCount;

    /// <summary>An inactive rocket.</summary>
    public PlayerRocket? _rocketPrefaps;

    /// <summary>Seconds between salvoes.</summary>
    public float _timeSpawn = 0.35f;

    public float _rocketDamage = 20f;

    /// <summary>World units per second.</summary>
    public float _rocketSpeed = 15f;

    /// <summary>Rockets per salvo: the level.</summary>
    public int _numberRocket = 1;

    /// <summary>The launch tubes of the current level.</summary>
    private readonly List<Transform> _listPositionWillSpawnRocket = new();

    public IReadOnlyList<Transform> LaunchTubes => _listPositionWillSpawnRocket;

    protected override void Start()
    {
        if (_rocketPrefaps.IsAlive()) _rocketPrefaps.SceneObject.SetActive(false);
        _timeCount = _timeSpawn;
    }

    protected override void Update()
    {
        if (PlayerWeapon.TankMayAct && WeaponClock.Due(ref _timeCount, _timeSpawn)) Salvo();
    }

    // A level with fewer tubes than rockets fires the tubes it has.
    private void Salvo()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_SMALLMISSILE, false);
        if (!_rocketPrefaps.IsAlive()) return;
        var parent = GameManager.Instance?.Transform;
        var count = Math.Min(_numberRocket, _listPositionWillSpawnRocket.Count);
        for (var i = 0; i < count; i++)
        {
            var tube = _listPositionWillSpawnRocket[i];
            if (!tube.IsAlive()) continue;
            var rocket = InstantiatePooled(_rocketPrefaps, parent);
            rocket.Transform.Position = tube.Position;
            rocket.Transform.Rotation = tube.Rotation;
            rocket.SceneObject.SetActive(true);
            rocket.Transform.LocalScale = _rocketPrefaps.Transform.LossyScale;
            var up = tube.Up;
            rocket.StartMoveWithDirection(new System.Numerics.Vector2(up.X, up.Y), _rocketSpeed, _rocketDamage);
        }
    }

    /// <summary>
    /// Shows the launcher of the level and takes its tubes. A power-up past the last launcher
    /// keeps that one: a rocket pick-up never takes the rockets away.
    /// </summary>
    public virtual void UpdateRocketLevel(int level)
    {
        _listPositionWillSpawnRocket.Clear();
        var shown = level <= 0 ? -1 : WeaponLevels.Index(level, _listDisplayLevel.Count);
        for (var i = 0; i < _listDisplayLevel.Count; i++)
        {
            var launcher = _listDisplayLevel[i];
            if (!launcher.IsAlive()) continue;
            var current = i == shown;
            launcher.SetActive(current);
            if (!current) continue;
            foreach (var tube in launcher.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) _listPositionWillSpawnRocket.Add(tube.Transform);
        }
        _numberRocket = level;
    }
}
