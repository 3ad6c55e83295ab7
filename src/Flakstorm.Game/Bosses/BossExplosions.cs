using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The death explosion sequence of the bosses. The explosions are the direct children of the
/// boss's explosion parent, effects placed on the boss where they should go off: each is
/// switched on in turn, half a second apart; the stage clear follows the last one, and half a
/// second later the boss is switched off, which ends whatever it still runs. A boss with steps
/// of its own passes them to <see cref="Run"/>: one after the vibration, one just before it goes.
/// </summary>
public static class BossExplosions
{
    public const float StepSeconds = 0.5f;

    /// <summary>How a child sounds when it goes off.</summary>
    public enum Blast
    {
        /// <summary>A big explosion for every child.</summary>
        Big,

        /// <summary>A small one for every child, and a big one as well with the last.</summary>
        SmallThenBig,
    }

    /// <summary>
    /// The whole sequence: vibration, <paramref name="afterVibration"/> (a boss's own step, such as
    /// a chain breaking, run to its end), the children, the clear, and half a second later
    /// <paramref name="beforeLeaving"/> (parts that no longer hang under the boss go with it) and
    /// the boss gone.
    /// </summary>
    public static IEnumerator Run(Behaviour boss, SceneObject? explosionsParent, UISprite? bar, Blast blast = Blast.Big, Func<IEnumerator>? afterVibration = null, Action? beforeLeaving = null)
    {
        Vibrate();
        if (afterVibration is not null) yield return afterVibration();
        yield return Children(explosionsParent, blast);
        yield return ClearAndLeave(boss, bar, beforeLeaving);
    }

    private static void Vibrate() => CustomVibration.Do(EVibrationType.Success, false);

    /// <summary>With no parent, or a parent without children, this ends at once.</summary>
    private static IEnumerator Children(SceneObject? explosionsParent, Blast blast)
    {
        if (!explosionsParent.IsAlive()) yield break;
        // Taken once: a played effect may remove itself before the last one goes off.
        var children = new SceneObject[explosionsParent.Transform.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = explosionsParent.Transform.GetChild(i).SceneObject;
        explosionsParent.SetActive(true);
        foreach (var child in children) child.SetActive(false);
        var sound = SoundManager.Instance;
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i].IsAlive()) children[i].SetActive(true);
            if (blast == Blast.SmallThenBig) sound.PlaySound(AudiosName.SE_SMALLEXPLODE, false);
            if (blast == Blast.Big || i == children.Length - 1) sound.PlaySound(AudiosName.SE_BIGEXPLODE, false);
            yield return new WaitForSeconds(StepSeconds);
        }
    }

    /// <summary>The stage is won; half a second later the bar goes and the boss with it.</summary>
    private static IEnumerator ClearAndLeave(Behaviour boss, UISprite? bar, Action? beforeLeaving = null)
    {
        GameManager.Instance?.GameClear();
        yield return new WaitForSeconds(StepSeconds);
        BossBar.Show(bar, false);
        beforeLeaving?.Invoke();
        boss.SceneObject.SetActive(false);
    }
}
