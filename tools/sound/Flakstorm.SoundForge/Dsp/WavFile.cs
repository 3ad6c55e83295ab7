/*
 * Converts between Sound clips and WAV files held whole in memory. Write lays out a fixed 44-byte
 * header followed by the samples, while Read walks the chunks in whatever sizes it finds, so extra
 * chunks before the audio are skipped. Read needs the format chunk ahead of the data chunk,
 * because the rate found there is what lets the data be accepted.
 */
using System.Buffers.Binary;

namespace Flakstorm.SoundForge.Dsp;

/// <summary>16-bit PCM mono WAV, the format the game loads effects and voices from.</summary>
public static class WavFile
{
    public static void Write(string path, Sound sound)
    {
        int dataBytes = sound.Length * 2;
        byte[] bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight-byte chunk header, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < sound.Length; i++)
        {
            // Scaling by 32767 keeps +1.0 within a short; louder samples are clamped, since the
            // bare cast could wrap them to the opposite sign.
            short value = (short)Math.Clamp(Math.Round(sound.Samples[i] * 32767.0), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], value);
        }

        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads 16-bit PCM mono (what espeak-ng writes); other layouts are refused with a clear message.</summary>
    public static Sound Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        // The length test comes first so that the slices after it cannot run past a short file.
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a WAV file.");
        }

        int rate = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = span.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                short format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                short channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                short bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
                // Format 1 is plain PCM, so a file tagged with the extensible format code is
                // refused even if its samples are 16-bit mono.
                if (format != 1 || channels != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{path}: only 16-bit PCM mono is read here.");
                }

                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
            }
            else if (id.SequenceEqual("data"u8) && rate > 0)
            {
                // A writer that streamed may leave the size unset; the file's end is the truth.
                int available = Math.Min(size < 0 ? int.MaxValue : size, bytes.Length - body) / 2;
                // A size field of 0xFFFFFFFF reads as -1, so the bytes left in the file decide the
                // count. Halving drops an odd last byte, and a size of zero returns an empty clip.
                var sound = new Sound(rate, available);
                for (int i = 0; i < available; i++)
                {
                    sound.Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + (i * 2))..]) / 32768f;
                }

                return sound;
            }

            // Chunks are padded to even lengths without counting the pad: a size of 5 moves on by
            // 6.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException($"{path} has no audio data.");
    }
}
