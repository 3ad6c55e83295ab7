using System.Buffers.Binary;

namespace Flakstorm.Engine;

/// <summary>
/// Walks a RIFF/WAVE file's chunks for "fmt " and "data". The length is the data size over the
/// block size, so any rate, channel count and sample width works.
/// </summary>
internal static class WavHeader
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    internal static AudioFileHeader Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        ReadExactly(stream, head);
        if (!head[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("a RIFF file that is not WAVE");

        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        var haveFormat = false;
        long dataSize = -1;
        while ((!haveFormat || dataSize < 0) && stream.Length - stream.Position >= 8)
        {
            ReadExactly(stream, chunk);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("the WAV format chunk is too short");
                ReadExactly(stream, format);
                haveFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Streamed writers leave the size at its maximum; the file's end is the truth then.
                dataSize = Math.Min(size, stream.Length - body);
            }
            // Chunks are padded to an even size.
            stream.Position = body + size + (size & 1);
        }
        if (!haveFormat) throw new InvalidDataException("the WAV file has no format chunk");
        if (dataSize < 0) throw new InvalidDataException("the WAV file has no data chunk");

        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
        if (encoding is not (Pcm or IeeeFloat or Extensible)) throw new InvalidDataException($"WAV encoding {encoding} is not plain PCM");
        if (channels == 0 || blockAlign == 0 || sampleRate is 0 or > int.MaxValue) throw new InvalidDataException("the WAV format chunk is inconsistent");
        return new AudioFileHeader(dataSize / blockAlign, channels, (int)sampleRate);
    }

    private static void ReadExactly(Stream stream, Span<byte> into)
    {
        if (stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) < into.Length)
            throw new InvalidDataException("the WAV file ends inside its header");
    }
}
