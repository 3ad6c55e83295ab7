namespace Flakstorm.Engine;

/// <summary>
/// A count that moves on whenever anything that decides whether a component is alive, or which
/// layer its object is on, changes in any world: a destroy request, a removal, a new parent or
/// scene, a world's end, a layer set. Whoever found a component alive at one count knows it still
/// is, on the same layer, while the count stays there, without climbing its object's parents
/// again: the physics step checks thousands of colliders a step, and most steps change none.
/// </summary>
internal static class LifeStamp
{
    // Starts above the 0 a fresh holder has, so a holder that never looked never matches.
    private static int _current = 1;

    internal static int Current => _current;

    // Worlds on other threads move it too; an atomic step never brings back a count someone saw.
    internal static void Advance()
    {
        if (Interlocked.Increment(ref _current) == 0) Interlocked.Increment(ref _current);
    }
}
