using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/UI/AdOverlay": the simulated ad networks' video player, a UI root of its own whose
/// panel draws above every other UI. A dark screen that takes every click, a framed "sponsor"
/// clip in the HUD's style (the tank rolling under turning stars, a tagline, a progress bar), the
/// countdown under it, the skip button bottom right and the close button top right of the clip.
/// </summary>
public static class AdOverlayTemplates
{
    public const string Path = "Prefaps/UI/AdOverlay";

    /// <summary>Above the HUD's panels and menus.</summary>
    public const int PanelDepth = 1000;

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world));

    private static SceneObject Build(World world)
    {
        var root = new SceneObject("AdOverlay");
        root.AddComponent<UIRoot>().Atlas = HudTemplates.Atlas(world);
        root.AddComponent<UIEventSystem>();
        root.AddComponent<UIPanel>(p => p.Depth = PanelDepth);
        var overlay = root.AddComponent<AdVideoOverlay>();
        var t = root.Transform;

        Blocker(t, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.94f), 0);
        var clip = Sliced(t, "Clip", "Panel", 760f, 430f, 0f, 20f, 1).Transform;
        overlay.SponsorArea = clip.SceneObject.AddComponent<UIButton>();
        overlay.SponsorArea.HoverColor = Color.White;
        overlay.SponsorArea.PressedColor = Color.White;

        var sky = Picture(clip, "Sky", Plain, 700f * ArtScale, 250f * ArtScale, 0f, 40f * ArtScale, 2);
        sky.Color = new Color(0.16f, 0.24f, 0.38f);
        overlay.Stars =
        [
            Picture(clip, "Star_0", "Star", 42f * ArtScale, 42f * ArtScale, -250f * ArtScale, 120f * ArtScale, 3),
            Picture(clip, "Star_1", "Star", 30f * ArtScale, 30f * ArtScale, 60f * ArtScale, 140f * ArtScale, 3),
            Picture(clip, "Star_2", "Star", 36f * ArtScale, 36f * ArtScale, 260f * ArtScale, 100f * ArtScale, 3),
        ];
        var ground = Picture(clip, "Ground", Plain, 700f * ArtScale, 40f * ArtScale, 0f, -100f * ArtScale, 2);
        ground.Color = new Color(0.33f, 0.42f, 0.2f);

        // The clip's moving parts are laid out in canvas pixels: undo the panel's one-third scale.
        var stage = Node(clip, "Stage", 0f, 0f);
        stage.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1f);
        overlay.Tank = Picture(stage.Transform, "Tank", "LifeIcon", 130f, 88f, -330f, -40f, 4);
        overlay.LabelTitle = Centred(stage.Transform, "LblSponsor", "SPONSORED", 24, -290f, 185f, Gold);
        overlay.LabelTagline = Centred(stage.Transform, "LblTagline", "FLAKSTORM ARMORY", 44, 0f, 90f, Cream);
        var bar = Node(stage.Transform, "Progress", 0f, -160f).Transform;
        Sliced(bar, "Frame", "ProgressFrame", 600f, 30f, 0f, 0f, 5);
        overlay.ProgressFill = Filled(bar, "Fill", "ProgressFill", 580f, 16f, 0f, 0f, 6);

        overlay.LabelCountdown = Centred(t, "LblCountdown", "REWARD IN 8", 30, 0f, -250f, Cream);
        overlay.SkipButton = Button(t, "BtnSkip", 200f, 64f, 470f, -300f, 10, "Icon_Play", "SKIP");
        overlay.CloseButton = Button(t, "BtnClose", 76f, 76f, 350f, 215f, 10, "Icon_Close", null);
        overlay.CloseButton.IsDefault = true;
        (overlay.SkipButton.IsCancel, overlay.CloseButton.IsCancel) = (true, true);
        return root;
    }
}
