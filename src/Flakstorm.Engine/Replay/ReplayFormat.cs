using System.Buffers.Binary;

namespace Flakstorm.Engine;

/// <summary>
/// The layout of a recording: eight bytes "FLKRPLAY", a format byte, then blocks, each a
/// 32-bit length, the CRC-32 of its payload and the payload, whose first byte is its kind: one
/// header, then frame blocks (a count and that many frames of <see cref="FrameCodec"/>), and an
/// end block with the frame total once the run closed. A block goes to the disk whole, so a
/// run that was killed leaves whole blocks and no end. All numbers little-endian.
/// </summary>
internal static class ReplayFormat
{
    public const byte FormatVersion = 1;
    public const int BlockPrefix = 8;
    public const int MostBlockBytes = 16 << 20;
    public const long MostFileBytes = 256L << 20;
    public const int MostTextBytes = 64 << 10;
    public const int MostOptions = 64;
    public const int MostSettings = 4096;
    public const int MostFramesPerBlock = 1 << 16;

    public const byte HeaderBlock = 1;
    public const byte FramesBlock = 2;
    public const byte EndBlock = 3;

    public const byte NumberSetting = 0;
    public const byte TextSetting = 1;

    public static ReadOnlySpan<byte> Magic => "FLKRPLAY"u8;

    public static int StartLength => Magic.Length + 1;

    /// <summary>Starts a block in <paramref name="bytes"/>: room for its length and check, then its kind.</summary>
    public static void BeginBlock(ReplayBytes bytes, byte kind)
    {
        bytes.Clear();
        bytes.Skip(BlockPrefix);
        bytes.Byte(kind);
    }

    /// <summary>Fills in the length and check of the block <see cref="BeginBlock"/> started.</summary>
    public static void SealBlock(ReplayBytes bytes)
    {
        var payload = bytes.Span[BlockPrefix..];
        bytes.UInt32At(0, (uint)payload.Length);
        bytes.UInt32At(4, Crc32.Of(payload));
    }

    public static void WriteHeader(ReplayBytes bytes, ReplayHeader header)
    {
        BeginBlock(bytes, HeaderBlock);
        bytes.Text(header.GameVersion);
        bytes.UInt(header.Seed);
        bytes.UInt((ulong)header.Options.Count);
        foreach (var (key, value) in header.Options)
        {
            bytes.Text(key);
            bytes.Text(value);
        }
        bytes.UInt((ulong)header.Settings.Count);
        foreach (var setting in header.Settings)
        {
            bytes.Text(setting.Key);
            if (setting.Number is { } number)
            {
                bytes.Byte(NumberSetting);
                bytes.Int(number);
            }
            else
            {
                bytes.Byte(TextSetting);
                bytes.Text(setting.Text ?? "");
            }
        }
        SealBlock(bytes);
    }

    public static ReplayHeader ReadHeader(ref ReplayCursor cursor)
    {
        var version = cursor.Text(MostTextBytes, "the game version");
        var seed = cursor.UInt();
        var optionCount = cursor.Count(MostOptions, "options");
        var options = new List<KeyValuePair<string, string>>(optionCount);
        for (var i = 0; i < optionCount; i++) options.Add(new(cursor.Text(MostTextBytes, "an option's name"), cursor.Text(MostTextBytes, "an option's value")));
        var settingCount = cursor.Count(MostSettings, "settings");
        var settings = new List<StoredSetting>(settingCount);
        for (var i = 0; i < settingCount; i++)
        {
            var key = cursor.Text(MostTextBytes, "a setting's key");
            settings.Add(cursor.Byte() switch
            {
                NumberSetting => new StoredSetting(key, cursor.Int(), null),
                TextSetting => new StoredSetting(key, null, cursor.Text(MostTextBytes, "a setting's text")),
                _ => throw ReplayCursor.Damaged("a setting is neither a number nor a text"),
            });
        }
        return new ReplayHeader(version, seed, options, settings);
    }

    public static uint ReadUInt32(byte[] bytes, long at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)at, 4));
}
