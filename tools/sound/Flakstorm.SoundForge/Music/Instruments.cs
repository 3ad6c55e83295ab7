using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music;

/// <summary>
/// The band: synth drums, bass, brass, pads, plucks and bells, all at music rate.
/// Noisy instruments draw from the band's own generator, so a song renders the same every time.
/// </summary>
public sealed class Instruments(Rng rng)
{
    private const int Rate = SampleRate.Music;

    public Sound Kick() =>
        Osc.Tone(Wave.Sine, 0.4, Env.Glide(165, 46, 0.09), Rate).Strike(0.001, 9)
            .Add(Noise.White(rng, 0.01, Rate).HighPass(2500).Decay(400), 0, 0.4)
            .Drive(1.5);

    /// <summary>A tight military snare: the drum's note, a crack and the buzz of the wires.</summary>
    public Sound Snare() =>
        Osc.Tone(Wave.Triangle, 0.25, Env.Glide(240, 180, 0.05), Rate).Decay(30)
            .Add(Noise.White(rng, 0.25, Rate).BandPass(2800, 0.7).Decay(22), 0, 0.9)
            .Add(Noise.White(rng, 0.25, Rate).HighPass(5500).Decay(14), 0, 0.5)
            .Drive(1.6);

    public Sound Hat() =>
        Noise.White(rng, 0.06, Rate).HighPass(7500).Decay(70);

    /// <summary>A soft shaker for the calm map music.</summary>
    public Sound Shaker() =>
        Noise.White(rng, 0.09, Rate).BandPass(6000, 1.2).Strike(0.015, 45);

    /// <summary>A crash: bright noise over clangy square partials, long decay.</summary>
    public Sound Crash()
    {
        var metal = Sound.Silence(1.8, Rate);
        foreach (double hz in new[] { 587.0, 845.0, 1203.0, 1519.0, 2011.0, 2713.0 })
        {
            metal.Add(Osc.Tone(Wave.Square, 1.8, hz, Rate), 0, 0.12);
        }

        return Noise.White(rng, 1.8, Rate).Add(metal.HighPass(3000), 0, 0.6)
            .HighPass(4200)
            .Strike(0.002, 2.6);
    }

    /// <summary>Timpani and toms: a tuned membrane, its pitch sagging after the strike.</summary>
    public Sound Timpani(double hz, double gateSeconds) =>
        Osc.Tone(Wave.Sine, 1.0, Env.Glide(hz * 1.25, hz, 0.08), Rate).Strike(0.002, 4)
            .Add(Osc.Tone(Wave.Sine, 1.0, hz * 1.5, Rate).Decay(9), 0, 0.3)
            .Add(Noise.White(rng, 0.08, Rate).LowPass(900).Decay(50), 0, 0.4);

    /// <summary>Bass: saw plus a square an octave down, its filter snapping shut after each note starts.</summary>
    public Sound Bass(double hz, double gateSeconds)
    {
        double seconds = gateSeconds + 0.08;
        return Osc.Tone(Wave.Saw, seconds, hz, Rate)
            .Add(Osc.Tone(Wave.Square, seconds, hz / 2, Rate), 0, 0.5)
            .LowPass(t => 260 + (1700 * Math.Exp(-14 * t)), 1.6)
            .Shape(Env.Adsr(0.004, 0.08, 0.75, 0.06, gateSeconds))
            .Drive(1.4);
    }

    /// <summary>Brass: detuned saws whose filter opens with a blat, then settles; vibrato creeps in on long notes.</summary>
    public Sound Brass(double hz, double gateSeconds)
    {
        double seconds = gateSeconds + 0.2;
        Func<double, double> pitch = t => hz * (1 + (0.005 * Math.Min(1, Math.Max(0, t - 0.3) / 0.4) * Math.Sin(2 * Math.PI * 5.5 * t)));
        return Osc.Unison(Wave.Saw, seconds, pitch, 3, 9, Rate)
            .LowPass(t => Math.Min(9000, hz * (3 + (7 * Math.Min(1, t / 0.05) * (0.6 + (0.4 * Math.Exp(-8 * t)))))), 1.1)
            .Shape(Env.Adsr(0.035, 0.15, 0.8, 0.18, gateSeconds));
    }

    /// <summary>A warm slow pad for the map screen.</summary>
    public Sound Pad(double hz, double gateSeconds)
    {
        double seconds = gateSeconds + 1.2;
        return Osc.Unison(Wave.Saw, seconds, hz, 4, 12, Rate)
            .LowPass(t => 900 + (300 * Math.Sin(2 * Math.PI * 0.25 * t)), 0.8)
            .Shape(Env.Adsr(0.6, 0.6, 0.8, 1.1, gateSeconds));
    }

    public Sound Pluck(double hz, double gateSeconds) =>
        Osc.Tone(Wave.Triangle, 0.9, hz, Rate)
            .Add(Osc.Tone(Wave.Pulse, 0.9, hz, Rate).LowPass(hz * 3), 0, 0.25)
            .Strike(0.003, 5.5);

    public Sound Bell(double hz, double gateSeconds) =>
        Osc.Fm(Math.Max(1.4, gateSeconds + 0.8), _ => hz, 3.5, t => 1.8 * Math.Exp(-3 * t), Rate)
            .Add(Osc.Tone(Wave.Sine, Math.Max(1.4, gateSeconds + 0.8), hz, Rate), 0, 0.6)
            .Strike(0.003, 2.2);

    /// <summary>A biting pulse lead for the boss theme.</summary>
    public Sound Lead(double hz, double gateSeconds)
    {
        double seconds = gateSeconds + 0.15;
        return Osc.Tone(Wave.Pulse, seconds, t => hz * (1 + (0.007 * Math.Sin(2 * Math.PI * 6 * t))), Rate)
            .Add(Osc.Tone(Wave.Saw, seconds, hz * 1.004, Rate), 0, 0.5)
            .LowPass(hz * 6, 1.2)
            .Shape(Env.Adsr(0.01, 0.1, 0.85, 0.12, gateSeconds));
    }

    /// <summary>Short bowed strings for the boss ostinato.</summary>
    public Sound Strings(double hz, double gateSeconds)
    {
        double seconds = gateSeconds + 0.12;
        return Osc.Unison(Wave.Saw, seconds, hz, 3, 7, Rate)
            .LowPass(hz * 5, 0.9)
            .Shape(Env.Adsr(0.012, 0.06, 0.6, 0.1, gateSeconds));
    }
}
