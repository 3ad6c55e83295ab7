/*
 * Builds the player's tank and the crosshair as trees of scene objects, and registers a builder
 * for each under its resource path. The tank grows from the hull outward: turret, gun and shield
 * come first, then the controller that refers to them, and the weapon mounts last. The gun carries
 * its own bullet, flash and shell as inactive children and hands them to its gun component. Every
 * drawn part gets its sprite, layer and drawing order through one shared helper.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The player's tank and the crosshair, drawn from Sprites/Player. The tank's guns point up from
/// the turret's centre; bullet, flash and shell templates wait, inactive, at the muzzle.
/// </summary>
public static class PlayerTemplates
{
    public const string TankPath = "Prefaps/Player/Tank";
    public const string CursorPath = "Prefaps/Player/Cursor";

    /// <summary>Turret centre above the hull's foot: on the deck, between the treads and the top.</summary>
    private const float TurretHeight = 0.55f;

    /// <summary>Barrel tip above the gun's base.</summary>
    private const float MuzzleLength = 0.82f;

    /// <summary>
    /// Registers builders only: no sprite is loaded and no object is made until a registered
    /// function runs, and each run makes a new tree.
    /// </summary>
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(TankPath, () => Tank(world));
        world.Resources.RegisterTemplate(CursorPath, () => Cursor(world));
    }

    /// <summary>The tank, its foot at its origin; the scene sets its crosshair (<c>_cursorObj</c>).</summary>
    public static SceneObject Tank(World world)
    {
        var tank = new SceneObject("Tank") { Tag = "Player", Layer = GameLayers.Player };
        Picture(world, tank, "Sprites/Player/TankHull_00", "Player", 0);
        // Without a flipbook in the manifest the hull keeps its still picture and gets neither
        // animator nor treads component.
        if (ManifestSpriteLoader.Flipbook(world, "Sprites/Player/TankHull") is { } treads)
        {
            var animator = tank.AddComponent<Animator>();
            animator.AddState("Drive", treads.Frames, treads.Fps, loop: true);
            animator.DefaultState = "Drive";
            tank.AddComponent<TankTreads>();
        }
        // The offset is half the height, so the box stands on the tank's foot and spans 0 to 1.0
        // upward.
        tank.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (new Vector2(1.7f, 1.0f), new Vector2(0f, 0.5f)));

        var turret = new SceneObject("Turret", tank.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, TurretHeight, 0f);
        Picture(world, turret, "Sprites/Player/Turret", "Player", 2);

        Gun(world, turret.Transform);

        var shield = new SceneObject("Shield", tank.Transform);
        shield.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        Picture(world, shield, "Sprites/Player/Shield", "Player", 5);

        // Turret and shield must already exist here, and the weapon mounts below need the finished
        // controller.
        var player = tank.AddComponent<PlayerController>(p =>
        {
            p._gunObj = turret;
            p._shieldObj = shield;
        });
        WeaponTemplates.Mount(world, tank, turret.Transform, player);
        return tank;
    }

    /// <summary>
    /// Drawn at order 1, between the hull at 0 and the turret at 2, so the turret covers the gun's
    /// base.
    /// </summary>
    private static void Gun(World world, Transform turret)
    {
        var gunObj = new SceneObject("Gun", turret);
        var renderer = Picture(world, gunObj, "Sprites/Player/Gun_1", "Player", 1);
        var gun = gunObj.AddComponent<GunMulti>();
        gun._gunSprite = renderer;
        // A sprite that does not load is skipped, which moves later ones down: without Gun_3,
        // Gun_4 lands at index 2.
        for (var barrels = 1; barrels <= 5; barrels++)
        {
            if (world.Resources.Load<Sprite>("Sprites/Player/Gun_" + barrels) is { } sprite) gun._listGunSprite.Add(sprite);
        }
        gun._bulletPrefaps = BulletTemplate(world, gunObj.Transform);
        gun._prefapShootFlash = MuzzleFlash(world, gunObj.Transform);
        gun._bulletShell = Shell(world, gunObj.Transform);
    }

    private static Bullet BulletTemplate(World world, Transform gun)
    {
        var obj = new SceneObject("Bullet", gun) { Layer = GameLayers.PlayerShot };
        // With the gun upright this is 0.55 + 0.82 = 1.37 above the tank's foot.
        obj.Transform.LocalPosition = new Vector3(0f, MuzzleLength, 0f);
        Picture(world, obj, "Sprites/Player/Bullet_1", "Player", -1);
        obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.1f);
        var bullet = obj.AddComponent<Bullet>();
        for (var level = 1; level <= 5; level++)
        {
            if (world.Resources.Load<Sprite>("Sprites/Player/Bullet_" + level) is { } sprite) bullet._listSprite.Add(sprite);
        }
        obj.SetActive(false);
        return bullet;
    }

    private static SceneObject MuzzleFlash(World world, Transform gun)
    {
        var flash = new SceneObject("MuzzleFlash", gun);
        flash.Transform.LocalPosition = new Vector3(0f, MuzzleLength - 0.05f, 0f);
        var renderer = Picture(world, flash, "Sprites/Effects/MuzzleFlash_00", "Effect", 0);
        // Flipbook leaves out frames that fail to load, so the list can be empty and Frames[0]
        // would throw; the still picture then stays.
        if (ManifestSpriteLoader.Flipbook(world, "Sprites/Effects/MuzzleFlash") is { } book && book.Frames.Count > 0)
        {
            renderer.Sprite = book.Frames[0];
            flash.AddComponent<Animator>().AddState("Flash", book.Frames, book.Fps, loop: false);
        }
        flash.AddComponent<RemoveWhenAnimationEnds>(r => r.Lifetime = 0.3f);
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// No local position is set, so the casing rests at the gun's base, not at the muzzle.
    /// </summary>
    private static SceneObject Shell(World world, Transform gun)
    {
        var shell = new SceneObject("Shell", gun);
        Picture(world, shell, "Sprites/Effects/ShellCasing", "Player", 3);
        shell.SetActive(false);
        return shell;
    }

    /// <summary>The crosshair under its rest point: resetting it puts it back on its parent.</summary>
    public static SceneObject Cursor(World world)
    {
        var home = new SceneObject("CursorHome");
        var cursor = new SceneObject("Cursor", home.Transform);
        Picture(world, cursor, "Sprites/Player/Crosshair_00", "Effect", 50);
        cursor.AddComponent<CursorDetect>();
        // The parent is returned, so moving it shifts the rest point and carries the crosshair
        // along.
        return home;
    }

    /// <summary>
    /// Returns the renderer so that a caller can keep it, as the gun does, or replace its sprite,
    /// as the flash does.
    /// </summary>
    private static SpriteRenderer Picture(World world, SceneObject obj, string sprite, string layer, int order) =>
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = world.Resources.Load<Sprite>(sprite);
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
}
