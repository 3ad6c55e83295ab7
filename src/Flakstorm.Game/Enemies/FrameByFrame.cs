using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A sprite animation stepped by hand, on real time so it keeps going while the game is paused
/// or slowed. Index mode loads each frame by path from a format with one index; list mode
/// plays a list of sprites, once (then hides or holds the last frame), looping, or back and forth.
/// </summary>
public sealed class FrameByFrame : Behaviour
{
    /// <summary>Resource path of the frames with one <c>{0}</c> for the index (index mode).</summary>
    public string? _stringFormat;

    public int _from;

    public int _to;

    /// <summary>Extra index step after each shown frame (index mode), on top of the step every tick makes.</summary>
    public int _stepIndex = 1;

    public int _currentIndex;

    /// <summary>Seconds per frame, real time.</summary>
    public float _interval = 0.1f;

    public float _countTime;

    public SpriteRenderer? _spriteRenderer;

    public List<Sprite>? _listSprite;

    public bool _isUsingIndex = true;

    public bool _loop = true;

    public bool _shouldHideWhenDone = true;

    public bool _shouldReverser;

    public bool _shouldCountUp = true;

    public bool _shouldUpdate = true;

    public bool ShouldUpdate
    {
        get => _shouldUpdate;
        set => _shouldUpdate = value;
    }

    [NonSerialized] private bool _ownsSprite;

    protected override void Start()
    {
        _countTime = _interval;
        _spriteRenderer = GetComponent<SpriteRenderer>() ?? _spriteRenderer;
        _currentIndex = _from;
        if (_isUsingIndex) return;
        _currentIndex = 0;
        _from = 0;
        _to = (_listSprite?.Count ?? 0) - 1;
    }

    protected override void Update()
    {
        if (!_shouldUpdate) return;
        if (!_ownsSprite) TakeSpriteOver();
        _countTime -= Time.UnscaledDeltaTime;
        if (_countTime > 0f) return;
        _countTime = _interval;
        _currentIndex += _shouldCountUp ? 1 : -1;
        if (_isUsingIndex) ShowIndexedFrame();
        else ShowListedFrame();
    }

    // Once it runs it owns the sprite: an animator on the same object (a cruise plane's exhaust
    // loop) would otherwise draw over its frames.
    private void TakeSpriteOver()
    {
        _ownsSprite = true;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }

    private void ShowIndexedFrame()
    {
        if (_stringFormat is not null && _spriteRenderer.IsAlive())
        {
            var path = string.Format(CultureInfo.InvariantCulture, _stringFormat, _currentIndex);
            _spriteRenderer.Sprite = World.Resources.Load<Sprite>(path);
        }
        _currentIndex += _stepIndex;
        if (_currentIndex > _to) _currentIndex = _from;
    }

    private void ShowListedFrame()
    {
        if (_currentIndex > _to)
        {
            if (!_loop)
            {
                if (_spriteRenderer.IsAlive()) _spriteRenderer.Enabled = !_shouldHideWhenDone;
                return;
            }
            if (_shouldReverser)
            {
                _shouldCountUp = false;
                _currentIndex = _to - 1;
            }
            else
            {
                _currentIndex = _from;
            }
        }
        if (_currentIndex < 0)
        {
            _shouldCountUp = true;
            _currentIndex = 1;
        }
        // A list too short to turn back in (one frame) simply holds what it shows.
        if (_listSprite is null || _currentIndex >= _listSprite.Count || !_spriteRenderer.IsAlive()) return;
        _spriteRenderer.Sprite = _listSprite[_currentIndex];
    }
}
