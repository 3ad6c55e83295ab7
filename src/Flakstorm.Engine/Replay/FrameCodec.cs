/*
 * Turns a stream of input frames into compact bytes and back. Encode asks PartsOf which parts
 * differ from the remembered frame, writes that set as a bit mask, then each marked part in a
 * fixed order. Decode reads the mask, starts from the remembered frame and overwrites only the
 * marked parts, checking values as it goes. Both finish by remembering the frame and its delta, so
 * one instance serves one stream, from its first frame and without skipping any.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// One frame of a recording: the raw frame delta the clock was given and the input frame the
/// step consumed, written as what changed since the frame before. Held state (fingers, keys,
/// steering, hover, pad, window size, focus) is written when it changes; the frame's events
/// (taps, presses, repeats, text, pointer motion) when there are any. A still frame is one
/// byte. The encoder and the decoder each keep the frame before, so both see the same stream.
/// </summary>
internal sealed class FrameCodec
{
    /// <summary>
    /// The ceilings Decode hands to the cursor with each count or value, so a damaged count cannot
    /// ask for an endless list.
    /// </summary>
    public const int MostFingers = 32;
    public const int MostTaps = 64;
    public const int MostKeys = 256;
    public const int MostTextChars = 1024;
    public const float MostDelta = 10f;
    public const float MostCoordinate = 1e7f;
    public const int MostScreenSide = 1 << 16;

    [Flags]
    private enum Parts
    {
        /// <summary>
        /// These bits are the recorded format: renumbering one changes what existing recordings
        /// mean. A new flag also needs the shift in All raised, since 13 flags give (1 &lt;&lt; 13)
        /// - 1 = 8191.
        /// </summary>
        Delta = 1 << 0,
        Fingers = 1 << 1,
        Taps = 1 << 2,
        KeysDown = 1 << 3,
        Presses = 1 << 4,
        Repeats = 1 << 5,
        Text = 1 << 6,
        Steer = 1 << 7,
        Motion = 1 << 8,
        Hover = 1 << 9,
        Pad = 1 << 10,
        ScreenSize = 1 << 11,
        Focus = 1 << 12,
        All = (1 << 13) - 1,
    }

    /// <summary>
    /// Key accepts any number below this count, which fits only while the enum's values run from 0
    /// without gaps.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    private readonly InputFrame _before = new();
    /// <summary>
    /// NaN marks that no delta has been seen: an ordinary first delta differs from it in bits and
    /// is written, and Decode refuses a stream that leaves it unset.
    /// </summary>
    private float _deltaBefore = float.NaN;

    public void Encode(float delta, InputFrame frame, ReplayBytes into)
    {
        // Must be worked out before the remembered frame is replaced at the end, or nothing would
        // seem changed.
        var parts = PartsOf(delta, frame);
        into.UInt((ulong)parts);
        if ((parts & Parts.Delta) != 0) into.Float(delta);
        if ((parts & Parts.Fingers) != 0)
        {
            // The whole list goes out, not the difference, so lifting the last finger is written
            // as a count of 0.
            into.UInt((ulong)frame.FingersDown.Count);
            foreach (var (id, position) in frame.FingersDown) Finger(into, id, position);
        }
        if ((parts & Parts.Taps) != 0)
        {
            into.UInt((ulong)frame.Taps.Count);
            foreach (var tap in frame.Taps) Finger(into, tap.FingerId, tap.Position);
        }
        if ((parts & Parts.KeysDown) != 0)
        {
            into.UInt((ulong)frame.KeysDown.Count);
            foreach (var key in frame.KeysDown) into.UInt((ulong)key);
        }
        if ((parts & Parts.Presses) != 0) Keys(into, frame.KeyPresses);
        if ((parts & Parts.Repeats) != 0) Keys(into, frame.KeyRepeats);
        if ((parts & Parts.Text) != 0)
        {
            into.UInt((ulong)frame.Text.Length);
            for (var i = 0; i < frame.Text.Length; i++) into.UInt(frame.Text[i]);
        }
        if ((parts & Parts.Steer) != 0) Vector(into, frame.SteerAxis);
        if ((parts & Parts.Motion) != 0) Vector(into, frame.PointerMotion);
        if ((parts & Parts.Hover) != 0)
        {
            // The leading byte tells a pointer that went away (0, with no position after it) from
            // one that moved.
            into.Byte(frame.Hover.HasValue ? (byte)1 : (byte)0);
            if (frame.Hover is { } hover) Vector(into, hover);
        }
        if ((parts & Parts.Pad) != 0) into.Byte(frame.PadConnected ? (byte)1 : (byte)0);
        if ((parts & Parts.ScreenSize) != 0)
        {
            into.UInt((ulong)frame.ScreenWidth);
            into.UInt((ulong)frame.ScreenHeight);
        }
        if ((parts & Parts.Focus) != 0) into.Byte(frame.Focused switch { null => 0, false => 1, true => 2 });
        frame.CopyTo(_before);
        _deltaBefore = delta;
    }

    /// <summary>Reads one frame into <paramref name="frame"/>; a frame that breaks any bound throws <see cref="ReplayFormatException"/>.</summary>
    public float Decode(ref ReplayCursor cursor, InputFrame frame)
    {
        var raw = cursor.UInt();
        // An unknown bit, such as 8192, would bring data of unknown length, so the frame is
        // refused before any part is read.
        if ((raw & ~(ulong)Parts.All) != 0) throw ReplayCursor.Damaged("a frame has parts this game does not know");
        var parts = (Parts)raw;
        // Held state not marked in the mask carries over from here; events last a single frame, so
        // they are emptied straight after.
        _before.CopyTo(frame);
        frame.Taps.Clear();
        frame.KeyPresses.Clear();
        frame.KeyRepeats.Clear();
        frame.Text.Clear();
        frame.PointerMotion = Vector2.Zero;
        if ((parts & Parts.Delta) != 0)
        {
            _deltaBefore = cursor.Float(MostDelta, "a frame's time");
            if (_deltaBefore < 0f) throw ReplayCursor.Damaged("a frame's time is negative");
        }
        if (float.IsNaN(_deltaBefore)) throw ReplayCursor.Damaged("the first frame has no time");
        if ((parts & Parts.Fingers) != 0)
        {
            frame.FingersDown.Clear();
            var count = cursor.Count(MostFingers, "fingers down");
            for (var i = 0; i < count; i++)
            {
                var id = FingerId(ref cursor);
                // An id listed twice keeps its later position.
                frame.FingersDown[id] = Vector(ref cursor, "a finger's position");
            }
        }
        if ((parts & Parts.Taps) != 0)
        {
            var count = cursor.Count(MostTaps, "taps");
            for (var i = 0; i < count; i++)
            {
                var id = FingerId(ref cursor);
                frame.Taps.Add(new FingerTap(id, Vector(ref cursor, "a tap's position")));
            }
        }
        if ((parts & Parts.KeysDown) != 0)
        {
            frame.KeysDown.Clear();
            // A set cannot hold more entries than there are distinct keys, hence this bound and
            // not MostKeys.
            var count = cursor.Count(KeyCount, "keys down");
            for (var i = 0; i < count; i++) frame.KeysDown.Add(Key(ref cursor));
        }
        if ((parts & Parts.Presses) != 0) Keys(ref cursor, frame.KeyPresses);
        if ((parts & Parts.Repeats) != 0) Keys(ref cursor, frame.KeyRepeats);
        if ((parts & Parts.Text) != 0)
        {
            var count = cursor.Count(MostTextChars, "typed characters");
            // Counts UTF-16 units, so a character outside the basic plane takes two of the 1024.
            for (var i = 0; i < count; i++) frame.Text.Append((char)cursor.Count(char.MaxValue, "a typed character"));
        }
        if ((parts & Parts.Steer) != 0)
        {
            var steer = Vector(ref cursor, "the steering");
            // Each axis is checked by itself: (1, 1) passes although its length is about 1.41.
            if (MathF.Abs(steer.X) > 1f || MathF.Abs(steer.Y) > 1f) throw ReplayCursor.Damaged("the steering is beyond full lock");
            frame.SteerAxis = steer;
        }
        if ((parts & Parts.Motion) != 0) frame.PointerMotion = Vector(ref cursor, "the pointer's motion");
        if ((parts & Parts.Hover) != 0) frame.Hover = Flag(ref cursor) ? Vector(ref cursor, "the pointer") : null;
        if ((parts & Parts.Pad) != 0) frame.PadConnected = Flag(ref cursor);
        if ((parts & Parts.ScreenSize) != 0)
        {
            frame.ScreenWidth = cursor.Count(MostScreenSide, "the window's width");
            frame.ScreenHeight = cursor.Count(MostScreenSide, "the window's height");
        }
        if ((parts & Parts.Focus) != 0)
        {
            frame.Focused = cursor.Byte() switch
            {
                0 => null,
                1 => false,
                2 => true,
                _ => throw ReplayCursor.Damaged("a focus change is neither on nor off"),
            };
        }
        frame.CopyTo(_before);
        return _deltaBefore;
    }

    private Parts PartsOf(float delta, InputFrame frame)
    {
        var parts = (Parts)0;
        // Compares bits, not values, so 0 and -0 count as different and replay gets exactly the
        // delta recorded.
        if (BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(_deltaBefore)) parts |= Parts.Delta;
        if (!SameFingers(frame.FingersDown, _before.FingersDown)) parts |= Parts.Fingers;
        if (frame.Taps.Count > 0) parts |= Parts.Taps;
        // Order is ignored here, unlike for fingers: the same keys held in another order write
        // nothing.
        if (!frame.KeysDown.SetEquals(_before.KeysDown)) parts |= Parts.KeysDown;
        if (frame.KeyPresses.Count > 0) parts |= Parts.Presses;
        if (frame.KeyRepeats.Count > 0) parts |= Parts.Repeats;
        if (frame.Text.Length > 0) parts |= Parts.Text;
        if (frame.SteerAxis != _before.SteerAxis) parts |= Parts.Steer;
        if (frame.PointerMotion != Vector2.Zero) parts |= Parts.Motion;
        if (frame.Hover != _before.Hover) parts |= Parts.Hover;
        if (frame.PadConnected != _before.PadConnected) parts |= Parts.Pad;
        // Both sides share one flag, so a change in width alone writes the height too.
        if (frame.ScreenWidth != _before.ScreenWidth || frame.ScreenHeight != _before.ScreenHeight) parts |= Parts.ScreenSize;
        if (frame.Focused != _before.Focused) parts |= Parts.Focus;
        return parts;
    }

    // In the same order too: the touch list is built in the order the fingers are held.
    private static bool SameFingers(Dictionary<int, Vector2> a, Dictionary<int, Vector2> b)
    {
        // With equal counts, the second enumerator cannot run out inside the loop. Fingers 1, 2
        // against 2, 1 at the same positions still count as changed.
        if (a.Count != b.Count) return false;
        var other = b.GetEnumerator();
        foreach (var (id, position) in a)
        {
            other.MoveNext();
            if (other.Current.Key != id || other.Current.Value != position) return false;
        }
        return true;
    }

    private static void Finger(ReplayBytes into, int id, Vector2 position)
    {
        into.Int(id);
        Vector(into, position);
    }

    private static void Vector(ReplayBytes into, Vector2 value)
    {
        into.Float(value.X);
        into.Float(value.Y);
    }

    private static void Keys(ReplayBytes into, List<InputKey> keys)
    {
        into.UInt((ulong)keys.Count);
        foreach (var key in keys) into.UInt((ulong)key);
    }

    private static int FingerId(ref ReplayCursor cursor)
    {
        var id = cursor.Int();
        // Checked before the cast, so an oversized number cannot wrap round into a valid id; 1024
        // itself is allowed.
        return id is >= 0 and <= 1024 ? (int)id : throw ReplayCursor.Damaged($"finger {id} is not a finger");
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read first, as it was written.
    /// </summary>
    private static Vector2 Vector(ref ReplayCursor cursor, string what) =>
        new(cursor.Float(MostCoordinate, what), cursor.Float(MostCoordinate, what));

    private static InputKey Key(ref ReplayCursor cursor)
    {
        var key = cursor.UInt();
        return key < (ulong)KeyCount ? (InputKey)key : throw ReplayCursor.Damaged($"key {key} is not a key");
    }

    private static void Keys(ref ReplayCursor cursor, List<InputKey> keys)
    {
        // Presses are a list and may repeat a key, so the bound is MostKeys, not the number of
        // keys.
        var count = cursor.Count(MostKeys, "key presses");
        for (var i = 0; i < count; i++) keys.Add(Key(ref cursor));
    }

    private static bool Flag(ref ReplayCursor cursor) => cursor.Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw ReplayCursor.Damaged("a switch is neither on nor off"),
    };
}
