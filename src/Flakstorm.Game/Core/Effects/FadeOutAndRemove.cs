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
        var fade = _fader is { } held && held.Renderer == renderer ? held : _fader = new Fader(this);
        Tween.To(fade.Alpha, fade.SetAlpha, 0f, Fade)
            .SetDelay(Hold)
            .SetEase(Ease.Linear)
            .SetTarget(renderer)
            .OnComplete(fade.Remove);
    }

    // Glows and craters come from pools: each copy's fade is bound once and serves all its lives.
    [NonSerialized, KeptOnReuse] private Fader? _fader;

    private sealed class Fader
    {
        public Fader(FadeOutAndRemove owner)
        {
            var renderer = owner.GetComponent<SpriteRenderer>()!;
            var obj = owner.SceneObject;
            Renderer = renderer;
            Alpha = () => renderer.Color.A;
            SetAlpha = a => renderer.Color = renderer.Color.WithAlpha(a);
            Remove = () => Destroy(obj);
        }

        public SpriteRenderer Renderer { get; }

        public Func<float> Alpha { get; }

        public Action<float> SetAlpha { get; }

        public Action Remove { get; }
    }
}
