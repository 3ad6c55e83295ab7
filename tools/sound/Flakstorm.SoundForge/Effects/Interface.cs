/*
 * Registers the menu clips, built from fixed pitches; only the two button clicks use the random
 * generator, for their noise.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Menu and screen sounds: dry, short and tonal, so they never mask the game.</summary>
public static class Interface
{
    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_buttondown", rng =>
            Osc.Tone(Wave.Sine, 0.06, Env.Glide(950, 700, 0.05)).Decay(70)
                .Add(Kit.Crack(rng, 0.01, 3000, 400), 0, 0.3));

        // Glides up where the button-down clip glides down, so press and release differ in
        // direction as well as pitch.
        book.OneShot("SE_buttonup", rng =>
            Osc.Tone(Wave.Sine, 0.05, Env.Glide(1300, 1600, 0.04)).Decay(85)
                .Add(Kit.Crack(rng, 0.008, 4000, 500), 0, 0.25));

        book.OneShot("SE_shortkey", _ => Kit.Blip(Wave.Square, 1047, 0.07).LowPass(3200));

        // A square wave has only odd harmonics, so the sine at 1568 Hz supplies the missing octave
        // above 784 Hz.
        book.OneShot("SE_longkey", _ =>
            Osc.Tone(Wave.Square, 0.32, 784).LowPass(2800)
                .Add(Osc.Tone(Wave.Sine, 0.32, 1568), 0, 0.3)
                .Shape(Env.Adsr(0.004, 0.05, 0.7, 0.12, 0.2)));

        // A neutral tick: it counts the stats up and also answers a refused upgrade.
        book.OneShot("SE_statbeep", _ => Kit.Blip(Wave.Triangle, 1568, 0.045));

        book.OneShot("SE_stats", _ =>
            Kit.Bell(1047, 0.8, 5, 1.5).Pad(0.15)
                .Add(Kit.Bell(1568, 0.8, 5, 1.5), 0.12, 0.8)
                .Add(Osc.Tone(Wave.Triangle, 0.8, 523).Strike(0.005, 5), 0, 0.4));

        // The second note enters at 0.08 s, just before the first ends at 0.09 s, and is over by
        // 0.20 s, within the padded 0.23 s.
        book.OneShot("SE_mapover", _ =>
            Kit.Blip(Wave.Sine, 660, 0.09).Pad(0.14)
                .Add(Kit.Blip(Wave.Sine, 990, 0.12), 0.08)
                .Add(Kit.Blip(Wave.Triangle, 1980, 0.08), 0.08, 0.15));
    }
}
