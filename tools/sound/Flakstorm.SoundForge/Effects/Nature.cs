using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Thunder, earthquakes and a falling meteor: long, low and rolling.</summary>
public static class Nature
{
    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_thunder", rng =>
        {
            // The crack of the strike close by, then a short roll of the far part of the bolt: the
            // tank's thunder strike calls it every second or two.
            var crack = Noise.White(rng, 0.4).HighPass(900).LowPass(6000).Strike(0.001, 14)
                .Add(Noise.Crackle(rng, 0.4, 3000).Decay(10), 0, 0.6);
            var roll = Noise.Wander(rng, 3, 1.5);
            var rumble = Noise.Brown(rng, 1.5).LowPass(320)
                .Shape(t => Math.Max(0.15, 0.6 + (0.4 * roll(t))) * Env.Points((0, 0), (0.1, 1), (1.5, 0))(t));
            return crack.Gain(0.35).Pad(1.3).Add(rumble.Normalize(0), 0.05, 1.0).Drive(1.5).Pad(0.2).Reverb(0.6, 0.3);
        });

        book.OneShot("SE_earthquake", rng =>
        {
            var wobble = Noise.Wander(rng, 6, 2.6);
            var rumble = Noise.Brown(rng, 2.6).LowPass(130, 1.2)
                .Shape(t => (0.7 + (0.3 * wobble(t))) * Env.Points((0, 0), (0.08, 1), (1.2, 0.7), (2.6, 0))(t));
            var gravel = Noise.Crackle(rng, 2.6, 700).LowPass(900).Shape(Env.Points((0, 1), (2.6, 0)));
            var impact = Osc.Tone(Wave.Sine, 0.5, Env.Glide(80, 30, 0.4)).Strike(0.003, 8);
            return rumble.Add(gravel, 0, 0.4).Add(impact, 0, 0.8).Drive(1.6);
        });

        book.OneShot("SE_meteor", rng =>
        {
            // A fireball's roar dropping in pitch as it falls, fire crackle, and the impact.
            var roar = Noise.White(rng, 1.35).BandPass(Env.Glide(1600, 280, 1.3), 0.9)
                .Shape(Env.Points((0, 0), (1.1, 1), (1.35, 0.6)));
            var fire = Noise.Crackle(rng, 1.35, 1200).BandPass(1800, 0.7).Shape(t => t / 1.35);
            return roar.Add(fire, 0, 0.5).Pad(0.8)
                .Add(Kit.Boom(rng, 0.8, 2400, 200, 5, thumpHz: 60), 1.3, 1.0);
        });
    }
}
