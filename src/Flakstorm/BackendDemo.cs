/*
 * Registers and builds one scene that holds two sprites, a dotted line, a label, two gauges, an
 * overlay square and, where a clip is found, a looping sound. Register hands Build to the scene
 * manager under SceneName; Build then makes the camera, the world objects, the UI root with its
 * atlas and widgets, and last the marker and the sound. Places come in three units, world units,
 * canvas pixels and window pixels, so a constant from one group cannot be used for another. The
 * sound step gives up quietly, so the picture is the same with or without audio files.
 */
using System.Numerics;
using Flakstorm.Engine;
using Flakstorm.Engine.Raylib;

namespace Flakstorm;

/// <summary>
/// The backend's test card, not part of the game: a scene that exercises each kind of drawing
/// so one screenshot shows whether the window works, and the backend's pixel test knows where
/// to look. The places below are what that test checks.
/// </summary>
internal static class BackendDemo
{
    public const string SceneName = "BackendDemo";

    public static readonly Color Sky = new(0.08f, 0.1f, 0.2f);
    public static readonly Color DiscColor = new(1f, 0.55f, 0.1f);
    public static readonly Color SquareColor = new(0.2f, 0.8f, 1f);
    public static readonly Color GaugeColor = new(1f, 0.85f, 0.2f);
    public static readonly Color BarColor = new(0.9f, 0.2f, 0.25f);
    /// <summary>
    /// Must differ from BarColor: the back shows through the empty half of the bar, and that
    /// contrast makes the fill visible.
    /// </summary>
    public static readonly Color BarBackColor = new(0.3f, 0.3f, 0.35f);
    public static readonly Color MarkerColor = Color.White;
    public static readonly Color LineColor = new(0.6f, 0.9f, 0.5f);

    /// <summary>World units.</summary>
    public static readonly Vector2 DiscAt = new(-3f, 0.5f);
    public static readonly Vector2 SquareAt = new(3f, 0.5f);

    /// <summary>Canvas pixels (centre origin, y up).</summary>
    public static readonly Vector2 TitleAt = new(0f, 260f);
    public static readonly Vector2 RadialGaugeAt = new(-300f, -220f);
    /// <summary>
    /// Shared by the bar and its back, which also share width and height, so that one covers the
    /// other exactly.
    /// </summary>
    public static readonly Vector2 BarAt = new(250f, -220f);
    public const float RadialGaugeSize = 160f;
    public const float BarWidth = 300f;
    public const float BarHeight = 40f;

