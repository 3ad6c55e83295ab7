using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The jagged lightning line between two points: five points on a line renderer, the inner three
/// shaken a little every 0.05 s so the bolt crackles while it stands still.
/// </summary>
public class Electric : Behaviour
{
    private const int PointCount = 5;

    private const float RefreshSeconds = 0.05f;

    public Transform? transformPointA;

    public Transform? transformPointB;

    private LineRenderer? _line;

    private Vector3[] _points = new Vector3[PointCount];

    private float _timer;

    protected override void Start() => ResetElectric();

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer <= RefreshSeconds) return;
        _timer = 0f;
        Compute();
    }

    /// <summary>Rebuilds the line at once, where the two points are now.</summary>
    public void ResetElectric()
    {
        _line ??= GetComponent<LineRenderer>();
        if (_points.Length != PointCount) _points = new Vector3[PointCount];
        if (_line is { } line && line.PositionCount != PointCount)
        {
            line.Points.Clear();
            for (var i = 0; i < PointCount; i++) line.Points.Add(Vector3.Zero);
        }
        Compute();
    }

    // Midpoints first, then a jitter of a tenth of a fifth of the length, so a long bolt bends more.
    private void Compute()
    {
        if (_line is not { } line || !transformPointA.IsAlive() || !transformPointB.IsAlive()) return;
        var a = transformPointA.Position;
        var b = transformPointB.Position;
        _points[0] = a;
        _points[4] = b;
        _points[2] = (a + b) * 0.5f;
        _points[1] = (a + _points[2]) * 0.5f;
        _points[3] = (_points[2] + b) * 0.5f;
        var segment = Vector3.Distance(a, b) / PointCount;
        line.TextureScale = new Vector2(segment, line.TextureScale.Y);
        line.TextureOffset = new Vector2(Rand.Value, line.TextureOffset.Y);
        var amplitude = segment / 10f;
        for (var i = 1; i < PointCount - 1; i++)
        {
            _points[i] += new Vector3(Rand.Range(-amplitude, amplitude), Rand.Range(-amplitude, amplitude), Rand.Range(-amplitude, amplitude));
        }
        line.SetPositions(_points);
    }
}
