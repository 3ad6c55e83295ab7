namespace Flakstorm.Engine;

/// <summary>
/// How wide text is and how tall its lines are, in pixels at a font size. Labels lay out with
/// this, so the backend installs one that agrees with the fonts it draws with.
/// </summary>
public interface IFontMetrics
{
    float MeasureWidth(string fontKey, float fontSize, ReadOnlySpan<char> text);

    float LineHeight(string fontKey, float fontSize);
}

/// <summary>The headless estimate: every character 0.55 × size wide, lines 1.2 × size tall.</summary>
public sealed class DefaultFontMetrics : IFontMetrics
{
    public const float AdvancePerSize = 0.55f;
    public const float LineHeightPerSize = 1.2f;

    public static readonly DefaultFontMetrics Instance = new();

    public float MeasureWidth(string fontKey, float fontSize, ReadOnlySpan<char> text) => text.Length * AdvancePerSize * fontSize;

    public float LineHeight(string fontKey, float fontSize) => LineHeightPerSize * fontSize;
}