    /// <summary>Window pixels from the bottom-left: the overlay's marker square.</summary>
    public const float MarkerInset = 20f;
    /// <summary>
    /// With the inset of 20, the square spans 20 to 50 pixels on both axes.
    /// </summary>
    public const float MarkerSize = 30f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var sprites = scene.World.Rendering.Sprites;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.BackgroundColor = Sky);

        AddSprite(scene, "Disc", sprites.GetSprite(BuiltinTextures.Disc), DiscAt, 2f, 0f, DiscColor);
        // Turned by 30 degrees, where the disc has 0, because a turned disc would look the same
        // and show nothing about rotation.
        AddSprite(scene, "Square", sprites.GetSprite(BuiltinTextures.White), SquareAt, 25f, 30f, SquareColor);
        AddDottedLine(scene, sprites.GetSprite(BuiltinTextures.Disc));

        var root = UIRoot.Create(scene, "Test Card UI");
        root.Atlas = new SpriteAtlas("Builtin");
        // The widgets below pick their picture by these names, so "White" and "Disc" must match
        // their SpriteName values.
        root.Atlas.Add("White", sprites.GetSprite(BuiltinTextures.White)!);
        root.Atlas.Add("Disc", sprites.GetSprite(BuiltinTextures.Disc)!);
        AddWidget<UILabel>(root, "Title", TitleAt, label =>
        {
            label.Text = "Flakstorm";
            label.FontSize = 72;
            label.Width = 600f;
            label.Height = 100f;
            label.Effect = UILabelEffect.Shadow;
            label.EffectDistance = new Vector2(3f, 3f);
        });
        AddWidget<UISprite>(root, "Radial Gauge", RadialGaugeAt, gauge =>
        {
            gauge.SpriteName = "Disc";
            gauge.Width = RadialGaugeSize;
            gauge.Height = RadialGaugeSize;
            gauge.Color = GaugeColor;
            gauge.Type = UISpriteType.Filled;
            gauge.FillDirection = UIFillDirection.Radial360;
            // Half of a full turn, so 180 degrees of the disc are drawn and the rest stays empty.
            gauge.FillAmount = 0.5f;
        });
        AddWidget<UISprite>(root, "Bar Back", BarAt, back =>
        {
            back.SpriteName = "White";
            back.Width = BarWidth;
            back.Height = BarHeight;
            back.Color = BarBackColor;
        });
        AddWidget<UISprite>(root, "Bar", BarAt, bar =>
        {
            bar.SpriteName = "White";
            bar.Width = BarWidth;
            bar.Height = BarHeight;
            bar.Color = BarColor;
            // Lifts the fill above the back, which keeps its default depth at the same place.
            bar.Depth = 1;
            bar.Type = UISpriteType.Filled;
            bar.FillDirection = UIFillDirection.Horizontal;
            // Half of the 300 pixel width: 150 pixels in BarColor, with the back visible along the
            // other 150.
            bar.FillAmount = 0.5f;
        });

        // The overlay square is painted by a behaviour's callback, so it needs an object in the
        // scene to carry that behaviour.
        scene.CreateObject("Marker").AddComponent<MarkerOverlay>();
        AddLoopingClip(scene);
    }

    private static void AddSprite(Scene scene, string name, Sprite? sprite, Vector2 at, float scale, float degrees, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
        });
    }

    /// <summary>A bent line of repeated discs under the sprites: a tiled line texture, which needs the texture to repeat.</summary>
    private static void AddDottedLine(Scene scene, Sprite? dot)
    {
        scene.CreateObject("Dotted Line").AddComponent<LineRenderer>(line =>
        {
            line.Texture = dot;
            line.TextureMode = LineTextureMode.Tile;
            line.TextureScale = new Vector2(2f, 1f);
            line.StartWidth = line.EndWidth = 0.5f;
            line.Color = LineColor;
            // Three points make two segments: the middle one lies 0.5 higher than the ends, which
            // puts a bend at x = 0.
            line.SetPositions(new[] { new Vector3(-5f, -1.7f, 0f), new Vector3(0f, -1.2f, 0f), new Vector3(5f, -1.7f, 0f) });
        });
    }

    private static void AddWidget<T>(UIRoot root, string name, Vector2 at, Action<T> setup) where T : UIWidget, new()
    {
        // Created as a child of the root, so the local position set next counts in canvas pixels
        // from the root.
        var obj = new SceneObject(name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(setup);
    }

    /// <summary>The first clip in assets/Audios (music before effects), looping, so a listener hears the device work.</summary>
    private static void AddLoopingClip(Scene scene)
    {
        var folder = Path.Combine(scene.World.Resources.AssetsDirectory, "Audios");
        // Directory.GetFiles throws on a missing folder, so an installation without audio leaves
        // here and the card stays silent.
        if (!Directory.Exists(folder)) return;
        var file = FirstFile(folder, "*.ogg") ?? FirstFile(folder, "*.wav");
        if (file is null) return;
        // Resource names carry the folder but no extension: a file "theme.ogg" is loaded as
        // "Audios/theme".
        var clip = scene.World.Resources.Load<AudioClip>("Audios/" + Path.GetFileNameWithoutExtension(file));
        if (clip is null) return;
        scene.CreateObject("Test Tone").AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.Loop = true;
            source.PlayOnAwake = true;
        });
    }

    private static string? FirstFile(string folder, string pattern)
    {
        var files = Directory.GetFiles(folder, pattern);
        // GetFiles promises no order, so sorting makes the same folder give the same clip on every
        // machine. The order is ordinal: "B.ogg" comes before "a.ogg".
        Array.Sort(files, StringComparer.Ordinal);
        return files.Length > 0 ? files[0] : null;
    }

    /// <summary>A square through the overlay, near the bottom-left corner of the window.</summary>
    private sealed class MarkerOverlay : Behaviour
    {
        protected override void OnOverlay(IOverlay overlay) =>
            overlay.FillRect(MarkerInset, MarkerInset, MarkerSize, MarkerSize, MarkerColor);
    }
}
