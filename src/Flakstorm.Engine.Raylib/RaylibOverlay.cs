using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The overlay in frame pixels, origin at the bottom left like touches. Rectangles are kept
/// until the frame is finished so that depth can order them: deeper ones are drawn first, and
/// equal depths keep the order they were asked in.
/// </summary>
internal sealed class RaylibOverlay : IOverlay
{
    private readonly List<Fill> _fills = new();

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    public void FillRect(float x, float y, float width, float height, Color color, int depth = 0) =>
        _fills.Add(new Fill(x, y, width, height, color, depth, _fills.Count));

    internal void BeginFrame(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        _fills.Clear();
    }

    /// <summary>Draws what was asked this frame into the current target.</summary>
    internal void Flush()
    {
        _fills.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        foreach (var f in _fills)
        {
            DrawRectangleRec(new Raylib_cs.Rectangle(f.X, ScreenHeight - f.Y - f.Height, f.Width, f.Height), ColorConvert.ToRaylib(f.Color));
        }
        _fills.Clear();
    }

    private readonly record struct Fill(float X, float Y, float Width, float Height, Color Color, int Depth, int Order);
}
