using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The hull's treads roll only while the tank drives, so a standing tank does not seem to crawl.</summary>
public sealed class TankTreads : Behaviour
{
    private Animator? _animator;

    private float _lastX;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _lastX = Transform.Position.X;
    }

    protected override void LateUpdate()
    {
        if (_animator is null) return;
        var x = Transform.Position.X;
        _animator.Speed = x == _lastX ? 0f : 1f;
        _lastX = x;
    }
}
