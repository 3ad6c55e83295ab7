/*
 * Runs FontFileCheck.Problem over real fonts from assets/Fonts: intact ones must give null, and
 * copies that are cut short or have a few bytes overwritten must give a matching reason.
 */
using System.Buffers.Binary;

namespace Flakstorm.Engine.Tests;

public class FontFileCheckTests
{
    private static byte[] Font(string name)
    {
        // Climbs from the test binaries' folder through its parents until one holds
        // assets/Fonts/name, so the depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "Fonts", name);
            if (File.Exists(path)) return File.ReadAllBytes(path);
        }
        throw new FileNotFoundException(name);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_fonts_the_game_ships_pass(string name) => Assert.Null(FontFileCheck.Problem(Font(name)));

    /// <summary>
    /// A 12-byte header comes first, then 16-byte table records: 11 bytes cut the header, 40 leave
    /// room for one whole record, and 4096 or -1 (all but the last byte) cut table data.
    /// </summary>
    [Theory]
    [InlineData(0, "too short for a font")]
    [InlineData(11, "too short for a font")]
    [InlineData(40, "table directory runs past the end")]
    [InlineData(4096, "runs past the end of the file")]
    [InlineData(-1, "runs past the end of the file")]
    public void A_truncated_font_is_refused_with_its_reason(int keep, string reason)
    {
        var whole = Font("DejaVuSans.ttf");
        var cut = whole[..(keep < 0 ? whole.Length - 1 : keep)];

        Assert.Contains(reason, FontFileCheck.Problem(cut), StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_tables_are_refused_before_the_rasteriser_follows_them()
    {
        var font = Font("DejaVuSans.ttf");
        Assert.Contains("does not start as a TrueType", FontFileCheck.Problem([.. "GIF89a"u8, .. font[6..]]), StringComparison.Ordinal);

        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + i * 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) != "loca") continue;
            var loca = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            // The second glyph's place pushed far past the glyph table.
            var broken = (byte[])font.Clone();
            // These four bytes hit the second entry in either loca format: with 16-bit entries it
            // is bytes 2 and 3, with 32-bit entries bytes 4 and 5 are its upper half.
            broken[loca + 2] = 0xFF;
            broken[loca + 3] = 0xFF;
            broken[loca + 4] = 0xFF;
            broken[loca + 5] = 0xFF;
            Assert.Contains("lies outside its 'glyf' table", FontFileCheck.Problem(broken), StringComparison.Ordinal);
            return;
        }
        Assert.Fail("the font has no loca table");
    }
}
