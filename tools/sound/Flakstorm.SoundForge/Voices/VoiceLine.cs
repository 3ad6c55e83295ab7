namespace Flakstorm.SoundForge.Voices;

public enum VoiceStyle
{
    /// <summary>The game's own calls: a deep, compressed announcer in a small room.</summary>
    Announcer,

    /// <summary>Allied pilots: a thin, gritty radio with squelch at both ends.</summary>
    Radio,
}

/// <summary>One spoken clip: what is said, by which espeak-ng voice, how high and how fast.</summary>
public sealed record VoiceLine(string Name, string Text, VoiceStyle Style, string EspeakVoice, int Pitch, int WordsPerMinute);
