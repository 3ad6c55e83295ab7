using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Warnings: a ship-style whoop for the boss alert, a wailing air-raid siren, the refusal buzz.</summary>
public static class Alarms
{
    public static void AddTo(EffectBook book)
    {
        // Played three times a second apart, so one whoop fits in under a second.
        book.OneShot("SE_alert", _ =>
            Osc.Tone(Wave.Saw, 0.8, t => 320 + (460 * Math.Min(1, t / 0.6))).LowPass(2600, 2)
                .Add(Osc.Tone(Wave.Square, 0.8, t => 161 + (230 * Math.Min(1, t / 0.6))).LowPass(1200), 0, 0.4)
                .Shape(Env.Adsr(0.02, 0.1, 0.9, 0.15, 0.62))
                .Drive(2.2)
                .LowPass(6000));

        book.OneShot("SE_airraid", _ =>
        {
            // The wail: spin up, hold, wind down; a hint of wobble like a mechanical rotor.
            var pitch = Env.Wobble(Env.Points((0, 180), (1.4, 760), (2.4, 780), (4.0, 240)), 7, 0.006);
            var siren = Osc.Tone(Wave.Triangle, 4.0, pitch)
                .Add(Osc.Tone(Wave.Square, 4.0, t => pitch(t) * 2).LowPass(2500), 0, 0.25)
                .BandPass(900, 0.5)
                .Shape(Env.Points((0, 0), (0.6, 0.8), (1.4, 1), (2.6, 1), (4.0, 0)));
            return siren.Drive(1.5).Pad(0.6).Echo(0.33, 0.35, 0.4);
        });

        book.OneShot("SE_denied", _ =>
            Kit.Blip(Wave.Square, 220, 0.14).Pad(0.2)
                .Add(Kit.Blip(Wave.Square, 165, 0.18), 0.16)
                .LowPass(1800));
    }
}
