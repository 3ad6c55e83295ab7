using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A pulsing laser beam: on for 0.75 s, off for 1 to 2 s. While on, it stops at the tank or the
/// ground and burns the tank by the second.
/// </summary>
public class EnemyLaser : Behaviour
{
    /// <summary>More hits than the beam's line can meet on the layers it sees.</summary>
    private const int MaxHits = 8;

    public LayerMask MaskRaycast;

    /// <summary>The glow where the beam ends.</summary>
    public SceneObject? _beamFlare;

    /// <summary>Its position is the beam's origin, its local y-scale the beam's length.</summary>
    public SceneObject? LaserBeam;

    /// <summary>The far end of a full-length beam.</summary>
    public Transform? _topLaserPos;

    public float _startDistance;

    public float _startScaleY;

    public float DamagePersecond = 100f;

    public bool ShouldUpdate;

    [NonSerialized] private RaycastHit2D[]? _hits;

    protected override void Start() => StartCoroutine(Pulse());

    private IEnumerator Pulse()
    {
        if (LaserBeam is null || _topLaserPos is null) yield break;
        _startDistance = Vector3.Distance(LaserBeam.Transform.Position, _topLaserPos.Position);
        _startScaleY = LaserBeam.Transform.LocalScale.Y;
        ShowBeam();
        yield return new WaitForSeconds(1.5f);
        while (true)
        {
            yield return new WaitForSeconds(ShouldUpdate ? 0.75f : Rand.Range(1f, 2f));
            ShouldUpdate = !ShouldUpdate;
            ShowBeam();
        }
    }

    private void ShowBeam()
    {
        _beamFlare?.SetActive(ShouldUpdate);
        LaserBeam?.SetActive(ShouldUpdate);
    }

    protected override void Update()
    {
        if (!ShouldUpdate || LaserBeam is null || _topLaserPos is null) return;
        _hits ??= new RaycastHit2D[MaxHits];
        var origin = LaserBeam.Transform.Position;
        var end = _topLaserPos.Position;
        var count = Physics2D.LinecastAll(new Vector2(origin.X, origin.Y), new Vector2(end.X, end.Y), MaskRaycast, _hits);
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            var collider = hit.Collider!;
            if (collider.CompareTag("Player") || collider.SceneObject.Name.Contains("Ground", StringComparison.Ordinal))
            {
                collider.GetComponent<PlayerController>()?.GetDamage(DamagePersecond * Time.DeltaTime, Transform.Position);
                EndBeamAt(origin, hit.Point);
                return;
            }
            RestoreFullBeam();
        }
    }

    private void EndBeamAt(Vector3 origin, Vector2 point)
    {
        var beam = LaserBeam!.Transform;
        var length = Vector2.Distance(new Vector2(origin.X, origin.Y), point);
        beam.LocalScale = beam.LocalScale with { Y = length * _startScaleY / _startDistance };
        if (_beamFlare is not null) _beamFlare.Transform.Position = new Vector3(point.X, point.Y, 0f);
    }

    private void RestoreFullBeam()
    {
        var beam = LaserBeam!.Transform;
        beam.LocalScale = beam.LocalScale with { Y = _startScaleY };
        if (_beamFlare is not null) _beamFlare.Transform.Position = _topLaserPos!.Position;
    }
}
