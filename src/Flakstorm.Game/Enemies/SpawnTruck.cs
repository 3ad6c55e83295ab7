using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Drives one ground truck at a time onto the battlefield; the next comes only once the last has
/// died. The game controller switches it off when the boss comes.
/// </summary>
public class SpawnTruck : Behaviour
{
    /// <summary>A truck with a target list starts this far beyond its target, on the outer side.</summary>
    private const float DriveInDistance = 6f;

    private const float DriveInSeconds = 1f;

    /// <summary>The truck template, a hidden child.</summary>
    public Truck? _truckPrefap;

    /// <summary>No truck of this spawner is alive.</summary>
    public bool _canSpawnATruk;

    public float _timeSpawnMin;

    public float _timeSpawnMax;

    /// <summary>Where the truck drives to when there is no target list.</summary>
    public Transform? _targetMove;

    /// <summary>Alternative targets, one picked at random per truck.</summary>
    public List<Transform> _listTargetMove = new();

    /// <summary>Outward shift of the targets on screens wider than the reference shape (x is used).</summary>
    public Vector3 OffsetMoveIphoneX = new(1.5f, 0f, 0f);

    public SpawnEnemy.SpawnType _spawnType = SpawnEnemy.SpawnType.ByDuration;

    public List<SpawnEnemy.SpawnInfor> _listSpawnInfor = new();

    protected override void Start()
    {
        _truckPrefap?.SceneObject.SetActive(false);
        _canSpawnATruk = true;
        if (CommonDefine.GetLandscapeDeviceScale() > 1.1f) WidenTargets();
        switch (_spawnType)
        {
            case SpawnEnemy.SpawnType.ByDuration:
                StartCoroutine(RunEndless());
                break;
            case SpawnEnemy.SpawnType.BySpecificInfor:
                StartCoroutine(SpawnSchedule.Run(_listSpawnInfor, SpawnNewTruck));
                break;
        }
    }

    // A wide screen shows more ground at the sides: the trucks stop further out. Each target moves once.
    private void WidenTargets()
    {
        if (_targetMove is { } target) MoveOutward(target);
        foreach (var t in _listTargetMove)
        {
            if (!t.SceneObject.Name.Contains("ignore", StringComparison.Ordinal)) MoveOutward(t);
        }
    }

    private void MoveOutward(Transform target)
    {
        var centre = Camera.Main?.Transform.Position.X ?? 0f;
        var shift = target.Position.X > centre ? OffsetMoveIphoneX.X : -OffsetMoveIphoneX.X;
        target.Position += new Vector3(shift, 0f, 0f);
        target.SceneObject.Name += "_ignore";
    }

    private IEnumerator RunEndless()
    {
        while (true)
        {
            // Unlike the aircraft spawner's, this range is used as authored.
            yield return new WaitForSeconds(Rand.Range(_timeSpawnMin, _timeSpawnMax));
            MakeTruck(keepWorldScale: true);
        }
    }

    public void SpawnNewTruck() => MakeTruck(keepWorldScale: false);

    public void TruckDead() => _canSpawnATruk = true;

    /// <param name="keepWorldScale">The endless schedule keeps the template's world scale, whatever the spawner's own scale.</param>
    private void MakeTruck(bool keepWorldScale)
    {
        if (!_canSpawnATruk || _truckPrefap is not { } template) return;
        _canSpawnATruk = false;
        var truck = keepWorldScale && _listTargetMove.Count == 0 ? InstantiatePooled(template) : InstantiatePooled(template, Transform);
        truck.SceneObject.SetActive(true);
        truck.TruckDead += TruckDead;
        // Vehicles are in the story but not in the result panel's share of enemies destroyed.
        World.Events.Emit("spawn", ("kind", EnemyKind.Of(template.SceneObject.Name)), ("counted", false));
        if (_listTargetMove.Count == 0)
        {
            truck.Transform.LocalScale = template.Transform.LossyScale;
            truck.Transform.Position = template.Transform.Position;
            if (keepWorldScale) truck.Transform.SetParent(Transform, worldPositionStays: true);
            if (_targetMove is { } target) truck.Transform.MoveTo(target.Position, DriveInSeconds);
            return;
        }
        var goal = _listTargetMove[Rand.Range(0, _listTargetMove.Count)];
        var facing = goal.Position.X > Transform.Position.X ? -1f : 1f;
        var scale = truck.Transform.LocalScale;
        truck.Transform.LocalScale = scale with { X = facing * MathF.Abs(scale.X) };
        var start = truck.Transform.Position;
        truck.Transform.Position = start with { X = goal.Position.X - DriveInDistance * facing };
        truck.Transform.MoveTo(goal.Position, DriveInSeconds).SetTarget(this);
    }
}
