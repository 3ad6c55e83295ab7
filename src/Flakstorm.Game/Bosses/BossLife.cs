using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The steps every boss shares between its entry and its death, so that each boss class keeps
/// only what is its own: colliders off while it enters, the entry move, the activation that
/// shows the bar, the damage intake around the base, and the death that makes the tank
/// untouchable and stores the stage progress. docs/bosses.md shows how a boss puts them together.
/// </summary>
public static class BossLife
{
    /// <summary>The pause between the end of the entry move and the activation of the first bosses.</summary>
    public const float ActivationDelay = 0.5f;

    /// <summary>
    /// The entry of the bosses that activate after their move: a world-position tween to
    /// <paramref name="target"/> (the library's default ease unless one is given), then
    /// <paramref name="arrived"/> if given, half a second, then <paramref name="activate"/>. Not
    /// targeted at the boss, so the flash's kill-by-target never cuts it short.
    /// </summary>
    public static TweenSequence EnterThenActivate(Transform boss, Vector3 target, float seconds, Ease? ease, Action activate, Action? arrived = null)
    {
        var move = boss.MoveTo(target, seconds);
        if (ease is { } e) move.SetEase(e);
        var entry = boss.World.Tweens.Sequence().Append(move);
        if (arrived is not null) entry.AppendCallback(arrived);
        return entry.AppendInterval(ActivationDelay).AppendCallback(activate);
    }

    /// <summary>
    /// The entry of the bosses that come in as a timed sequence: hit parts off, the move to
    /// <paramref name="entry"/>'s target (none when it has no target: the boss is already in
    /// place), a wait of exactly the entry time, hit parts on, <see cref="Activated"/>, then
    /// <paramref name="onActive"/> and the attack cycle. The cycle runs inside this sequence, so
    /// the handle of the sequence is the handle that stops the cycle. The move is not targeted at
    /// the boss.
    /// </summary>
    /// <param name="hittable">Switches the boss's hit parts; called with false at once and true at the activation.</param>
    public static IEnumerator TimedEntry(GameObj boss, BossEntry entry, UISprite? bar, Action<bool>? hittable, Func<IEnumerator>? attackCycle, Action? onActive = null)
    {
        hittable?.Invoke(false);
        if (entry.Target is { } target) boss.Transform.MoveTo(target, entry.Seconds).SetEase(entry.Ease);
        yield return new WaitForSeconds(entry.Seconds);
        hittable?.Invoke(true);
        Activated(boss, bar);
        onActive?.Invoke();
        if (attackCycle is not null) yield return attackCycle();
    }

    public static void SetCollider(Collider2D? collider, bool value)
    {
        if (collider.IsAlive()) collider.Enabled = value;
    }

    public static void SetColliders(IReadOnlyList<Collider2D> colliders, bool value)
    {
        for (var i = 0; i < colliders.Count; i++) SetCollider(colliders[i], value);
    }

    public static void SetActive(IReadOnlyList<SceneObject> objects, bool value)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive()) objects[i].SetActive(value);
        }
    }

    /// <summary>
    /// A part's death (a hand, a turret): the first part left without health is taken off the
    /// list, one per call, so two dying in the same frame are both taken off by their two calls.
    /// </summary>
    public static void RemoveFirstDead(List<EnemyPlan> parts)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Hearth > 0f) continue;
            parts.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// A boss's parts that are enemies of their own (hands, turrets) come into play with it: each
    /// counts as sent, as its kill counts as destroyed.
    /// </summary>
    public static void SendParts(List<EnemyPlan> parts)
    {
        foreach (var part in parts)
        {
            if (part.IsAlive()) EnemySent.Count(part.World, part.SceneObject.Name);
        }
    }

    /// <summary>An attack starts: <c>boss_attack {name, attack}</c>.</summary>
    public static void Attack(Behaviour boss, string attack) =>
        boss.World.Events.Emit("boss_attack", ("name", NameOf(boss)), ("attack", attack));

    /// <summary>The fight begins: the bar shows and the boss announces itself.</summary>
    public static void Activated(GameObj boss, UISprite? bar)
    {
        BossBar.Show(bar, true);
        boss.World.Events.Emit("boss_active", ("name", NameOf(boss)), ("health", boss.Hearth));
    }

    /// <summary>
    /// What every boss does after the base damage: the bar follows the health and the hit sounds.
    /// Neither asks whether the boss is alive, so a boss still hittable during its explosions
    /// keeps answering hits.
    /// </summary>
    public static void AfterHit(UISprite? bar, float hearth, float startHearth)
    {
        BossBar.Follow(bar, hearth, startHearth);
        SoundManager.Instance.PlaySound(AudiosName.SE_BULLETHIT, false);
    }

    /// <summary>
    /// The common death after the boss's own steps: nothing may hurt the tank for the rest of the
    /// stage, and the stage progress is stored now, before the explosions. The boss then starts
    /// its explosion sequence.
    /// </summary>
    public static void Died(GameObj boss)
    {
        var game = GameManager.Instance;
        var tank = game?.Player;
        if (tank.IsAlive()) tank.SetEnalbeCollider(false);
        game?.AddClearAttribute();
        boss.World.Events.Emit("boss_dead", ("name", NameOf(boss)), ("weapon", PlayerWeapon.Current));
    }

    /// <summary>
    /// The end of every boss's <c>Dead</c>, after its own stops: the attack cycle stopped when it
    /// is given, the boss's tweens killed when it kills them (they stop where they are, their
    /// callbacks never run; tweens not targeted at the boss run on), <see cref="Died"/>, and the
    /// explosion sequence started.
    /// </summary>
    public static void Die(GameObj boss, IEnumerator explosions, bool killTweens, SequenceHandle? cycle = null)
    {
        if (cycle is { } run) boss.StopCoroutine(run);
        if (killTweens) boss.World.Tweens.Kill(boss);
        Died(boss);
        boss.StartCoroutine(explosions);
    }

    /// <summary>The boss's name without the copy suffix, as the events give it.</summary>
    public static string NameOf(Behaviour boss)
    {
        var name = boss.SceneObject.Name;
        return name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }
}
