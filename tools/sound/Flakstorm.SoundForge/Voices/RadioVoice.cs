using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Voices;

/// <summary>Puts a voice on a pilot's radio: a narrow band, overdriven, with hiss and the squelch of keying on and off.</summary>
public static class RadioVoice
{
    private const double KeyUp = 0.07;
    private const double Release = 0.16;

    public static Sound Process(Sound spoken, Rng rng)
    {
        var voice = spoken.RemoveDc()
            .HighPass(380).HighPass(380)
            .LowPass(2900).LowPass(2900)
            .Compress(-22, 5, 0.003, 0.06)
            .Normalize(0)
            .Drive(3.5);

        double seconds = KeyUp + voice.Duration + Release;
        var hiss = Noise.White(rng, seconds).BandPass(2400, 0.8).Shape(Env.Edges(seconds, 0.005, 0.02));
        var keyOn = Noise.White(rng, KeyUp).BandPass(3000, 0.8).Shape(t => 0.5 * Math.Exp(-40 * t));
        var squelchTail = Noise.White(rng, Release).BandPass(2600, 0.7).Strike(0.005, 14).Crush(7, 2);
        return Sound.Silence(seconds)
            .Add(Click(), 0, 0.8)
            .Add(keyOn, 0.004)
            .Add(voice, KeyUp)
            .Add(hiss, 0, 0.05)
            .Add(squelchTail, KeyUp + voice.Duration, 0.7)
            .Add(Click(), seconds - 0.012, 0.6)
            .Normalize();
    }

    // The press-to-talk switch: one hard transient.
    private static Sound Click() =>
        Osc.Tone(Wave.Square, 0.01, 1800).Decay(500);
}
