using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>A line of text shown at the bottom of the window for a few seconds, such as where a screenshot went.</summary>
internal sealed class ScreenNotice
{
    private const double ShownSeconds = 4.0;
    public const string FontKey = "Fonts/DejaVuSans";
    public const int FontSize = 20;

    private string? _text;
    private double _until;

    public void Show(string text)
    {
        _text = text;
        _until = GetTime() + ShownSeconds;
    }

    /// <summary>Draws straight into the window, so screenshots never contain it.</summary>
    public void Draw(Raylib_cs.Font font, int windowWidth, int windowHeight)
    {
        if (_text is null) return;
        if (GetTime() > _until)
        {
            _text = null;
            return;
        }
        var size = MeasureTextEx(font, _text, FontSize, 1f);
        var box = new Raylib_cs.Rectangle(12f, windowHeight - size.Y - 28f, MathF.Min(size.X + 16f, windowWidth - 24f), size.Y + 12f);
        DrawRectangleRec(box, new Raylib_cs.Color(0, 0, 0, 190));
        DrawTextEx(font, _text, new System.Numerics.Vector2(box.X + 8f, box.Y + 6f), FontSize, 1f, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
