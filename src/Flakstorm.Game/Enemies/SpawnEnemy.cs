using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Sends copies of one aircraft template across the screen: forever at random intervals, or by a
/// scripted list of bursts, alone, as a formation, or from a random side. The game controller
/// switches it off when the boss comes, which ends its schedule.
/// </summary>
public class SpawnEnemy : Behaviour
{
    public enum SpawnType
    {
        None = 0,
        ByDuration = 1,
        BySpecificInfor = 2,
    }

    public enum AppearType
    {
        OneWay = 0,
        SameTime = 1,
        RandomLeftRight = 2,
    }

    /// <summary>One burst of a scripted schedule.</summary>
    /// <param name="SpawnTimes">Copies in the burst.</param>
    /// <param name="DurationDelaySpawn">Least seconds before each copy.</param>
    /// <param name="DurationDelaySpawnMaximum">Most seconds before each copy.</param>
    /// <param name="MinDurationDelayBeforeSpawn">Least seconds before the burst starts.</param>
    /// <param name="MaxDurationDelayBeforeSpawn">Most seconds before the burst starts.</param>
    public record struct SpawnInfor(
        int SpawnTimes,
        float DurationDelaySpawn,
        float DurationDelaySpawnMaximum,
        float MinDurationDelayBeforeSpawn,
        float MaxDurationDelayBeforeSpawn);

    public SpawnType _spawnType = SpawnType.ByDuration;

    /// <summary>Direction of flight, multiplied by the speed picked for each copy.</summary>
    public Vector2 _direction;

    public float _minSpeed;

    public float _maxSpeed;

    /// <summary>Endless schedules only: one copy the moment the spawner starts.</summary>
    public bool __shouldSpawnFirstTime;

    /// <summary>The aircraft template, a hidden child.</summary>
    public EnemyPlan? _enemyPrefaps;

    public AppearType _appearType = AppearType.OneWay;

    /// <summary>Marks the spawner when a stage is laid out; nothing reads it in play.</summary>
    public Color _drawColor = new(0f, 1f, 1f, 1f);

    public float _minTimeSpawn;

    public float _maxTimeSpawn;

    /// <summary>How far above its point a copy may start.</summary>
    public float _rangeSpawn;

    public Transform? _spawnPoint;

    public List<Transform> _listSpawnPoint = new();

    /// <summary>The scripted schedule, taken from the front as it runs.</summary>
    public List<SpawnInfor> _listSpawnInfor = new();

    protected override void Start()
    {
        _maxSpeed = MathF.Max(_minSpeed, _maxSpeed);
        _maxTimeSpawn = MathF.Max(_minTimeSpawn, _maxTimeSpawn);
        _enemyPrefaps?.SceneObject.SetActive(false);
        _spawnPoint?.SceneObject.SetActive(false);
        switch (_spawnType)
        {
            case SpawnType.BySpecificInfor:
                StartCoroutine(RunScript());
                break;
            case SpawnType.ByDuration:
                if (__shouldSpawnFirstTime) SpawnNewEnemy();
                StartCoroutine(RunEndless());
                break;
        }
    }

    private IEnumerator RunEndless()
    {
        while (true)
        {
            yield return new WaitForSeconds(Rand.Range(_minTimeSpawn, _maxTimeSpawn));
            SpawnNewEnemy();
        }
    }

    private IEnumerator RunScript() => SpawnSchedule.Run(_listSpawnInfor, SpawnNewEnemy);

    public void SpawnNewEnemy()
    {
        if (_enemyPrefaps is not { } template) return;
        switch (_appearType)
        {
            case AppearType.OneWay:
                SpawnOneWay(template);
                break;
            case AppearType.SameTime:
                SpawnFormation(template);
                break;
            case AppearType.RandomLeftRight:
                SpawnFromRandomSide(template);
                break;
        }
    }

    private void SpawnOneWay(EnemyPlan template)
    {
        if (_spawnPoint is not { } point) return;
        var at = point.Position;
        var plane = Copy(template);
        plane.Transform.Position = new Vector3(at.X, at.Y + Rand.Range(0f, _rangeSpawn), at.Z);
        plane.StartMove(_direction * PickSpeed());
    }

    // A formation shares one speed, so it stays in shape.
    private void SpawnFormation(EnemyPlan template)
    {
        var speed = PickSpeed();
        foreach (var point in _listSpawnPoint)
        {
            var plane = Copy(template);
            plane.Transform.Position = point.Position;
            plane.StartMove(_direction * speed);
        }
    }

    // A plane going right starts on the left, at the mirror image of the point, facing its way.
    private void SpawnFromRandomSide(EnemyPlan template)
    {
        if (_spawnPoint is not { } point) return;
        var across = MathF.Abs(_direction.X);
        _direction.X = Rand.Range(0, 100) < 50 ? across : -across;
        var plane = Copy(template);
        var scale = plane.Transform.LocalScale;
        plane.Transform.LocalScale = scale with { X = _direction.X * MathF.Abs(scale.X) };
        var at = point.Position;
        plane.Transform.Position = new Vector3(-_direction.X * MathF.Abs(at.X), at.Y + Rand.Range(0f, _rangeSpawn), at.Z);
        plane.StartMove(_direction * PickSpeed());
    }

    private float PickSpeed() => Rand.Range(_minSpeed, _maxSpeed);

    /// <summary>An active copy below the spawner, counted as spawned.</summary>
    private EnemyPlan Copy(EnemyPlan template)
    {
        // Pooled: whatever holds an aircraft past its death keeps the life it meant (LiveRef).
        var plane = InstantiatePooled(template, Transform);
        plane.SceneObject.SetActive(true);
        EnemySent.Count(World, template.SceneObject.Name);
        return plane;
    }
}
