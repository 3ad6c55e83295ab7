namespace Flakstorm.Engine;

/// <summary>
/// A sound as a data asset: what it is called, where it came from, and how long it lasts.
/// Only the file's header is read to make one; backends load the samples when they first play it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, long samples, int channels, int sampleRate, string resourcePath = "", string? filePath = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        ResourcePath = resourcePath;
        FilePath = filePath;
    }

    /// <summary>The file name without its extension ("SE_bullethit"); callers match sounds by it.</summary>
    public string Name { get; }

    /// <summary>The path it was loaded by ("Audios/SE_bullethit"); empty for clips made in code.</summary>
    public string ResourcePath { get; }

    /// <summary>The sound file on disk; null for clips made in code, which only a headless backend can "play".</summary>
    public string? FilePath { get; }

    /// <summary>Sample frames per channel.</summary>
    public long Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Play time in seconds at pitch 1.</summary>
    public float Length => (float)LengthExact;

    internal double LengthExact => (double)Samples / SampleRate;

    /// <summary>A clip with no file, for tests and code-made content that only needs a duration.</summary>
    public static AudioClip OfLength(string name, double seconds, int sampleRate = 44100) =>
        new(name, (long)Math.Round(seconds * sampleRate), 1, sampleRate);

    /// <summary>Reads a .wav or .ogg file's header. Throws <see cref="InvalidDataException"/> when the file is not one we can play.</summary>
    public static AudioClip FromFile(string filePath, string resourcePath = "")
    {
        var header = AudioFileHeader.Read(filePath);
        var name = Path.GetFileNameWithoutExtension(filePath);
        return new AudioClip(name, header.Samples, header.Channels, header.SampleRate, resourcePath, filePath);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
