using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The burst of bullets an enemy throws out when it dies: at random from each burst point, or
/// straight outward in a ring.
/// </summary>
public class BlimpDead : Behaviour
{
    public enum DeadType
    {
        RandomDirection = 0,
        HexagonDirection = 1,
    }

    /// <summary>Strength of a ring bullet.</summary>
    private const float HexagonForce = 300f;

    public DeadType _deadType = DeadType.RandomDirection;

    public List<Transform> _spawnPointList = new();

    public EnemyBullet? _bulletPrefaps;

    /// <summary>The largest horizontal and vertical force of a random burst.</summary>
    public Vector2 RandomForce = new(200f, 120f);

    // Shield and rocket carriers come later; the burst follows whichever death its carrier has.
    protected override void Start()
    {
        if (GetComponent<EnemyPlan>() is { } plane) plane.OnDead += Dead;
        else if (GetComponent<EnemyShield>() is { } shield) shield.OnDead += Dead;
        else if (GetComponent<Rocket>() is { } rocket) rocket.DeadOnGround += Dead;
    }

    public void Dead()
    {
        if (_deadType == DeadType.HexagonDirection) HexagonBullet();
        else RandomBullet();
    }

    /// <summary>Each bullet at most as strong as the one before: later bullets of a burst tend to be weaker.</summary>
    public void RandomBullet()
    {
        CustomVibration.Do(EVibrationType.VibrateSuperLight_Peek, false);
        var x = RandomForce.X;
        var y = RandomForce.Y;
        foreach (var point in _spawnPointList)
        {
            var side = Rand.Range(0, 100) <= 50 ? -1f : 1f;
            x = Rand.Range(0.25f * x, x) * side;
            y = Rand.Range(0.5f * y, y);
            FireFrom(point, new Vector2(x, y));
        }
    }

    public void HexagonBullet()
    {
        CustomVibration.Do(EVibrationType.VibrateSuperLight_Peek, false);
        SoundManager.Instance.PlaySound(AudiosName.SE_BIGTHUD, false);
        var centre = Transform.Position;
        foreach (var point in _spawnPointList)
        {
            var offset = point.Position - centre;
            var direction = offset.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
            FireFrom(point, new Vector2(direction.X * HexagonForce, direction.Y * HexagonForce));
        }
    }

    private void FireFrom(Transform point, Vector2 force)
    {
        if (_bulletPrefaps is { } template && point.IsAlive()) EnemyBullet.Fire(template, point.Position, force);
    }
}
