using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The crosshair. It registers itself with the game controller and goes back to its rest point
/// on request; the tank drags it.
/// </summary>
public class CursorDetect : Behaviour
{
    protected override void Awake()
    {
        if (GameManager.Instance is { } game) game.CursorObj = Transform;
    }

    /// <summary>Back to the rest point its parent gives it in the scene.</summary>
    public void ResetCursor() => Transform.LocalPosition = Vector3.Zero;
}
