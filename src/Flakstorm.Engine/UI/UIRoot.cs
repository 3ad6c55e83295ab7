using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// The top of a UI tree. Widgets below it are placed in canvas pixels relative to it (origin
/// at the canvas centre, y up), on the 1334×750 reference canvas that <see cref="Canvas"/>
/// scales to the window. Keep the root unrotated and unscaled: its <see cref="Camera"/>
/// converts points as if canvas pixels were its world units, which is how game code places
/// UI over a world position (world camera → viewport → UI camera).
/// </summary>
public sealed class UIRoot : Behaviour
{
    /// <summary>Where <see cref="UISprite"/>s below this root look up sprite names when they have no atlas of their own.</summary>
    public SpriteAtlas? Atlas;

    [NonSerialized] private Camera? _camera;
    [NonSerialized] private UIEventSystem? _eventSystem;

    /// <summary>The first enabled UI root of the current world.</summary>
    public static UIRoot? Main => World.CurrentOrNull?.Rendering.UI.MainRoot;

    /// <summary>The main root's camera: the UI layer's camera for point conversions.</summary>
    public static Camera? MainCamera => Main?.Camera;

    /// <summary>The UI camera, made on the root's object when first asked for.</summary>
    public Camera Camera
    {
        get
        {
            if (_camera is not null) return _camera;
            _camera = SceneObject.GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
            _camera.OrthographicSize = Canvas.VisibleCanvasSize.Y * 0.5f;
            _camera.RendersWorld = false;
            _camera.ClearsBackground = false;
            return _camera;
        }
    }

    public UIEventSystem? EventSystem => _eventSystem ??= SceneObject.GetComponent<UIEventSystem>();

    public CanvasTransform Canvas => World.Rendering.UI.Canvas;

    /// <summary>World space to this root's canvas space.</summary>
    public Matrix4x4 WorldToCanvas => Matrix4x4.Invert(Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector2 ScreenToCanvas(Vector2 screen) => Canvas.ScreenToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Canvas.CanvasToScreen(canvas);

    /// <summary>A new root object in <paramref name="scene"/> with its camera and event system.</summary>
    public static UIRoot Create(Scene scene, string name = "UI Root")
    {
        var obj = new SceneObject(name);
        var root = obj.AddComponent<UIRoot>();
        obj.AddComponent<UIEventSystem>();
        _ = root.Camera;
        scene.Add(obj);
        return root;
    }

    protected override void Awake() => _ = Camera;

    protected override void OnEnable()
    {
        World.Rendering.UI.Register(this);
        World.App.ScreenResized += OnScreenResized;
        OnScreenResized(0, 0);
    }

    protected override void OnDisable()
    {
        World.Rendering.UI.Unregister(this);
        World.App.ScreenResized -= OnScreenResized;
    }

    // The camera sees the canvas the window shows, which is taller than the reference on narrow windows.
    private void OnScreenResized(int width, int height) => Camera.OrthographicSize = Canvas.VisibleCanvasSize.Y * 0.5f;
}
