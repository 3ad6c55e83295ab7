using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Drops or throws falling rockets and bombs, usually from an aircraft or a boss: once when it
/// passes over the tank (alone or as a salvo), on a timer forever, or on a timer a number of
/// times. Bosses arm and disarm it through <see cref="ShouldSpawnRocket"/>.
/// </summary>
public class SpawnRocket : Behaviour
{
    public enum SpawnType
    {
        OnceTime = 0,
        ByaTime = 1,
        MultiRocket = 2,
        MultipleTime = 3,
    }

    /// <summary>Push per unit of horizontal distance to the tank: a rocket dropped further away is thrown harder.</summary>
    private const float DropPush = -40f;

    private const float ThrowPush = -45f;

    private const float SalvoSpacing = 0.2f;

    private static readonly Vector3 ReleaseDrop = new(0f, -0.5f, 0f);

    /// <summary>The rocket template, a hidden child.</summary>
    public Rocket? _rocketPrefaps;

    public Transform? _target;

    public bool _shouldSpawnRocket = true;

    public bool ShouldSpawnRocket
    {
        get => _shouldSpawnRocket;
        set => _shouldSpawnRocket = value;
    }

    /// <summary>Offset of the release point from the spawner.</summary>
    public Vector3 _offsetPosition;

    public SpawnType _spawnType = SpawnType.OnceTime;

    /// <summary>Horizontal distance to the tank that sets off a single drop or a salvo.</summary>
    public float DistanceOneTimeSpawn = 7f;

    public float _timeSpawn;

    /// <summary>Throw value of the timed modes; its sign is set when the spawner starts.</summary>
    public float _direction;

    /// <summary>Rockets per salvo; shots left of a counted series.</summary>
    public int _totalQuantity = 1;

    public float _countTime;

    protected override void Start()
    {
        _target = GameManager.Instance?.LivePlayerTransform;
        _countTime = Rand.Range(0.7f * _timeSpawn, _timeSpawn);
        _rocketPrefaps?.SceneObject.SetActive(false);
        if (_spawnType is SpawnType.ByaTime or SpawnType.MultipleTime)
        {
            _direction = Transform.Position.X > 0f ? MathF.Abs(_direction) : -MathF.Abs(_direction);
            _countTime = _timeSpawn;
        }
    }

    protected override void Update()
    {
        if (!_shouldSpawnRocket) return;
        switch (_spawnType)
        {
            case SpawnType.OnceTime:
            case SpawnType.MultiRocket:
                StepOverTank();
                break;
            case SpawnType.ByaTime:
                if (CountDown(0.7f)) SpawnInfinityRocket(_direction);
                break;
            case SpawnType.MultipleTime:
                if (!CountDown(0.9f)) break;
                SpawnInfinityRocket(_direction);
                _totalQuantity -= 1;
                if (_totalQuantity <= 0) _shouldSpawnRocket = false;
                break;
        }
    }

    private void StepOverTank()
    {
        if (!_target.IsAlive()) return;
        var distance = Transform.Position.X - _target.Position.X;
        if (DistanceOneTimeSpawn <= MathF.Abs(distance)) return;
        _shouldSpawnRocket = false;
        if (_spawnType == SpawnType.OnceTime) SpawnNewRocket(distance);
        else SpawnMultiRocket(distance);
    }

    /// <summary>True when the interval has run out; the next one is a random share of <see cref="_timeSpawn"/>.</summary>
    private bool CountDown(float shortestShare)
    {
        _countTime -= Time.DeltaTime;
        if (_countTime > 0f) return false;
        _countTime = Rand.Range(shortestShare * _timeSpawn, _timeSpawn);
        return true;
    }

    /// <summary>Releases the template itself: a bomb hung under the carrier drops away.</summary>
    public void SpawnNewRocket(float distanceWithTarget)
    {
        if (_rocketPrefaps is not { } rocket) return;
        var t = rocket.Transform;
        t.SetParent(GameManager.Instance?.Transform, worldPositionStays: true);
        t.Position = Transform.Position + _offsetPosition + ReleaseDrop;
        var scale = t.LocalScale;
        t.LocalScale = scale with { X = (Transform.LocalScale.X > 0f ? 1f : -1f) * MathF.Abs(scale.X) };
        rocket.SceneObject.SetActive(true);
        rocket.AddForceByDirection(new Vector2(distanceWithTarget * DropPush, 0f));
        TipNoseDown(t);
    }

    /// <summary>A copy thrown toward the tank, facing the way it flies.</summary>
    public void SpawnInfinityRocket(float distanceWithTarget)
    {
        if (_rocketPrefaps is not { } template) return;
        var rocket = Instantiate(template, GameManager.Instance?.Transform);
        var t = rocket.Transform;
        var worldScale = template.Transform.LossyScale;
        var sx = (distanceWithTarget > 0f ? -1f : 1f) * MathF.Abs(worldScale.X);
        t.LocalScale = new Vector3(sx, worldScale.Y, MathF.Abs(sx));
        t.Position = Transform.Position + _offsetPosition + ReleaseDrop;
        rocket.SceneObject.SetActive(true);
        rocket.AddForceByDirection(new Vector2(distanceWithTarget * ThrowPush, 0f));
        TipNoseDown(t);
    }

    /// <summary>A salvo whose first rocket leaves at once; it dies with the spawner.</summary>
    public void SpawnMultiRocket(float distanceWithTarget)
    {
        for (var i = 0; i < _totalQuantity; i++)
        {
            Tween.Sequence().AppendInterval(i * SalvoSpacing).AppendCallback(() => SpawnInfinityRocket(distanceWithTarget)).SetTarget(this);
        }
    }

    private static void TipNoseDown(Transform rocket)
    {
        var tip = rocket.LocalScale.X > 0f ? -90f : 90f;
        rocket.RotateBy(rocket.LocalEulerAngles + new Vector3(0f, 0f, tip), 0.2f);
    }
}
