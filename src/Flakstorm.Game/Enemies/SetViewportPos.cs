using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Puts its object on an edge of the screen once, whatever the window's shape.</summary>
public sealed class SetViewportPos : Behaviour
{
    public enum Type
    {
        Bottom = 0,
    }

    public Type PosType;

    protected override void Start()
    {
        if (Camera.Main is not { } camera) return;
        if (PosType != Type.Bottom) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, camera.ViewportToWorldPoint(Vector3.Zero).Y, p.Z);
    }
}
