using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The homing-missile launcher on the tank: a seeking missile at a fixed interval, faster with
/// every level. The launcher's picture is the child of the level display for its level.
/// </summary>
public class SpawnHomingMissle : Behaviour
{
    /// <summary>
    /// However many power-ups stack, missiles leave no closer than this, just under the shortest
    /// interval of level 3: past it the interval would fall to a missile every frame, and their
    /// launch sounds, each a second long, would take every sound channel from the explosions.
    /// </summary>
    public const float ShortestInterval = 0.08f;

    /// <summary>Seconds between launches; each level update rescales the current value.</summary>
    public float _timeSpawn = 0.3f;

    private float _timeCount;

    /// <summary>An inactive missile at the launch point.</summary>
    public HomingMissle? _rocketPrefaps;

    /// <summary>One launcher picture per level, in order.</summary>
    public Transform? _parrentLevelDisplay;

    public float TimeSpawn => _timeSpawn;

    protected override void Start()
    {
        if (_rocketPrefaps.IsAlive()) _rocketPrefaps.SceneObject.SetActive(false);
        _timeCount = _timeSpawn;
    }

    protected override void Update()
    {
        if (PlayerWeapon.TankMayAct && WeaponClock.Due(ref _timeCount, _timeSpawn)) Launch();
    }

    private void Launch()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_MISSILE, false);
        if (!_rocketPrefaps.IsAlive()) return;
        var template = _rocketPrefaps.Transform;
        var missile = InstantiatePooled(_rocketPrefaps.SceneObject, GameManager.Instance?.Transform);
        missile.Transform.Position = template.Position;
        missile.Transform.LocalScale = template.LossyScale;
        missile.SetActive(true);
    }

    /// <summary>
    /// Makes, before play, as many missiles as can be out at once at the current interval (each
    /// flies at most its lifetime, and its smoke trail fades after it), so that a launcher armed
    /// in the middle of play takes them instead of copying.
    /// </summary>
    public void PrepareMissiles()
    {
        if (!_rocketPrefaps.IsAlive()) return;
        var trail = _rocketPrefaps._smokeTrail is { } smoke ? smoke.Lifetime : 0f;
        World.Pools.Prepare(_rocketPrefaps.SceneObject, (int)MathF.Ceiling((HomingMissle.Lifetime + trail) / _timeSpawn) + 1);
    }

    /// <summary>
    /// Level 1 keeps the interval, each level above takes 0.3 of it off, compounding with the
    /// calls before. Past the last launcher picture the last one stays.
    /// </summary>
    public virtual void UpdateHomingMissleLevel(int level)
    {
        _timeSpawn = MathF.Max(_timeSpawn * (1f - 0.3f * (level - 1)), ShortestInterval);
        if (!_parrentLevelDisplay.IsAlive()) return;
        var count = _parrentLevelDisplay.ChildCount;
        var shown = level <= 0 ? -1 : WeaponLevels.Index(level, count);
        for (var i = 0; i < count; i++) _parrentLevelDisplay.GetChild(i).SceneObject.SetActive(i == shown);
    }
}
