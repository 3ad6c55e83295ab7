using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>The gestures many recipes share: a boom, a zap, a blip, a whoosh, a struck piece of metal.</summary>
public static class Kit
{
    /// <summary>
    /// An explosion body: brown and white noise under a low-pass that closes from brightHz to darkHz,
    /// with a sub thump underneath. decay sets how fast it dies (higher is shorter).
    /// </summary>
    public static Sound Boom(Rng rng, double seconds, double brightHz, double darkHz, double decay, double thumpHz = 70)
    {
        var body = Noise.Brown(rng, seconds).Add(Noise.White(rng, seconds), 0, 0.35)
            .LowPass(Env.Glide(brightHz, darkHz, seconds * 0.6), 0.9)
            .Strike(0.004, decay);
        var thump = Osc.Tone(Wave.Sine, seconds, Env.Glide(thumpHz * 1.8, thumpHz * 0.6, 0.25))
            .Strike(0.002, decay * 2.2);
        return body.Normalize(0).Add(thump, 0, 0.8).Drive(1.8);
    }

    /// <summary>A sharp broadband crack: the first milliseconds of a gunshot or a close blast.</summary>
    public static Sound Crack(Rng rng, double seconds, double highPassHz, double decay) =>
        Noise.White(rng, seconds).HighPass(highPassHz).Strike(0.0005, decay);

    /// <summary>A tone gliding from one pitch to another under an exponential decay.</summary>
    public static Sound Zap(Wave wave, double seconds, double fromHz, double toHz, double decay) =>
        Osc.Tone(wave, seconds, Env.Glide(fromHz, toHz, seconds)).Strike(0.002, decay);

    /// <summary>A short tonal beep with soft edges.</summary>
    public static Sound Blip(Wave wave, double hz, double seconds) =>
        Osc.Tone(wave, seconds, hz).Shape(Env.Edges(seconds, 0.003, seconds * 0.4));

    /// <summary>Notes one after another, each a short decaying tone; a little echo glues them.</summary>
    public static Sound Arpeggio(Wave wave, double[] hz, double stepSeconds, double noteSeconds, double decay)
    {
        var sound = Sound.Silence((stepSeconds * (hz.Length - 1)) + noteSeconds);
        for (int i = 0; i < hz.Length; i++)
        {
            sound.Add(Osc.Tone(wave, noteSeconds, hz[i]).Strike(0.003, decay), i * stepSeconds);
        }

        return sound;
    }

    /// <summary>Air moving past: band-passed noise whose centre sweeps, rising and falling in loudness.</summary>
    public static Sound Whoosh(Rng rng, double seconds, Func<double, double> centreHzAt, double q) =>
        Noise.White(rng, seconds).BandPass(centreHzAt, q).Shape(t => Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1)));

    /// <summary>Struck metal: inharmonic partials, the higher ones dying faster, with a noisy strike.</summary>
    public static Sound Metal(Rng rng, double seconds, double[] partialsHz, double decay)
    {
        var sound = Sound.Silence(seconds);
        for (int i = 0; i < partialsHz.Length; i++)
        {
            double partialDecay = decay * (1 + (0.6 * i));
            sound.Add(Osc.Tone(Wave.Sine, seconds, partialsHz[i]).Strike(0.001, partialDecay), 0, 1.0 / (1 + (0.4 * i)));
        }

        return sound.Add(Crack(rng, Math.Min(seconds, 0.05), 2000, 90), 0, 0.6);
    }

    /// <summary>A bell or chime: FM with a ratio that gives bright, slightly clangy partials.</summary>
    public static Sound Bell(double hz, double seconds, double decay, double brightness = 2.5) =>
        Osc.Fm(seconds, _ => hz, 3.5, t => brightness * Math.Exp(-decay * 1.5 * t)).Strike(0.002, decay);

    /// <summary>A chord of bells struck together.</summary>
    public static Sound Chime(double[] hz, double seconds, double decay)
    {
        var sound = Sound.Silence(seconds);
        foreach (double f in hz)
        {
            sound.Add(Bell(f, seconds, decay), 0, 1.0 / hz.Length);
        }

        return sound;
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
