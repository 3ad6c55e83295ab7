using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Mirrors the sprite while the animator plays one of the listed states. Our aircraft are drawn
/// facing right; a helicopter that must never be mirrored by its scale turns by its states instead.
/// </summary>
public sealed class MirrorInStates : Behaviour
{
    public List<string> MirroredStates = new();

    [NonSerialized] private Animator? _animator;
    [NonSerialized] private SpriteRenderer? _renderer;
    [NonSerialized] private string? _shownState;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_animator is null || _renderer is null) return;
        var state = _animator.CurrentState;
        // State names are shared strings, so a changed reference is a changed state.
        if (ReferenceEquals(state, _shownState)) return;
        _shownState = state;
        _renderer.FlipX = state is not null && MirroredStates.Contains(state);
    }
}
