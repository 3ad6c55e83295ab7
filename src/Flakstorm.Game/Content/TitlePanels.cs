using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// The title's panels, each in a panel of its own depth over a dimmer that takes the clicks
/// behind it: the leaderboard, the options and, over the options, the reset confirmation.
/// </summary>
internal static class TitlePanels
{
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.65f);

    /// <summary>Columns of a leaderboard row, from its left edge.</summary>
    private const float SlotX = -330f, NameX = -290f, ScoreX = 140f, LevelX = 250f, InsigniaX = 320f;

    public static void Leaderboard(Transform t, TitleManager title)
    {
        var panel = Node(t, "Leaderboard", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = 10);
        var rank = panel.AddComponent<RankManager>();
        Blocker(panel.Transform, "Dim", Dim, 0);
        Sliced(panel.Transform, "Panel", "Panel", 820f, 640f, 0f, 0f, 1);

        rank.LabelNormal = Heading(panel.Transform, "LabelNormal", "MISSION RANKING", "STAGE");
        rank.LabelSurvial = Heading(panel.Transform, "LabelSurvial", "SURVIVAL RANKING", "TIME");
        rank.EmptyNote = Centred(panel.Transform, "EmptyNote", "No scores yet. Go and earn some!", 26, 0f, 0f, Cream).SceneObject;

        var grid = Node(panel.Transform, "RowGrid", 0f, 170f).AddComponent<UIGrid>();
        (grid.CellWidth, grid.CellHeight, grid.Arrangement) = (0f, 52f, UIGridArrangement.Vertical);
        rank.RowGrid = grid;
        rank.RowDataTemplate = Row(panel.Transform);

        var survival = Button(panel.Transform, "BtnSurvivalRank", 240f, 64f, 0f, -262f, 10, "Star", "SURVIVAL");
        var normal = Button(panel.Transform, "BtnNormalRank", 240f, 64f, 0f, -262f, 10, "Icon_Play", "MISSION");
        rank.ButtonSurvivalRank = survival.SceneObject;
        rank.ButtonNormalRank = normal.SceneObject;
        title._btnSurvivalRank = survival;
        title._btnNormalRank = normal;
        title._btnCloseRank = Button(panel.Transform, "BtnCloseRank", 64f, 58f, 372f, 282f, 10, "Icon_Close", null);
        title.RankManager = rank;
    }

    public static void Options(Transform t, TitleManager title)
    {
        var panel = Node(t, "Options", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = 12);
        Blocker(panel.Transform, "Dim", Dim, 0);
        var box = PopupBox(panel.Transform, 560f, 400f);
        Centred(box, "Title", "OPTIONS", 52, 0f, 140f, Gold);
        var (sound, soundCaption) = Switch(box, "BtnSound", -90f, "Icon_SoundOn");
        var (vibrate, vibrateCaption) = Switch(box, "BtnVibrate", 90f, "Icon_VibrateOn");
        title._soundSwitch = SoundSwitch(sound, soundCaption);
        title._vibrateSwitch = VibrateSwitch(vibrate, vibrateCaption);
        title._btnResetData = Button(box, "BtnResetData", 320f, 64f, 0f, -130f, 10, "Icon_Retry", "RESET PROGRESS");
        title._btnCloseOption = Button(box, "BtnCloseOption", 64f, 58f, 242f, 162f, 10, "Icon_Close", null);
        title._options = panel;
    }

    public static void ResetConfirm(Transform t, TitleManager title)
    {
        var panel = Node(t, "ResetConfirm", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = 14);
        Blocker(panel.Transform, "Dim", Dim, 0);
        Sliced(panel.Transform, "Panel", "Panel", 640f, 320f, 0f, 0f, 1);
        Centred(panel.Transform, "Title", "RESET EVERYTHING?", 44, 0f, 100f, Gold);
        var text = Centred(panel.Transform, "Text", "Missions, upgrades, scores, your name and options will all be deleted. This cannot be undone.", 24, 0f, 24f, Color.White);
        text.Overflow = UILabelOverflow.Wrap;
        text.Width = 560f;
        text.LineSpacing = 6f;
        title._btnConfirmReset = Button(panel.Transform, "BtnConfirmReset", 240f, 72f, -140f, -90f, 10, "Icon_Retry", "DELETE");
        title._btnCancelReset = Button(panel.Transform, "BtnCancelReset", 240f, 72f, 140f, -90f, 10, "Icon_Back", "KEEP");
        title._resetConfirm = panel;
    }

    // The table's title and its column captions; the last column reads stage or time.
    private static SceneObject Heading(Transform panel, string name, string text, string lastColumn)
    {
        var heading = Node(panel, name, 0f, 0f);
        Centred(heading.Transform, "Title", text, 44, 0f, 270f, Gold);
        Caption(heading.Transform, "Slot", "#", SlotX);
        Caption(heading.Transform, "Name", "NAME", NameX);
        Caption(heading.Transform, "Score", "SCORE", ScoreX - 100f);
        Caption(heading.Transform, "Level", lastColumn, LevelX - 40f);
        return heading;
    }

    private static void Caption(Transform heading, string name, string text, float x) =>
        Label(heading, name, text, 20, x, 214f, new Vector2(0f, 0.5f), UITextAlignment.Left, Cream);

    private static LeaderBoardRow Row(Transform panel)
    {
        var node = Node(panel, "RowTemplate", 0f, 170f);
        var row = node.AddComponent<LeaderBoardRow>();
        var band = Picture(node.Transform, "Band", Plain, 720f, 46f, 0f, 0f, 2);
        band.Color = new Color(1f, 1f, 1f, 0.06f);
        row.LabelSlot = Label(node.Transform, "Slot", "1", 26, SlotX, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Gold);
        row.LabelName = Label(node.Transform, "Name", "", 26, NameX, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Color.White);
        row.LabelScore = Label(node.Transform, "Score", "", 26, ScoreX, 0f, new Vector2(1f, 0.5f), UITextAlignment.Right, Color.White);
        row.LabelLevel = Label(node.Transform, "Level", "", 26, LevelX, 0f, new Vector2(1f, 0.5f), UITextAlignment.Right, Cream);
        // Laid out in image pixels under a third, as the UI art is drawn: pixel-perfect then fits the row.
        var insignia = Picture(node.Transform, "RankSprite", "", 120f, 120f, InsigniaX, 0f, 4);
        insignia.Transform.LocalScale = new Vector3(1f / ArtScale, 1f / ArtScale, 1f);
        row.RankSprite = insignia;
        return row;
    }

    // A switch with the caption under it that names its state.
    private static (UIButton, UILabel) Switch(Transform panel, string name, float x, string icon)
    {
        var caption = Centred(panel, name + "Caption", "", 20, x, -44f, Cream);
        return (Button(panel, name, 110f, 96f, x, 20f, 10, icon, null), caption);
    }
}
