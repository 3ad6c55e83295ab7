using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A still effect (a crater, a bullet's glow) that stays a while, fades away and removes itself.</summary>
public sealed class FadeOutAndRemove : Behaviour
{
    public float Hold = 1f;

    public float Fade = 0.5f;

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            Destroy(SceneObject, Hold + Fade);
            return;
        }
        Tween.To(() => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), 0f, Fade)
            .SetDelay(Hold)
            .SetEase(Ease.Linear)
            .SetTarget(renderer)
            .OnComplete(() => Destroy(SceneObject));
    }
}
