using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/UI/Title": the title screen's UI in one template, its own root with the
/// <see cref="TitleManager"/>. Layout on the 1334×750 canvas: the game's name at the top, the
/// name field and welcome line in the middle, Mission and Survival below them, the side buttons
/// in a column on the left; heading and column keep to the window's top and top-left corner; the panels (<see cref="TitlePanels"/>) over it all.
/// </summary>
public static class TitleTemplates
{
    public const string TitlePath = "Prefaps/UI/Title";

    /// <summary>Where the army-rank insignia may be; the stage-clear screen's art provides them.</summary>

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(TitlePath, () => Build(world));
        TitleScene.Register(world);
    }

    /// <summary>The HUD's sprites, the title's own, and the insignia "Rank_1" … "Rank_19".</summary>
    public static SpriteAtlas Atlas(World world)
    {
        var atlas = HudTemplates.Atlas(world);
        foreach (var name in (string[])["AppIcon", "StarEmpty"])
        {
            if (world.Resources.Load<Sprite>("Sprites/UI/" + name) is { } sprite) atlas.Add(name, sprite);
        }
        EndingTemplates.AddInsignia(atlas, world);
        return atlas;
    }

    private static SceneObject Build(World world)
    {
        var root = new SceneObject("TitleUI");
        root.AddComponent<UIRoot>().Atlas = Atlas(world);
        root.AddComponent<UIEventSystem>();
        var title = root.AddComponent<TitleManager>();
        var t = root.Transform;

        Heading(t);
        NameEntry(t, title);
        ModeButtons(t, title);
        SideButtons(t, title);
        TitlePanels.Leaderboard(t, title);
        TitlePanels.Options(t, title);
        TitlePanels.ResetConfirm(t, title);
        return root;
    }

    private static void Heading(Transform t)
    {
        Anchored(Picture(t, "AppIcon", "AppIcon", 96f, 96f, -250f, 262f, 1), UIAnchor.Top);
        var name = Anchored(Centred(t, "GameName", "FLAKSTORM", 96, 50f, 270f, Gold), UIAnchor.Top);
        name.EffectDistance = new Vector2(4f, 4f);
        Anchored(Centred(t, "Tagline", "HOLD THE SKY. HOLD THE LINE.", 26, 50f, 200f, Cream), UIAnchor.Top);
    }

    private static void NameEntry(Transform t, TitleManager title)
    {
        var row = Node(t, "NameEntry", 0f, 70f);
        title.LabelName = Label(row.Transform, "LabelName", "CALL SIGN", 24, -250f, 0f, new Vector2(1f, 0.5f), UITextAlignment.Right, Gold);

        // The field is a dark well: its picture is the click area, its label the text and caret.
        var field = Picture(row.Transform, "NameField", Plain, 360f, 60f, -60f, 0f, 2);
        field.Color = new Color(0.05f, 0.07f, 0.12f, 0.85f);
        Sliced(field.Transform, "Frame", "ProgressFrame", 372f, 72f, 0f, 0f, 1);
        var input = field.SceneObject.AddComponent<UIInput>();
        input.DefaultText = "type your name";
        input.Label = Label(field.Transform, "Text", "", 30, -166f, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Color.White);
        input.Label.MaxWidth = 332f;
        title.NameInput = field.SceneObject.AddComponent<NameInput>();
        title._btnEnterName = Button(row.Transform, "BtnEnterName", 110f, 60f, 200f, 0f, 10, null, "OK");

        title.LabelWelcome = Centred(row.Transform, "LabelWelcome", "WELCOME", 30, 0f, 62f, Cream);
    }

    private static void ModeButtons(Transform t, TitleManager title)
    {
        var container = Node(t, "ButtonsContainer", 0f, -70f);
        title._btnMission = Button(container.Transform, "BtnMission", 320f, 104f, -180f, 0f, 10, "Icon_Play", "MISSION");
        title._btnMission.IsDefault = true;
        title._btnSurvival = Button(container.Transform, "BtnSurvival", 320f, 104f, 180f, 0f, 10, "Star", "SURVIVAL");
        Centred(container.Transform, "MissionHint", "19 missions on the front", 20, -180f, -72f, Cream);
        Centred(container.Transform, "SurvivalHint", "endless waves, one life", 20, 180f, -72f, Cream);
        title._buttonsContainer = container;
    }

    // A column in the top-left corner; the grid closes up the gap of a hidden button.
    private static void SideButtons(Transform t, TitleManager title)
    {
        var column = Anchored(Node(t, "LeftGridButtons", -560f, 150f), UIAnchor.TopLeft);
        var grid = column.AddComponent<UIGrid>();
        (grid.CellWidth, grid.CellHeight, grid.Arrangement) = (0f, 78f, UIGridArrangement.Vertical);
        title._btnRank = SideButton(column.Transform, "BtnRank", "Star", "SCORES");
        title._btnOption = SideButton(column.Transform, "BtnOption", "Icon_SoundOn", "OPTIONS");
        title._btnGameCenter = SideButton(column.Transform, "BtnGameCenter", "Star", "ONLINE");
        title._btnRate = SideButton(column.Transform, "BtnRate", "Star", "RATE US");
        title._btnQuit = SideButton(column.Transform, "BtnQuit", "Icon_Close", "QUIT");
        title.ButtonGameCenter = title._btnGameCenter.SceneObject;
        title.ButtonRateUs = title._btnRate.SceneObject;
        title.ButtonRateUs.AddComponent<ButtonRate>();
        title.ButtonQuit = title._btnQuit.SceneObject;
        title.LeftGridButtons = grid;
    }

    private static UIButton SideButton(Transform column, string name, string icon, string caption) =>
        Button(column, name, 200f, 62f, 0f, 0f, 10, icon, caption);
}
