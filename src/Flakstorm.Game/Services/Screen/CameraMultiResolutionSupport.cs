using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Keeps the reference width in view on windows narrower than the reference shape by showing
/// more height. A desktop window can change shape at any time, so this is applied again on
/// every resize, always from the size the camera was authored with.
/// </summary>
public sealed class CameraMultiResolutionSupport : Behaviour
{
    private const float NarrowScale = 0.9f;

    private Camera? _camera;

    public float _deviceScale;

    [NonSerialized]
    private float _authoredSize;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null) _authoredSize = _camera.OrthographicSize;
        Apply();
    }

    protected override void OnEnable() => World.App.ScreenResized += OnScreenResized;

    protected override void OnDisable() => World.App.ScreenResized -= OnScreenResized;

    private void OnScreenResized(int width, int height) => Apply();

    private void Apply()
    {
        _deviceScale = CommonDefine.GetLandscapeDeviceScale();
        if (_camera is null) return;
        // Our cameras are all orthographic; there is no field of view to widen.
        _camera.OrthographicSize = _deviceScale < NarrowScale ? _authoredSize / _deviceScale : _authoredSize;
    }
}
