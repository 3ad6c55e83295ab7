using System.Numerics;

namespace Flakstorm.Engine.Raylib;

/// <summary>UI canvas pixels (centre origin, y up) to frame pixels (top-left origin, y down).</summary>
internal readonly struct CanvasToFrame
{
    private readonly CanvasTransform _canvas;
    private readonly float _frameHeight;

    public CanvasToFrame(CanvasTransform canvas, float frameHeight)
    {
        _canvas = canvas;
        _frameHeight = frameHeight;
    }

    public float Scale => _canvas.Scale;

    public Vector2 Point(Vector2 canvas)
    {
        var screen = _canvas.CanvasToScreen(canvas);
        return new Vector2(screen.X, _frameHeight - screen.Y);
    }

    /// <summary>A canvas rectangle as a frame-pixel scissor rectangle (x, y of its top-left, width, height).</summary>
    public (int X, int Y, int Width, int Height) Scissor(Rect canvasRect)
    {
        var topLeft = Point(new Vector2(canvasRect.X, canvasRect.YMax));
        var bottomRight = Point(new Vector2(canvasRect.XMax, canvasRect.Y));
        var x = (int)MathF.Floor(topLeft.X);
        var y = (int)MathF.Floor(topLeft.Y);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x), Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y));
    }
}
