using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The endless test floor: ten floor rows stacked <see cref="RowSpacing"/> apart under a camera
/// that climbs for ever, each row lifted over the top of the stack once it drops out of view, and
/// a marker that runs back and forth between the viewport's left and right limits. A bench for
/// the camera, sprite drawing and wrap-around, away from the game's rules.
/// </summary>
public sealed class EndlessManager : SceneSingleton<EndlessManager>
{
    public const int RowCount = 10;

    public const float RowSpacing = 3.2f;

    /// <summary>The marker's speed across the view, units per second.</summary>
    public float MarkerSpeed = 4f;

    /// <summary>How fast the camera climbs, units per second.</summary>
    public float ClimbSpeed = 1.5f;

    /// <summary>The floor rows, bottom first when laid out.</summary>
    public readonly List<Transform> Rows = [];

    public Transform? Marker;

    public Camera? View;

    [NonSerialized] private float _direction = 1f;

    /// <summary>+1 while the marker runs right, −1 while it runs left.</summary>
    public float Direction => _direction;

    /// <summary>Puts the rows on their floors, the lowest at the bottom edge of the view (the tiles hang from their left end).</summary>
    public void LayOutRows()
    {
        var corner = View.IsAlive() ? View.ViewportToWorldPoint(Vector3.Zero) : new Vector3(0f, -Camera.DefaultOrthographicSize, 0f);
        for (var i = 0; i < Rows.Count; i++) Rows[i].Position = new Vector3(corner.X, corner.Y + i * RowSpacing, 0f);
    }

    protected override void Start() => LayOutRows();

    protected override void Update()
    {
        if (!View.IsAlive()) return;
        var camera = View.Transform;
        camera.Position += new Vector3(0f, ClimbSpeed * Time.DeltaTime, 0f);
        WrapRows(View.ViewportToWorldPoint(Vector3.Zero).Y);
        MoveMarker();
    }

    // A row wholly below the view goes over the top of the stack, so the floors never run out.
    private void WrapRows(float viewBottom)
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            if (row.Position.Y + RowSpacing > viewBottom) continue;
            row.Position += new Vector3(0f, RowCount * RowSpacing, 0f);
        }
    }

    private void MoveMarker()
    {
        if (!Marker.IsAlive() || !View.IsAlive()) return;
        var left = View.ViewportToWorldPoint(Vector3.Zero).X;
        var right = View.ViewportToWorldPoint(Vector3.One).X;
        var centreY = View.Transform.Position.Y;
        var x = Marker.Position.X + _direction * MarkerSpeed * Time.DeltaTime;
        if (x >= right) (x, _direction) = (right, -1f);
        else if (x <= left) (x, _direction) = (left, 1f);
        Marker.Position = new Vector3(x, centreY, Marker.Position.Z);
    }
}
