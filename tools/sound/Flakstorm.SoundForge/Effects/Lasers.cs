using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Beams and zaps: tonal, swept, bright; the mega laser is a charge, a loop, a stop and a sputter.</summary>
public static class Lasers
{
    private const double BeamHz = 110;

    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_laser", _ =>
            Kit.Zap(Wave.Square, 0.26, 2400, 280, 9).LowPass(6000)
                .Pad(0.12).Echo(0.045, 0.3, 0.3));

        book.OneShot("SE_tanklaser", rng =>
            Osc.Tone(Wave.Saw, 0.4, Env.Wobble(Env.Glide(1300, 420, 0.35), 38, 0.04)).BandPass(Env.Glide(3000, 900, 0.4), 1.5)
                .Add(Kit.Zap(Wave.Sine, 0.4, 2600, 840, 8), 0, 0.4)
                .Add(Noise.White(rng, 0.4).HighPass(5000).Decay(25), 0, 0.2)
                .Strike(0.004, 7));

        book.OneShot("SE_robotlaser", _ =>
        {
            // Pitch in hard steps, ring-modulated: a laser that sounds built rather than grown.
            var stepped = Osc.Tone(Wave.Square, 0.45, t => Kit.Midi(91 - (3 * Math.Floor(t / 0.035))));
            return stepped.LowPass(4500).RingMod(130, 0.6).Strike(0.003, 5);
        });

        book.OneShot("SE_bosslaser", rng =>
        {
            var body = Osc.Unison(Wave.Saw, 1.3, _ => 82, 5, 18)
                .Add(Osc.Unison(Wave.Saw, 1.3, _ => 164, 3, 12), 0, 0.6)
                .LowPass(t => 300 + (3200 * Math.Min(1, t / 0.25)) + (400 * Math.Sin(2 * Math.PI * 11 * t)), 3)
                .Drive(2.5);
            var sizzle = Noise.White(rng, 1.3).BandPass(4500, 1.2);
            return body.Add(sizzle, 0, 0.15).Shape(Env.Adsr(0.05, 0.2, 0.8, 0.5, 0.8));
        });

        book.OneShot("SE_satlaser", rng =>
            // A thin beam from orbit: a high FM whistle falling, a fizz, and the echo of distance.
            Osc.Fm(1.1, Env.Glide(3200, 900, 1.0), 2.01, _ => 1.5).Shape(Env.Adsr(0.01, 0.2, 0.6, 0.5, 0.6))
                .Add(Noise.White(rng, 1.1).BandPass(Env.Glide(7000, 2500, 1.0), 3).Decay(3), 0, 0.35)
                .Pad(0.4).Echo(0.13, 0.35, 0.35));

        book.OneShot("SE_megalaser_start", rng =>
        {
            // Charges up to the loop's own pitch, so the loop can follow it straight on.
            var charge = Osc.Unison(Wave.Saw, 1.0, Env.Glide(40, BeamHz, 0.9), 4, 15)
                .LowPass(Env.Glide(200, 2800, 1.0), 2).Shape(Env.Points((0, 0.2), (0.9, 1), (1.0, 1)));
            var whine = Osc.Tone(Wave.Sine, 1.0, Env.Glide(300, 2400, 0.95)).Shape(Env.Points((0, 0), (0.8, 0.5), (1.0, 0.1)));
            var crackle = Noise.Crackle(rng, 1.0, 200).HighPass(2500).Shape(t => t);
            return charge.Add(whine, 0, 0.5).Add(crackle, 0, 0.4).Drive(1.8);
        });

        book.Loop("SE_megalaser", 2.0, (rng, seconds) => Beam(rng, seconds));

        book.OneShot("SE_megalaser_stop", rng =>
        {
            var fall = Osc.Unison(Wave.Saw, 0.8, Env.Glide(BeamHz, 28, 0.7), 4, 15)
                .LowPass(Env.Glide(2800, 150, 0.7), 2).Shape(Env.Points((0, 1), (0.8, 0)));
            return fall.Add(Noise.White(rng, 0.8).BandPass(3000, 1).Decay(8), 0, 0.2).Drive(1.6);
        });

        book.OneShot("SE_megalaser_out", rng =>
        {
            // Out of power: the beam stutters, coughs and dies in a fizzle.
            var beam = Beam(rng, 0.7);
            var gate = Noise.Wander(rng, 28, 0.7);
            beam.Shape(t => (gate(t) > -0.1 ? 1 : 0.1) * Math.Max(0, 1 - (t / 0.7)));
            var fizzle = Noise.Crackle(rng, 0.9, 1500).HighPass(2000).Decay(4);
            var bwow = Kit.Zap(Wave.Square, 0.4, 300, 60, 6).LowPass(1200);
            return beam.Pad(0.3).Add(fizzle, 0.1, 0.4).Add(bwow, 0.55, 0.6);
        });
    }

    private static Sound Beam(Rng rng, double seconds)
    {
        var body = Osc.Unison(Wave.Saw, seconds, _ => BeamHz, 5, 14)
            .Add(Osc.Unison(Wave.Saw, seconds, _ => BeamHz * 2, 3, 9), 0, 0.5)
            .LowPass(t => 2200 + (700 * Math.Sin(2 * Math.PI * 6 * t)), 2.5)
            .Drive(2);
        var sizzle = Noise.White(rng, seconds).BandPass(5000, 1.5).Shape(t => 0.7 + (0.3 * Math.Sin(2 * Math.PI * 13 * t)));
        return body.Add(sizzle, 0, 0.18);
    }
}
