using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Rockets and bombs a boss throws itself (not through a spawner): a copy of its template under
/// the game controller, so it flies on when the boss goes, facing the way it is thrown.
/// </summary>
public static class BossFire
{
    /// <summary>−1 when the tank is left of the boss (distance = boss x − tank x above 0), else +1.</summary>
    public static float TowardTank(float distance) => distance > 0f ? -1f : 1f;

    /// <summary>
    /// Launches a copy of <paramref name="template"/> at <paramref name="position"/> (world),
    /// its picture turned by <paramref name="facing"/> (±1; the template's own world scale
    /// otherwise), with <paramref name="force"/> as its launch force. Null without a controller.
    /// </summary>
    public static Rocket? Launch(Rocket template, Vector3 position, float facing, Vector2 force)
    {
        if (GameManager.Instance is not { } game || !template.IsAlive()) return null;
        var w = template.Transform.LossyScale;
        var copy = EngineObject.Instantiate(template.SceneObject, game.Transform);
        copy.Transform.LocalScale = new Vector3(facing * MathF.Abs(w.X), w.Y, MathF.Abs(w.X));
        copy.Transform.Position = position;
        copy.SetActive(true);
        var rocket = copy.GetComponent<Rocket>()!;
        rocket.AddForceByDirection(force);
        return rocket;
    }
}
