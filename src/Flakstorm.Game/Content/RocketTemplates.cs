using System.Numerics;
using Flakstorm.Engine;
using Flight = Flakstorm.Game.Rocket.RocketBehavious;
using Warhead = Flakstorm.Game.Rocket.RocketType;

namespace Flakstorm.Game;

/// <summary>
/// The rockets and bombs a rocket spawner releases ("Prefaps/Rockets/FallingRocket" …): falling
/// ones drop the way they face, seeking ones steer at the tank. All carry the "Rocket" tag, so
/// the tank's fire shoots them down, and sit on the enemy-fire layer.
/// </summary>
public static class RocketTemplates
{
    public const string Folder = "Prefaps/Rockets/";

    /// <param name="Picture">Sprite path, or flipbook name when the art has frames.</param>
    /// <param name="Radius">Contact radius, world units.</param>
    /// <param name="Gravity">Gravity scale once it falls.</param>
    private sealed record Kind(string Name, string Picture, Flight Flight, Warhead Warhead, float Damage, float Health, float Radius, float Gravity) : ITemplateKind
    {
        public float MaxSpeed { get; init; } = 15f;

        public Vector2 Force { get; init; }

        public float DelayBeforeSeek { get; init; }
    }

    private static readonly Kind[] Rockets =
    [
        new("FallingRocket", "Sprites/EnemyFire/FallingRocket", Flight.JustFalling, Warhead.Normal, 20f, 3f, 0.15f, 1f),
        new("FallingBomb", "Sprites/EnemyFire/Bomb", Flight.JustFalling, Warhead.Normal, 20f, 3f, 0.16f, 1f),
        new("FatBoyBomb", "Sprites/EnemyFire/FatBoyBomb", Flight.JustFalling, Warhead.FatBoy, 40f, 12f, 0.3f, 0.8f),
        // Seekers fly on their own thrust: gravity only bends them a little.
        new("SeekingRocket", "Sprites/EnemyFire/SeekingRocket", Flight.SeekPlayer, Warhead.Normal, 15f, 2f, 0.12f, 0.1f)
            { MaxSpeed = 6f, Force = new Vector2(150f, 0f) },
        new("Missile", "Sprites/EnemyFire/Missile", Flight.SeekPlayer, Warhead.Normal, 15f, 2f, 0.12f, 0.1f)
            { MaxSpeed = 8f, Force = new Vector2(200f, 150f), DelayBeforeSeek = 0.3f },
        new("FatBoyMissile", "Sprites/EnemyFire/FatBoyBomb", Flight.SeekPlayer, Warhead.FatBoy, 40f, 12f, 0.3f, 0.1f)
            { MaxSpeed = 4f, Force = new Vector2(100f, 0f) },
    ];

    private static readonly TemplateFamily<Kind> Family = new(Folder, "rocket", Rockets, Build);

    public static IEnumerable<string> Names => Family.Names;

    public static void Register(World world) => Family.Register(world);

    /// <summary>A fresh rocket tree of this kind, for a carrier's rocket spawner to hold as its hidden child.</summary>
    public static SceneObject Create(World world, string name) => Family.Create(world, name);

    private static SceneObject Build(World world, Kind kind)
    {
        var obj = new SceneObject(kind.Name) { Tag = "Rocket", Layer = GameLayers.EnemyShot };
        // A seeker's nose follows its flight by the heading rule (0° is straight up), so its
        // right-facing picture is turned up on a child; a falling one is tipped by its spawner.
        var picture = kind.Flight == Flight.SeekPlayer ? new SceneObject("Picture", obj.Transform) : obj;
        if (picture != obj) picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Picture(world, picture, kind.Picture);
        obj.AddComponent<CircleCollider2D>(c => c.Radius = kind.Radius);
        obj.AddComponent<Rigidbody2D>(b => b.GravityScale = kind.Gravity);
        var rocket = obj.AddComponent<Rocket>();
        rocket._behavious = kind.Flight;
        rocket.rocketType = kind.Warhead;
        rocket._damage = kind.Damage;
        rocket.Hearth = kind.Health;
        rocket._maxVeloctiy = kind.MaxSpeed;
        rocket._forceValue = kind.Force;
        rocket._durationBeforeSeek = kind.DelayBeforeSeek;
        return obj;
    }

    private static void Picture(World world, SceneObject obj, string path)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        renderer.SortingOrder = 5;
        var manifest = world.Resources.LoadData<SpriteManifest>(SpriteManifest.ResourcePath);
        if (manifest?.FindAnimation(path) is not null && ManifestSpriteLoader.Flipbook(world, path) is { Frames.Count: > 0 } exhaust)
        {
            renderer.Sprite = exhaust.Frames[0];
            obj.AddComponent<Animator>().AddState("Fly", exhaust.Frames, exhaust.Fps);
            return;
        }
        renderer.Sprite = world.Resources.Load<Sprite>(path);
    }

    /// <summary>
    /// A rocket spawner on <paramref name="carrier"/> holding its hidden rocket at <paramref name="at"/>:
    /// a drop or salvo over the tank, or <paramref name="quantity"/> or endless shots every
    /// <paramref name="every"/> seconds, thrown forward.
    /// </summary>
    internal static SpawnRocket Launcher(World world, SceneObject carrier, string name, SpawnRocket.SpawnType type, int quantity, float every, Vector3 at)
    {
        var launcher = carrier.AddComponent<SpawnRocket>();
        launcher._rocketPrefaps = Attach(world, carrier, name, at);
        launcher._spawnType = type;
        launcher._totalQuantity = quantity;
        launcher._timeSpawn = every;
        launcher._direction = 2f;
        return launcher;
    }

    /// <summary>A hidden rocket under <paramref name="carrier"/>, for its rocket spawner to release or copy.</summary>
    internal static Rocket Attach(World world, SceneObject carrier, string name, Vector3 at)
    {
        var obj = Create(world, name);
        obj.SetActive(false);
        obj.Transform.SetParent(carrier.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj.GetComponent<Rocket>()!;
    }
}
