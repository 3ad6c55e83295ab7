using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The jumps of the ground bosses: one arc of the boss's position, eased linearly, that is not
/// targeted at the boss, so a boss that dies in the air still lands. Their landings shake the
/// screen and, for most, rumble.
/// </summary>
public static class BossJump
{
    /// <summary>One jump to <paramref name="end"/> (world), <paramref name="height"/> above the straight path; then <paramref name="landed"/>.</summary>
    public static Tweener To(Transform boss, Vector3 end, float height, float seconds, Action? landed = null)
    {
        var jump = boss.JumpTo(end, height, 1, seconds).SetEase(Ease.Linear);
        if (landed is not null) jump.OnComplete(landed);
        return jump;
    }

    /// <summary>One jump <paramref name="distance"/> units sideways from where the boss stands.</summary>
    public static Tweener Sideways(Transform boss, float distance, float height, float seconds, Action? landed = null) =>
        To(boss, boss.Position + new Vector3(distance, 0f, 0f), height, seconds, landed);

    /// <summary>A landing: the screen shakes, and with <paramref name="rumble"/> the earthquake sounds.</summary>
    public static void Land(bool rumble)
    {
        GameManager.Instance?.ShakeCamera();
        if (rumble) SoundManager.Instance.PlaySound(AudiosName.SE_EARTHQUAKE, false);
    }
}
