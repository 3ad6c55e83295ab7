namespace Flakstorm.Engine;

/// <summary>What a sound file's header says: enough to know a clip's length without decoding it.</summary>
internal readonly record struct AudioFileHeader(long Samples, int Channels, int SampleRate)
{
    /// <summary>Reads a WAV or Ogg Vorbis header, told apart by the file's first bytes rather than its name.</summary>
    internal static AudioFileHeader Read(string filePath)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw new InvalidDataException("the file is too short to be a sound");
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8)) return WavHeader.Read(stream);
        if (magic.SequenceEqual("OggS"u8)) return OggVorbisHeader.Read(stream);
        throw new InvalidDataException("not a WAV or Ogg file");
    }
}
