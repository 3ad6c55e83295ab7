using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Keeps the back of a camera's picture that does not change from frame to frame (a sky that
/// holds still while the hills scroll over it) in a texture of its own, and copies it in
/// instead of drawing it again: under a software renderer a filtered, blended full-window
/// sprite costs far more than a straight copy of the pixels it left.
///
/// The layer is the longest run of leading quads equal to the previous frame's, through a view
/// equal to the previous frame's. It is drawn into its texture exactly as it would be drawn into
/// the frame (same clear, same scissor, same quads in the same order), and copied back pixel for
/// pixel without blending, so the picture is the same as drawing it each frame. It is built only
/// when that run has kept its length for two frames in a row (so a layer that flickers is not
/// rebuilt every frame) and when its quads cover at least half the viewport (a copy of the whole
/// viewport must save more than it costs).
/// </summary>
internal sealed class StaticLayerCache : IDisposable
{
    private const float WorthwhileCover = 0.5f;

    private readonly WorldQuadDrawer _drawer;
    private readonly List<Slot> _slots = new();

    public StaticLayerCache(WorldQuadDrawer drawer) => _drawer = drawer;

    /// <summary>
    /// For camera <paramref name="slot"/> (its place among this frame's cameras): puts the cached
    /// layer in the current scissor when it fits <paramref name="quads"/>, building it first when
    /// it should, and returns how many leading quads it holds. Zero means nothing was drawn: the
    /// caller clears and draws every quad.
    /// </summary>
    public int Draw(int slot, in CameraView view, ReadOnlySpan<WorldQuad> quads, RenderTexture2D frame)
    {
        while (_slots.Count <= slot) _slots.Add(new Slot());
        var s = _slots[slot];
        var stable = s.Track(view, quads);
        if (!view.StartsOpaque) return 0;

        var held = s.Holds(view, quads) ? s.CachedCount : 0;
        var frameHeight = frame.Texture.Height;
        if (stable > held && stable == s.PreviousStable && Covers(quads[..stable], view, frameHeight))
        {
            Build(s, view, quads[..stable], frame);
            held = stable;
        }
        if (held == 0) return 0;
        FramebufferCopy.Copy(s.Texture.Id, frame.Id, view.X, frameHeight - view.Top - view.Height, view.Width, view.Height);
        return held;
    }

    private void Build(Slot s, in CameraView view, ReadOnlySpan<WorldQuad> layer, RenderTexture2D frame)
    {
        EndScissorMode();
        s.EnsureTexture(frame.Texture.Width, frame.Texture.Height);
        BeginTextureMode(s.Texture);
        BeginScissorMode(view.X, view.Top, view.Width, view.Height);
        WorldQuadDrawer.ClearViewport(view);
        _drawer.Draw(layer, view, frame.Texture.Height);
        EndScissorMode();
        // Ending a texture's drawing returns to the window; the frame is where this pass goes on.
        EndTextureMode();
        BeginTextureMode(frame);
        BeginScissorMode(view.X, view.Top, view.Width, view.Height);
        s.Keep(view, layer);
    }

    // Whether the quads' boxes, cut to the viewport, add up to enough of it (screen pixels, y up).
    private static bool Covers(ReadOnlySpan<WorldQuad> quads, in CameraView view, int frameHeight)
    {
        var viewport = new Rect(view.X, frameHeight - view.Top - view.Height, view.Width, view.Height);
        var need = view.Area * WorthwhileCover;
        var covered = 0f;
        foreach (ref readonly var quad in quads)
        {
            var m = view.ToScreen;
            var box = Rect.Around(Vector2.Transform(quad.TopLeft, m), Vector2.Transform(quad.TopRight, m),
                Vector2.Transform(quad.BottomRight, m), Vector2.Transform(quad.BottomLeft, m));
            var width = MathF.Min(box.XMax, viewport.XMax) - MathF.Max(box.X, viewport.X);
            var height = MathF.Min(box.YMax, viewport.YMax) - MathF.Max(box.Y, viewport.Y);
            if (width > 0f && height > 0f) covered += width * height;
            if (covered >= need) return true;
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var s in _slots) s.Dispose();
        _slots.Clear();
    }

    private sealed class Slot : IDisposable
    {
        private readonly List<WorldQuad> _previous = new();
        private readonly List<WorldQuad> _cached = new();
        private CameraView _previousView;
        private CameraView _cachedView;
        private int _stable;
        private bool _hasTexture;

        public RenderTexture2D Texture { get; private set; }

        public int CachedCount => _cached.Count;

        /// <summary>The stable run of the frame before this one.</summary>
        public int PreviousStable { get; private set; }

        /// <summary>Compares this frame's quads with the last frame's and remembers them; returns the length of the equal leading run.</summary>
        public int Track(in CameraView view, ReadOnlySpan<WorldQuad> quads)
        {
            PreviousStable = _stable;
            _stable = view == _previousView ? CommonPrefix(CollectionsMarshal.AsSpan(_previous), quads) : 0;
            _previousView = view;
            _previous.Clear();
            _previous.AddRange(quads);
            return _stable;
        }

        public bool Holds(in CameraView view, ReadOnlySpan<WorldQuad> quads) =>
            _hasTexture && _cached.Count > 0 && view == _cachedView && _cached.Count <= quads.Length
            && CommonPrefix(CollectionsMarshal.AsSpan(_cached), quads) == _cached.Count;

        public void Keep(in CameraView view, ReadOnlySpan<WorldQuad> layer)
        {
            _cachedView = view;
            _cached.Clear();
            _cached.AddRange(layer);
        }

        public void EnsureTexture(int width, int height)
        {
            if (_hasTexture && Texture.Texture.Width == width && Texture.Texture.Height == height) return;
            if (_hasTexture) UnloadRenderTexture(Texture);
            Texture = LoadRenderTexture(width, height);
            _hasTexture = true;
        }

        private static int CommonPrefix(ReadOnlySpan<WorldQuad> a, ReadOnlySpan<WorldQuad> b)
        {
            var n = Math.Min(a.Length, b.Length);
            var i = 0;
            while (i < n && a[i] == b[i]) i++;
            return i;
        }

        public void Dispose()
        {
            if (_hasTexture) UnloadRenderTexture(Texture);
            _hasTexture = false;
            _cached.Clear();
        }
    }
}
