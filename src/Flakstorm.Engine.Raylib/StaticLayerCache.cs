using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Keeps the back of a camera's picture that does not change from frame to frame (a sky that
/// holds still while the hills scroll over it) in a texture of its own, and copies it in
/// instead of drawing it again: under a software renderer a filtered, blended full-window
/// sprite costs far more than a copy of the pixels it left. <see cref="StaticLayerPlan"/> says
/// which quads the layer holds.
///
/// The layer is drawn into its texture exactly as it would be drawn into the frame (same clear,
/// same scissor, same quads in the same order, a target of the same size and format), and
/// copied back pixel for pixel, so the picture is the same as drawing it each frame.
/// </summary>
internal sealed class StaticLayerCache : IDisposable
{
    private readonly WorldQuadDrawer _drawer;
    private readonly List<Slot> _slots = new();

    public StaticLayerCache(WorldQuadDrawer drawer) => _drawer = drawer;

    /// <summary>
    /// For camera <paramref name="slot"/> (its place among this frame's cameras), whose viewport is
    /// the current scissor of <paramref name="frame"/>: puts the cached layer there when the plan
    /// holds one, building it first when it should, and returns how many leading quads it holds.
    /// Zero means nothing was drawn: the caller clears and draws every quad.
    /// </summary>
    public int Draw(int slot, in CameraView view, ReadOnlySpan<WorldQuad> quads, RenderTexture2D frame)
    {
        while (_slots.Count <= slot) _slots.Add(new Slot());
        var s = _slots[slot];
        var frameHeight = frame.Texture.Height;
        var step = s.Plan.Next(view, quads, frameHeight);
        if (step.Count == 0) return 0;
        if (step.Rebuild) Build(s, view, quads[..step.Count], frame);
        FramebufferCopy.Copy(s.Texture.Id, frame.Id, view.X, frameHeight - view.Top - view.Height, view.Width, view.Height);
        return step.Count;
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
    }

    public void Dispose()
    {
        foreach (var s in _slots) s.Dispose();
        _slots.Clear();
    }

    private sealed class Slot : IDisposable
    {
        private bool _hasTexture;

        public StaticLayerPlan Plan { get; } = new();

        public RenderTexture2D Texture { get; private set; }

        public void EnsureTexture(int width, int height)
        {
            if (_hasTexture && Texture.Texture.Width == width && Texture.Texture.Height == height) return;
            if (_hasTexture) UnloadRenderTexture(Texture);
            Texture = LoadRenderTexture(width, height);
            _hasTexture = true;
        }

        public void Dispose()
        {
            if (_hasTexture) UnloadRenderTexture(Texture);
            _hasTexture = false;
            Plan.Forget();
        }
    }
}
