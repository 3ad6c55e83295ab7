using System.Buffers.Binary;
using System.Text;

namespace Flakstorm.Engine;

/// <summary>
/// A growing byte buffer the recorder writes into and reuses: once it has grown to a block's
/// size, writing a frame allocates nothing. Integers are LEB128 varints, floats their IEEE bits.
/// </summary>
internal sealed class ReplayBytes
{
    private byte[] _bytes = new byte[4096];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, Length);

    public byte[] Array => _bytes;

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Reserve(1);
        _bytes[Length++] = value;
    }

    public void UInt(ulong value)
    {
        Reserve(10);
        while (value >= 0x80)
        {
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    public void Int(long value) => UInt((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Reserve(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void UInt32At(int offset, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(_bytes.AsSpan(offset), value);

    public void Skip(int count)
    {
        Reserve(count);
        Length += count;
    }

    public void Text(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        UInt((ulong)count);
        Reserve(count);
        Length += Encoding.UTF8.GetBytes(value, _bytes.AsSpan(Length));
    }

    private void Reserve(int count)
    {
        if (Length + count <= _bytes.Length) return;
        System.Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
    }
}

/// <summary>
/// Reads what <see cref="ReplayBytes"/> wrote, never past its end: every read is checked, and a
/// recording that asks for more than it holds or than a field may hold is refused as damaged.
/// </summary>
internal struct ReplayCursor(byte[] bytes, int start, int end)
{
    private int _at = start;

    public readonly bool AtEnd => _at >= end;

    public byte Byte()
    {
        if (_at >= end) throw Damaged("a record runs past its block");
        return bytes[_at++];
    }

    public ulong UInt()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw Damaged("a number is too long");
    }

    public long Int()
    {
        var raw = UInt();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count or size of at most <paramref name="most"/>.</summary>
    public int Count(int most, string what)
    {
        var value = UInt();
        return value <= (ulong)most ? (int)value : throw Damaged($"{what} ({value}) is more than {most}");
    }

    /// <summary>A finite float within ±<paramref name="limit"/>.</summary>
    public float Float(float limit, string what)
    {
        if (end - _at < 4) throw Damaged("a record runs past its block");
        var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(_at, 4));
        _at += 4;
        return float.IsFinite(value) && MathF.Abs(value) <= limit ? value : throw Damaged($"{what} ({value}) is out of range");
    }

    public string Text(int mostBytes, string what)
    {
        var count = Count(mostBytes, what);
        if (end - _at < count) throw Damaged("a record runs past its block");
        var text = Encoding.UTF8.GetString(bytes, _at, count);
        _at += count;
        return text;
    }

    public static ReplayFormatException Damaged(string why) => new("it is damaged (" + why + ")");
}
