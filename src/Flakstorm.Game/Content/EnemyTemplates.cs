using System.Numerics;
using Flakstorm.Engine;
using MoveType = Flakstorm.Game.EnemyPlan.MoveType;

namespace Flakstorm.Game;

/// <summary>
/// The enemy aircraft, one template per flying kind ("Prefaps/Enemies/PropFighter" …): sprite,
/// animation, collider, move pattern, health, score and the weapons that suit it. All are drawn
/// facing right; a spawner turns them. The cast is described in docs/enemies.md.
/// </summary>
public static class EnemyTemplates
{
    public const string Folder = "Prefaps/Enemies/";

    /// <param name="Picture">Sprite path, or flipbook name when the art has frames.</param>
    /// <param name="Arm">Adds the weapons.</param>
    private sealed record Kind(string Name, string Picture, MoveType Move, float Health, int Score, float Explosion, Action<World, SceneObject> Arm) : ITemplateKind
    {
        public int CopterIndex { get; init; } = 1;
    }

    private static readonly Kind[] Cast =
    [
        new("PropFighter", "Sprites/Enemies/PropFighter", MoveType.Straight, 20f, 50, 0.8f, (w, o) => Gun(w, o, EnemyFireTemplates.RoundYellow, 3f, new(220f, 0f), (0.6f, -0.1f))),
        new("Smalljet", "Sprites/Enemies/Smalljet", MoveType.Straight, 15f, 60, 0.7f, (w, o) => Gun(w, o, EnemyFireTemplates.Long, 2.2f, new(300f, -40f), (0.5f, 0f))),
        new("JetFighter", "Sprites/Enemies/JetFighter", MoveType.Straight, 40f, 100, 1f, (w, o) => Gun(w, o, EnemyFireTemplates.Long, 2f, new(320f, -60f), (0.6f, 0.12f), (0.6f, -0.12f))),
        new("Bomber", "Sprites/Enemies/Bomber", MoveType.Straight, 60f, 150, 1.2f, (w, o) => BombBay(w, o, EnemyFireTemplates.Bomb, 2.5f, (0f, -0.4f))),
        new("BigBomber", "Sprites/Enemies/BigBomber", MoveType.Straight, 150f, 300, 1.5f, (w, o) => BombBay(w, o, EnemyFireTemplates.Bomb, 2.2f, (-0.6f, -0.45f), (0.6f, -0.45f))),
        new("SuperBomber", "Sprites/Enemies/SuperBomber", MoveType.Straight, 300f, 500, 2f, SuperBomberArms),
        new("SmallCopter", "Sprites/Enemies/SmallCopter", MoveType.MedCopter, 30f, 80, 0.8f, (w, o) => Gun(w, o, EnemyFireTemplates.RoundYellow, 2.5f, new(200f, 40f), (0.3f, -0.3f))) { CopterIndex = 1 },
        new("MediumCopter", "Sprites/Enemies/MediumCopter", MoveType.MedCopter, 60f, 120, 1f, (w, o) => Gun(w, o, EnemyFireTemplates.RoundYellow, 2.5f, new(240f, 40f), (0.4f, -0.35f), (-0.2f, -0.35f))) { CopterIndex = 2 },
        new("DeltaBomber", "Sprites/Enemies/DeltaBomber", MoveType.Straight, 80f, 200, 1.3f, DeltaBomberArms),
        new("DeltaJet", "Sprites/Enemies/DeltaJet", MoveType.Straight, 50f, 150, 1f, DeltaJetArms),
        new("Cruise", "Sprites/Enemies/Cruise", MoveType.Cruise, 20f, 100, 1f, CruiseArms),
        new("BigMissile", "Sprites/Enemies/BigMissile", MoveType.BigRocket, 60f, 250, 1.5f, BigMissileArms),
        new("BigCopter", "Sprites/Enemies/BigCopter", MoveType.MedCopter, 150f, 300, 1.6f, (w, o) => Gun(w, o, EnemyFireTemplates.RoundViolet, 3f, new(260f, 60f), (0.9f, -0.4f), (0f, -0.5f), (-0.9f, -0.4f))) { CopterIndex = 3 },
        new("Blimp", "Sprites/Enemies/Blimp", MoveType.Straight, 200f, 400, 2f, BlimpArms),
        new("FatBomber", "Sprites/Enemies/FatBomber", MoveType.Straight, 250f, 450, 1.8f, FatBomberArms),
        new("Strafer", "Sprites/Enemies/Strafer", MoveType.Strafer, 60f, 200, 1f, (w, o) => Gun(w, o, EnemyFireTemplates.Long, 0.6f, new(420f, -120f), (0.8f, -0.1f))),
        new("Deflector", "Sprites/Enemies/Deflector", MoveType.Straight, 80f, 250, 1.2f, DeflectorArms),
        new("Satelite", "Sprites/Enemies/Satelite", MoveType.Satelite, 100f, 300, 1.3f, SateliteArms),
    ];

