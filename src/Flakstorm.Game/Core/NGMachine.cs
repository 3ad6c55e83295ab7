using System.Numerics;

namespace Flakstorm.Game;

public static class NGMachine
{
    /// <summary>Degrees clockwise from straight up, in [0, 360); sprites flying along the vector turn by its negative about z.</summary>
    public static float GetAngleFromVec2(Vector2 vec2)
    {
        var angle = MathF.Atan2(vec2.X, vec2.Y) * 57.29578f;
        return vec2.X < 0f ? angle + 360f : angle;
    }
}
