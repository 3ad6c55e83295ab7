/*
 * Registers each sound under a string key, paired with a function that builds it from synth
 * primitives. AddTo makes the registrations; the functions that need noise draw from the generator
 * they are given, the others ignore it. The usual recipe is to pad a first layer so later layers
 * have room, add those at an offset in seconds, then finish with echo or reverb. MegaUp builds the
 * four levelled sounds from one formula.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Rewards: rising arpeggios and chimes in bright major keys; the four mega-up levels climb higher and fuller.</summary>
public static class PowerUps
{
    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_powerup", _ =>
            Kit.Arpeggio(Wave.Square, [Kit.Midi(72), Kit.Midi(76), Kit.Midi(79), Kit.Midi(84)], 0.06, 0.16, 14).LowPass(5000)
                .Pad(0.2).Echo(0.08, 0.3, 0.3));

        book.OneShot("SE_gunpowerup", rng =>
        {
            // A gun being cocked, then the fanfare.
            var cock = Kit.Metal(rng, 0.06, [1800, 3100], 90).Pad(0.1).Add(Kit.Metal(rng, 0.06, [1500, 2700], 90), 0.08);
            // A major from A4 up to C#6. It enters at 0.16 s, once the second click, which starts
            // at 0.08 s and lasts 0.06 s, is over.
            var arp = Kit.Arpeggio(Wave.Pulse, [Kit.Midi(69), Kit.Midi(73), Kit.Midi(76), Kit.Midi(81), Kit.Midi(85)], 0.055, 0.14, 15);
            return cock.Pad(0.5).Add(arp.LowPass(5000), 0.16, 0.8).Pad(0.15).Echo(0.07, 0.25, 0.25);
        });

        // The modulation depth swings between 0 and 4 nine times a second, which gives the rising
        // tone its wobble. The envelope reaches zero at 0.8 s, the tone's full length, so it does
        // not end in a click.
        book.OneShot("SE_laserpowerup", _ =>
            Osc.Fm(0.8, Env.Glide(300, 2400, 0.7), 2, t => 2 + (2 * Math.Sin(2 * Math.PI * 9 * t)))
                .Shape(Env.Points((0, 0), (0.1, 0.8), (0.7, 1), (0.8, 0)))
                .Pad(0.3).Echo(0.09, 0.35, 0.35));

        for (int level = 1; level <= 4; level++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so a lambda run
            // after the loop would see 5, and MegaUp(5) would index past its six steps.
            int l = level;
            book.OneShot($"SE_megaup{l}", _ => MegaUp(l));
        }

        // The chime enters at 0.21 s, three notes of 0.07 s each, just as the climb is complete.
        book.OneShot("SE_upgrade", _ =>
            Kit.Arpeggio(Wave.Triangle, [Kit.Midi(72), Kit.Midi(79), Kit.Midi(84)], 0.07, 0.3, 8)
                .Pad(0.5)
                .Add(Kit.Chime([Kit.Midi(84), Kit.Midi(88), Kit.Midi(91)], 0.7, 4), 0.21, 0.7)
                .Pad(0.2).Reverb(0.3, 0.2));

        book.OneShot("SE_star", _ =>
            Kit.Bell(Kit.Midi(96), 0.3, 12, 1.8).Pad(0.15)
                .Add(Kit.Bell(Kit.Midi(103), 0.3, 12, 1.8), 0.07, 0.8)
                .Add(Kit.Bell(Kit.Midi(108), 0.25, 14, 1.5), 0.13, 0.6));

        // Pitch and filter both finish rising at 0.55 s, where the envelope peaks.
        book.OneShot("SE_shieldup", rng =>
            Osc.Unison(Wave.Saw, 0.7, Env.Glide(200, 800, 0.55), 4, 20).LowPass(Env.Glide(400, 5000, 0.55), 3)
                .Add(Noise.White(rng, 0.7).BandPass(Env.Glide(1500, 6000, 0.6), 4), 0, 0.2)
                .Shape(Env.Points((0, 0), (0.4, 0.9), (0.55, 1), (0.7, 0)))
                .Pad(0.2).Echo(0.06, 0.3, 0.3));

        book.OneShot("shielddown", rng =>
            Osc.Unison(Wave.Saw, 0.75, Env.Glide(800, 140, 0.65), 4, 25).LowPass(Env.Glide(5000, 300, 0.65), 3)
                .Add(Noise.Crackle(rng, 0.75, 900).HighPass(2500), 0, 0.5)
                .Shape(Env.Points((0, 1), (0.15, 0.9), (0.75, 0)))
                .Drive(1.8));
    }

    // Level 1 climbs a triad from C5; each level starts higher, adds a note and more shimmer.
    private static Sound MegaUp(int level)
    {
        int root = 72 + (2 * (level - 1));
        int[] steps = [0, 4, 7, 12, 16, 19];
        // Levels 1 to 4 give 3 to 6 notes, and the six steps cap the level at 4. Level 4 starts on
        // 78 and tops out at 97.
        double[] hz = new double[2 + level];
        for (int i = 0; i < hz.Length; i++)
        {
            hz[i] = Kit.Midi(root + steps[i]);
        }

        var arp = Kit.Arpeggio(level % 2 == 0 ? Wave.Pulse : Wave.Square, hz, 0.055, 0.18, 12).LowPass(4000 + (1000 * level));
        // The climb's top note with the fifth and octave above it.
        var chord = Kit.Chime([hz[^1], hz[^1] * 1.5, hz[^1] * 2], 0.6, 5);
        // The chord lands one step after the last note starts: 0.165 s at level 1, 0.33 s at level
        // 4. Its gain grows from 0.2 to 0.8.
        return arp.Pad(0.6).Add(chord, hz.Length * 0.055, 0.2 * level).Pad(0.1).Reverb(0.25 + (0.1 * level), 0.2);
    }
}
