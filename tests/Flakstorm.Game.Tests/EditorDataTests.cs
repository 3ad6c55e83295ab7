/*
 * Checks reading and writing of the stage text file, a line of texts split by semicolons followed
 * by a line with their count. Load prepares the file and the stored count before init reads them,
 * since both decide how many entries the list ends up with. The tests then compare the list, the
 * text written back and the stored settings. The caller owns the world Load returns and must
 * dispose of it.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class EditorDataTests
{
    // A world with its own assets folder holding data.txt as given (none when null), and the stored count.
    private static (GameTestWorld T, EditorData Data) Load(string? file, int? storedCount)
    {
        var t = new GameTestWorld();
        Directory.CreateDirectory(t.AssetsDirectory);
        if (file is not null) File.WriteAllText(Path.Combine(t.AssetsDirectory, "data.txt"), file);
        // Must be stored before init, which makes room in the list for this many texts.
        if (storedCount is { } count) PlayerSettings.SetInt(EditorDefine.KEY_TOTAL_STAGE, count);
        var data = EditorData.getInstance();
        data.init();
        return (t, data);
    }

    private const string TenTexts = "StagesText;a;b;c;d;e;f;g;h;i;j;\r\ntotalStage;10\r\n";

    [Theory]
    [InlineData(10, 10)]      // the stored count already made room: the count line adds nothing
    [InlineData(null, 20)]    // no stored count: the ten read texts, then ten empty ones for the count
    public void The_reader_fills_the_texts_from_the_file_and_the_count_line_only_adds_room(int? stored, int expectedEntries)
    {
        var (t, data) = Load(TenTexts, stored);
        using var _ = t;

        Assert.Equal(10, data.TotalStage);
        // With 10 stored, the texts fill the room already made. With nothing stored they are added
        // first and the count line appends 10 empty ones, giving 20.
        Assert.Equal(expectedEntries, data.StagesText.Count);
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g", "h", "i", "j"], data.StagesText.Take(10));
        Assert.All(data.StagesText.Skip(10), s => Assert.Equal("", s));
    }

    [Fact]
    public void The_writer_writes_ten_texts_and_the_count_and_a_round_trip_loses_what_the_format_cannot_hold()
    {
        var (t, data) = Load(null, null);
        using var _ = t;
        data.TotalStage = 3;
        (data.StagesText[0], data.StagesText[1], data.StagesText[2]) = ("A", "", "C;D");

        // Fewer than ten texts: the rest are written empty.
        Assert.Equal("StagesText;A;;C;D;;;;;;;;\r\ntotalStage;3\r\n", data.FileText());

        // Reads the written text back in a second world. The reader drops empty pieces, so
        // "A;;C;D" comes back as A, C and D.
        var (again, read) = Load(data.FileText(), null);
        using var __ = again;
        // The empty text in the middle is gone and the ";" split one text in two.
        Assert.Equal(["A", "C", "D"], read.StagesText.Take(3));
    }

    [Fact]
    public void Outside_the_authoring_editor_saving_stores_and_writes_nothing_and_saveAllText_copies_the_counted_texts()
    {
        var (t, data) = Load(TenTexts, 10);
        using var _ = t;
        // Removed so that a count written by saveData would show up.
        PlayerSettings.DeleteKey(EditorDefine.KEY_TOTAL_STAGE);
        EditorData.RunsInAuthoringEditor = false;
        data.StagesText[0] = "changed";

        data.saveData();
        Assert.Equal(TenTexts, File.ReadAllText(EditorDefine.DATA_PATH(t.World)));
        Assert.False(PlayerSettings.HasKey(EditorDefine.KEY_TOTAL_STAGE));

        // Unlike saveData, this still stores with the editor flag off. It copies as many texts as
        // the count says, here indexes 0 to 9.
        data.saveAllText();
        Assert.Equal("changed", PlayerSettings.GetString("stage_text_0"));
        Assert.Equal("j", PlayerSettings.GetString("stage_text_9"));
        Assert.False(PlayerSettings.HasKey("stage_text_10"));
    }

    [Fact]
    public void A_count_that_is_not_a_number_is_logged_and_the_count_stays()
    {
        // The stored 2 makes room for two entries and the file fills the first, which leaves "a"
        // and an empty text. The unreadable count changes neither the list nor the number.
        var (t, data) = Load("StagesText;a;\r\ntotalStage;ten\r\n", 2);
        using var _ = t;

        Assert.Equal(2, data.TotalStage);
        Assert.Equal(["a", ""], data.StagesText);
        Assert.Contains("Stage text file: the count 'ten' is not a whole number; the count stays 2", t.Log.Errors);
    }

    [Fact]
    public void The_game_ships_a_stage_text_file_the_reader_takes_whole()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var data = EditorData.getInstance();
        data.init();

        Assert.Equal(EditorDefine.totalStage, data.TotalStage);
        // Nothing is stored in a fresh world, so the list is twice as long as the count, as in the
        // case of 20 entries above.
        Assert.Equal(EditorDefine.totalStage * 2, data.StagesText.Count);
        Assert.All(data.StagesText.Take(EditorDefine.totalStage), s => Assert.NotEqual("", s));
        Assert.Empty(t.Log.Errors);
    }
}
