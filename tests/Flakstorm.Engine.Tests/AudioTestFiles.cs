using System.Buffers.Binary;
using System.Text;

namespace Flakstorm.Engine.Tests;

/// <summary>Sound files made byte by byte, so header reading is tested against known lengths.</summary>
internal static class AudioTestFiles
{
    /// <summary>A 16-bit PCM WAV of silence; <paramref name="listChunk"/> puts an odd-sized chunk before the data.</summary>
    internal static byte[] Wav(int sampleRate, int channels, int frames, bool listChunk = false)
    {
        var data = new byte[frames * channels * 2];
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((ushort)1);
            w.Write((ushort)channels);
            w.Write(sampleRate);
            w.Write(sampleRate * channels * 2);
            w.Write((ushort)(channels * 2));
            w.Write((ushort)16);
            if (listChunk)
            {
                w.Write("LIST"u8);
                w.Write(5);
                w.Write("INFOx"u8);
                w.Write((byte)0);
            }
            w.Write("data"u8);
            w.Write(data.Length);
            w.Write(data);
        }
        var file = new byte[8 + body.Length];
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), (int)body.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }

    /// <summary>
    /// An Ogg Vorbis stream of three pages: identification header, a middle page, and a last
    /// page at <paramref name="lastGranule"/>. <paramref name="foreignPageAfter"/> appends a page
    /// of another logical stream with a larger granule, which must not count.
    /// </summary>
    internal static byte[] Ogg(int sampleRate, int channels, long lastGranule, bool foreignPageAfter = false)
    {
        const uint serial = 0x1234;
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(20), 128000);
        id[28] = 0xB8;
        id[29] = 1;

        using var file = new MemoryStream();
        WritePage(file, 0x02, 0, serial, 0, id);
        WritePage(file, 0x00, lastGranule / 2, serial, 1, new byte[40]);
        WritePage(file, 0x04, lastGranule, serial, 2, new byte[12]);
        if (foreignPageAfter) WritePage(file, 0x04, lastGranule * 10, serial + 1, 5, new byte[8]);
        return file.ToArray();
    }

    private static void WritePage(Stream into, byte type, long granule, uint serial, uint sequence, byte[] payload)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        header[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), serial);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(18), sequence);
        header[26] = 1;
        header[27] = (byte)payload.Length;
        into.Write(header);
        into.Write(payload);
    }
}
