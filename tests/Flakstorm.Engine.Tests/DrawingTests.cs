/*
 * Checks what the engine would draw, without a window or a graphics device. Most tests build
 * objects in the scene of _world, step it where time matters, and then read either the component
 * or the quads from BuildWorldQuads, which hold corners, texture key and source rectangle.
 * Textures are only a key and a size, so expected values can be worked out by hand. The catalog
 * test is the one that needs files, and writes bare PNG headers to a temporary folder for them.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so objects, time scale and
    /// sorting layers set on this world start afresh.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Seed = 7 });

    public void Dispose() => _world.Dispose();

    private Scene Scene => _world.Scenes.ActiveScene;

    /// <summary>
    /// The source rectangle covers the whole texture, and the pivot is a fraction of the sprite's
    /// size counted from the bottom left, so (0.5, 0.5) is its centre.
    /// </summary>
    private static Sprite MakeSprite(string key, int width, int height, Vector2 pivot) =>
        new(new Texture(key, width, height), new Rect(0, 0, width, height), pivot);

    /// <summary>
    /// May be called more than once in a test; which of the tagged cameras is the main one is then
    /// up to the engine.
    /// </summary>
    private Camera AddMainCamera()
    {
        var obj = Scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        return obj.AddComponent<Camera>();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2000, 750)]
    [InlineData(1024, 768)]
    public void Camera_keeps_half_height_five_and_round_trips_world_and_screen(int width, int height)
    {
        _world.App.SetScreenSize(width, height);
        var camera = AddMainCamera();
        camera.Transform.Position = new Vector3(3f, -1f, -10f);

        Assert.Equal(10f, camera.ViewRect.Height, 4);
        // The height in world units is fixed at 10 and the width follows the window: 10 * 2000 /
        // 750 = 26.67, but 13.33 at 1024x768.
        Assert.Equal(10f * width / height, camera.ViewRect.Width, 3);
        var centre = camera.WorldToScreenPoint(new Vector3(3f, -1f, 0f));
        AssertNear(new Vector2(width / 2f, height / 2f), new Vector2(centre.X, centre.Y));
        // The point (width, height) is the top right corner, so screen y grows upwards. From the
        // camera at (3, -1) it lies half a view away, at y = -1 + 5 = 4.
        var topRight = camera.ScreenToWorldPoint(new Vector3(width, height, 0f));
        AssertNear(new Vector2(3f + 5f * width / height, 4f), new Vector2(topRight.X, topRight.Y));

        var world = new Vector3(-2.5f, 1.75f, 0f);
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        AssertNear(new Vector2(world.X, world.Y), new Vector2(back.X, back.Y));
        var viewport = camera.WorldToViewportPoint(world);
        AssertNear(new Vector2(world.X, world.Y), new Vector2(camera.ViewportToWorldPoint(viewport).X, camera.ViewportToWorldPoint(viewport).Y));
        // The matrix is a second route to the same mapping and must agree with WorldToScreenPoint.
        var m = camera.WorldToScreenMatrix;
        var screen = camera.WorldToScreenPoint(world);
        AssertNear(new Vector2(screen.X, screen.Y), Vector2.Transform(new Vector2(world.X, world.Y), m));
    }

    [Fact]
    public void A_wider_window_sees_more_at_the_sides_and_is_visible_follows()
    {
        var camera = AddMainCamera();
        var offRight = new Rect(9.5f, 0f, 1f, 1f);
        Assert.False(camera.IsVisible(offRight));
        // This rectangle reaches beyond the top edge at y = 5, so a partial overlap is enough to
        // be visible. The next one starts at 5.5 and is wholly outside.
        Assert.True(camera.IsVisible(new Rect(8.5f, 4.5f, 1f, 1f)));
        Assert.False(camera.IsVisible(new Rect(0f, 5.5f, 1f, 1f)));

        _world.App.SetScreenSize(2000, 750);
        // Half the view is now 5 * 2000 / 750 = 13.33 wide, so the rectangle that starts at x =
        // 9.5 comes into sight while the height stays the same.
        Assert.True(camera.IsVisible(offRight));
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_so()
    {
        // Created first but without the tag, so being first is not enough to become the main
        // camera.
        Scene.CreateObject("Untagged").AddComponent<Camera>();
        var main = AddMainCamera();
        var second = AddMainCamera();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(second, Camera.Main);
    }

    /// <summary>
    /// The 200x100 sprite measures 2 by 1 world units, and the corners are relative to the pivot. A
    /// flip mirrors about the pivot while each corner keeps its part of the image, so in the second
    /// row the top left stays at x = 0 and the top right goes to -2. In the last row the top left
    /// (-1, 0.5) doubles to (-2, 1) and turns by 90° to (-1, -2).
    /// </summary>
    [Theory]
    // pivot x, pivot y, flipX, flipY, rotation°, scale, expected TL, TR, BR, BL
    [InlineData(0.5f, 0.5f, false, false, 0f, 1f, -1f, 0.5f, 1f, 0.5f, 1f, -0.5f, -1f, -0.5f)]
    [InlineData(0f, 0f, true, false, 0f, 1f, 0f, 1f, -2f, 1f, -2f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, false, true, 0f, 1f, 0f, -1f, 2f, -1f, 2f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, false, false, 90f, 2f, -1f, -2f, -1f, 2f, 1f, 2f, 1f, -2f)]
    public void Sprite_quad_corners_apply_pivot_flip_rotation_and_scale(
        float px, float py, bool flipX, bool flipY, float degrees, float scale,
        float tlx, float tly, float trx, float try_, float brx, float bry, float blx, float bly)
    {
        var obj = Scene.CreateObject("Hull");
        // Away from the origin, so that a quad left in local coordinates would fail; the offset is
        // added to the expected corners below.
        obj.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        obj.Transform.LocalRotation = EulerMath.FromZ(degrees);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite("Sprites/Hull", 200, 100, new Vector2(px, py));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        var quad = Assert.Single(_world.Rendering.BuildWorldQuads().ToArray());
        var offset = new Vector2(10f, 20f);
        AssertNear(new Vector2(tlx, tly) + offset, quad.TopLeft);
        AssertNear(new Vector2(trx, try_) + offset, quad.TopRight);
        AssertNear(new Vector2(brx, bry) + offset, quad.BottomRight);
        AssertNear(new Vector2(blx, bly) + offset, quad.BottomLeft);
        Assert.Equal("Sprites/Hull", quad.TextureKey);
        Assert.Equal(new Rect(0, 0, 200, 100), quad.Source);
        var bounds = renderer.Bounds;
        Assert.True(bounds.Contains(quad.TopLeft) && bounds.Contains(quad.BottomRight));
    }

    [Fact]
    public void World_draw_list_sorts_by_layer_then_order_then_enable_order()
    {
        SpriteRenderer Add(string key, string layer, int order)
        {
            var r = Scene.CreateObject(key).AddComponent<SpriteRenderer>();
            r.Sprite = MakeSprite(key, 10, 10, new Vector2(0.5f, 0.5f));
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }

        // The engine names no layer but Default; the game brings its own order.
        Assert.Equal([SortingLayerTable.Default], _world.Rendering.SortingLayers.Names);
        SortingLayers.Define("Bg", SortingLayerTable.Default, "Enemy");

        // Both "a" and "d" have the same layer and order, so only the order in which they were
        // enabled can separate them.
        Add("a", "Enemy", 0);
        Add("b", "Bg", 5);
        Add("c", "Enemy", -1);
        Add("d", "Enemy", 0);
        var hidden = Add("hidden", "Bg", 0);
        hidden.Enabled = false;
        Add("inactive", "Bg", 0).SceneObject.SetActive(false);
        // The layer name is undefined on purpose. Such a renderer is still drawn, at the place of
        // the Default layer, here between Bg and Enemy.
        Add("typo", "Enemmy", 0);

        Assert.Equal(["b", "typo", "c", "a", "d"], Keys());

        // Redefining the layers must reorder renderers that already exist. Default is not named
        // this time and comes first, which is why "typo" now leads.
        SortingLayers.Define("Enemy", "Bg");
        Assert.Equal(["typo", "c", "a", "d", "b"], Keys());

        hidden.Enabled = true;
        // Within Bg the order 0 of "hidden" puts it before "b" with 5, although it was enabled
        // last.
        Assert.Equal(["typo", "c", "a", "d", "hidden", "b"], Keys());
    }

    private string[] Keys()
    {
        // The list is built anew on each call, so it shows changes made since the last one without
        // stepping the world.
        var quads = _world.Rendering.BuildWorldQuads();
        var keys = new string[quads.Length];
        for (var i = 0; i < quads.Length; i++) keys[i] = quads[i].TextureKey!;
        return keys;
    }

    [Fact]
    public void Animator_steps_frames_loops_or_finishes_and_play_restarts()
    {
        var obj = Scene.CreateObject("Boom");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        var run = Frames("run", 4);
        var die = Frames("die", 3);
        // At 10 frames a second a sprite lasts 0.1 s, or six steps. The first state added starts
        // by itself, as no Play call comes before the first check.
        animator.AddState("Run", run, 10f);
        animator.AddState("Die", die, 10f, loop: false);
        var finished = new List<string>();
        animator.OnFinished += finished.Add;

        Steps(1);
        Assert.Same(run[0], renderer.Sprite);
        // The earlier single step counts too: 1 + 5 = 6 steps.
        Steps(5); // 0.1 s
        Assert.Equal(1, animator.CurrentFrame);
        Steps(18); // 0.4 s: wrapped to the first frame
        Assert.Equal(0, animator.CurrentFrame);
        Assert.Same(run[0], renderer.Sprite);

        animator.Play("Die");
        Assert.Equal("Die", animator.CurrentState);
        // Play must show the first sprite at once, before another step.
        Assert.Same(die[0], renderer.Sprite);
        // 17 steps are 0.283 s: the third and last sprite is showing, but its time is not yet up,
        // so nothing has been reported.
        Steps(17);
        Assert.Equal(2, animator.CurrentFrame);
        Assert.Empty(finished);
        Steps(1); // 0.3 s
        Assert.Equal(["Die"], finished);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.NormalizedTime);
        Steps(30);
        // After the end the last sprite stays on, and the further 30 steps must not report the
        // finish again.
        Assert.Same(die[2], renderer.Sprite);
        Assert.Single(finished);

        animator.Play("Die");
        Assert.True(animator.IsPlaying);
        Assert.Equal(0, animator.CurrentFrame);
        Assert.Same(die[0], renderer.Sprite);

        Time.TimeScale = 0f;
        Steps(30);
        Assert.Equal(0, animator.CurrentFrame);
        // Time that passed while the scale was zero must not be caught up: six more steps move on
        // by exactly one sprite.
        animator.UseUnscaledTime = true;
        Steps(6);
        Assert.Equal(1, animator.CurrentFrame);
    }

    private static List<Sprite> Frames(string name, int count)
    {
        var list = new List<Sprite>();
        // Each sprite is a separate instance, which lets the tests use Assert.Same to tell which
        // one is showing.
        for (var i = 0; i < count; i++) list.Add(MakeSprite($"{name}/{i}", 8, 8, new Vector2(0.5f, 0.5f)));
        return list;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(1f / 60f);
    }

    [Fact]
    public void Line_renderer_makes_one_quad_per_segment_with_tapering_width_and_scrolling_texture()
    {
        var obj = Scene.CreateObject("Beam");
        obj.Transform.Position = new Vector3(1f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        // The points are then relative to the object at x = 1, so the line runs through (1, 0),
        // (3, 0) and (3, 2) in the world.
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f)]);
        line.StartWidth = 1f;
        line.EndWidth = 0f;
        line.Texture = MakeSprite("Sprites/Beam", 64, 16, new Vector2(0.5f, 0.5f));
        line.TextureMode = LineTextureMode.Tile;
        line.TextureOffset = new Vector2(0.25f, 0f);

        var quads = _world.Rendering.BuildWorldQuads().ToArray();
        Assert.Equal(2, quads.Length);
        AssertNear(new Vector2(1f, 0.5f), quads[0].TopLeft);
        // The width shrinks along the whole line of length 4. At the corner, halfway, it is 0.5,
        // so the edges lie 0.25 either side.
        AssertNear(new Vector2(3f, 0.25f), quads[0].TopRight);
        AssertNear(new Vector2(3f, -0.25f), quads[0].BottomRight);
        // The offset 0.25 of a 64 pixel texture is 16 pixels, and a segment of 2 units takes two
        // tiles, 128 pixels. The second segment starts at 16 + 128 = 144, so the pattern runs on
        // across the corner.
        Assert.Equal(new Rect(16f, 0f, 128f, 16f), quads[0].Source);
        Assert.Equal(new Rect(144f, 0f, 128f, 16f), quads[1].Source);
        // The width has reached zero here, so the corner falls on the end point itself.
        AssertNear(new Vector2(3f, 2f), quads[1].TopRight);
    }

    [Fact]
    public void Particle_emitter_bursts_caps_ages_out_and_repeats_with_the_seed()
    {
        // Each run has its own world with the same seed; sharing one would carry on the random
        // sequence and the positions would differ.
        Vector2[] Run()
        {
            using var world = new World(new WorldOptions { Seed = 42 });
            var emitter = new ParticleEmitter { EmissionRate = 0f, Lifetime = 0.5f, Looping = false, Duration = 1f, Gravity = new Vector2(0f, -10f) };
            emitter.Bursts.Add(new ParticleBurst(0f, 5));
            emitter.MaxParticles = 3;
            // Added only once it is set up, since the burst at time 0 is due in the very first
            // step.
            world.Scenes.ActiveScene.CreateObject("Sparks").AddComponent(emitter);
            world.Step(1f / 60f);
            // The burst asks for five particles, but MaxParticles holds it to three.
            Assert.Equal(3, emitter.ParticleCount);
            Assert.Equal(3, world.Rendering.BuildWorldQuads().Length);
            var positions = new Vector2[3];
            // Positions are saved now because the particles will have expired by the end of the
            // run.
            for (var i = 0; i < 3; i++) positions[i] = emitter.Particles[i].Position;
            for (var i = 0; i < 36; i++) world.Step(1f / 60f);
            Assert.Equal(0, emitter.ParticleCount);
            // After 37 steps, 0.62 s, the particles have outlived their 0.5 s but the emitter's
            // duration of 1 s has not run out. Thirty more steps take it to 1.12 s.
            Assert.True(emitter.IsEmitting);
            for (var i = 0; i < 30; i++) world.Step(1f / 60f);
            Assert.False(emitter.IsPlaying);
            // A direct Emit works even after the emitter has finished.
            emitter.Emit(2);
            Assert.Equal(2, emitter.ParticleCount);
            return positions;
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Guards against a trivial match: without any random spread the two runs would be equal as
        // well.
        Assert.NotEqual(first[0], first[1]);
    }

    [Fact]
    public void Catalog_reads_png_sizes_orders_folders_naturally_and_logs_a_missing_image_once()
    {
        var dir = Directory.CreateTempSubdirectory("flakstorm-sprites").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Sprites", "Boom"));
            WritePngHeader(Path.Combine(dir, "Sprites", "Boom", "2.png"), 32, 16);
            WritePngHeader(Path.Combine(dir, "Sprites", "Boom", "10.png"), 32, 16);
            WritePngHeader(Path.Combine(dir, "Sprites", "Boom", "1.png"), 640, 480);
            File.WriteAllText(Path.Combine(dir, "Sprites", "Boom", "broken.png"), "not an image");
            using var log = new LogCapture(_world.Log);
            var catalog = new SpriteCatalog(dir, _world.Log);

            var texture = catalog.GetTexture("Sprites/Boom/1");
            Assert.Equal((640, 480), (texture!.Width, texture.Height));
            Assert.Same(catalog.GetSprite("Sprites/Boom/1"), catalog.GetSprite("Sprites/Boom/1"));
            // Numbers in names are compared by value; plain text order would put "10" before "2".
            // The unreadable file is left out of the list.
            Assert.Equal(["1", "2", "10"], catalog.GetFolderSprites("Sprites/Boom").Select(s => s.Name));
            var atlas = catalog.GetFolderAtlas("Sprites/Boom");
            Assert.Equal(3, atlas.Count);
            Assert.Equal(new Rect(0, 0, 32, 16), atlas.Get("10")!.Source);

            Assert.Null(catalog.GetSprite("Sprites/Nope"));
            Assert.Null(catalog.GetSprite("Sprites/Nope"));
            Assert.Single(log.Errors, e => e.Contains("Sprites/Nope", StringComparison.Ordinal));
            // The folder is asked for twice, as sprites and as atlas, yet the broken file is
            // reported only once.
            Assert.Single(log.Errors, e => e.Contains("Sprites/Boom/broken", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void WritePngHeader(string path, int width, int height)
    {
        // Signature 8, chunk length 4, chunk name 4, data 13 and checksum 4 make 33 bytes. Width
        // and height follow the name, at 16 and 20, big-endian. The rest stays zero, so the file
        // serves for reading a size but holds no picture.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(path, bytes);
    }
}
