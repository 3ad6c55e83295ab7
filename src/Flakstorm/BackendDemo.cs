using Flakstorm.Engine;

namespace Flakstorm;

/// <summary>
/// The backend's test card, not part of the game: a scene that exercises the window's drawing
/// so a screenshot shows at a glance whether it works.
/// </summary>
internal static class BackendDemo
{
    public const string SceneName = "BackendDemo";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        scene.CreateObject("TestCard").AddComponent<TestCardOverlay>();
        AddLoopingClip(scene);
    }

    /// <summary>The first clip in assets/Audios (music before effects), looping, so a listener hears the device work.</summary>
    private static void AddLoopingClip(Scene scene)
    {
        var folder = Path.Combine(scene.World.Resources.AssetsDirectory, "Audios");
        if (!Directory.Exists(folder)) return;
        var file = FirstFile(folder, "*.ogg") ?? FirstFile(folder, "*.wav");
        if (file is null) return;
        var clip = scene.World.Resources.Load<AudioClip>("Audios/" + Path.GetFileNameWithoutExtension(file));
        if (clip is null) return;
        scene.CreateObject("TestTone").AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.Loop = true;
            source.PlayOnAwake = true;
        });
    }

    private static string? FirstFile(string folder, string pattern)
    {
        var files = Directory.GetFiles(folder, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files.Length > 0 ? files[0] : null;
    }

    private sealed class TestCardOverlay : Behaviour
    {
        protected override void OnOverlay(IOverlay overlay)
        {
            var w = overlay.ScreenWidth;
            var h = overlay.ScreenHeight;
            overlay.FillRect(0, 0, w, h, new Color(0.08f, 0.1f, 0.2f), depth: 10);
            overlay.FillRect(w * 0.1f, h * 0.1f, w * 0.2f, h * 0.2f, Color.Red);
            overlay.FillRect(w * 0.7f, h * 0.7f, w * 0.2f, h * 0.2f, Color.Green);
        }
    }
}
