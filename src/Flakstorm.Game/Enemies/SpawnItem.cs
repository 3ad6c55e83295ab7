using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The item dropper under an allied plane: when it passes over the tank it throws one of its
/// items toward it. When the last item is gone, the allied planes stop coming.
/// </summary>
public class SpawnItem : Behaviour
{
    public enum SpawnType
    {
        OnceTime = 0,
        ByaTime = 1,
    }

    /// <summary>The dropper lets go when it is this close above the tank.</summary>
    private const float DropDistance = 7f;

    private const float DropPush = -40f;

    /// <summary>Holds the items to drop as active descendants.</summary>
    public SceneObject? _itemParrentList;

    public List<Item> _itemList = new();

    public Transform? _target;

    public bool _shouldSpawn = true;

    public SpawnType _spawnType = SpawnType.OnceTime;

    public float _timeSpawn;

    public float _countTime;

    protected override void Start()
    {
        _target = GameManager.Instance?.LivePlayerTransform;
        _countTime = Rand.Range(0.7f * _timeSpawn, _timeSpawn);
        _itemList = _itemParrentList is { } parent ? new List<Item>(parent.GetComponentsInChildren<Item>()) : new List<Item>();
        if (_itemList.Count == 0) Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (!_shouldSpawn) return;
        if (_spawnType == SpawnType.ByaTime)
        {
            // What a timed carrier should drop is not settled: its countdown only restarts.
            _countTime -= Time.DeltaTime;
            if (_countTime <= 0f) _countTime = Rand.Range(0.7f * _timeSpawn, _timeSpawn);
            return;
        }
        if (!_target.IsAlive()) return;
        var distance = Transform.Position.X - _target.Position.X;
        if (MathF.Abs(distance) >= DropDistance) return;
        _shouldSpawn = false;
        SpawnNewRocket(distance);
    }

    /// <summary>Drops one item, picked at random, toward the tank.</summary>
    public void SpawnNewRocket(float distanceWithTarget)
    {
        if (_itemList.Count == 0) return;
        var index = Rand.Range(0, _itemList.Count);
        var item = _itemList[index];
        item.Transform.SetParent(GameManager.Instance?.Transform, worldPositionStays: true);
        item.Transform.Position = Transform.Position + new Vector3(0f, -0.5f, 0f);
        item.SceneObject.SetActive(true);
        item._forceValue = new Vector2(distanceWithTarget * DropPush, 0f);
        item.StartCoroutine(item.ActiveRigid());
        _itemList.RemoveAt(index);
        if (_itemList.Count == 0 && GetComponentInParent<SpawnAlly>() is { } allies) allies.EmpltyItem = true;
    }
}
