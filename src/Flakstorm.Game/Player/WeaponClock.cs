using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The extra weapons' countdown: it restarts at the full interval when it fires, dropping the frame's overshoot.</summary>
internal static class WeaponClock
{
    /// <summary>Counts the frame off; true when the weapon fires now, and the countdown starts over.</summary>
    public static bool Due(ref float countdown, float interval)
    {
        countdown -= Time.DeltaTime;
        if (countdown > 0f) return false;
        countdown = interval;
        return true;
    }
}