    private static readonly TemplateFamily<Kind> Family = new(Folder, "enemy", Cast, Build);

    /// <summary>The template names, one per flying kind of <see cref="CommonDefine.EnemyType"/>.</summary>
    public static IEnumerable<string> Names => Family.Names;

    public static void Register(World world) => Family.Register(world);

    private static SceneObject Build(World world, Kind kind)
    {
        var plane = new SceneObject(kind.Name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        var renderer = plane.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        var frames = Frames(world, kind.Picture);
        if (frames.Count > 0) renderer.Sprite = frames[0];
        AddAnimator(plane, kind, frames);
        var size = renderer.Sprite?.WorldSize ?? new Vector2(1.5f, 0.6f);
        plane.AddComponent<BoxCollider2D>(c => c.Size = size * 0.8f);
        var enemy = plane.AddComponent<EnemyPlan>();
        enemy._moveType = kind.Move;
        enemy.Hearth = kind.Health;
        enemy._scoreBonus = kind.Score;
        enemy._explosionScale = kind.Explosion;
        enemy._medCopterIndex = kind.CopterIndex;
        kind.Arm(world, plane);
        return plane;
    }

    // Propellers, rotors and exhausts loop; the pattern's named states come on top.
    private static void AddAnimator(SceneObject plane, Kind kind, List<Sprite> frames)
    {
        if (frames.Count == 0) return;
        var animator = plane.AddComponent<Animator>();
        animator.AddState("Fly", frames, 24f);
        switch (kind.Move)
        {
            case MoveType.MedCopter:
                var left = $"MedCopter{kind.CopterIndex}_Left";
                var right = $"MedCopter{kind.CopterIndex}_Right";
                animator.AddState(left, frames, 24f);
                animator.AddState(right, frames, 24f);
                animator.DefaultState = left;
                // "_Left" is played going right: our art already faces that way, so "_Right" is the mirrored one.
                plane.AddComponent<MirrorInStates>(m => m.MirroredStates.Add(right));
                break;
            case MoveType.BigRocket:
                animator.AddState("BigRocketFar", frames, 16f);
                animator.AddState("BigRocketNear", frames, 16f);
                animator.DefaultState = "BigRocketFar";
                break;
            case MoveType.Strafer:
                animator.AddState("Strafer", frames, 12f);
                break;
        }
    }

    private static List<Sprite> Frames(World world, string picture)
    {
        var manifest = world.Resources.LoadData<SpriteManifest>(SpriteManifest.ResourcePath);
        if (manifest?.FindAnimation(picture) is not null) return ManifestSpriteLoader.Flipbook(world, picture)?.Frames ?? [];
        return world.Resources.Load<Sprite>(picture) is { } single ? [single] : [];
    }

    private static Transform Point(SceneObject carrier, string name, (float X, float Y) at)
    {
        var point = new SceneObject(name, carrier.Transform);
        point.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return point.Transform;
    }

    /// <summary>Aimed shots: thrown toward the tank at a random strength, every <paramref name="interval"/> seconds.</summary>
    private static EnemyShoot Gun(World world, SceneObject plane, string bullet, float interval, Vector2 force, params (float X, float Y)[] muzzles)
    {
        var gun = plane.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, plane, bullet);
        gun._timeSpawn = interval;
        gun._forceValue = force;
        for (var i = 0; i < muzzles.Length; i++) gun._spawnPointList.Add(Point(plane, "Muzzle" + i, muzzles[i]));
        return gun;
    }

