namespace Flakstorm.Engine;

/// <summary>
/// Writes a run as it is played: the header at once, then every frame's raw delta and input,
/// a block of <see cref="FramesPerBlock"/> frames at a time written whole and handed to the
/// system, so a process killed mid-run leaves a recording of all but its last frames.
/// Frames go through one reused buffer: recording allocates nothing per frame. A file that
/// stops taking writes (a full disk) ends the recording with one log line; the game goes on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    public const int FramesPerBlock = 30;

    private readonly FileStream _file;
    private readonly LogHub _log;
    private readonly ReplayBytes _block = new();
    private readonly FrameCodec _codec = new();
    private int _framesInBlock;
    private bool _failed;
    private bool _closed;

    private ReplayRecorder(string path, FileStream file, LogHub log)
    {
        Path = path;
        _file = file;
        _log = log;
    }

    public string Path { get; }

    public long Frames { get; private set; }

    /// <summary>Creates (or replaces) the file and writes the header; IO faults throw, as nothing is recorded yet.</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header, LogHub log)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        try
        {
            var bytes = new ReplayBytes();
            file.Write(ReplayFormat.Magic);
            file.WriteByte(ReplayFormat.FormatVersion);
            ReplayFormat.WriteHeader(bytes, header);
            file.Write(bytes.Span);
            file.Flush();
        }
        catch
        {
            file.Dispose();
            throw;
        }
        var recorder = new ReplayRecorder(path, file, log);
        recorder.BeginBlock();
        return recorder;
    }

    /// <summary>One frame: the raw delta the world was stepped with and the input it consumed (<see cref="TouchInput.LastFrame"/>).</summary>
    public void Record(float rawDelta, InputFrame frame)
    {
        if (_failed || _closed) return;
        _codec.Encode(rawDelta, frame, _block);
        _framesInBlock++;
        Frames++;
        if (_framesInBlock >= FramesPerBlock) WriteBlock();
    }

    /// <summary>Writes the frames held so far (a scene change, a top score: moments worth keeping at once).</summary>
    public void Flush()
    {
        if (_framesInBlock > 0 && !_failed && !_closed) WriteBlock();
    }

    /// <summary>Writes what is held and the end block; the recording is complete.</summary>
    public void Dispose()
    {
        if (_closed) return;
        Flush();
        _closed = true;
        if (!_failed)
        {
            ReplayFormat.BeginBlock(_block, ReplayFormat.EndBlock);
            _block.UInt((ulong)Frames);
            ReplayFormat.SealBlock(_block);
            TryWrite();
        }
        _file.Dispose();
    }

    private void BeginBlock()
    {
        ReplayFormat.BeginBlock(_block, ReplayFormat.FramesBlock);
        // The frame count goes in a fixed five bytes, filled in when the block is written.
        _block.Skip(5);
        _framesInBlock = 0;
    }

    private void WriteBlock()
    {
        var at = ReplayFormat.BlockPrefix + 1;
        var count = (uint)_framesInBlock;
        for (var i = 0; i < 4; i++) _block.Array[at + i] = (byte)(count >> (7 * i) | 0x80);
        _block.Array[at + 4] = (byte)(count >> 28);
        ReplayFormat.SealBlock(_block);
        TryWrite();
        BeginBlock();
    }

    private void TryWrite()
    {
        try
        {
            _file.Write(_block.Array, 0, _block.Length);
            _file.Flush();
        }
        catch (IOException e)
        {
            _failed = true;
            _log.Error($"Recording {Path} stopped at frame {Frames}: {e.Message}; the game goes on");
        }
    }
}
