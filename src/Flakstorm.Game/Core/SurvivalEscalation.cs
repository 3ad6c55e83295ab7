using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Makes the endless last survival part harder every minute, for as long as the tank lives: its
/// streams come more often, the aircraft and vehicles they send take more hits and fire faster,
/// and one more of its held-back spawners (the tougher kinds) joins each minute. The values the
/// part was authored with are the first minute; each step works from them, so nothing drifts,
/// and they are put back when the part goes.
/// </summary>
public sealed class SurvivalEscalation : Behaviour
{
    /// <summary>Seconds between two steps.</summary>
    public float _stepSeconds = 60f;

    /// <summary>Spawn intervals are multiplied by this at every step…</summary>
    public float _intervalFactor = 0.88f;

    /// <summary>…down to this share of what was authored.</summary>
    public float _shortestInterval = 0.35f;

    /// <summary>Intervals between an enemy's shots are multiplied by this at every step…</summary>
    public float _fireFactor = 0.93f;

    /// <summary>…down to this share of what was authored.</summary>
    public float _fastestFire = 0.45f;

    /// <summary>Health added at every step, as a share of the authored health; it never stops rising.</summary>
    public float _healthStep = 0.08f;

    /// <summary>Spawners held back (switched off), switched on one per step in this order.</summary>
    public List<SceneObject> _reserves = new();

    /// <summary>Steps taken so far.</summary>
    public int Step { get; private set; }

    private readonly List<(SpawnEnemy Spawner, float Min, float Max)> _streams = new();
    private readonly List<(SpawnTruck Spawner, float Min, float Max)> _convoys = new();
    private readonly List<(GameObj Template, float Health)> _bodies = new();
    private readonly List<(EnemyShoot Gun, float Interval)> _guns = new();
    private readonly List<(SpawnRocket Launcher, float Interval)> _launchers = new();

    protected override void Start()
    {
        foreach (var spawner in GetComponentsInChildren<SpawnEnemy>(true))
        {
            _streams.Add((spawner, spawner._minTimeSpawn, MathF.Max(spawner._minTimeSpawn, spawner._maxTimeSpawn)));
            if (spawner._enemyPrefaps is { } plane) Remember(plane);
        }
        foreach (var spawner in GetComponentsInChildren<SpawnTruck>(true))
        {
            _convoys.Add((spawner, spawner._timeSpawnMin, spawner._timeSpawnMax));
            if (spawner._truckPrefap is { } truck) Remember(truck);
        }
        StartCoroutine(Escalate());
    }

    // The templates the spawners copy: what is changed on them shows in every later copy.
    private void Remember(GameObj template)
    {
        _bodies.Add((template, template.Hearth));
        foreach (var gun in template.SceneObject.GetComponents<EnemyShoot>()) _guns.Add((gun, gun._timeSpawn));
        foreach (var launcher in template.SceneObject.GetComponents<SpawnRocket>()) _launchers.Add((launcher, launcher._timeSpawn));
    }

    private IEnumerator Escalate()
    {
        while (true)
        {
            yield return new WaitForSeconds(_stepSeconds);
            Step++;
            Apply();
            if (Step - 1 < _reserves.Count && _reserves[Step - 1].IsAlive()) _reserves[Step - 1].SetActive(true);
            World.Events.Emit("survival_harder", ("step", Step), ("interval", IntervalShare), ("fire", FireShare), ("health", HealthShare));
        }
    }

    /// <summary>Spawn intervals now, as a share of the authored ones.</summary>
    public float IntervalShare => MathF.Max(_shortestInterval, MathF.Pow(_intervalFactor, Step));

    /// <summary>Shot intervals now, as a share of the authored ones.</summary>
    public float FireShare => MathF.Max(_fastestFire, MathF.Pow(_fireFactor, Step));

    /// <summary>Health of new copies now, as a share of the authored health.</summary>
    public float HealthShare => 1f + _healthStep * Step;

    // The templates can be shared with every copy of the part (the next game's too): they get
    // back what they were authored with.
    protected override void OnDestroy()
    {
        foreach (var (gun, seconds) in _guns) gun._timeSpawn = seconds;
        foreach (var (launcher, seconds) in _launchers) launcher._timeSpawn = seconds;
        foreach (var (template, hearth) in _bodies) template.Hearth = hearth;
    }

    private void Apply()
    {
        var interval = IntervalShare;
        foreach (var (spawner, min, max) in _streams) (spawner._minTimeSpawn, spawner._maxTimeSpawn) = (min * interval, max * interval);
        foreach (var (spawner, min, max) in _convoys) (spawner._timeSpawnMin, spawner._timeSpawnMax) = (min * interval, max * interval);
        var fire = FireShare;
        foreach (var (gun, seconds) in _guns) gun._timeSpawn = seconds * fire;
        foreach (var (launcher, seconds) in _launchers) launcher._timeSpawn = seconds * fire;
        var health = HealthShare;
        foreach (var (template, hearth) in _bodies) template.Hearth = hearth * health;
    }
}
