namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Everything a windowed run needs from raylib, wired to one world: the window, its renderer,
/// input, sound (silent when there is no device), and the F12 screenshot. The executable's loop calls <see cref="BeginFrame"/>, steps
/// the world with the returned delta, then <see cref="EndFrame"/>.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    private readonly World _world;
    private readonly MouseButtonEvents _mouseButtons;
    private readonly RaylibInput _input;

    private RaylibBackend(World world, RaylibWindow window)
    {
        _world = world;
        Window = window;
        _mouseButtons = MouseButtonEvents.Install(window.GlfwHandle, world.Log);
        _input = new RaylibInput(new RaylibInputSource(_mouseButtons));
        Renderer = new RaylibRenderer(world.Resources.AssetsDirectory, world.Log);
        world.Renderer = Renderer;
        world.Rendering.FontMetrics = Renderer.FontMetrics;
        world.Rendering.UI.ReportSpilledText = true;
        world.App.IsHeadless = false;
        world.App.SetScreenSize(window.Width, window.Height);
        world.Audio.TryUseBackend(RaylibAudioBackend.Open);
        world.App.SavePictureHandler = SavePicture;
        world.App.ClipboardHandler = Raylib_cs.Raylib.SetClipboardText;
    }

    public RaylibWindow Window { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>True once the window was closed or the game asked to quit.</summary>
    public bool ShouldStop => Window.CloseRequested || _world.App.IsQuitRequested;

    public static RaylibBackend Open(World world, WindowOptions options)
    {
        var window = RaylibWindow.Open(options, world.Log);
        return new RaylibBackend(world, window);
    }

    /// <summary>Reads the window's events into the world; returns the frame delta to step with.</summary>
    public float BeginFrame()
    {
        Window.Poll();
        _input.Feed(_world);
        return Window.FrameDelta();
    }

    /// <summary>True on the frame Esc went down: how a player stops a replay, whose input is the recording's.</summary>
    public bool IsEscapePressed => Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Escape);

    public void EndFrame()
    {
        if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.F12)) SaveToPictures();
        ApplyRequests(_world.App);
    }

    // What the game asked of the window this frame: fullscreen, and the pointer held while playing
    // (given back whenever the window is not focused, so it is never trapped in the background).
    private void ApplyRequests(AppHost app)
    {
        if (app.TakeFullscreenRequest() is { } fullscreen && fullscreen != Window.IsFullscreen) Window.ToggleFullscreen();
        app.ReportFullscreen(Window.IsFullscreen);
        var capture = app.TakePointerCaptureRequest() && app.IsFocused;
        if (capture == _input.IsPointerCaptured) return;
        Window.CapturePointer(capture);
        _input.IsPointerCaptured = capture;
    }

    // The game's own pictures (a shared result): a file of the last finished frame, named from the stem.
    private string? SavePicture(string stem)
    {
        var path = PicturesFolder.NewScreenshotPath(PicturesFolder.Locate(), DateTime.Now, stem);
        return Renderer.SaveScreenshot(path, _world.Log) ? path : null;
    }

    private void SaveToPictures()
    {
        var path = PicturesFolder.NewScreenshotPath(PicturesFolder.Locate(), DateTime.Now);
        if (Renderer.SaveScreenshot(path, _world.Log))
        {
            _world.Log.Info("Screenshot saved: " + path);
            Renderer.ShowNotice("Screenshot saved: " + path);
        }
        else
        {
            Renderer.ShowNotice("Screenshot could not be saved (see the log)");
        }
    }

    public void Dispose()
    {
        if (_world.Renderer == Renderer) _world.Renderer = null;
        _world.App.SavePictureHandler = null;
        _world.App.ClipboardHandler = null;
        // Back to the headless backend first: the device must close while the window still exists.
        _world.Audio.UseBackend(new HeadlessAudioBackend());
        Renderer.Dispose();
        _mouseButtons.Dispose();
        Window.Dispose();
    }
}
