using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// One lightning bolt between two points: its head shoots to the target, its tail follows, and
/// the bolt is gone. A boss's standing bolt instead grows out of its tail again on each call.
/// </summary>
public class ALightingBolt : Behaviour
{
    /// <summary>Seconds the head (then the tail) takes to reach the target.</summary>
    private const float TravelSeconds = 0.1f;

    /// <summary>What a caller should allow for one bolt: both moves and a moment to be seen.</summary>
    private const float BoltSeconds = 0.25f;

    /// <summary>The bolt's tail.</summary>
    public Transform? Point1;

    /// <summary>The bolt's head.</summary>
    public Transform? Point2;

    public Electric? Electric;

    private bool _hasRest;

    private Vector3 _restLocal;

    /// <summary>Throws the bolt from <paramref name="FromPos"/> to <paramref name="ToPos"/>; returns the seconds to allow for it.</summary>
    public float ActiveLight(Vector3 FromPos, Vector3 ToPos)
    {
        SceneObject.SetActive(true);
        if (!Point1.IsAlive() || !Point2.IsAlive()) return BoltSeconds;
        Point1.Position = FromPos;
        Point2.Position = FromPos;
        World.Tweens.Kill(this);
        Tween.Sequence()
            .Append(Point2.MoveTo(ToPos, TravelSeconds).SetEase(Ease.InSine))
            .Append(Point1.MoveTo(ToPos, TravelSeconds).SetEase(Ease.InSine))
            .AppendCallback(EndBolt)
            .SetTarget(this);
        return BoltSeconds;
    }

    private void EndBolt()
    {
        Electric?.ResetElectric();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The boss's bolt strikes anew: the head collapses onto the tail and grows back out to where
    /// it rests in 0.25 s. The rest point is the head's place the first time, so a call that comes
    /// while the bolt is still growing does not leave it shorter.
    /// </summary>
    public void ActiveForBoss()
    {
        if (!Point1.IsAlive() || !Point2.IsAlive()) return;
        if (!_hasRest)
        {
            _restLocal = Point2.LocalPosition;
            _hasRest = true;
        }
        Point2.LocalPosition = Point1.LocalPosition;
        Electric?.ResetElectric();
        World.Tweens.Kill(this);
        Point2.LocalMoveTo(_restLocal, BoltSeconds).SetEase(Ease.InSine).SetTarget(this);
    }
}
