using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Draws each frame (world cameras, then the UI canvas, then the overlay) into an off-screen
/// target the size the game lays its picture out for, then shows it: a framebuffer copy when
/// that is the window's size, a fitted draw when not (a replay recorded in another window).
/// Keeping the frame in our own target makes screenshots exact (raylib's own reads whatever
/// buffer is current, and ignores the folder it is given) and leaves the window free for notices
/// that screenshots should not contain. Drawing straight into the window would save the copy,
/// but Mesa's software renderer then filters some sprites wrongly (the tank's track mask came out
/// as a white bar), so the frame keeps its own target.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private static readonly RColor Background = new(0, 0, 0, 255);

    private readonly RaylibOverlay _overlay = new();
    private readonly ScreenNotice _notice = new();
    private readonly FontCache _fonts;
    private RenderTexture2D _frame;
    private bool _hasFrame;

    private readonly TextureCache _textures;
    private readonly WorldPass _worldPass;
    private readonly UIPass _uiPass;

    public RaylibRenderer(string assetsDirectory, LogHub log)
    {
        _fonts = new FontCache(assetsDirectory, log);
        _textures = new TextureCache(assetsDirectory, log);
        _worldPass = new WorldPass(_textures);
        _uiPass = new UIPass(_textures, new TextDrawer(_fonts));
        FontMetrics = new RaylibFontMetrics(_fonts);
    }

    /// <summary>Text measuring that agrees with how this renderer draws labels.</summary>
    public IFontMetrics FontMetrics { get; }

    public IOverlay Overlay => _overlay;

    public int FrameWidth => _hasFrame ? _frame.Texture.Width : 0;

    public int FrameHeight => _hasFrame ? _frame.Texture.Height : 0;

    public void Draw(World world)
    {
        // The frame is the size the game lays its picture out for: the window's own in play, the
        // recorded window's in a replay, whose picture is then fitted into this window.
        EnsureFrame(world.App.ScreenWidth, world.App.ScreenHeight);
        BeginTextureMode(_frame);
        ClearBackground(Background);
        // Mirrored sprites arrive with their corners swapped, which reverses their winding.
        Rlgl.DisableBackfaceCulling();
        _worldPass.Draw(world, _frame);
        _uiPass.Draw(world, FrameHeight);
        _overlay.BeginFrame(FrameWidth, FrameHeight);
    }

    public void Present()
    {
        _overlay.Flush();
        EndTextureMode();
        Rlgl.EnableBackfaceCulling();

        BeginDrawing();
        if (FrameWidth == GetRenderWidth() && FrameHeight == GetRenderHeight())
        {
            // A frame the size of the window is copied, not drawn: no filtering and no blending,
            // which a software renderer would otherwise work out for every pixel.
            FramebufferCopy.Copy(_frame.Id, FramebufferCopy.Window, 0, 0, FrameWidth, FrameHeight);
        }
        else
        {
            ClearBackground(Background);
            // Render targets are stored upside down; a negative source height flips them back.
            var source = new Rectangle(0, 0, FrameWidth, -FrameHeight);
            // The frame is opaque and covers its part of the window: copy it without blending.
            Rlgl.DisableColorBlend();
            DrawTexturePro(_frame.Texture, source, Fitted(GetRenderWidth(), GetRenderHeight()), System.Numerics.Vector2.Zero, 0f, RColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        _notice.Draw(_fonts.Get(ScreenNotice.FontKey, ScreenNotice.FontSize).Font, GetRenderWidth(), GetRenderHeight());
        EndDrawing();
    }

    /// <summary>Shows a line at the bottom of the window for a few seconds (not in screenshots).</summary>
    public void ShowNotice(string text) => _notice.Show(text);

    /// <summary>Writes the last finished frame to a PNG file; false (and a log line) when that fails.</summary>
    public bool SaveScreenshot(string path, LogHub log)
    {
        if (!_hasFrame)
        {
            log.Error("Screenshot not saved: no frame has been drawn yet");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot not saved: cannot create the folder of {path}: {e.Message}");
            return false;
        }
        var image = LoadImageFromTexture(_frame.Texture);
        ImageFlipVertical(ref image);
        // The frame's alpha is whatever the last blend left there; a picture of the window is opaque.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        if (!saved) log.Error("Screenshot not saved: cannot write " + path);
        return saved;
    }

    // The frame scaled to fit the window, centred, its shape kept.
    private Rectangle Fitted(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min((float)windowWidth / FrameWidth, (float)windowHeight / FrameHeight);
        var (w, h) = (FrameWidth * scale, FrameHeight * scale);
        return new Rectangle((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    private void EnsureFrame(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_hasFrame && _frame.Texture.Width == width && _frame.Texture.Height == height) return;
        if (_hasFrame) UnloadRenderTexture(_frame);
        _frame = LoadRenderTexture(width, height);
        SetTextureFilter(_frame.Texture, TextureFilter.Point);
        _hasFrame = true;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _worldPass.Dispose();
        if (!_hasFrame) return;
        UnloadRenderTexture(_frame);
        _hasFrame = false;
    }
}
