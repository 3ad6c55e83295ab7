namespace Flakstorm.Engine;

/// <summary>
/// What the game knows of the program around it: window size, focus, quitting, opening a link.
/// The backend keeps it current; headless it stays at the reference 1334×750, always focused.
/// </summary>
public sealed class AppHost
{
    public const int ReferenceWidth = 1334;
    public const int ReferenceHeight = 750;

    public int ScreenWidth { get; private set; } = ReferenceWidth;

    public int ScreenHeight { get; private set; } = ReferenceHeight;

    public bool IsFocused { get; private set; } = true;

    public bool IsQuitRequested { get; private set; }

    /// <summary>True when no window or sound device is in use.</summary>
    public bool IsHeadless { get; set; } = true;

    /// <summary>Raised after the window changed size (new width, height).</summary>
    public event Action<int, int>? ScreenResized;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Opens a fixed, configured link; the backend decides how. Headless: logged only.</summary>
    public Action<string>? OpenUrlHandler { get; set; }

    /// <summary>
    /// Saves the picture on screen (the last finished frame) as a new PNG, named from the given
    /// stem, in the user's pictures folder; answers the file's path, or null when it could not.
    /// The backend installs it; headless there is no picture.
    /// </summary>
    public Func<string, string?>? SavePictureHandler { get; set; }

    /// <summary>Puts text on the system clipboard; the backend installs it.</summary>
    public Action<string>? ClipboardHandler { get; set; }

    /// <summary>The last text put on the clipboard through <see cref="SetClipboardText"/>.</summary>
    public string ClipboardText { get; private set; } = "";

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenResized?.Invoke(width, height);
    }

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void Quit() => IsQuitRequested = true;

    public string? SavePicture(string stem)
    {
        if (SavePictureHandler is { } handler) return handler(stem);
        Log.Info("No picture saved: there is no window to take it from");
        return null;
    }

    public void SetClipboardText(string text)
    {
        ClipboardText = text;
        ClipboardHandler?.Invoke(text);
    }

    /// <summary>True while the window covers the whole monitor; the backend reports it.</summary>
    public bool IsFullscreen { get; private set; }

    private bool? _fullscreenRequest;
    private bool _pointerCaptureRequested;

    /// <summary>Asks for fullscreen on or off; the backend applies it on its next frame.</summary>
    public void SetFullscreen(bool fullscreen) => _fullscreenRequest = fullscreen;

    /// <summary>For the backend: the fullscreen state asked for since the last call, if any.</summary>
    public bool? TakeFullscreenRequest()
    {
        var request = _fullscreenRequest;
        _fullscreenRequest = null;
        return request;
    }

    public void ReportFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    /// <summary>
    /// Asks for the pointer to be hidden and held by the window for this frame (play asks every
    /// frame it runs); a frame without the request gives the pointer back, so a menu, a pause or
    /// a scene change never leaves it captured.
    /// </summary>
    public void RequestPointerCapture() => _pointerCaptureRequested = true;

    /// <summary>For the backend: whether this frame asked for the pointer; clears the request.</summary>
    public bool TakePointerCaptureRequest()
    {
        var requested = _pointerCaptureRequested;
        _pointerCaptureRequested = false;
        return requested;
    }

    public void OpenUrl(string url)
    {
        if (OpenUrlHandler is { } handler) handler(url);
        else Log.Info("Open link: " + url);
    }
}
