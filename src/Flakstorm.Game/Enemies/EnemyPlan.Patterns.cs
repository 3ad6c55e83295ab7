using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// The move patterns: what each type sets up when it first flies and what it does every frame.
public partial class EnemyPlan
{
    /// <summary>A helicopter's or satellite's velocity catches up this much of the gap per frame.</summary>
    private const float SmoothFactor = 0.2f;

    /// <summary>Hovering aircraft fly slower than the speed they were given.</summary>
    private const float HoverSpeedFactor = 0.75f;

    /// <summary>A cruise plane starts its dive when it is this close above the tank.</summary>
    private const float DiveTriggerDistance = 0.5f;

    /// <summary>Parks the direction-change countdown while the aircraft stops between legs.</summary>
    private const float ParkedCountdown = 999f;

    [NonSerialized] private float _pendingDesireX;
    [NonSerialized] private float _pendingCountTime;
    [NonSerialized] private float _diveSpeed;
    [NonSerialized] private Collider2D? _collider;

    // Hovering aircraft turn by the animator's states, never by a mirrored scale.
    private void FaceUnmirrored()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
    }

    /// <summary>The entry of a hovering aircraft: 5 to 7.5 units in its travel direction over 2 s.</summary>
    private void SlideIn()
    {
        var sign = _desireMoveSpeed.X > 0f ? 1f : -1f;
        Transform.LocalMoveXTo(Transform.LocalPosition.X + sign * Rand.Range(5f, 7.5f), 2f);
    }

    private void StartBobbing()
    {
        var rise = Rand.Range(1.5f, 2.5f);
        var duration = Rand.Range(0.75f, 1.25f);
        Transform.LocalMoveYTo(Transform.LocalPosition.Y + rise, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // The big rocket rises behind the scenery, where it cannot be hit.
    private void StartFar()
    {
        _animator?.Play("BigRocketFar");
        if (_spriteRenderer is { } sprite)
        {
            sprite.SortingLayerName = "Bg";
            sprite.SortingOrder = 1;
        }
        _collider = GetComponent<Collider2D>();
        if (_collider is not null) _collider.Enabled = false;
    }

    // The strafer swoops down, rolls into its run and then speeds up along it.
    private void StartStrafeRun()
    {
        Tween.Sequence()
            .AppendInterval(0f)
            .Append(Transform.LocalMoveYTo(Transform.LocalPosition.Y - 6f, 1.5f).SetEase(Ease.InOutSine))
            .AppendInterval(0.85f)
            .AppendCallback(PlayStraferState)
            .AppendInterval(0.75f)
            .AppendCallback(SpeedUpStrafeRun)
            .SetTarget(this);
    }

    private void PlayStraferState() => _animator?.Play("Strafer");

    private void SpeedUpStrafeRun() => _moveSpeed.X *= 1.2f;

    /// <summary>
    /// Hovering: fly a leg, stop, fly a shorter leg back, stop, and so on, drifting the base way.
    /// </summary>
    private void StepDirectionChange(float dt)
    {
        _countTime -= dt;
        if (_countTime > 0f) return;
        SoundManager.Instance.PlaySound(AudiosName.SE_PUPCOPTER, false);
        _countTime = _timeChangeDirection;
        float target;
        if (_desireMoveSpeed.X * _moveSpeed.X > 0f)
        {
            target = -_moveSpeed.X;
            _countTime *= 0.5f;
        }
        else
        {
            target = _moveSpeed.X;
        }
        if (_moveType == MoveType.Satelite && _moveSpeed.X < 0f && target < 0f) target *= 1.25f;
        _desireMoveSpeed.X = target;
        if (_moveType == MoveType.MedCopter)
        {
            Transform.LocalMoveYTo(Transform.LocalPosition.Y + 0.35f, _timeChangeDirection * 0.5f)
                .SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetTarget(this);
            MedCopterAnimation();
        }
        _pendingDesireX = target;
        _pendingCountTime = _countTime;
        _currentMoveSpeed.X = 0f;
        _desireMoveSpeed.X = 0f;
        _countTime = ParkedCountdown;
        Tween.Sequence().AppendInterval(_timeChangeDirection * 0.75f).AppendCallback(ResumeAfterStop).SetTarget(this);
    }

    private void ResumeAfterStop()
    {
        _desireMoveSpeed.X = _pendingDesireX;
        _countTime = _pendingCountTime;
    }

    private Vector3 SmoothStep(Vector3 p, float dt)
    {
        _currentMoveSpeed.X += (_desireMoveSpeed.X - _currentMoveSpeed.X) * SmoothFactor;
        var step = HoverSpeedFactor * _currentMoveSpeed * dt;
        return new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }

    private void StepCruise(Vector3 n)
    {
        // The dive sequence is the only tween that targets a cruise plane: while it runs the plane brakes.
        if (World.Tweens.IsTweening(this))
        {
            _moveSpeed.X *= 0.5f;
            return;
        }
        if (GameManager.Instance?.Player is not { } tank || !tank.IsAlive()) return;
        if (MathF.Abs(n.X - tank.Transform.Position.X) >= DiveTriggerDistance) return;
        _diveSpeed = -MathF.Abs(_moveSpeed.X);
        if (GetComponent<FrameByFrame>() is { } flames) flames.ShouldUpdate = true;
        SoundManager.Instance.PlaySound(AudiosName.SE_JETDIVE, false);
        Tween.Sequence().AppendInterval(0.08f).AppendCallback(Dive).SetTarget(this);
    }

    private void Dive()
    {
        _moveType = MoveType.Straight;
        _moveSpeed = new Vector2(0f, _diveSpeed);
    }

    // Well above the top edge the rocket turns round and comes down in front, where it can be hit.
    private void StepBigRocket(Vector3 n)
    {
        var top = GameManager.Instance?.LimitVertical.Y ?? 0f;
        var height = _spriteRenderer?.Bounds.Height ?? 0f;
        if (n.Y <= top + 2f * height || _moveSpeed.Y <= 0f) return;
        if (_collider is not null) _collider.Enabled = true;
        if (_spriteRenderer is { } sprite)
        {
            sprite.SortingLayerName = "Enemy";
            sprite.SortingOrder = 1;
        }
        _moveSpeed.Y = -_moveSpeed.Y;
        _animator?.Play("BigRocketNear");
    }
}
