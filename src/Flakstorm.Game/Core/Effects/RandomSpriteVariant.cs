using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Shows one of a few drawings at random, so repeated marks (craters) do not all look alike.</summary>
public sealed class RandomSpriteVariant : Behaviour
{
    public List<Sprite> Variants = new();

    protected override void Awake()
    {
        if (Variants.Count == 0 || GetComponent<SpriteRenderer>() is not { } renderer) return;
        renderer.Sprite = Variants[Rand.Range(0, Variants.Count)];
    }
}
