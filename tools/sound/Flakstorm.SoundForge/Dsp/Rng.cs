namespace Flakstorm.SoundForge.Dsp;

/// <summary>
/// A small seeded generator (xorshift64*), so every run of the forge writes the same bytes.
/// Seeds come from a clip's name, which keeps recipes independent of each other's draws.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public static Rng FromName(string name)
    {
        // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
        ulong hash = 14695981039346656037UL;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return new Rng(hash);
    }

    public double NextDouble()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 2685821657736338717UL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => (NextDouble() * 2) - 1;

    public double Range(double low, double high) => low + ((high - low) * NextDouble());
}
