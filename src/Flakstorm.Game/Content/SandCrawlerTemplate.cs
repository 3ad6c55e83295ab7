using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_08", the sand crawler: it lies buried on the left with only its tail
/// showing, bursts out of the sand in a leap that clears the screen, and dives back in on the
/// right. Two turrets ride on its back; its body hurts the tank it comes up under.
/// </summary>
public static class SandCrawlerTemplate
{
    public const string Path = BossTemplates.Folder + "Boss_08";

    /// <summary>What a stage can raise for a later appearance.</summary>
    /// <param name="TurretHealth">Each turret's health.</param>
    /// <param name="RocketVolleys">Rocket pairs per leap.</param>
    /// <param name="LeapSeconds">Shortest and longest leap: shorter leaps come round sooner.</param>
    /// <param name="Turrets">How many turrets ride on its back (0 to 3).</param>
    public sealed record Setup(float Health, float TurretHealth, int RocketVolleys, Vector2 LeapSeconds, int Turrets);

    public static readonly Setup First = new(350f, 80f, 1, new Vector2(2.5f, 3.5f), 2);

    /// <summary>Buried: its back just below the ground's surface.</summary>
    private static readonly Vector3 Placed = new(-6f, -4.9f, 0f);

    private static readonly (float X, float Y)[] TurretPlaces = [(-0.73f, 1.0f), (0.69f, 1.0f), (1.9f, 0.6f)];

    private static readonly (float X, float Y, float Scale)[] Blasts =
        [(-1.4f, 0.3f, 1.3f), (1.5f, 0.1f, 1.3f), (0f, 0.6f, 1.4f), (2.2f, -0.2f, 1.2f), (0f, 0f, 2.5f)];

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world, First));

    public static SceneObject Build(World world, Setup setup)
    {
        var root = new SceneObject("Boss_08") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = Placed;
        // Behind the ground strip: buried, it cannot be seen; in the air nothing is in front of it.
        var picture = BossParts.Picture(world, root, "Sprites/Bosses/Boss08_Crawler", "Ground", -5);
        if (picture.Sprite is { } crawler) root.AddComponent<Animator>().AddState(Boss_08.AnimatorState, [crawler], 1f);
        var boss = root.AddComponent<Boss_08>();
        boss.Hearth = setup.Health;
        boss.TotalMissleSpawnTime = setup.RocketVolleys;
        (boss.JumpDurationMin, boss.JumpDurationMax) = (setup.LeapSeconds.X, setup.LeapSeconds.Y);

        var body = BossParts.Child(root, "Body", (0f, -0.1f));
        body.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(4.4f, 1.9f));
        boss.Body = BossParts.Relay(body);
        // The shell's underside, coming up under the tank or crashing back into the sand.
        var belly = BossParts.Child(root, "Belly", (0.2f, -0.7f));
        belly.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(4f, 0.6f));
        BossParts.ContactDamage(belly, 10f, rocksOnGround: true);

        var turrets = Math.Clamp(setup.Turrets, 0, TurretPlaces.Length);
        for (var i = 0; i < turrets; i++)
        {
            var turret = BossParts.Enemy(world, root, "Turret" + i, TurretPlaces[i], "Sprites/Bosses/Boss08_Turret", setup.TurretHealth, 250, -4);
            if (turret.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingLayerName = "Ground";
            boss.ListTurret.Add(turret);
        }

        var tail = BossParts.Child(root, "Tail", (-2.4f, 1.6f));
        BossParts.Picture(world, tail, "Sprites/Bosses/Boss08_Tail", "Ground", -6);
        boss.TailParent = tail;
        boss.ParticleSandDust = SandDust(world, root);
        boss.RocketTemplate = BossParts.Thrown(world, root, "FallingRocket");
        boss.BompTemplate = BossParts.Thrown(world, root, "FallingBomb");
        boss._listExplotionsParent = BossTemplates.Explosions(world, root, Blasts);
        root.SetActive(false);
        return root;
    }

    /// <summary>A fountain of sand on the ground's surface, where the crawler is about to break out.</summary>
    private static SceneObject SandDust(World world, SceneObject root)
    {
        var dust = BossParts.Child(root, "SandDust", (0.5f, BackgroundTemplates.GroundSurfaceY - Placed.Y));
        dust.AddComponent<ParticleEmitter>(p =>
        {
            p.Sprite = world.Resources.Load<Sprite>("Sprites/Effects/SmokePuff");
            p.SortingLayerName = "Enemy";
            p.SortingOrder = 30;
            p.Radius = 1.6f;
            p.EmissionRate = 40f;
            p.Lifetime = 0.9f;
            (p.MinSpeed, p.MaxSpeed) = (1.5f, 3.5f);
            (p.StartSize, p.EndSize) = (0.5f, 1.1f);
            p.StartColor = new Color(0.71f, 0.54f, 0.33f, 0.9f);
            p.EndColor = new Color(0.56f, 0.42f, 0.24f, 0f);
            p.Gravity = new Vector2(0f, -3f);
        });
        // Harmless in itself, but where it rises the crawler breaks out: a player keeps clear of it.
        dust.Layer = GameLayers.EnemyShot;
        dust.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(4f, 0.6f));
        dust.SetActive(false);
        return dust;
    }
}
