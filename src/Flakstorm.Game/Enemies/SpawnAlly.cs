using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Sends friendly helicopters across the battlefield at random intervals until their item supply
/// is used up. Allies are not counted among the spawned enemies.
/// </summary>
public class SpawnAlly : Behaviour
{
    /// <summary>Vertical spread of the start height.</summary>
    public float _rangeSpawn;

    public float _minSpeed;

    public float _maxSpeed;

    /// <summary>Direction of flight, multiplied by the chosen speed.</summary>
    public Vector2 _direction;

    public float _minTimeSpawn;

    public float _maxTimeSpawn;

    /// <summary>One ally at once when the spawner starts.</summary>
    public bool __shouldSpawnFirstTime;

    /// <summary>The ally template, a hidden child.</summary>
    public AllyPlan? _allyPrefaps;

    public Transform? _spawnPoint;

    /// <summary>Colour of the spawner's marker in a scene editor; nothing reads it while playing.</summary>
    public Color _drawColor = new(0f, 1f, 1f, 1f);

    /// <summary>The item supply is used up: no further allied planes.</summary>
    public bool EmpltyItem { get; set; }

    protected override void Start()
    {
        EmpltyItem = false;
        _maxSpeed = MathF.Max(_minSpeed, _maxSpeed);
        _maxTimeSpawn = MathF.Max(_minTimeSpawn, _maxTimeSpawn);
        _allyPrefaps?.SceneObject.SetActive(false);
        _spawnPoint?.SceneObject.SetActive(false);
        if (__shouldSpawnFirstTime) SpawnNewAlly();
        StartCoroutine(RunSchedule());
    }

    // Ends for good once the supply is seen used up at the end of a wait; allies in the air fly on.
    private IEnumerator RunSchedule()
    {
        while (true)
        {
            yield return new WaitForSeconds(Rand.Range(_minTimeSpawn, _maxTimeSpawn));
            if (EmpltyItem) yield break;
            SpawnNewAlly();
        }
    }

    public void SpawnNewAlly()
    {
        if (_allyPrefaps is not { } template || _spawnPoint is not { } point) return;
        var ally = Instantiate(template, Transform);
        ally.SceneObject.SetActive(true);
        var start = point.Position;
        ally.Transform.Position = start with { Y = start.Y + Rand.Range(0f, _rangeSpawn) };
        ally.StartMove(_direction * Rand.Range(_minSpeed, _maxSpeed));
    }
}
