/*
 * Forwards each call to the generator of whichever world is current at that moment, so a draw here
 * advances that world's own sequence.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>The running world's generator, for game code.</summary>
public static class Rand
{
    private static GameRandom Source => World.Current.Random;

    public static float Value => Source.Value;

    public static float Range(float min, float max) => Source.Range(min, max);

    public static int Range(int min, int max) => Source.Range(min, max);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
}
