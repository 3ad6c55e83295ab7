using System.Buffers;
using System.Buffers.Binary;

namespace Flakstorm.Engine;

/// <summary>
/// Reads an Ogg Vorbis file's length without decoding: the sample rate and channels come from
/// the identification header on the first page, the sample count from the granule position of
/// the stream's last page.
/// </summary>
internal static class OggVorbisHeader
{
    private const int PageHeaderSize = 27;
    private const int MaxPageSize = PageHeaderSize + 255 + (255 * 255);
    private const int IdentificationSize = 30;
    private const ulong NoGranule = ulong.MaxValue;

    internal static AudioFileHeader Read(Stream stream)
    {
        var first = new byte[PageHeaderSize + 255 + IdentificationSize];
        var read = stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (read < PageHeaderSize || first[4] != 0) throw new InvalidDataException("the Ogg file's first page is broken");
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));
        var packetStart = PageHeaderSize + first[26];
        if (read < packetStart + IdentificationSize) throw new InvalidDataException("the Ogg file ends inside its first page");

        var id = first.AsSpan(packetStart, IdentificationSize);
        if (id[0] != 1 || !id[1..7].SequenceEqual("vorbis"u8)) throw new InvalidDataException("an Ogg file that is not Vorbis");
        int channels = id[11];
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(id[12..]);
        if (channels == 0 || sampleRate is 0 or > int.MaxValue) throw new InvalidDataException("the Vorbis identification header is inconsistent");

        var granule = LastGranule(stream, serial);
        if (granule > long.MaxValue) throw new InvalidDataException("the Ogg file's last granule position is out of range");
        return new AudioFileHeader((long)granule, channels, (int)sampleRate);
    }

    /// <summary>
    /// Searches the file's tail backwards for the last whole page of our stream that ends a
    /// packet (a page on which none ends carries no granule position).
    /// </summary>
    private static ulong LastGranule(Stream stream, uint serial)
    {
        var tailLength = (int)Math.Min(stream.Length, 2L * MaxPageSize);
        // Up to 128 KB a music file: borrowed, so loading each stage's music does not leave one behind for the collector.
        var rented = ArrayPool<byte>.Shared.Rent(tailLength);
        try
        {
            stream.Position = stream.Length - tailLength;
            stream.ReadExactly(rented, 0, tailLength);
            return LastGranule(rented.AsSpan(0, tailLength), serial);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static ulong LastGranule(ReadOnlySpan<byte> tail, uint serial)
    {
        for (var at = tail.Length - PageHeaderSize; at >= 0; at--)
        {
            var page = tail[at..];
            if (!page[..4].SequenceEqual("OggS"u8) || page[4] != 0) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(page[14..]) != serial) continue;
            if (!FitsIn(page)) continue;
            var granule = BinaryPrimitives.ReadUInt64LittleEndian(page[6..]);
            if (granule != NoGranule) return granule;
        }
        throw new InvalidDataException("the Ogg file has no final page");
    }

    private static bool FitsIn(ReadOnlySpan<byte> page)
    {
        int segments = page[26];
        if (page.Length < PageHeaderSize + segments) return false;
        var size = PageHeaderSize + segments;
        foreach (var lacing in page.Slice(PageHeaderSize, segments)) size += lacing;
        return size <= page.Length;
    }
}
