using System.Buffers.Binary;

namespace Flakstorm.Engine;

/// <summary>
/// Checks a TrueType or OpenType file's structure before a rasteriser reads it: the table
/// directory, every table inside the file, the tables a rasteriser needs at their least sizes,
/// and each glyph's place (loca) inside the glyph table. A rasteriser trusts these offsets and
/// reads wherever they point, so a truncated or damaged file would crash the process instead of
/// failing; this turns that into a reason the caller can log.
/// </summary>
public static class FontFileCheck
{
    private const int DirectorySize = 12;
    private const int RecordSize = 16;
    private const int MostTables = 256;

    /// <summary>Null when the file can be handed to a rasteriser; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < DirectorySize) return $"it is {file.Length} bytes, too short for a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return "it does not start as a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables is 0 or > MostTables) return $"its directory lists {tables} tables";
        if (file.Length < DirectorySize + tables * RecordSize) return "its table directory runs past the end of the file";

        Span<(uint Offset, uint Length)> found = stackalloc (uint, uint)[Needed.Length];
        found.Clear();
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(DirectorySize + i * RecordSize, RecordSize);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length) return $"its table '{TagText(tag)}' runs past the end of the file";
            var at = Array.IndexOf(Needed, tag);
            if (at >= 0) found[at] = (offset, length);
        }

        for (var i = 0; i < Needed.Length; i++)
        {
            if (found[i].Length < LeastLength[i] && !(IsOutlineTable(i) && HasCff(file, tables)))
                return found[i].Length == 0 ? $"it has no '{TagText(Needed[i])}' table" : $"its '{TagText(Needed[i])}' table is too short";
        }
        return found[Loca].Length > 0 && found[Glyf].Length > 0 ? GlyphPlaces(file, found) : null;
    }

    // head, hhea, maxp, hmtx, cmap, then the TrueType outlines (loca, glyf), which a CFF font has instead as 'CFF '.
    private static readonly uint[] Needed = [Tag("head"), Tag("hhea"), Tag("maxp"), Tag("hmtx"), Tag("cmap"), Tag("loca"), Tag("glyf")];
    private static readonly uint[] LeastLength = [54, 36, 6, 4, 4, 2, 1];
    private const int Head = 0;
    private const int Maxp = 2;
    private const int Loca = 5;
    private const int Glyf = 6;

    private static bool IsOutlineTable(int index) => index is Loca or Glyf;

    private static bool HasCff(ReadOnlySpan<byte> file, int tables)
    {
        for (var i = 0; i < tables; i++)
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(file[(DirectorySize + i * RecordSize)..]) == Tag("CFF ")) return true;
        }
        return false;
    }

    /// <summary>Every glyph's start and end, as loca gives them, must lie in order inside glyf.</summary>
    private static string? GlyphPlaces(ReadOnlySpan<byte> file, ReadOnlySpan<(uint Offset, uint Length)> found)
    {
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(file[(int)(found[Head].Offset + 50)..]) != 0;
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(file[(int)(found[Maxp].Offset + 4)..]);
        var entry = longOffsets ? 4 : 2;
        if (found[Loca].Length < (uint)((glyphs + 1) * entry)) return "its 'loca' table is shorter than its glyph count";
        var loca = file.Slice((int)found[Loca].Offset, (glyphs + 1) * entry);
        var glyfLength = found[Glyf].Length;
        uint previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            var place = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2u;
            if (place < previous || place > glyfLength) return $"glyph {g} lies outside its 'glyf' table";
            previous = place;
        }
        return null;
    }

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private static string TagText(uint tag) => new([(char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)]);
}
