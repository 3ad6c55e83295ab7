using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Sits on a separate collider (a boss's tower, gun or body part) and passes the hits it takes
/// on to whoever subscribed, so weapons need not know what they hit.
/// </summary>
public sealed class GetPlayerDamageCallBack : Behaviour
{
    public event Action<float, Vector3> GetDamage = static (_, _) => { };

    public void GetDamageFrom(float value, Vector3 from) => GetDamage(value, from);
}
