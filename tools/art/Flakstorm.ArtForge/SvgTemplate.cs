using System.Globalization;
using System.Text.RegularExpressions;

namespace Flakstorm.ArtForge;

/// <summary>
/// Our SVG sources are templates: $name stands for a palette colour or a value the catalogue
/// passes (a frame's rotor angle, a variant's colour). An unknown name is an error, so a typo
/// never renders silently black.
/// </summary>
public static partial class SvgTemplate
{
    [GeneratedRegex(@"\$([A-Za-z][A-Za-z0-9_]*)")]
    private static partial Regex Token();

    [GeneratedRegex(@"viewBox=""\s*0\s+0\s+([0-9.]+)\s+([0-9.]+)\s*""")]
    private static partial Regex ViewBox();

    public static string Fill(string text, IReadOnlyDictionary<string, object> values, string source) =>
        Token().Replace(text, m =>
        {
            var name = m.Groups[1].Value;
            if (values.TryGetValue(name, out var v))
            {
                // a value that shadows a palette colour is a naming slip that renders black
                if (Palette.Colours.ContainsKey(name))
                {
                    throw new InvalidDataException($"{source}: value ${name} hides the palette colour of that name");
                }
                return Convert.ToString(v, CultureInfo.InvariantCulture)!;
            }
            if (Palette.Colours.TryGetValue(name, out var c))
            {
                return c;
            }
            throw new InvalidDataException($"{source}: unknown token ${name}");
        });

    /// <summary>The art box, from a viewBox that must start at 0 0.</summary>
    public static (float Width, float Height) Size(string text, string source)
    {
        var m = ViewBox().Match(text);
        if (!m.Success)
        {
            throw new InvalidDataException($"{source}: root needs viewBox=\"0 0 W H\"");
        }
        return (float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
