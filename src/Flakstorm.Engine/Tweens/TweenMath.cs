using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Blending and offsetting of one value type, resolved at compile time so value tweens stay free of delegates.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped blend: t beyond 0..1 extrapolates (overshooting eases, incremental loops).</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The value reached by applying <paramref name="offset"/> on top of <paramref name="value"/> (relative tweens).</summary>
    static abstract T Add(T value, T offset);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float value, float offset) => value + offset;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public static Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}

/// <summary>Rotations blend along the shorter arc; an offset is a further rotation about the local axes.</summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public static Quaternion Add(Quaternion value, Quaternion offset) => value * offset;
}
