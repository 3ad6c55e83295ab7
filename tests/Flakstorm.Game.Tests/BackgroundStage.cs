using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// A scroller built by hand: the world camera at the origin, a controller with its tank, and a
/// background manager whose layers the test adds before waking it.
/// </summary>
internal sealed class BackgroundStage
{
    /// <summary>World x of the left screen edge for the headless 1334×750 window.</summary>
    public const float LimitLeft = -5f * 1334f / 750f;

    private readonly GameTestWorld _t;

    public BackgroundStage(GameTestWorld t, Vector3 tankAt)
    {
        _t = t;
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        var camera = t.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        Root = new SceneObject("Stage");
        var game = Root.AddComponent<GameManager>();
        Tank = new SceneObject("Tank", Root.Transform).Transform;
        Tank.Position = tankAt;
        Tank.SceneObject.AddComponent<PlayerController>();
        Scroller = new SceneObject("Scroller", Root.Transform);
        Manager = Scroller.AddComponent<BgManager>();
        game._bgManager = Manager;
    }

    public SceneObject Root { get; }

    public SceneObject Scroller { get; }

    public BgManager Manager { get; }

    public Transform Tank { get; }

    /// <summary>A layer of picture-less tiles at these x positions (the spacing sets the pitch).</summary>
    public BgComponent AddLayer(string name, float speed, params float[] tileXs)
    {
        var layer = new SceneObject(name, Scroller.Transform);
        for (var i = 0; i < tileXs.Length; i++)
        {
            var tile = new SceneObject(name + "_" + i, layer.Transform);
            tile.Transform.LocalPosition = new Vector3(tileXs[i], 0f, 0f);
            tile.AddComponent<SpriteRenderer>();
        }
        var component = new BgComponent { ParrentEffect = layer, MoveSpeed = speed };
        Manager._listBgComponents.Add(component);
        return component;
    }

    public Transform AddTrackMask(Vector3 at)
    {
        var mask = new SceneObject("TrackMask", Root.Transform).Transform;
        mask.Position = at;
        Manager._trackMask = mask;
        return mask;
    }

    /// <summary>Adds the stage to the scene and runs its first frame (first-active hooks and one scroll step).</summary>
    public void Wake()
    {
        _t.Scene.Add(Root);
        _t.Frames(1);
    }

    public static float[] TileXs(SceneObject layer)
    {
        var xs = new float[layer.Transform.ChildCount];
        for (var i = 0; i < xs.Length; i++) xs[i] = layer.Transform.GetChild(i).Position.X;
        return xs;
    }

    /// <summary>Fails unless the tiles, in order of x, stand exactly <paramref name="pitch"/> apart.</summary>
    public static void AssertSeamless(SceneObject layer, float pitch)
    {
        var xs = TileXs(layer);
        Array.Sort(xs);
        for (var i = 1; i < xs.Length; i++) Assert.InRange(xs[i] - xs[i - 1], pitch - 1e-3f, pitch + 1e-3f);
    }
}
