using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The game's one window: opened at the asked size (shrunk to fit the monitor), resizable,
/// 60 frames a second with vsync, fullscreen on F11 or Alt+Enter. Keeps the world's
/// <see cref="AppHost"/> told of its size and focus.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    // Loading and a minimised window both show up as one huge frame; the engine should see a
    // merely slow one.
    private const float LongestFrame = 0.1f;

    private bool _firstFrame = true;
    private bool _disposed;

    private RaylibWindow() { }

    /// <summary>Opens the window. Call <see cref="DisplayCheck.HasDisplay"/> first: raylib aborts without one.</summary>
    public static RaylibWindow Open(WindowOptions options, LogHub log)
    {
        RaylibLogBridge.Attach(log);
        // No high-DPI flag: it gives wrong sizes after a resize; the canvas is scaled by us instead.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened");

        var window = new RaylibWindow();
        window.FitToMonitor(options.Width, options.Height);
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        var icon = WindowIcon.Create();
        SetWindowIcon(icon);
        UnloadImage(icon);
        SetTargetFPS(60);
        // Esc belongs to the game (back, pause), not to raylib's close-the-window default.
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool CloseRequested => WindowShouldClose();

    /// <summary>The GLFW window under raylib's window.</summary>
    public unsafe IntPtr GlfwHandle => (IntPtr)GetWindowHandle();

    public int Width => GetRenderWidth();

    public int Height => GetRenderHeight();

    /// <summary>Handles the fullscreen keys; call once per frame before stepping (input reports size and focus).</summary>
    public void Poll()
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))) ToggleFullscreen();
    }

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Hides the pointer and holds it in the window (its motion still counts), or gives it back.</summary>
    public void CapturePointer(bool captured)
    {
        if (captured) DisableCursor();
        else EnableCursor();
    }

    /// <summary>Seconds since the last frame, clamped so loading and minimised time do not reach the game.</summary>
    public float FrameDelta()
    {
        var delta = GetFrameTime();
        if (_firstFrame || !float.IsFinite(delta) || delta <= 0f)
        {
            _firstFrame = false;
            return 1f / 60f;
        }
        return MathF.Min(delta, LongestFrame);
    }

    /// <summary>
    /// Borderless fullscreen at the monitor's own resolution: no video mode switch, which is
    /// slow, flickers, and leaves the desktop in the wrong mode when the game crashes.
    /// </summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    private void FitToMonitor(int width, int height)
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        // Leave room for the title bar and panels of the desktop.
        var scale = MathF.Min(1f, MathF.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height));
        if (scale >= 1f) return;
        var fitted = (W: Math.Max(MinimumWidth, (int)(width * scale)), H: Math.Max(MinimumHeight, (int)(height * scale)));
        SetWindowSize(fitted.W, fitted.H);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (monitorWidth - fitted.W) / 2, (int)origin.Y + (monitorHeight - fitted.H) / 2);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseWindow();
    }
}
