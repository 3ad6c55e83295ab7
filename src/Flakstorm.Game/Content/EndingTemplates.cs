using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// The campaign's closing screens: the stage-clear panel of the HUD (statistics, army rank,
/// Next) and "Prefaps/UI/AllClear", the mission map's popup once every stage is cleared.
/// </summary>
public static class EndingTemplates
{
    public const string AllClearPath = "Prefaps/UI/AllClear";

    public static void Register(World world) => world.Resources.RegisterTemplate(AllClearPath, BuildAllClear);

    /// <summary>The insignia "Rank_1" … "Rank_19", for the atlas of a screen that shows them.</summary>
    public static void AddInsignia(SpriteAtlas atlas, World world)
    {
        for (var rank = 1; rank <= CommonDefine.Max_Stage; rank++)
        {
            var name = "Rank_" + rank.ToString(CultureInfo.InvariantCulture);
            if (world.Resources.Load<Sprite>("Sprites/UI/Ranks/" + name) is { } sprite) atlas.Add(name, sprite);
        }
    }

    /// <summary>How tall the insignia show on the stage-clear panel and the all-clear popup, in canvas pixels.</summary>
    public const float StageClearInsignia = 120f, AllClearInsignia = 120f;

    /// <summary>
    /// The scale at which an insignia made pixel-perfect (its image's size) shows
    /// <paramref name="canvasSize"/> canvas pixels tall; the screens keep the scale through that step.
    /// </summary>
    public static Vector3 InsigniaScale(float canvasSize)
    {
        var pixels = World.CurrentOrNull?.Resources.Load<Sprite>("Sprites/UI/Ranks/Rank_1")?.Source.Height ?? 0f;
        var scale = pixels > 0f ? canvasSize / pixels : 1f / ArtScale;
        return new Vector3(scale, scale, 1f);
    }

    internal static void StageClear(Transform t, GameUIManager hud)
    {
        if (t.SceneObject.GetComponent<UIRoot>()?.Atlas is { } atlas) AddInsignia(atlas, World.Current);
        var panel = Node(t, "EndingManager", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = 13);
        var ending = panel.AddComponent<EndingManager>();
        Blocker(panel.Transform, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.6f), 0);
        Sliced(panel.Transform, "Frame", "Panel", 900f, 600f, 0f, 0f, 1);
        ending.LabelTitle = Centred(panel.Transform, "Title", "MISSION COMPLETE", 52, 0f, 242f, Gold);
        ending.LabelTitle.MaxWidth = 840f;

        // Captions on the left, the values beside them in the same line pattern (score, gap, three counts).
        var captions = Label(panel.Transform, "Captions", "SCORE\n\nENEMIES DESTROYED\nHIT RATE %\nALLIES LOST", 28,
            -390f, 175f, new Vector2(0f, 1f), UITextAlignment.Left, Cream);
        captions.LineSpacing = 10f;
        ending._lblContentValue = Label(panel.Transform, "LblContentValue", "0\n\n0\n0\n0", 28,
            -40f, 175f, new Vector2(1f, 1f), UITextAlignment.Right, Color.White);
        ending._lblContentValue.LineSpacing = 10f;

        Centred(panel.Transform, "RankCaption", "PROMOTED TO", 22, 230f, 175f, Cream);
        ending.RankDisplay = Picture(panel.Transform, "RankDisplay", "Rank_1", StageClearInsignia, StageClearInsignia, 230f, 82f, 3);
        ending.RankDisplay.Transform.LocalScale = InsigniaScale(StageClearInsignia);
        ending.LabelRank = Centred(panel.Transform, "LabelRank", "", 28, 230f, -8f, Gold);
        ending.LabelRank.MaxWidth = 400f;

