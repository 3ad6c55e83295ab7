using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// The local leaderboard panel (<see cref="RankManager"/>), shared by the title and the game-over
/// screen: a heading per table, eight rows of slot, name, score and stage with its insignia (or
/// the survival time), the button to the other table and a close button. Each column is a box
/// its text is fitted into, so a long name never runs into the score.
/// </summary>
internal static class LeaderboardPanel
{
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.65f);

    public const float RowHeight = 52f;

    /// <summary>The insignia's size in a row, inside the row's 46-pixel band.</summary>
    public const float InsigniaSize = 40f;

    /// <summary>Left edges and widths of a row's columns.</summary>
    private const float SlotX = -350f, SlotWidth = 50f, NameX = -290f, NameWidth = 290f, ScoreX = 10f, ScoreWidth = 140f,
        LevelX = 170f, LevelWidth = 100f, InsigniaX = 290f, WatchX = 352f, WatchSize = 36f;

    public static RankManager Build(Transform t, int depth)
    {
        var panel = Node(t, "Leaderboard", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = depth);
        var rank = panel.AddComponent<RankManager>();
        Blocker(panel.Transform, "Dim", Dim, 0);
        var box = PopupBox(panel.Transform, 820f, 640f);

        rank.LabelNormal = Heading(box, "LabelNormal", "MISSION RANKING", "STAGE");
        rank.LabelSurvial = Heading(box, "LabelSurvial", "SURVIVAL RANKING", "TIME");
        rank.EmptyNote = Centred(box, "EmptyNote", "No scores yet. Go and earn some!", 26, 0f, 0f, Cream).SceneObject;

        var grid = Node(box, "RowGrid", 0f, 170f).AddComponent<UIGrid>();
        (grid.CellWidth, grid.CellHeight, grid.Arrangement) = (0f, RowHeight, UIGridArrangement.Vertical);
        rank.RowGrid = grid;
        rank.RowDataTemplate = Row(box);

        rank._btnSurvivalRank = Button(box, "BtnSurvivalRank", 240f, 64f, 0f, -262f, 10, "Star", "SURVIVAL");
        rank._btnNormalRank = Button(box, "BtnNormalRank", 240f, 64f, 0f, -262f, 10, "Icon_Play", "MISSION");
        rank.ButtonSurvivalRank = rank._btnSurvivalRank.SceneObject;
        rank.ButtonNormalRank = rank._btnNormalRank.SceneObject;
        rank._btnClose = Button(box, "BtnCloseRank", 64f, 58f, 372f, 282f, 10, "Icon_Close", null);
        panel.SetActive(false);
        return rank;
    }

    // The table's title and its column captions; the last column reads stage or time.
    private static SceneObject Heading(Transform box, string name, string text, string lastColumn)
    {
        var heading = Node(box, name, 0f, 0f);
        Centred(heading.Transform, "Title", text, 44, 0f, 270f, Gold);
        Caption(heading.Transform, "Slot", "#", SlotX, SlotWidth, UITextAlignment.Left);
        Caption(heading.Transform, "Name", "NAME", NameX, NameWidth, UITextAlignment.Left);
        Caption(heading.Transform, "Score", "SCORE", ScoreX, ScoreWidth, UITextAlignment.Right);
        Caption(heading.Transform, "Level", lastColumn, LevelX, LevelWidth, UITextAlignment.Right);
        return heading;
    }

    private static void Caption(Transform heading, string name, string text, float left, float width, UITextAlignment alignment) =>
        Column(heading, name, text, 20, left, width, 214f, alignment, Cream);

    private static LeaderBoardRow Row(Transform box)
    {
        var node = Node(box, "RowTemplate", 0f, 170f);
        var row = node.AddComponent<LeaderBoardRow>();
        var band = Picture(node.Transform, "Band", Plain, 740f, 46f, 0f, 0f, 2);
        band.Color = new Color(1f, 1f, 1f, 0.06f);
        row.LabelSlot = Column(node.Transform, "Slot", "1", 26, SlotX, SlotWidth, 0f, UITextAlignment.Left, Gold);
        row.LabelName = Column(node.Transform, "Name", "", 26, NameX, NameWidth, 0f, UITextAlignment.Left, Color.White);
        row.LabelScore = Column(node.Transform, "Score", "", 26, ScoreX, ScoreWidth, 0f, UITextAlignment.Right, Color.White);
        row.LabelLevel = Column(node.Transform, "Level", "", 26, LevelX, LevelWidth, 0f, UITextAlignment.Right, Cream);
        // The row keeps the insignia's scale through its pixel-perfect step, so the scale sets its size.
        var insignia = Picture(node.Transform, "RankSprite", "", InsigniaSize, InsigniaSize, InsigniaX + InsigniaSize * 0.5f, 0f, 4);
        insignia.Transform.LocalScale = EndingTemplates.InsigniaScale(InsigniaSize);
        row.RankSprite = insignia;
        // At the row's right end, shown only for a row whose run is recorded.
        row.WatchButton = Button(node.Transform, "BtnWatch", WatchSize, WatchSize, WatchX, 0f, 5, "Icon_Play", null);
        row.WatchButton.SceneObject.SetActive(false);
        return row;
    }

    // A column's text, fitted into the column: from its left edge, aligned left or right in it.
    private static UILabel Column(Transform parent, string name, string text, int size, float left, float width, float y, UITextAlignment alignment, Color color)
    {
        var right = alignment == UITextAlignment.Right;
        var label = Label(parent, name, text, size, right ? left + width : left, y, new Vector2(right ? 1f : 0f, 0.5f), alignment, color);
        label.MaxWidth = width;
        return label;
    }
}
