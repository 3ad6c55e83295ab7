/*
 * Registers machine clips as recipes that run only when the book renders them. Loop recipes
 * receive a length that includes the book's lead-in and cross-fade, 0.55 s more than the loop
 * itself, and have to fill all of it. Rotor and Diesel do so by stamping short pulses into silence
 * at a fixed rate, then laying steadier layers over the normalised result. One-shots set their own
 * length, so their envelope times must be changed along with it.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Rotors, engines, jets and air: the copters, the diesel and the tractor beam loop seamlessly.</summary>
public static class Machines
{
    public static void AddTo(EffectBook book)
    {
        // Blade rates are whole multiples of 1/loop length, so the beat lines up across the seam.
        book.Loop("SE_bosscopter", 3.0, (rng, seconds) => Rotor(rng, seconds, bladeHz: 9, slapHz: 550, whineHz: 1150, humHz: 55));
        book.Loop("SE_pupcopter", 2.0, (rng, seconds) => Rotor(rng, seconds, bladeHz: 16, slapHz: 1300, whineHz: 2300, humHz: 110));
        book.Loop("SE_diesel", 2.0, (rng, seconds) => Diesel(rng, seconds));

        // Each modulation completes whole cycles in the 2 s loop: the pitch sway 1, the shimmer
        // sweep 3 and the tremolo 8. That brings them to the same phase at both ends of the loop,
        // so a new rate or loop length has to keep the product whole.
        book.Loop("SE_tractorbeam", 2.0, (rng, seconds) =>
        {
            var hum = Osc.Fm(seconds, t => 140 * (1 + (0.06 * Math.Sin(2 * Math.PI * 0.5 * t))), 2, _ => 1.2)
                .Add(Osc.Tone(Wave.Triangle, seconds, t => 281 * (1 + (0.06 * Math.Sin(2 * Math.PI * 0.5 * t)))), 0, 0.4);
            var shimmer = Noise.White(rng, seconds).BandPass(t => 2500 + (800 * Math.Sin(2 * Math.PI * 1.5 * t)), 6);
            return hum.Add(shimmer, 0, 0.25)
                .Shape(t => 0.65 + (0.35 * Math.Sin(2 * Math.PI * 4 * t)))
                .Echo(0.09, 0.3, 0.3);
        });

        book.OneShot("SE_jetdive", rng =>
        {
            // A jet diving past: roar and turbine whine swell, then drop in pitch as it goes by.
            double seconds = 2.2;
            // Roar and whine share breakpoints, and their steep drop from 1.2 to 1.6 s straddles
            // the loudness peak at 1.25 s, which places the fly-by there.
            var roar = Noise.White(rng, seconds).BandPass(Env.Points((0, 2600), (1.2, 3000), (1.6, 900), (2.2, 700)), 0.8);
            var whine = Osc.Tone(Wave.Sine, seconds, Env.Points((0, 2500), (1.2, 2700), (1.6, 1100), (2.2, 950)));
            return roar.Add(whine, 0, 0.3)
                .Add(Noise.Brown(rng, seconds).LowPass(300), 0, 0.5)
                .Shape(Env.Points((0, 0), (1.25, 1), (1.5, 0.9), (2.2, 0)))
                .Drive(1.6);
        });

        book.OneShot("SE_airbrake", rng =>
        {
            var valve = Kit.Metal(rng, 0.12, [380, 910], 40).LowPass(1500);
            var hiss = Noise.White(rng, 0.9).HighPass(2400).BandPass(Env.Glide(5500, 3500, 0.9), 0.7)
                .Shape(Env.Points((0, 0), (0.03, 1), (0.4, 0.7), (0.9, 0)));
            return valve.Pad(0.8).Add(hiss, 0.02, 1.0);
        });

        book.OneShot("SE_speedup", rng =>
        {
            var rev = Osc.Tone(Wave.Saw, 0.65, Env.Glide(70, 420, 0.6)).LowPass(Env.Glide(400, 3000, 0.6), 2);
            return rev.Add(Kit.Whoosh(rng, 0.65, Env.Glide(600, 4000, 0.65), 1.5), 0, 0.6)
                .Shape(Env.Points((0, 0.3), (0.45, 1), (0.65, 0)))
                .Drive(1.6);
        });

        book.OneShot("SE_bombfall", rng =>
        {
            // The falling whistle: a slightly wavering tone dropping in pitch, air noise following it.
            Func<double, double> pitch = Env.Wobble(t => 1900 - (1350 * Math.Pow(t / 1.6, 1.3)), 5, 0.008);
            // Whistle and air filter use the same curve, so the noise stays centred on the tone.
            // Wobble aside, it runs from 1900 Hz through about 1350 Hz at 0.8 s to 550 Hz at 1.6
            // s, falling faster as it goes.
            var whistle = Osc.Tone(Wave.Sine, 1.6, pitch);
            var air = Noise.White(rng, 1.6).BandPass(pitch, 8);
            return whistle.Add(air, 0, 0.5).Shape(Env.Points((0, 0), (0.5, 0.7), (1.45, 1), (1.6, 0)));
        });

        // The sweep tops out at 0.25 s, the same moment Whoosh's half-sine loudness peaks.
        book.OneShot("SE_Swoosh", rng => Kit.Whoosh(rng, 0.5, Env.Points((0, 400), (0.25, 2600), (0.5, 700)), 1.2));
    }

    private static Sound Rotor(Rng rng, double seconds, double bladeHz, double slapHz, double whineHz, double humHz)
    {
        var slaps = Sound.Silence(seconds);
        // The extra one is the slap at time zero: 3.55 s at 9 Hz gives 31 + 1 = 32, the last
        // starting at 31 / 9 = 3.44 s.
        int count = (int)(seconds * bladeHz) + 1;
        for (int k = 0; k < count; k++)
        {
            // Alternate blades differ a little, as real ones do.
            double strength = k % 2 == 0 ? 1.0 : 0.8;
            var slap = Noise.White(rng, 0.09).LowPass(slapHz, 1.5).Strike(0.004, 45);
            var thud = Osc.Tone(Wave.Sine, 0.09, Env.Glide(humHz * 2, humHz, 0.05)).Strike(0.002, 40);
            slaps.Add(slap.Add(thud, 0, 0.7), k / bladeHz, strength);
        }

        var turbine = Osc.Tone(Wave.Sine, seconds, Env.Wobble(_ => whineHz, 0.5, 0.004));
        var engine = Osc.Tone(Wave.Saw, seconds, humHz).LowPass(humHz * 4);
        // Normalising the slaps first gives the turbine and engine gains a fixed level to be
        // balanced against.
        return slaps.Normalize(0).Add(turbine, 0, 0.06).Add(engine, 0, 0.2).Drive(1.4);
    }

    private static Sound Diesel(Rng rng, double seconds)
    {
        // Four cylinders firing 30 times a second; one fires a little weaker, which gives the lope.
        const double firingHz = 30;
        double[] cylinder = [1.0, 0.8, 0.92, 0.7];
        var engine = Sound.Silence(seconds);
        int count = (int)(seconds * firingHz) + 1;
        for (int k = 0; k < count; k++)
        {
            var pulse = Noise.White(rng, 0.05).LowPass(900, 1.2).Strike(0.002, 70)
                .Add(Osc.Tone(Wave.Square, 0.05, 62).Strike(0.002, 60), 0, 0.5);
            // The strength pattern repeats every four pulses, 7.5 times a second. A 2 s loop holds
            // 60 pulses, 15 full rounds, so the pattern carries on unbroken across the seam.
            engine.Add(pulse, k / firingHz, cylinder[k % cylinder.Length]);
        }

        var clatter = Noise.Crackle(rng, seconds, 500).BandPass(2600, 1.5);
        return engine.Normalize(0)
            .Add(clatter, 0, 0.25)
            .Add(Noise.Brown(rng, seconds).LowPass(180), 0, 0.3)
            .LowPass(2500)
            .Drive(2);
    }
}
