using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Voices;

/// <summary>Turns espeak-ng's plain voice into the game's announcer: lower, heavier, compressed, in a small room.</summary>
public static class AnnouncerVoice
{
    public static Sound Process(Sound spoken)
    {
        // Playing a tenth slower lowers the formants as well as the pitch: a bigger man, not a lower note.
        var voice = spoken.Resample(0.9).RemoveDc();
        var body = voice.Copy().LowPass(320);
        voice.Add(body, 0, 0.6)
            .Compress(-20, 4, 0.004, 0.08, 8)
            .Drive(1.4);
        return voice.Pad(0.45).Reverb(0.3, 0.2, 0.45).TrimTail().Normalize();
    }
}
