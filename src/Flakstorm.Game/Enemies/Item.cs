using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A power-up item an allied plane drops. Only what the item dropper sets and starts exists yet;
/// the items' issue adds the fall, the pick-up and the effects.
/// </summary>
public class Item : Behaviour
{
    public Vector2 _forceValue;

    /// <summary>The launch sequence; the items' issue fills it in.</summary>
    public IEnumerator ActiveRigid()
    {
        yield break;
    }
}
