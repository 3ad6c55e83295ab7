using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Removes its object a while after it first runs (game time).</summary>
public sealed class AutoDestroy : Behaviour
{
    public float _delayTime = 1.5f;

    protected override void Start() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(_delayTime);
        Destroy(SceneObject);
    }
}