        ending._btnNext = Button(panel.Transform, "BtnNext", 260f, 84f, 150f, -215f, 10, "Icon_Play", "NEXT");
        ending._btnNext.IsDefault = true;
        ending._btnNext.IsCancel = true;
        ending._buttonNext = ending._btnNext.SceneObject;
        ShareButton(panel.Transform, ending);
        ending.RateUsController = RatePrompt(panel.Transform);
        panel.SetActive(false);
        hud.EndingManager = ending;
    }

    // SHARE beside NEXT, and the line under them that says where the picture and the text went.
    private static void ShareButton(Transform panel, EndingManager ending)
    {
        var button = Button(panel, "BtnShare", 200f, 76f, -170f, -215f, 10, "Star", "SHARE");
        var share = button.SceneObject.AddComponent<NativeShare>();
        share.LabelReport = Centred(panel, "ShareReport", "", 18, 0f, -274f, Cream);
        share.LabelReport.MaxWidth = 860f;
        share.LabelReport.SceneObject.SetActive(false);
        ending._btnShare = button;
        ending.Share = share;
    }

    // A strip over the buttons: the ask on the left, RATE (it throbs, so its node is authored at scale 1) and NO THANKS on the right.
    private static RateUsController RatePrompt(Transform panel)
    {
        var strip = Node(panel, "RateUs", 0f, -112f);
        var prompt = strip.AddComponent<RateUsController>();
        Picture(strip.Transform, "Band", Plain, 860f, 76f, 0f, 0f, 2).Color = new Color(1f, 1f, 1f, 0.07f);
        var ask = Label(strip.Transform, "Text", "Enjoying Flakstorm? Rate it in the store!", 24, -410f, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Cream);
        ask.MaxWidth = 390f;
        var rate = Node(strip.Transform, "BtnRate", 110f, 0f);
        prompt._btnRate = Button(rate.Transform, "Button", 180f, 60f, 0f, 0f, 10, "Star", "RATE");
        prompt.BtnRate = rate;
        prompt._btnCancel = Button(strip.Transform, "BtnCancel", 210f, 60f, 315f, 0f, 10, "Icon_Close", "NO THANKS");
        prompt.BtnCancel = prompt._btnCancel.SceneObject;
        return prompt;
    }

    private static SceneObject BuildAllClear()
    {
        var root = new SceneObject("AllClear");
        root.AddComponent<UIPanel>(p => p.Depth = 20);
        var popup = root.AddComponent<AllClear>();
        Blocker(root.Transform, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.7f), 0);
        // Grown in canvas pixels by the popup itself, so it is a plain sliced sprite at its own scale.
        var frame = Picture(root.Transform, "PopupFrame", "Panel", AllClear.FullWidth, AllClear.FullHeight, 0f, 0f, 1);
        frame.Type = UISpriteType.Sliced;
        popup.PopupFrame = frame;
        popup.ListContent.Add(Centred(root.Transform, "Title", "ALL MISSIONS CLEAR", 56, 0f, 170f, Gold).SceneObject);
        // The frame is a sibling, not their box: the lines keep inside its rounded edge themselves.
        foreach (var (name, text, y, colour) in (ReadOnlySpan<(string, string, float, Color)>)[
                     ("Line1", "The front is quiet. The skies are ours again.", 80f, Color.White),
                     ("Line2", "Nineteen missions, one tank, and a General of the Army.", 30f, Cream)])
        {
            var line = Centred(root.Transform, name, text, 28, 0f, y, colour);
            line.MaxWidth = AllClear.FullWidth - 80f;
            popup.ListContent.Add(line.SceneObject);
        }
        // Sized by its scale at the image's own size, as the other screens draw insignia.
        var insignia = Picture(root.Transform, "Insignia", "Rank_19", AllClearInsignia, AllClearInsignia, 0f, -62f, 3);
        insignia.Transform.LocalScale = InsigniaScale(AllClearInsignia);
        insignia.Width = insignia.Height = AllClearInsignia / insignia.Transform.LocalScale.Y;
        popup.ListContent.Add(insignia.SceneObject);
        popup._btnClose = Button(root.Transform, "BtnClose", 260f, 80f, 0f, -180f, 10, "Icon_Home", "TITLE");
        popup._btnClose.IsDefault = true;
        popup.ListContent.Add(popup._btnClose.SceneObject);
        return root;
    }
}
