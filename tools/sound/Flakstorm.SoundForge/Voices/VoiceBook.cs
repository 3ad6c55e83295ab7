/*
 * Has espeak-ng speak a line, then processes the result by its style.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Voices;

public static class VoiceBook
{
    public static Sound Render(VoiceLine line, string workFolder)
    {
        var spoken = Espeak.Speak(line, workFolder);
        // Any style but Radio gets the announcer treatment.
        return line.Style == VoiceStyle.Radio
            ? RadioVoice.Process(spoken, Rng.FromName(line.Name))
            : AnnouncerVoice.Process(spoken);
    }
}
