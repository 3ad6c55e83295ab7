/*
 * Times two builds, world quads and the UI draw list, against a world that is prepared once. Setup
 * fills the active scene, runs it, then adds the HUD and steps again. Neither benchmark steps the
 * world, so all operations read the scene as Setup left it, and each returns a length so that its
 * result is used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>Building a frame's draw lists: a busy battle (1000 sprites, 4 layers, a beam, sparks) and a HUD of 200 widgets.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class DrawListBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var scene = _world.Scenes.ActiveScene;
        var sprite = new Sprite(new Texture("Sprites/Enemy", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        string[] layers = ["Bg", "Default", "Enemy", "Effect"];
        for (var i = 0; i < 1000; i++)
        {
            var renderer = scene.CreateObject("Sprite" + i).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Layer and order cycle at 4 and 7, which share no factor, so all 28 combinations
            // occur and sprites created in a row never share a layer.
            renderer.SortingLayerName = layers[i % layers.Length];
            renderer.SortingOrder = i % 7;
            // A grid of 40 columns and 25 rows: sprite 85 is in column 5, row 2, at (2.5, 0.8).
            renderer.Transform.Position = new Vector3(i % 40 * 0.5f, i / 40 * 0.4f, 0f);
        }
        var line = scene.CreateObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(3f, 1f, 0f), new Vector3(6f, 0f, 0f)]);
        var sparks = scene.CreateObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.EmissionRate = 200f;
        // One simulated second, so the emitter has been running before anything is measured.
        for (var i = 0; i < 60; i++) _world.Step(1f / 60f);

        var root = UIRoot.Create(scene);
        var atlas = new SpriteAtlas("UI");
        atlas.Add("icon", sprite);
        root.Atlas = atlas;
        for (var i = 0; i < 200; i++)
        {
            var obj = new SceneObject("Widget" + i, root.Transform);
            // Twenty widgets a row, ten rows: widget 45 lands at (-300, -210).
            obj.Transform.LocalPosition = new Vector3(i % 20 * 60f - 600f, i / 20 * 70f - 350f, 0f);
            if (i % 2 == 0)
            {
                var icon = obj.AddComponent<UISprite>();
                icon.SpriteName = "icon";
                icon.Depth = i % 5;
            }
            else
            {
                var label = obj.AddComponent<UILabel>();
                label.Text = "Score " + i;
                label.Depth = i % 5;
            }
        }
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int WorldQuads() => _world.Rendering.BuildWorldQuads().Length;

    [Benchmark]
    public int UIDrawList() => _world.Rendering.UI.BuildDrawList().Length;
}
