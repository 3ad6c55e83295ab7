/*
 * Builds the title screen as a scene of sprites with the title UI on top. Register hands the scene
 * registry a delegate; when that runs, Build adds the camera, then the backdrop, then a copy of
 * the UI template. Backdrop places everything through Picture, which adds a root object to the
 * scene, and Child, which hangs a sprite on an existing object. Depth comes from sorting layer and
 * order, since every position has z = 0. Only the raiders are given a tween here.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Title": the title UI over a still of the front, built from the battlefield's own pictures:
/// sky, hills and ground, the tank, a raid coming over and flak bursting among it. The raid
/// drifts slowly across so the screen is not a photograph.
/// </summary>
public static class TitleScene
{
    /// <summary>
    /// Negative half-height of the default view, so the ground strips start at its bottom edge when
    /// the camera is centred on y = 0.
    /// </summary>
    private const float GroundY = -Camera.DefaultOrthographicSize;

    public static void Register(World world) => world.Scenes.Register(SceneName.TITLE, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        Battlefield.MainCamera(scene);
        Backdrop(world, scene);
        // A missing template is logged and not thrown, so the camera and backdrop still make a
        // scene, only without its UI.
        if (world.Resources.Load<SceneObject>(TitleTemplates.TitlePath) is { } ui) scene.Add(EngineObject.Instantiate(ui));
        else world.Log.Error("Title: no template at " + TitleTemplates.TitlePath + "; the title shows no buttons");
    }

    private static void Backdrop(World world, Scene scene)
    {
        var sky = Picture(world, scene, "Sprites/Bg/Sky", "Bg", 0, new Vector3(0f, GroundY, 0f));
        sky.Transform.LocalScale = new Vector3(24f, 1f, 1f);
        // Runs for i = -1 and 0, so each strip is laid at x = -20 and x = 0; the spacing of 20
        // must suit the strips' width and pivot.
        for (var i = -1; i <= 0; i++)
        {
            Picture(world, scene, "Sprites/Bg/HillsFar", "Bg", 1, new Vector3(i * 20f, GroundY + 0.9f, 0f));
            Picture(world, scene, "Sprites/Bg/HillsNear", "Bg", 2, new Vector3(i * 20f, GroundY + 0.6f, 0f));
            Picture(world, scene, "Sprites/Bg/Ground", "Ground", 0, new Vector3(i * 20f, GroundY, 0f));
        }
        Picture(world, scene, "Sprites/Bg/Cloud_00", "Bg", 3, new Vector3(-5.5f, 3.6f, 0f));
        Picture(world, scene, "Sprites/Bg/Cloud_02", "Bg", 3, new Vector3(6f, 2.4f, 0f));

        var tank = Picture(world, scene, "Sprites/Player/TankHull_00", "Player", 0, new Vector3(-3.2f, GroundY + GroundTemplates.SurfaceHeight, 0f));
        // Hull, gun and turret take orders 0, 1 and 2, so the gun is drawn over the hull but under
        // the turret, although it is the turret's child.
        var turret = Child(world, tank, "Sprites/Player/Turret", "Player", 2, new Vector3(0f, 0.55f, 0f));
        var gun = Child(world, turret, "Sprites/Player/Gun_3", "Player", 1, Vector3.Zero);
        // The angle is in radians: -0.55 turns the gun about 31.5 degrees clockwise.
        gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.55f);

        Raider(world, scene, "Sprites/Enemies/Bomber_00", new Vector3(6.4f, 2.7f, 0f), 0.9f);
        Raider(world, scene, "Sprites/Enemies/PropFighter_00", new Vector3(4.6f, 1.3f, 0f), 0.8f);
        Raider(world, scene, "Sprites/Enemies/JetFighter", new Vector3(7.4f, 0.5f, 0f), 0.7f);
        Burst(world, scene, "Sprites/Effects/Explosion_03", new Vector3(5.3f, 3.2f, 0f), 0.55f);
        Burst(world, scene, "Sprites/Effects/Explosion_05", new Vector3(6.9f, 1.6f, 0f), 0.45f);
        Burst(world, scene, "Sprites/Effects/SmokePuff", new Vector3(4.2f, 2.4f, 0f), 0.6f);
    }

    // A plane of the raid, drifting to the right and back, each at its own pace.
    private static void Raider(World world, Scene scene, string sprite, Vector3 position, float scale)
    {
        var plane = Picture(world, scene, sprite, "Enemy", 0, position);
        plane.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Ping-pongs between the starting place and a point 0.8 left and 0.2 up. Scale also sets
        // the pace: 0.9 gives 6 + 2.7 = 8.7 seconds a leg, 0.7 gives 8.1, so the planes drift out
        // of step.
        plane.AddComponent<TweenPosition>(p =>
            (p.From, p.To, p.Duration, p.Style, p.Ease) = (position, position + new Vector3(-0.8f, 0.2f, 0f), 6f + scale * 3f, UITweenStyle.PingPong, UITweenEase.EaseInOut));
    }

    private static void Burst(World world, Scene scene, string sprite, Vector3 position, float scale)
    {
        var burst = Picture(world, scene, sprite, "Effect", 0, position);
        burst.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static SceneObject Picture(World world, Scene scene, string sprite, string layer, int order, Vector3 position)
    {
        // The object is named after the last part of the resource path, so "Sprites/Bg/Sky"
        // becomes "Sky"; the hills and ground therefore share names in pairs.
        var obj = new SceneObject(Path.GetFileName(sprite));
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName, r.SortingOrder) = (world.Resources.Load<Sprite>(sprite), layer, order));
        scene.Add(obj);
        return obj;
    }

    private static SceneObject Child(World world, SceneObject parent, string sprite, string layer, int order, Vector3 local)
    {
        // Attached through the parent's transform, with no scene.Add of its own, so the parent
        // should already be in the scene; the offset is in the parent's space.
        var obj = new SceneObject(Path.GetFileName(sprite), parent.Transform);
        obj.Transform.LocalPosition = local;
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName, r.SortingOrder) = (world.Resources.Load<Sprite>(sprite), layer, order));
        return obj;
    }
}
