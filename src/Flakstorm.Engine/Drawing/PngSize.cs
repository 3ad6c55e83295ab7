using System.Buffers.Binary;

namespace Flakstorm.Engine;

/// <summary>Reads a PNG's width and height from its header, without decoding a single pixel.</summary>
public static class PngSize
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>False (no exception) for a missing, short or non-PNG file.</summary>
    public static bool TryRead(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            // A bare handle rather than a FileStream: the stream's 4 KB buffer was most of what loading a scene allocated.
            using var file = File.OpenHandle(path);
            Span<byte> header = stackalloc byte[24];
            var read = 0;
            while (read < header.Length)
            {
                var got = RandomAccess.Read(file, header[read..], read);
                if (got == 0) return false;
                read += got;
            }
            return TryParse(header, out width, out height);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The signature, then the IHDR chunk whose first fields are the big-endian width and height.</summary>
    public static bool TryParse(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature)) return false;
        if (header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return width > 0 && height > 0;
    }
}
