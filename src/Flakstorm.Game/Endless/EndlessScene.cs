/*
 * Registers a builder for the endless floor under SceneName; the builder creates the camera, the
 * manager, its floor rows and the marker. It places neither rows nor marker: EndlessManager lays
 * the rows out in Start and moves both in Update.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Endless": the endless test floor (<see cref="EndlessManager"/>). No screen leads here; it is
/// opened with <c>--scene Endless</c>.
/// </summary>
public static class EndlessScene
{
    public const string SceneName = "Endless";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var resources = scene.World.Resources;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>(c => c.OrthographicSize = Camera.DefaultOrthographicSize);

        var root = scene.CreateObject("Endless");
        var manager = root.AddComponent<EndlessManager>(m => m.View = view);
        var ground = resources.Load<Sprite>("Sprites/Bg/Ground");
        // The manager lifts a row by RowCount * RowSpacing, 10 * 3.2 = 32 units, so the stack
        // closes without gap or overlap only if exactly RowCount rows are added.
        for (var i = 0; i < EndlessManager.RowCount; i++)
        {
            var row = new SceneObject("Floor_" + i, root.Transform);
            row.AddComponent<SpriteRenderer>(r => (r.SortingLayerName, r.Sprite) = ("Bg", ground));
            manager.Rows.Add(row.Transform);
        }
        var marker = new SceneObject("Marker", root.Transform);
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayerName = "Player";
            r.Sprite = resources.Load<Sprite>("Sprites/Player/Crosshair_00");
        });
        manager.Marker = marker.Transform;
    }
}
