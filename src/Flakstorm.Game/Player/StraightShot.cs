using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>What the tank fires straight (gun bullets, rockets): a direction, a speed and a damage, flown at constant speed once launched.</summary>
public abstract class StraightShot : Behaviour
{
    /// <summary>Unit direction of flight.</summary>
    public Vector2 DirectionMove { get; set; }

    internal float _moveSpeed;

    internal float _damage;

    /// <summary>Moving; false until launched.</summary>
    internal bool _shoulUpdate;

    public void StartMoveWithDirection(Vector2 direction, float moveSpeed, float damage)
    {
        DirectionMove = direction;
        _moveSpeed = moveSpeed;
        _damage = damage;
        _shoulUpdate = true;
    }

    protected override void Update()
    {
        if (!_shoulUpdate) return;
        var step = DirectionMove * (_moveSpeed * Time.DeltaTime);
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
    }

    /// <summary>The play-area boundaries remove every shot, whatever else it touches in the same contact.</summary>
    protected static bool IsBoundary(Collider2D other) => other.SceneObject.Name.Contains("RemoveBullet", StringComparison.Ordinal);
}
