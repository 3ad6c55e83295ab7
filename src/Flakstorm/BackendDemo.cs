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
