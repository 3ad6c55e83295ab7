using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// The real "Title" scene with the game's content and art, stepped one frame. The scenes it
/// leads to are empty builders whose loads are counted; the overlay records what is drawn on it.
/// </summary>
internal sealed class TitleTestScene : IDisposable
{
    public TitleTestScene(Action? beforeLoad = null)
    {
        T = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(T.World);
        foreach (var name in (string[])[SceneName.SELECTMISSION, SceneName.GAMESCENESURVIVAL]) T.World.Scenes.Register(name, _ => Loads.Add(name));
        T.World.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == SceneName.TITLE) Loads.Add(scene.Name);
        };
        T.World.Renderer = Overlay;
        beforeLoad?.Invoke();
        T.World.Scenes.LoadNow(SceneName.TITLE);
        Loads.Clear();
        T.Frames(1);
    }

    public GameTestWorld T { get; }

    public World World => T.World;

    public RecordingOverlay Overlay { get; } = new();

    /// <summary>Scene loads after the title's first, in order.</summary>
    public List<string> Loads { get; } = new();

    public TitleManager Title => World.FindObjectOfType<TitleManager>()!;

    public RankManager Rank => Title.RankManager!;

    /// <summary>Presses and lifts a finger over the widget's centre, a frame each.</summary>
    public void Tap(UIWidget widget)
    {
        var canvas = World.Rendering.UI.Canvas;
        var centre = Vector3.Transform(Vector3.Zero, widget.Transform.LocalToWorld);
        var screen = canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
        World.Input.SetFingerDown(0, screen);
        T.Frames(1);
        World.Input.SetFingerUp(0);
        T.Frames(1);
    }

    public void Press(InputKey key)
    {
        World.Input.SetKeyDown(key, true);
        T.Frames(1);
        World.Input.SetKeyDown(key, false);
        T.Frames(1);
    }

    public void Dispose() => T.Dispose();
}

/// <summary>A renderer that draws nothing and keeps the overlay's fills of the last frame.</summary>
internal sealed class RecordingOverlay : IFrameRenderer, IOverlay
{
    public List<(Color Color, int Depth, bool FullScreen)> Fills { get; } = new();

    public IOverlay Overlay => this;

    public float ScreenWidth => 1334f;

    public float ScreenHeight => 750f;

    public void Draw(World world) => Fills.Clear();

    public void Present() { }

    public void FillRect(float x, float y, float width, float height, Color color, int depth = 0) =>
        Fills.Add((color, depth, x <= 0f && y <= 0f && width >= ScreenWidth && height >= ScreenHeight));
}
