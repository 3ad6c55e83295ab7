using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_08", the sand crawler: it lies buried on the left with only its tail
/// showing, bursts out of the sand in a leap that clears the screen, and dives back in on the
/// right. Turrets ride on its back; its belly hurts the tank it comes up under or crashes onto.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss08 = Folder + "Boss_08";

    /// <summary>What a stage may raise for a later appearance of the crawler.</summary>
    /// <param name="TurretHealth">Each turret's health.</param>
    /// <param name="RocketVolleys">Rocket pairs per leap.</param>
    /// <param name="LeapSeconds">Shortest and longest leap: shorter leaps come round sooner.</param>
    /// <param name="Turrets">How many turrets ride on its back (0 to 3).</param>
    public sealed record Boss08Setup(float Health, float TurretHealth, int RocketVolleys, Vector2 LeapSeconds, int Turrets);

    public static readonly Boss08Setup SandCrawler1 = new(350f, 80f, 1, new Vector2(2.5f, 3.5f), 2);

    /// <summary>Buried: its back just below the ground's surface.</summary>
    private static readonly Vector3 CrawlerPlaced = new(-6f, -4.9f, 0f);

    private static readonly (float X, float Y)[] CrawlerTurrets = [(-0.73f, 1.0f), (0.69f, 1.0f), (1.9f, 0.6f)];

    private static readonly (float X, float Y, float Scale)[] CrawlerBlasts =
        [(-1.4f, 0.3f, 1.3f), (1.5f, 0.1f, 1.3f), (0f, 0.6f, 1.4f), (2.2f, -0.2f, 1.2f), (0f, 0f, 2.5f)];

    public static SceneObject SandCrawler(World world, Boss08Setup setup)
    {
        var root = Root("Boss_08", CrawlerPlaced, faceLeft: false);
        // Behind the ground strip: buried, it cannot be seen; in the air nothing is in front of it.
        var picture = BehindGround(Picture(world, root, "Sprites/Bosses/Boss08_Crawler", -5));
        if (picture.Sprite is { } crawler) root.AddComponent<Animator>().AddState(Boss_08.AnimatorState, [crawler], 1f);
        var boss = root.AddComponent<Boss_08>();
        boss.Hearth = setup.Health;
        boss.TotalMissleSpawnTime = setup.RocketVolleys;
        (boss.JumpDurationMin, boss.JumpDurationMax) = (setup.LeapSeconds.X, setup.LeapSeconds.Y);

        var body = Child(root, "Body", (0f, -0.1f));
        Box(body, (4.4f, 1.9f), (0f, 0f));
        boss.Body = Relay(body);
        var belly = Child(root, "Belly", (0.2f, -0.7f));
        Box(belly, (4f, 0.6f), (0f, 0f));
        ContactDamage(belly, 10f, rocksOnGround: true);

        var turrets = Math.Clamp(setup.Turrets, 0, CrawlerTurrets.Length);
        for (var i = 0; i < turrets; i++)
        {
            var turret = EnemyPart(world, root, "Turret" + i, CrawlerTurrets[i], "Sprites/Bosses/Boss08_Turret", setup.TurretHealth, 250, -4);
            if (turret.GetComponent<SpriteRenderer>() is { } sprite) BehindGround(sprite);
            boss.ListTurret.Add(turret);
        }

        var tail = PicturePart(world, root, "Tail", "Sprites/Bosses/Boss08_Tail", (-1.7f, 1.95f), -6);
        boss.TailParent = BehindGround(tail).SceneObject;
        boss.ParticleSandDust = SandDust(world, root);
        boss.RocketTemplate = Thrown(world, root, "FallingRocket");
        boss.BompTemplate = Thrown(world, root, "FallingBomb");
        boss._listExplotionsParent = Explosions(world, root, CrawlerBlasts);
        root.SetActive(false);
        return root;
    }

    private static SpriteRenderer BehindGround(SpriteRenderer sprite)
    {
        sprite.SortingLayerName = "Ground";
        return sprite;
    }

    /// <summary>A fountain of sand on the ground's surface, where the crawler is about to break out.</summary>
    private static SceneObject SandDust(World world, SceneObject root)
    {
        var dust = Child(root, "SandDust", (0.5f, BackgroundTemplates.GroundSurfaceY - CrawlerPlaced.Y));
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
        Box(dust, (4f, 0.6f), (0f, 0f));
        dust.SetActive(false);
        return dust;
    }
}
