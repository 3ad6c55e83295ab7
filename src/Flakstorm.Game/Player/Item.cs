using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A power-up an allied plane drops: it hangs a moment, falls, rests where it lands and waits
/// for the tank to drive over it. Each raises one level of the tank for the rest of the stage.
/// </summary>
public class Item : Behaviour
{
    public enum ItemType
    {
        Speed_Increase = 0,
        Rapid_Fire = 1,
        Gun_PowerUp = 2,
        Shield_Upgrade = 3,
        Spread_Shotn = 4,
        Orb_Defense = 5,
        HomingMissle = 6,
        Laser = 7,
        Rocket = 8,
        FlakCannon = 9,
        ThunderStrike = 10,
    }

    /// <summary>Seconds between the launch and the fall.</summary>
    public float _timeDelayBeforeFalling = 0.5f;

    public Rigidbody2D? _rigidBody2D;

    /// <summary>Force applied once when the item starts to fall.</summary>
    public Vector2 _forceValue;

    /// <summary>What the item gives.</summary>
    public ItemType _itemType;

    // Held by its dropper until thrown: nothing moves it before then.
    protected override void Awake()
    {
        _rigidBody2D = GetComponent<Rigidbody2D>();
        if (_rigidBody2D is { } body) body.BodyType = RigidbodyType2D.Kinematic;
    }

    public void AddForceByDirection(Vector2 direction)
    {
        _forceValue = direction;
        StartCoroutine(ActiveRigid());
    }

    /// <summary>The launch: a moment's wait, then gravity and one push.</summary>
    public IEnumerator ActiveRigid()
    {
        yield return new WaitForSeconds(_timeDelayBeforeFalling);
        if (!_rigidBody2D.IsAlive()) yield break;
        _rigidBody2D.BodyType = RigidbodyType2D.Dynamic;
        _rigidBody2D.AddForce(_forceValue);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            other.GetComponentInChildren<PlayerController>()?.GetItem(_itemType);
            Destroy(SceneObject);
            return;
        }
        if (!other.SceneObject.Name.Contains("GroundCollider", StringComparison.Ordinal) || !_rigidBody2D.IsAlive()) return;
        // Without a body it rests where it landed until the tank comes.
        _rigidBody2D.Velocity = Vector2.Zero;
        Destroy(_rigidBody2D);
        _rigidBody2D = null;
    }
}
