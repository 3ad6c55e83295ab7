using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Holds play still behind a "TAP TO START" banner and starts the game on a tap, Enter or Space,
/// the way the upgrade screen's tutorial overlay does: time runs again, the controller's start
/// (voice, music, analytics), the stored weapon levels to the tank, and the tank moves. It
/// stands in for the upgrade screen, which replaces it when that screen comes.
/// </summary>
public sealed class TapToStart : Behaviour
{
    private const float CanvasHeight = 750f;

    /// <summary>Wide enough for any window shape: the canvas shows more width on wide windows.</summary>
    private const float TapAreaWidth = 4000f;

    public UIButton? _tapArea;

    protected override void Awake() => _tapArea?.OnClick.Add(StartTouched);

    protected override void Start() => Time.TimeScale = 0f;

    public void StartTouched()
    {
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
        // The level scene may be missing for this stage; then the HUD says so and there is nothing to start.
        if (World.FindObjectOfType<GameManager>() is not { } game)
        {
            Log.Info("Tap to start: no game controller in the loaded scenes, nothing to start");
            return;
        }
        game.GameStart();
        if (game.Player is not { } tank || !tank.IsAlive()) return;
        tank.UpdateUpgradeInfor(CommonDefine.GetOrbLevel(), CommonDefine.GetMissleLevel(), CommonDefine.GetLaserLevel(),
            CommonDefine.RocketLevel, CommonDefine.FlakCannonLevel, CommonDefine.ThunderStrikeLevel);
        tank.ShouldUpdate = true;
    }

    /// <summary>The overlay on a UI root of its own, drawn above the HUD.</summary>
    public static SceneObject Build(World world)
    {
        var rootObj = new SceneObject("TapToStart");
        var root = rootObj.AddComponent<UIRoot>();
        root.Atlas = world.Rendering.Sprites.GetFolderAtlas("Sprites/UI");
        rootObj.AddComponent<UIEventSystem>();
        rootObj.AddComponent<UIPanel>(p => p.Depth = 100);

        var tapArea = new SceneObject("TapArea", rootObj.Transform);
        tapArea.AddComponent<UIWidget>(w => (w.Width, w.Height) = (TapAreaWidth, CanvasHeight));
        var button = tapArea.AddComponent<UIButton>(b => b.IsDefault = true);
        // The tint is the pressed feedback of a normal button; on an invisible area it has nothing to show.
        (button.HoverColor, button.PressedColor) = (Color.White, Color.White);

        var banner = new SceneObject("Banner", rootObj.Transform);
        banner.AddComponent<UISprite>(s =>
        {
            (s.SpriteName, s.Type) = ("Panel", UISpriteType.Sliced);
            (s.Width, s.Height, s.Depth, s.Alpha) = (640f, 190f, 1, 0.9f);
        });
        Label(rootObj, "Title", "TAP TO START", 60, new Vector2(0f, 25f));
        Label(rootObj, "Hint", "Drag to aim. Enter or Space starts too.", 24, new Vector2(0f, -45f));

        rootObj.AddComponent<TapToStart>(t => t._tapArea = button);
        return rootObj;
    }

    private static void Label(SceneObject parent, string name, string text, int size, Vector2 at)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<UILabel>(l =>
        {
            (l.Text, l.FontSize, l.Alignment) = (text, size, UITextAlignment.Center);
            (l.Width, l.Height, l.Depth) = (600f, size * 1.3f, 2);
        });
    }
}
