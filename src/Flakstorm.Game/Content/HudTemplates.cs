using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/UI/GameHUD": the whole heads-up display of a play scene in one template, its own UI
/// root with the <see cref="GameUIManager"/> and everything it shows, the pause menu, the start
/// overlay and the notices. The play scenes instantiate it. Layout on the 1334×750 canvas: score
/// and lives top left, the stage bar (or the survival clock) top centre, the mission tag and
/// pause button top right, the boss bar below the stage bar, messages in the middle. The corner
/// and edge pieces keep to the window's corners and edges at every window shape.
/// </summary>
public static class HudTemplates
{
    public const string GameHudPath = "Prefaps/UI/GameHUD";

    public const int LifeIcons = 5;

    /// <summary>The texture the backend draws as plain white; known here by size too, so a world without the backend has it.</summary>
    private const string PlainTextureKey = "Builtin/White";

    private static readonly string[] ArtNames =
    [
        "BossBarFill", "BossBarFrame", "ButtonNormal", "ButtonPressed", "ContinueRing", "Icon_Back", "Icon_Close", "Icon_Home", "Icon_Pause",
        "Icon_Play", "Icon_Retry", "Icon_SoundOff", "Icon_SoundOn", "Icon_VibrateOff", "Icon_VibrateOn", "LifeIcon",
        "MapPointer", "Panel", "ProgressFill", "ProgressFrame", "Star",
    ];

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(GameHudPath, () => Build(world));
        SandboxHudScene.Register(world);
    }

    /// <summary>The HUD's sprites by name, with the nine-slice borders the art manifest gives them.</summary>
    public static SpriteAtlas Atlas(World world)
    {
        var atlas = new SpriteAtlas("HUD");
        foreach (var name in ArtNames)
        {
            if (world.Resources.Load<Sprite>("Sprites/UI/" + name) is { } sprite) atlas.Add(name, sprite);
        }
        var sprites = world.Rendering.Sprites;
        sprites.Register(new Texture(PlainTextureKey, 8, 8));
        if (sprites.GetSprite(PlainTextureKey) is { } plain) atlas.Add(Plain, plain);
        return atlas;
    }

    private static SceneObject Build(World world)
    {
        var root = new SceneObject("GameHUD");
        root.AddComponent<UIRoot>().Atlas = Atlas(world);
        root.AddComponent<UIEventSystem>();
        var hud = root.AddComponent<GameUIManager>();
        var t = root.Transform;

        TopLeft(t, hud);
        StageBar(t, hud);
        TopRight(t, hud);
        Boss(t, hud);
        Messages(t, hud);
        HudPanels.RedFlash(t, hud);
        HudPanels.PauseMenu(t, hud);
        UpgradePanel.Build(t, hud);
        EndingTemplates.StageClear(t, hud);
        HudPanels.MissingLevel(t, hud);
        HudPanels.DeveloperButtons(t, hud);
        var gameOver = GameOverTemplates.Build();
        gameOver.Transform.SetParent(t, false);
        hud.GameOver = gameOver.GetComponent<GameOverManager>();
        return root;
    }

    private static void TopLeft(Transform t, GameUIManager hud)
    {
        Anchored(Label(t, "ScoreCaption", "SCORE", 20, -645f, 364f, new Vector2(0f, 1f), UITextAlignment.Left, Gold), UIAnchor.TopLeft);
        hud.ScoreLabel = Anchored(Label(t, "LblScore", "0", 44, -645f, 342f, new Vector2(0f, 1f), UITextAlignment.Left, Color.White), UIAnchor.TopLeft);
        var lives = Anchored(Node(t, "Lives", -622f, 276f), UIAnchor.TopLeft);
        for (var i = 0; i < LifeIcons; i++)
        {
            hud._listLive.Add(Picture(lives.Transform, "Live_" + i, "LifeIcon", 43f, 29f, i * 48f, 0f, 1).SceneObject);
        }
    }

    // The bar runs from the stage's start (left) to the boss (right); the pointer is its child,
    // so hiding the bar in survival hides everything of it.
    private static void StageBar(Transform t, GameUIManager hud)
    {
        var bar = Anchored(Node(t, "StageBar", 0f, 332f), UIAnchor.Top);
        Sliced(bar.Transform, "Frame", "ProgressFrame", 450f, 34f, 0f, 0f, 1);
        hud._progressFill = Filled(bar.Transform, "Fill", "ProgressFill", 428f, 20f, 0f, 0f, 2);
        hud._progressFill.FillAmount = 0f;
        Picture(bar.Transform, "BossStar", "Star", 34f, 34f, 226f, 0f, 4);
        hud.StartPointer = Node(bar.Transform, "StartPointer", -212f, 0f).Transform;
        hud.EndPointer = Node(bar.Transform, "EndPointer", 212f, 0f).Transform;
        var pointer = Picture(bar.Transform, "MapPointer", "MapPointer", 31f, 39f, -212f, -4f, 5);
        pointer.Pivot = new Vector2(0.5f, 0.04f);
        hud.MapPointer = pointer.SceneObject;
    }

    private static void TopRight(Transform t, GameUIManager hud)
    {
        hud.LabelMissionSmall = Anchored(Label(t, "LabelMissionSmall", "M1", 30, 574f, 332f, new Vector2(1f, 0.5f), UITextAlignment.Right, Gold), UIAnchor.TopRight);
        hud.LabelTimer = Anchored(Centred(t, "LabelTimer", "00:00", 40, 0f, 332f, Color.White), UIAnchor.Top);
        hud._btnPause = Anchored(Button(t, "BtnPause", 66f, 58f, 624f, 332f, 10, "Icon_Pause", null), UIAnchor.TopRight);
        // Esc, P and the pad's Start pause; the arrows that steer must not wander onto it.
        hud._btnPause.Focusable = false;
    }

    private static void Boss(Transform t, GameUIManager hud)
    {
        var warning = Node(t, "BossWarning", 0f, 150f);
        // Over the other messages, should one still be up when the boss comes.
        warning.AddComponent<UIPanel>(p => p.Depth = 3);
        warning.AddComponent<TweenAlpha>(a => (a.From, a.To, a.Duration, a.Style) = (1f, 0.55f, 0.45f, UITweenStyle.PingPong));
        Picture(warning.Transform, "Strip", Plain, CanvasTransform.ReferenceWidth * 2f, 104f, 0f, 0f, 1).Color = new Color(0.78f, 0.06f, 0.05f, 0.85f);
        Centred(warning.Transform, "Title", "WARNING", 64, 0f, 12f, new Color(1f, 0.86f, 0.2f));
        Centred(warning.Transform, "Subtitle", "A BOSS IS COMING", 22, 0f, -32f, Color.White);
        hud._bossWarning = warning;

        // Shown and filled by the boss when it enters; the frame is a child so hiding the bar hides both.
        var fill = Anchored(Filled(t, "BossHearthBar", "BossBarFill", 482f, 20f, 0f, 284f, 3), UIAnchor.Top);
        fill.Pivot = new Vector2(0.5f, 0.5f);
        Sliced(fill.Transform, "Frame", "BossBarFrame", 500f, 38f, 0f, 0f, 2);
        fill.SceneObject.SetActive(false);
        hud.BossHearthBar = fill;
    }

    private static void Messages(Transform t, GameUIManager hud)
    {
        hud._lblMission = Centred(t, "LblMission", "MISSION 1", 84, 0f, 150f, Gold);
        hud._lblMission.EffectDistance = new Vector2(3f, 3f);
        FadeAfter(hud._lblMission.SceneObject, 2.6f);
        var name = Centred(t, "LblMissionName", "Hold the line until the boss arrives", 30, 0f, 88f, Cream);
        name.SceneObject.AddComponent<TextForLabelByLevel>(l => l._listText.AddRange(Campaign.MissionNames));
        FadeAfter(name.SceneObject, 1.6f);
        hud._lblMissionName = name.SceneObject;

        hud._lblText = Centred(t, "LblText", "", 88, 0f, -10f, Color.White);
        hud._lblText.EffectDistance = new Vector2(3f, 3f);
        hud._lblText.SceneObject.AddComponent<UITypewriter>(w => w.CharactersPerSecond = 16f);
        var pop = hud._lblText.SceneObject.AddComponent<TweenScale>();
        (pop.From, pop.To, pop.Duration, pop.Ease) = (new Vector3(1.3f, 1.3f, 1f), Vector3.One, 0.35f, UITweenEase.EaseOut);
        pop.Enabled = false;

        var texts = Node(t, "FloatingTexts", 0f, 0f);
        hud._effectLabelTemplate = Centred(texts.Transform, "EffectLabel", "", 32, 0f, 0f, new Color(1f, 0.92f, 0.45f));
        hud._effectLabelTemplate.SceneObject.SetActive(false);
    }

    // The title's own animation: it stands a moment, then fades out.
    private static void FadeAfter(SceneObject label, float seconds) =>
        label.AddComponent<TweenAlpha>(a => (a.From, a.To, a.Delay, a.Duration) = (1f, 0f, seconds, 0.6f));
}
