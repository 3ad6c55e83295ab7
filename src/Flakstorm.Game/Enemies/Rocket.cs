using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A bomb or missile a rocket spawner releases. Only what the spawners and the death burst use
/// exists yet; the rockets' issue adds the hanging, the fall or seek, and the contacts.
/// </summary>
public class Rocket : GameObj
{
    public Vector2 _forceValue;

    /// <summary>Raised when the rocket hits the ground.</summary>
    public event Action DeadOnGround = static () => { };

    /// <summary>The launch force, unless the template presets one; nothing is applied yet.</summary>
    public void AddForceByDirection(Vector2 direction)
    {
        if (_forceValue == Vector2.Zero) _forceValue = direction;
    }

    public override void Dead() => Destroy(SceneObject);
}
