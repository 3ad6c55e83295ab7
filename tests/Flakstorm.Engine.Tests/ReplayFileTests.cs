/*
 * Checks that recorded input survives the trip to a file and back, and that a bad file is refused
 * with a reason. Script makes the frames, Record writes them through ReplayRecorder, and
 * Replay.Load or Replay.Parse reads them back for comparison. The damage tests start from a good
 * recording and alter its bytes or append hand-built blocks. xUnit makes a new instance for each
 * test, so each has a temporary folder of its own, removed in Dispose.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Goes into the header and is passed again on loading; the two must agree, or the recording is
    /// refused as another version's.
    /// </summary>
    private const string Version = "1.0+test";

    /// <summary>
    /// Covers text outside ASCII, the lowest long, and settings that hold either a number or a text
    /// with the other left null.
    /// </summary>
    private static readonly ReplayHeader Header = new(Version, 77UL,
        [new("scene", "Title"), new("note", "ünïcode ✓")],
        [new StoredSetting("Current_Stage", 4, null), new StoredSetting("Player_Name", null, "Ann"), new StoredSetting("Big", long.MinValue, null)]);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flakstorm-replay-test-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Frames that exercise every part of a frame record, including changes back to nothing.
    private static List<(float Delta, InputFrame Frame)> Script()
    {
        // The periods differ, so parts start and stop in changing combinations: finger 0 is down
        // for i = 0 to 3, up for 4 to 6 and down again at 7, while finger 10 is down at 3, 14, 25
        // and so on.
        var frames = new List<(float, InputFrame)>();
        for (var i = 0; i < 95; i++)
        {
            var f = new InputFrame();
            if (i % 7 < 4) f.FingersDown[0] = new Vector2(100 + i, 200 - i * 0.5f);
            if (i % 11 == 3) f.FingersDown[10] = new Vector2(3, 4);
            if (i % 13 == 5) f.Taps.Add(new FingerTap(0, new Vector2(9, 9)));
            if (i % 5 == 0) f.KeysDown.Add(InputKey.Left);
            if (i % 9 == 1) f.KeyPresses.Add(InputKey.Enter);
            if (i % 17 == 2) f.KeyRepeats.Add(InputKey.Backspace);
            if (i == 20) f.Text.Append("Zoë 7");
            f.SteerAxis = i % 6 == 0 ? new Vector2(-1f, 0.25f) : Vector2.Zero;
            if (i % 4 == 1) f.PointerMotion = new Vector2(1.5f, -2f);
            f.Hover = i % 8 < 3 ? new Vector2(i, i) : null;
            f.PadConnected = i > 50;
            f.ScreenWidth = i < 40 ? 1334 : 900;
            f.ScreenHeight = i < 40 ? 750 : 700;
            // Null except on two frames: focus is lost at 60 and returns at 62, and frame 61
            // between them carries no change.
            f.Focused = i == 60 ? false : i == 62 ? true : null;
            // Every tenth frame is longer, so the frame time changes and changes back many times
            // within the recording.
            frames.Add((i % 10 == 0 ? 0.05f : 1f / 60f, f));
        }
        return frames;
    }

    private string Record(List<(float Delta, InputFrame Frame)> frames, bool close = true, string version = Version)
    {
        // A new name per call lets one test make several recordings.
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".flkr");
        var recorder = ReplayRecorder.Create(path, Header with { GameVersion = version }, new LogHub());
        foreach (var (delta, frame) in frames) recorder.Record(delta, frame);
        // Disposing finishes the recording. Flush writes the frames so far but no end, so such a
        // file loads with IsComplete false.
        if (close) recorder.Dispose();
        else recorder.Flush();
        return path;
    }

    [Fact]
    public void A_recording_plays_back_every_frame_and_the_header_as_they_were_recorded()
    {
        var script = Script();
        var replay = Replay.Load(Record(script), Version);

        Assert.True(replay.IsComplete);
        Assert.Equal(script.Count, replay.Frames);
        Assert.Equal(77UL, replay.Header.Seed);
        Assert.Equal("ünïcode ✓", replay.Header.Option("note"));
        Assert.Equal(Header.Settings, replay.Header.Settings);
        var playback = replay.Play();
        // One frame object is filled again on each call, so anything TryNext left over from the
        // frame before would show in AssertSame.
        var frame = new InputFrame();
        foreach (var (delta, expected) in script)
        {
            Assert.True(playback.TryNext(frame, out var played));
            Assert.Equal(delta, played);
            AssertSame(expected, frame);
        }
        Assert.False(playback.TryNext(frame, out _));
    }

    [Fact]
    public void A_still_frame_costs_one_byte()
    {
        var still = new List<(float, InputFrame)>();
        for (var i = 0; i < 3000; i++) still.Add((1f / 60f, new InputFrame()));
        // Subtracting the size of a recording without frames takes the header and the end out of
        // the comparison.
        var empty = new FileInfo(Record([])).Length;
        // The lower bound is exactly one byte per frame; the upper one adds room for 100 block
        // prefixes and 700 bytes more.
        Assert.InRange(new FileInfo(Record(still)).Length - empty, 3000, 3000 + 100 * ReplayFormat.BlockPrefix + 700);
    }

    [Fact]
    public void A_run_killed_while_recording_keeps_its_whole_blocks_and_plays_them()
    {
        var script = Script();
        var path = Record(script, close: false);
        var copy = path + ".copy";
        // The recorder has been flushed but not disposed, so the copy holds what would be on disk
        // had the process died here.
        File.Copy(path, copy);

        var replay = Replay.Load(copy, Version);
        Assert.False(replay.IsComplete);
        Assert.Equal(script.Count, replay.Frames);
    }

    /// <summary>
    /// The first text selects the damage and must match an arm of the test's switch; the second is
    /// a part of the message expected.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "cut inside the header", "cut short before its header ends" },
        { "cut before the header", "cut short before its header" },
        { "cut inside a block", "cut short inside a block" },
        { "a byte flipped in a block", "damaged (a block fails its check)" },
        { "another game's version", "recorded by version 0.9+elsewhere of the game; this is version 1.0+test" },
        { "another format", "recording format 9" },
        { "not a recording", "not a Flakstorm recording" },
        { "a finger count beyond reason", "fingers down (1000) is more than 32" },
        { "a key that is no key", "is not a key" },
        { "a negative frame time", "a frame's time is negative" },
        { "a block claiming a gigabyte", "a block claims" },
        { "an end that counts wrong", "its end counts other frames" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_truncated_or_foreign_recording_is_refused_whole_with_its_reason(string fault, string reason)
    {
        var good = File.ReadAllBytes(Record(Script()));
        // The file opens with its start bytes, then the header block's prefix, then its content,
        // whose length is the number read at the start of that prefix. Cuts and forged blocks are
        // placed relative to this point.
        var headerEnd = ReplayFormat.StartLength + ReplayFormat.BlockPrefix + (int)ReplayFormat.ReadUInt32(good, ReplayFormat.StartLength);
        // Cases that keep good[..headerEnd] have a valid header, so the refusal comes from what
        // follows it. In the gigabyte case the length bytes run from the lowest up: 0x40 in the
        // fourth makes 0x40000000, or 1,073,741,824, with no content behind it.
        var bytes = fault switch
        {
            "cut inside the header" => good[..(headerEnd - 3)],
            "cut before the header" => good[..5],
            "cut inside a block" => good[..(headerEnd + 40)],
            "a byte flipped in a block" => Flip(good, headerEnd + 30),
            "another game's version" => File.ReadAllBytes(Record(Script(), version: "0.9+elsewhere")),
            "another format" => With(good, ReplayFormat.Magic.Length, 9),
            "not a recording" => "{\"t\":0}\n"u8.ToArray(),
            "a finger count beyond reason" => Forged(good[..headerEnd], b => { b.UInt(1); b.UInt(1 | 2); b.Float(0.016f); b.UInt(1000); }),
            "a key that is no key" => Forged(good[..headerEnd], b => { b.UInt(1); b.UInt(1 | 8); b.Float(0.016f); b.UInt(1); b.UInt(99); }),
            "a negative frame time" => Forged(good[..headerEnd], b => { b.UInt(1); b.UInt(1); b.Float(-1f); }),
            "a block claiming a gigabyte" => [.. good[..headerEnd], 0, 0, 0, 0x40, 0, 0, 0, 0],
            "an end that counts wrong" => [.. good[..headerEnd], .. Block(ReplayFormat.EndBlock, b => b.UInt(5))],
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        // Parse itself must throw, before there is a replay to play, so no frame ahead of the
        // damage gets used.
        var refused = Assert.Throws<ReplayFormatException>(() => Replay.Parse(bytes, Version));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_refused_not_thrown_through()
    {
        // A folder given as the file makes the read fail. The error must arrive as
        // ReplayFormatException, since Assert.Throws accepts no other type.
        var refused = Assert.Throws<ReplayFormatException>(() => Replay.Load(_folder, Version));
        Assert.Contains("cannot be read", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_fed_a_recording_sees_the_touches_and_keys_of_the_recorded_world()
    {
        var path = Path.Combine(_folder, "world.flkr");
        var seen = new List<string>();
        // Both are disposed at the end of this block, the recorder first, so the file is finished
        // before Load opens it.
        using (var recorded = new World())
        using (var recorder = ReplayRecorder.Create(path, Header, recorded.Log))
        {
            foreach (var (delta, frame) in Script())
            {
                recorded.Input.Feed(frame);
                recorded.Step(delta);
                // Records the frame the world's input reports after the step, not the scripted
                // one, so the replay is fed what this world's input kept.
                recorder.Record(delta, recorded.Input.LastFrame);
                seen.Add(Describe(recorded));
            }
        }

        using var replayed = new World();
        var playback = Replay.Load(path, Version).Play();
        var next = new InputFrame();
        var i = 0;
        while (playback.TryNext(next, out var delta))
        {
            replayed.Input.Feed(next);
            replayed.Step(delta);
            // Compared after each step, so a failure points at the first frame that differs; a
            // replay with too few frames is caught by the count after the loop.
            Assert.Equal(seen[i++], Describe(replayed));
        }
        Assert.Equal(seen.Count, i);
    }

    private static string Describe(World world)
    {
        var input = world.Input;
        // The R format prints the time so that it can be read back exactly, so even a tiny drift
        // of the clock changes the text.
        var text = $"{world.Clock.Time:R} {world.App.ScreenWidth}x{world.App.ScreenHeight} {world.App.IsFocused} {input.SteerAxis} {input.PointerMotion} {input.Hover} {input.TypedText} {input.IsPadConnected}";
        foreach (var touch in input.Touches) text += $" {touch.FingerId}:{touch.Phase}@{touch.Position}";
        // Pressed is asked first, so a key both pressed and down reads " +Enter" and not " Enter";
        // a key that is neither adds nothing.
        foreach (var key in Enum.GetValues<InputKey>()) text += input.IsKeyPressed(key) ? " +" + key : input.IsKeyDown(key) ? " " + key : "";
        return text;
    }

    /// <summary>
    /// Compares member by member, so a new part of InputFrame needs a line here and a use in Script
    /// to be covered.
    /// </summary>
    private static void AssertSame(InputFrame expected, InputFrame actual)
    {
        Assert.Equal(expected.FingersDown, actual.FingersDown);
        Assert.Equal(expected.Taps, actual.Taps);
        // Compared as a set, so the order in which held keys were added does not count.
        Assert.True(expected.KeysDown.SetEquals(actual.KeysDown));
        Assert.Equal(expected.KeyPresses, actual.KeyPresses);
        Assert.Equal(expected.KeyRepeats, actual.KeyRepeats);
        Assert.Equal(expected.Text.ToString(), actual.Text.ToString());
        Assert.Equal(expected.SteerAxis, actual.SteerAxis);
        Assert.Equal(expected.PointerMotion, actual.PointerMotion);
        Assert.Equal(expected.Hover, actual.Hover);
        Assert.Equal(expected.PadConnected, actual.PadConnected);
        Assert.Equal((expected.ScreenWidth, expected.ScreenHeight), (actual.ScreenWidth, actual.ScreenHeight));
        Assert.Equal(expected.Focused, actual.Focused);
    }

    /// <summary>
    /// XOR with 0x10 turns over one bit, so the byte is certain to change: 0x41 becomes 0x51.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at) => With(bytes, at, (byte)(bytes[at] ^ 0x10));

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        // Works on a copy, so the caller's bytes stay as they were.
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    // A frames block whose check is right but whose content breaks a bound: the frame reader's own guard.
    private static byte[] Forged(byte[] start, Action<ReplayBytes> frames) => [.. start, .. Block(ReplayFormat.FramesBlock, frames)];

    /// <summary>
    /// Content goes between BeginBlock and SealBlock: sealing last lets the block's check cover all
    /// of it.
    /// </summary>
    private static byte[] Block(byte kind, Action<ReplayBytes> content)
    {
        var bytes = new ReplayBytes();
        ReplayFormat.BeginBlock(bytes, kind);
        content(bytes);
        ReplayFormat.SealBlock(bytes);
        return bytes.Span.ToArray();
    }
}