    /// <summary>Bombs that drop almost straight down, nose first.</summary>
    private static EnemyShoot BombBay(World world, SceneObject plane, string bomb, float interval, params (float X, float Y)[] bays)
    {
        var gun = plane.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, plane, bomb, -70f);
        gun._timeSpawn = interval;
        gun._forceValue = new Vector2(40f, 0f);
        for (var i = 0; i < bays.Length; i++) gun._spawnPointList.Add(Point(plane, "Bay" + i, bays[i]));
        return gun;
    }

    private static void SuperBomberArms(World world, SceneObject plane)
    {
        BombBay(world, plane, EnemyFireTemplates.Bomb, 2f, (-1.2f, -0.5f), (0f, -0.55f), (1.2f, -0.5f));
        Gun(world, plane, EnemyFireTemplates.RoundViolet, 3.5f, new(260f, 80f), (1.8f, 0f));
    }

    // The delta bomber picks its side once: it lays its bombs the way the tank was when it came in.
    private static void DeltaBomberArms(World world, SceneObject plane) =>
        BombBay(world, plane, EnemyFireTemplates.Bomb, 1.6f, (-0.4f, -0.4f), (0.4f, -0.4f)).NotChangeShootDirection = true;

    private static void DeltaJetArms(World world, SceneObject plane) =>
        Gun(world, plane, EnemyFireTemplates.Long, 1.4f, new(360f, -80f), (0.7f, -0.1f)).NotChangeShootDirection = true;

    // The cruise plane is its own weapon: it dives on the tank, nosing over with its booster
    // flaring, and blows up where it strikes. The dive's first step shows the next picture, so
    // the list starts with the level plane.
    private static void CruiseArms(World world, SceneObject plane)
    {
        var frames = new List<Sprite>();
        if (plane.GetComponent<SpriteRenderer>()?.Sprite is { } level) frames.Add(level);
        var dive = ManifestSpriteLoader.Flipbook(world, "Sprites/Enemies/CruiseDive");
        if (dive is { } book) frames.AddRange(book.Frames);
        plane.AddComponent<FrameByFrame>(f =>
        {
            f.ShouldUpdate = false;
            f._isUsingIndex = false;
            f._loop = false;
            f._shouldHideWhenDone = false;
            f._listSprite = frames;
            if (dive is { Fps: > 0f } timing) f._interval = 1f / timing.Fps;
        });
        plane.AddComponent<EnemyTriggerWithPlayer>();
    }

    // The big rocket turns nose up to rise; the near state, mirrored along its length, brings it down nose first.
    private static void BigMissileArms(World world, SceneObject plane)
    {
        plane.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        plane.AddComponent<MirrorInStates>(m => m.MirroredStates.Add("BigRocketNear"));
        plane.AddComponent<EnemyTriggerWithPlayer>(t => t._damage = 40f);
    }

    // The fat bomber's one weapon is its fat boy: a heavy bomb that shakes the whole field where it lands.
    private static void FatBomberArms(World world, SceneObject plane) =>
        RocketTemplates.Launcher(world, plane, "FatBoyBomb", SpawnRocket.SpawnType.ByaTime, quantity: 1, every: 4f, new Vector3(0f, -0.55f, 0f));

    // The blimp lobs violet rounds and bursts into a ring of them when it goes.
    private static void BlimpArms(World world, SceneObject plane)
    {
        Gun(world, plane, EnemyFireTemplates.RoundViolet, 4f, new(200f, 80f), (0.5f, -0.7f), (-0.5f, -0.7f));
        var burst = plane.AddComponent<BlimpDead>();
        burst._deadType = BlimpDead.DeadType.HexagonDirection;
        burst._bulletPrefaps = EnemyFireTemplates.Attach(world, plane, EnemyFireTemplates.RoundViolet);
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI / 3f * i;
            burst._spawnPointList.Add(Point(plane, "Burst" + i, (MathF.Cos(angle), MathF.Sin(angle))));
        }
    }

    // The deflector shrugs off hits with its shield and scatters rounds when it breaks up.
    private static void DeflectorArms(World world, SceneObject plane)
    {
        DeflectorShield.Add(world, plane);
        Gun(world, plane, EnemyFireTemplates.RoundYellow, 2.5f, new(240f, 40f), (0.6f, -0.1f));
        var burst = plane.AddComponent<BlimpDead>();
        burst._bulletPrefaps = EnemyFireTemplates.Attach(world, plane, EnemyFireTemplates.RoundYellow);
        for (var i = 0; i < 4; i++) burst._spawnPointList.Add(Point(plane, "Burst" + i, (-0.45f + 0.3f * i, -0.2f)));
    }

    private static void SateliteArms(World world, SceneObject plane) => SateliteLaser.Add(world, plane);
}
