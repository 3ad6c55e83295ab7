using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A one-shot flipbook effect removes itself when its animation has played; the lifetime is the
/// latest it may live, so an effect whose frames are missing still goes away.
/// </summary>
public sealed class RemoveWhenAnimationEnds : Behaviour
{
    public float Lifetime = 3f;

    protected override void Awake()
    {
        if (GetComponent<Animator>() is { } animator) animator.OnFinished += OnAnimationFinished;
        Destroy(SceneObject, Lifetime);
    }

    private void OnAnimationFinished(string state) => Destroy(SceneObject);
}
