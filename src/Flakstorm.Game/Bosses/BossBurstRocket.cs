using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The rockets of the jumping bosses: a copy of the boss's hidden rocket leaves from where the
/// template sits on the boss, flies level for a second towards the middle of the battlefield
/// (world x 0) and bursts into its bullet pattern there. It leaves with a missile's hiss. Its flight is not the boss's: a rocket in
/// the air flies on when the boss dies.
/// </summary>
public static class BossBurstRocket
{
    public const float FlightSeconds = 1f;

    /// <summary>How far a rocket flies, world units.</summary>
    public const float Range = 10f;

    /// <summary>
    /// Fires one copy of <paramref name="template"/>; with <paramref name="facing"/> its picture is
    /// turned that way (±1) before it leaves. A boss standing exactly at x 0 fires towards negative x.
    /// </summary>
    public static BlimpDead? Fire(Behaviour boss, BlimpDead? template, float? facing = null)
    {
        if (!template.IsAlive()) return null;
        var copy = EngineObject.Instantiate(template.SceneObject, boss.Transform);
        copy.SetActive(true);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.SetParent(null, worldPositionStays: true);
        if (facing is { } f)
        {
            var scale = copy.Transform.LocalScale;
            copy.Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * f };
        }
        SoundManager.Instance.PlaySound(AudiosName.SE_SMALLMISSILE, false);
        var x = boss.Transform.Position.X;
        var rocket = copy.GetComponent<BlimpDead>()!;
        copy.Transform.MoveXTo(x < 0f ? x + Range : x - Range, FlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            rocket.Dead();
            EngineObject.Destroy(copy);
        });
        return rocket;
    }
}
