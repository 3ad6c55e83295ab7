using System.Globalization;
using System.Text;
using Flakstorm.ArtForge.Effects;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// Wavy edges for tiles that wrap: a sum of sines whose periods divide the tile width, so the
/// height at the right edge equals the height at the left and three tiles in a row join seamlessly.
/// </summary>
public sealed class Periodic
{
    private readonly (int Harmonic, float Amp, float Phase)[] _terms;
    private readonly float _width;

    public Periodic(float width, uint seed, params (int Harmonic, float Amp)[] terms)
    {
        _width = width;
        var rng = new Rng(seed);
        _terms = Array.ConvertAll(terms, t => (t.Harmonic, t.Amp, rng.Range(0f, MathF.Tau)));
    }

    public float At(float x)
    {
        float y = 0;
        foreach (var (k, a, p) in _terms) y += a * MathF.Sin(MathF.Tau * k * x / _width + p);
        return y;
    }

    /// <summary>Polyline of base + At(x), sampled every step, from x0 to x1 inclusive.</summary>
    public string Line(float baseY, float step, float x0, float x1)
    {
        var sb = new StringBuilder();
        for (float x = x0; x <= x1 + 0.01f; x += step)
        {
            sb.Append(sb.Length == 0 ? 'M' : 'L');
            sb.Append(CultureInfo.InvariantCulture, $"{x:0.#},{baseY + At(x):0.#} ");
        }
        return sb.ToString();
    }

    /// <summary>The area below the curve down to the bottom of the tile.</summary>
    public string Area(float baseY, float bottom, float step) =>
        Line(baseY, step, 0, _width) + string.Create(CultureInfo.InvariantCulture, $"L{_width},{bottom} L0,{bottom} Z");
}
