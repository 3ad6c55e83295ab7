using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Shows one sprite of a list, picked at random when the object first runs.</summary>
public sealed class RandomFrame : Behaviour
{
    public List<Sprite>? _listFrame;

    public SpriteRenderer? _spriteRenderer;

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_listFrame is not { Count: > 0 } || _spriteRenderer is null) return;
        _spriteRenderer.Sprite = _listFrame[Rand.Range(0, _listFrame.Count)];
    }
}
