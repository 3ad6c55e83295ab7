namespace Flakstorm.Engine;

/// <summary>
/// A recording read back and checked whole before a frame is played: the file's start, every
/// block's length and check, the header, and every frame within its bounds. A recording whose
/// run was killed ends after its last whole block and plays as far as it goes
/// (<see cref="IsComplete"/> false); anything else amiss is a <see cref="ReplayFormatException"/>.
/// </summary>
public sealed class Replay
{
    private readonly byte[] _bytes;
    private readonly List<(int Start, int End)> _frameBlocks;

    private Replay(ReplayHeader header, byte[] bytes, List<(int, int)> frameBlocks, long frames, bool complete)
    {
        Header = header;
        _bytes = bytes;
        _frameBlocks = frameBlocks;
        Frames = frames;
        IsComplete = complete;
    }

    public ReplayHeader Header { get; }

    public long Frames { get; }

    /// <summary>False for a run that never closed its recording (the process was killed).</summary>
    public bool IsComplete { get; }

    /// <summary>Reads <paramref name="path"/>; a recording made by another version than <paramref name="gameVersion"/> is refused.</summary>
    public static Replay Load(string path, string gameVersion)
    {
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > ReplayFormat.MostFileBytes) throw new ReplayFormatException($"it is {length} bytes, more than a recording can be");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException("it cannot be read: " + e.Message);
        }
        return Parse(bytes, gameVersion);
    }

    public static Replay Parse(byte[] bytes, string gameVersion)
    {
        var start = ReplayFormat.StartLength;
        if (bytes.Length < start || !bytes.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
            throw new ReplayFormatException(bytes.Length < start && ReplayFormat.Magic.StartsWith(bytes) ? "it is cut short before its header" : "it is not a Flakstorm recording");
        if (bytes[ReplayFormat.Magic.Length] != ReplayFormat.FormatVersion)
            throw new ReplayFormatException($"it is in recording format {bytes[ReplayFormat.Magic.Length]}; this version of the game plays format {ReplayFormat.FormatVersion}");

        var at = start;
        if (!NextBlock(bytes, ref at, out var headerStart, out var headerEnd, out var cut) || cut)
            throw new ReplayFormatException("it is cut short before its header ends");
        var headerCursor = new ReplayCursor(bytes, headerStart, headerEnd);
        if (headerCursor.Byte() != ReplayFormat.HeaderBlock) throw ReplayCursor.Damaged("its first block is not a header");
        var header = ReplayFormat.ReadHeader(ref headerCursor);
        if (!headerCursor.AtEnd) throw ReplayCursor.Damaged("its header holds more than a header");
        if (header.GameVersion != gameVersion)
            throw new ReplayFormatException($"it was recorded by version {header.GameVersion} of the game; this is version {gameVersion}");

        var blocks = new List<(int, int)>();
        var codec = new FrameCodec();
        var scratch = new InputFrame();
        long frames = 0;
        var complete = false;
        while (NextBlock(bytes, ref at, out var blockStart, out var blockEnd, out cut))
        {
            if (cut) throw new ReplayFormatException($"it is cut short inside a block, after frame {frames}");
            if (complete) throw ReplayCursor.Damaged("blocks follow its end");
            var cursor = new ReplayCursor(bytes, blockStart, blockEnd);
            switch (cursor.Byte())
            {
                case ReplayFormat.FramesBlock:
                    var count = cursor.Count(ReplayFormat.MostFramesPerBlock, "frames in a block");
                    blocks.Add((blockStart, blockEnd));
                    for (var i = 0; i < count; i++) codec.Decode(ref cursor, scratch);
                    if (!cursor.AtEnd) throw ReplayCursor.Damaged("a block holds more than its frames");
                    frames += count;
                    break;
                case ReplayFormat.EndBlock:
                    if (cursor.UInt() != (ulong)frames) throw ReplayCursor.Damaged("its end counts other frames than it holds");
                    complete = true;
                    break;
                default:
                    throw ReplayCursor.Damaged("a block of a kind this game does not know");
            }
        }
        return new Replay(header, bytes, blocks, frames, complete);
    }

    /// <summary>A fresh player of the frames from the first.</summary>
    public ReplayPlayback Play() => new(_bytes, _frameBlocks);

    // False at the end of the file. A block whose bytes run past it is "cut"; a check that fails is damage.
    private static bool NextBlock(byte[] bytes, ref int at, out int start, out int end, out bool cut)
    {
        start = end = 0;
        cut = false;
        if (at >= bytes.Length) return false;
        if (bytes.Length - at < ReplayFormat.BlockPrefix)
        {
            cut = true;
            return true;
        }
        var length = ReplayFormat.ReadUInt32(bytes, at);
        var crc = ReplayFormat.ReadUInt32(bytes, at + 4);
        if (length == 0 || length > ReplayFormat.MostBlockBytes) throw ReplayCursor.Damaged($"a block claims {length} bytes");
        if (bytes.Length - at - ReplayFormat.BlockPrefix < length)
        {
            cut = true;
            return true;
        }
        start = at + ReplayFormat.BlockPrefix;
        end = start + (int)length;
        if (Crc32.Of(bytes.AsSpan(start, (int)length)) != crc) throw ReplayCursor.Damaged("a block fails its check");
        at = end;
        return true;
    }
}

/// <summary>Hands out a recording's frames in order, each into an <see cref="InputFrame"/> to feed the world.</summary>
public sealed class ReplayPlayback
{
    private readonly byte[] _bytes;
    private readonly List<(int Start, int End)> _blocks;
    private readonly FrameCodec _codec = new();
    private ReplayCursor _cursor;
    private int _block = -1;
    private int _leftInBlock;

    internal ReplayPlayback(byte[] bytes, List<(int, int)> blocks)
    {
        _bytes = bytes;
        _blocks = blocks;
    }

    public long FramesPlayed { get; private set; }

    /// <summary>The next frame into <paramref name="frame"/> and its raw delta; false when the recording is over.</summary>
    public bool TryNext(InputFrame frame, out float rawDelta)
    {
        rawDelta = 0f;
        while (_leftInBlock == 0)
        {
            if (++_block >= _blocks.Count) return false;
            var (start, end) = _blocks[_block];
            _cursor = new ReplayCursor(_bytes, start, end);
            _cursor.Byte();
            _leftInBlock = (int)_cursor.UInt();
        }
        rawDelta = _codec.Decode(ref _cursor, frame);
        _leftInBlock--;
        FramesPlayed++;
        return true;
    }
}
