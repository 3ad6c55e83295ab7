using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The tank's six extra weapons, mounted on the tank's template and handed to its controller:
/// missile pod and rocket tubes on the left of the deck, flak cannon and thunder coil on the
/// right, the laser gun on the turret beside the main gun, the orbs standing guard above. Every
/// controller starts hidden; the tank shows the ones it owns. Drawn from Sprites/Weapons.
/// </summary>
internal static class WeaponTemplates
{
    private const string Art = "Sprites/Weapons/";

    /// <summary>Deck pieces stand on the hull's top; drawn over the hull and under the turret.</summary>
    private const float DeckHeight = 0.46f;

    private const int DeckOrder = 1;

    /// <summary>Beyond the top of the view from anywhere on the ground.</summary>
    private const float BeamLength = 14f;

    /// <summary>World units per second of a missile leaving its pod, up and a little back.</summary>
    private static readonly Vector2 MissileLaunch = new(-0.6f, 5f);

    private const float MissileSeekRadius = 3.5f;

    private const float ThunderRange = 6.5f;

    /// <summary>The orb's picture is drawn small; the glow's core is as wide as what it blocks.</summary>
    private const float OrbScale = 1.65f;

    private const float OrbRadius = 0.45f;

    /// <summary>Orbs in the order they are added: over the tank first, then left, then right.</summary>
    private static readonly Vector3[] OrbPlaces = [new(0f, 2.6f, 0f), new(-1.8f, 1.0f, 0f), new(1.8f, 1.0f, 0f)];

    /// <summary>Launch tubes per rocket level, as (x, lean in degrees, positive to the left).</summary>
    private static readonly (float X, float Lean)[][] TubeLayouts =
    [
        [(0f, 0f)],
        [(-0.08f, 8f), (0.08f, -4f)],
        [(-0.14f, 12f), (0f, 2f), (0.14f, -8f)],
    ];

    public static void Mount(World world, SceneObject tank, Transform turret, PlayerController player)
    {
        player._homingMissleController = MissileLauncher(world, tank.Transform);
        player._playerRocketManager = RocketLauncher(world, tank.Transform);
        player._protecOrbManager = Orbs(world, tank.Transform);
        player._laserBeam = Laser(world, turret);
        player._flakCannonController = FlakCannon(world, tank.Transform);
        player._thunderStrike = ThunderStrike(world, tank.Transform);
    }

    private static SpawnHomingMissle MissileLauncher(World world, Transform tank)
    {
        var launcher = Node("HomingMissileLauncher", tank, new Vector3(-0.7f, DeckHeight, 0f));
        var display = Node("LevelDisplay", launcher.Transform, Vector3.Zero);
        for (var level = 1; level <= 3; level++)
            Picture(world, Node("MissilePod_" + level, display.Transform, Vector3.Zero), Art + "MissilePod_" + level, DeckOrder);

        var missile = new SceneObject("HomingMissile", launcher.Transform) { Layer = GameLayers.PlayerShot };
        missile.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        Flipbook(world, missile, Art + "HomingMissile", "Effect", -2);
        var seeker = missile.AddComponent<CircleCollider2D>(c => c.Radius = MissileSeekRadius);
        var body = missile.AddComponent<PolygonCollider2D>(c => c.Points = [new(-0.06f, -0.22f), new(0.06f, -0.22f), new(0.06f, 0.2f), new(0f, 0.28f), new(-0.06f, 0.2f)]);
        var trail = SmokeTrail(world, missile.Transform);
        var homing = missile.AddComponent<HomingMissle>(m => (m._circleCollider2D, m._polygonCollider2D, m._velocity, m._smokeTrail) = (seeker, body, MissileLaunch, trail));
        missile.SetActive(false);

        return launcher.AddComponent<SpawnHomingMissle>(s => (s._rocketPrefaps, s._parrentLevelDisplay) = (homing, display.Transform));
    }

