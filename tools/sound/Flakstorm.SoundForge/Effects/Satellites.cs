using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>
/// Satellite chatter: beacons, telemetry chirps, data bursts, sonar-like pings and servos,
/// all through a thin band with a breath of radio hiss so they sound far away.
/// </summary>
public static class Satellites
{
    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_sat1", rng =>
        {
            // A beacon: beep, beep, beep.
            var beeps = Sound.Silence(0.75);
            for (int i = 0; i < 3; i++)
            {
                beeps.Add(Kit.Blip(Wave.Sine, 880, 0.09), i * 0.24);
            }

            return Distant(rng, beeps);
        });

        book.OneShot("SE_sat2", rng =>
        {
            var chirp = Osc.Fm(0.22, Env.Glide(600, 2400, 0.2), 1, _ => 0.8).Shape(Env.Edges(0.22, 0.01, 0.05));
            return Distant(rng, chirp.Pad(0.3).Add(chirp, 0.26));
        });

        book.OneShot("SE_sat3", rng =>
        {
            // A data burst: random tones in quick steps, like a modem talking.
            var data = Sound.Silence(0.55);
            for (int i = 0; i < 22; i++)
            {
                data.Add(Kit.Blip(Wave.Square, Kit.Midi(76 + (4 * Math.Floor(rng.Range(0, 5)))), 0.025), i * 0.025, 0.7);
            }

            return Distant(rng, data.LowPass(3500));
        });

        book.OneShot("SE_sat4", rng =>
            Distant(rng, Osc.Tone(Wave.Sine, 0.6, Env.Wobble(_ => 1200, 18, 0.18)).Shape(Env.Edges(0.6, 0.02, 0.2)).Pad(0.3).Echo(0.12, 0.3, 0.3)));

        book.OneShot("sat5", rng =>
            // A ping sent out and its echoes coming back.
            Distant(rng, Kit.Bell(1500, 0.4, 9, 0.6).Pad(1.2).Echo(0.3, 0.45, 0.55)));

        book.OneShot("SE_sat6", rng =>
        {
            int[] notes = [88, 86, 83, 81, 76];
            var blips = Sound.Silence(0.6);
            for (int i = 0; i < notes.Length; i++)
            {
                blips.Add(Kit.Blip(Wave.Triangle, Kit.Midi(notes[i]), 0.07), i * 0.1);
            }

            return Distant(rng, blips);
        });

        book.OneShot("SE_sat7", rng =>
        {
            // A panel unfolding: a servo whine, ratchet clicks, and the latch.
            var servo = Osc.Tone(Wave.Saw, 0.6, Env.Glide(380, 720, 0.55)).LowPass(1600, 2).Shape(Env.Edges(0.6, 0.03, 0.1));
            var ratchet = Sound.Silence(0.6);
            for (int i = 0; i < 9; i++)
            {
                ratchet.Add(Kit.Crack(rng, 0.01, 3000, 400), i * 0.065, 0.5);
            }

            var latch = Kit.Metal(rng, 0.2, [900, 2100, 3300], 25);
            return Distant(rng, servo.Add(ratchet, 0, 0.8).Pad(0.25).Add(latch, 0.62, 0.9));
        });
    }

    private static Sound Distant(Rng rng, Sound sound)
    {
        var hiss = Noise.White(rng, sound.Duration).BandPass(3000, 0.7).Shape(Env.Edges(sound.Duration, 0.01, 0.05));
        return sound.Normalize(0).HighPass(350).LowPass(5000).Add(hiss, 0, 0.04);
    }
}