    // Puffs left behind in the world where the missile was, so its path hangs in the air a moment.
    private static ParticleEmitter SmokeTrail(World world, Transform missile)
    {
        var trail = Node("SmokeTrail", missile, new Vector3(0f, -0.3f, 0f));
        return trail.AddComponent<ParticleEmitter>(p =>
        {
            p.Sprite = world.Resources.Load<Sprite>("Sprites/Effects/SmokePuff");
            (p.Radius, p.EmissionRate, p.Lifetime) = (0.03f, 40f, 0.45f);
            (p.MinSpeed, p.MaxSpeed) = (0.05f, 0.3f);
            (p.StartSize, p.EndSize) = (0.12f, 0.38f);
            (p.StartColor, p.EndColor) = (new Color(0.85f, 0.83f, 0.8f, 0.7f), new Color(0.55f, 0.53f, 0.5f, 0f));
            p.SortingLayerName = "Effect";
            p.SortingOrder = -3;
        });
    }

    private static PlayerRocketManager RocketLauncher(World world, Transform tank)
    {
        var launcher = Node("RocketLauncher", tank, new Vector3(-0.38f, DeckHeight, 0f));
        var levels = new List<SceneObject>();
        for (var level = 1; level <= TubeLayouts.Length; level++)
        {
            // An entry holds nothing but its tubes: every sprite in it is one a rocket leaves from.
            var entry = Node("Tubes_" + level, launcher.Transform, Vector3.Zero);
            var tubes = TubeLayouts[level - 1];
            for (var i = 0; i < tubes.Length; i++)
            {
                var tube = Node("Tube_" + i, entry.Transform, new Vector3(tubes[i].X, 0f, 0f));
                tube.Transform.LocalEulerAngles = new Vector3(0f, 0f, tubes[i].Lean);
                Picture(world, tube, Art + "RocketTube", DeckOrder);
            }
            levels.Add(entry);
        }

        var rocket = new SceneObject("PlayerRocket", launcher.Transform) { Layer = GameLayers.PlayerShot };
        Flipbook(world, rocket, Art + "Rocket", "Effect", -2);
        rocket.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.1f, 0.36f));
        var template = rocket.AddComponent<PlayerRocket>();
        rocket.SetActive(false);

        return launcher.AddComponent<PlayerRocketManager>(m => (m._listDisplayLevel, m._rocketPrefaps) = (levels, template));
    }

    private static ProtectOrbController Orbs(World world, Transform tank)
    {
        var guard = Node("ProtectOrbs", tank, Vector3.Zero);
        var orbs = new List<SceneObject>();
        for (var i = 0; i < OrbPlaces.Length; i++)
        {
            var orb = new SceneObject("Orb_" + i, guard.Transform) { Layer = GameLayers.PlayerShot };
            orb.Transform.LocalPosition = OrbPlaces[i];
            Flipbook(world, orb, Art + "Orb", "Player", 6);
            orb.Transform.LocalScale = new Vector3(OrbScale, OrbScale, 1f);
            orb.AddComponent<CircleCollider2D>(c => c.Radius = OrbRadius / OrbScale);
            orb.AddComponent<ProtectOrb>();
            orbs.Add(orb);
        }
        return guard.AddComponent<ProtectOrbController>(c => c._listOrb = orbs);
    }

    private static LaserController Laser(World world, Transform turret)
    {
        var laser = Node("LaserGun", turret, new Vector3(-0.27f, 0f, 0f));
        laser.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var gun = Picture(world, laser, Art + "LaserGun_1", 1);
        var pictures = new List<Sprite>();
        for (var level = 1; level <= 3; level++)
        {
            if (world.Resources.Load<Sprite>(Art + "LaserGun_" + level) is { } sprite) pictures.Add(sprite);
        }

        // A beam one unit long at scale 1, stretched to its length; its tip is a child, so it follows.
        var beamObj = Node("LaserBeam", laser.Transform, new Vector3(0f, 0.62f, 0f));
        beamObj.Transform.LocalScale = new Vector3(0.5f, BeamLength / 0.7f, 1f);
        var beamPicture = Picture(world, beamObj, Art + "LaserBeam", 0);
        beamPicture.SortingLayerName = "Effect";
        var tip = Node("TopLaserPos", beamObj.Transform, new Vector3(0f, 1f, 0f));
        var flare = Node("BeamFlare", laser.Transform, Vector3.Zero);
        Picture(world, flare, Art + "LaserFlare", 1).SortingLayerName = "Effect";
        var beam = beamObj.AddComponent<LaserBeam>(b => (b._beamFlare, b._topLaserPos) = (flare, tip.Transform));

        return laser.AddComponent<LaserController>(c =>
        {
            (c._laserSprite, c._listDisplayGun, c._laserBeam) = (gun, pictures, beam);
            c._listObjActive = [beamObj, flare];
        });
    }

    private static FlakCannonController FlakCannon(World world, Transform tank)
    {
        var cannon = Node("FlakCannon", tank, new Vector3(0.42f, DeckHeight, 0f));
        var pictures = new List<SceneObject>();
        for (var level = 1; level <= 3; level++)
        {
            var picture = Node("FlakCannon_" + level, cannon.Transform, Vector3.Zero);
            picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
            Picture(world, picture, Art + "FlakCannon_" + level, DeckOrder);
            pictures.Add(picture);
        }

        // The bursts and the damaging circle: moved onto the crosshair every frame.
        var area = new SceneObject("FlakArea", cannon.Transform) { Layer = GameLayers.PlayerShot };
        area.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        var bursts = area.AddComponent<ParticleEmitter>(p =>
        {
            p.Sprite = world.Resources.Load<Sprite>(Art + "FlakBurst");
            (p.Radius, p.EmissionRate, p.Lifetime) = (0.7f, 24f, 0.5f);
            (p.MinSpeed, p.MaxSpeed) = (0.1f, 0.5f);
            (p.StartSize, p.EndSize) = (0.45f, 0.9f);
            (p.StartColor, p.EndColor) = (Color.White, new Color(0.6f, 0.6f, 0.6f, 0f));
            p.SortingLayerName = "Effect";
        });
        area.AddComponent<FlakCannon>();

        return cannon.AddComponent<FlakCannonController>(c => (c._listDisplayGun, c._particleFlak) = (pictures, bursts));
    }

    private static ThunderStrikeController ThunderStrike(World world, Transform tank)
    {
        // The controller sits on the coil's ball, where every chain starts; its circle is the range.
        var coil = Node("ThunderStrike", tank, new Vector3(0.74f, 1.0f, 0f));
        coil.Layer = GameLayers.PlayerShot;
        coil.AddComponent<CircleCollider2D>(c => c.Radius = ThunderRange);
        var pictures = new List<SceneObject>();
        for (var level = 1; level <= 3; level++)
        {
            var picture = Node("ThunderCoil_" + level, coil.Transform, new Vector3(0f, DeckHeight - 1.0f, 0f));
            Picture(world, picture, Art + "ThunderCoil_" + level, DeckOrder);
            pictures.Add(picture);
        }
        var start = Node("BoltStart", coil.Transform, Vector3.Zero);
        var end = Node("BoltEnd", coil.Transform, Vector3.Zero);
        var bolt = LightningTemplates.Bolt(world, coil.Transform, Vector3.Zero);
        bolt.SceneObject.SetActive(false);

        return coil.AddComponent<ThunderStrikeController>(c =>
        {
            (c._listDisplayGun, c._startObj, c._endObj, c._lightBoth) = (pictures, start.Transform, end.Transform, bolt);
        });
    }

    private static SceneObject Node(string name, Transform parent, Vector3 local)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        return obj;
    }

    private static SpriteRenderer Picture(World world, SceneObject obj, string sprite, int order) =>
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = world.Resources.Load<Sprite>(sprite);
            r.SortingLayerName = "Player";
            r.SortingOrder = order;
        });

    private static void Flipbook(World world, SceneObject obj, string flipbook, string layer, int order)
    {
        var renderer = Picture(world, obj, flipbook + "_00", order);
        renderer.SortingLayerName = layer;
        if (ManifestSpriteLoader.Flipbook(world, flipbook) is not { } book || book.Frames.Count == 0) return;
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Play", book.Frames, book.Fps, book.Loop);
        animator.DefaultState = "Play";
    }
}
