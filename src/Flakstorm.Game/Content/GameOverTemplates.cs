using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/UI/GameOverPanels": the continue offer (countdown ring, accept and decline), the
/// no-video notice and the game-over panel (statistics beside their names, Try Again, Quit and
/// the leaderboard, whose panel opens over it), with the <see cref="GameOverManager"/> that runs them. It is drawn with the
/// HUD's widgets and atlas: the HUD template puts one under its root, over all its other layers,
/// and starts it hidden.
/// </summary>
public static class GameOverTemplates
{
    public const string Path = "Prefaps/UI/GameOverPanels";

    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.7f);

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("GameOverPanels");
        root.AddComponent<UIPanel>(p => p.Depth = 20);
        // Play behind is frozen; the dimmer says so and takes the clicks meant for it.
        Blocker(root.Transform, "Dim", Dim, 0);
        var manager = root.AddComponent<GameOverManager>();
        ContinueOffer(root.Transform, manager);
        NoVideo(root.Transform, manager);
        GameOverFace(root.Transform, manager);
        manager.RankManager = LeaderboardPanel.Build(root.Transform, 22);
        root.SetActive(false);
        return root;
    }

    private static void ContinueOffer(Transform t, GameOverManager manager)
    {
        var offer = Face(t, "ContinuePanel", 620f, 430f);
        Centred(offer.Transform, "Title", "CONTINUE?", 50, 0f, 162f, Gold);
        Picture(offer.Transform, "RingBack", "ContinueRing", 170f, 170f, 0f, 30f, 2).Color = new Color(1f, 1f, 1f, 0.2f);
        var ring = Picture(offer.Transform, "Ring", "ContinueRing", 170f, 170f, 0f, 30f, 3);
        (ring.Type, ring.FillDirection, ring.Color) = (UISpriteType.Filled, UIFillDirection.Radial360, Gold);
        Picture(offer.Transform, "Video", "Icon_Play", 64f, 64f, 0f, 30f, 4);
        Centred(offer.Transform, "Hint", "Watch a video to fight on", 24, 0f, -90f, Cream);
        manager.AcceptButton = Button(offer.Transform, "BtnAccept", 260f, 76f, -140f, -160f, 10, "Icon_Play", "CONTINUE");
        manager.AcceptButton.IsDefault = true;
        manager.DeniedButton = Button(offer.Transform, "BtnDecline", 260f, 76f, 140f, -160f, 10, "Icon_Close", "NO THANKS");
        manager.DeniedButton.IsCancel = true;
        manager.FillSprite = ring;
        manager._continuePanel = offer;
    }

    private static void NoVideo(Transform t, GameOverManager manager)
    {
        var notice = Face(t, "NotHaveInternetPanel", 600f, 320f);
        Centred(notice.Transform, "Title", "NO VIDEO", 44, 0f, 100f, Gold);
        Centred(notice.Transform, "Line1", "No video is ready right now.", 26, 0f, 30f, Cream);
        Centred(notice.Transform, "Line2", "The offer is still open.", 26, 0f, -8f, Cream);
        manager.CloseInternetButton = Button(notice.Transform, "BtnClose", 220f, 76f, 0f, -95f, 10, "Icon_Close", "BACK");
        manager.CloseInternetButton.IsDefault = true;
        manager.CloseInternetButton.IsCancel = true;
        manager.NotHaveInternetPanel = notice;
    }

    private static void GameOverFace(Transform t, GameOverManager manager)
    {
        var over = Face(t, "GameOverPanel", 760f, 540f);
        Centred(over.Transform, "Title", "GAME OVER", 58, 0f, 200f, Gold);
        // The names beside the figures, a line each; the figures come as one label from the manager.
        var names = Label(over.Transform, "Names", "SCORE\nENEMIES DOWN\nHIT RATE\nALLIES LOST", 32, -250f, 120f, new Vector2(0f, 1f), UITextAlignment.Left, Cream);
        names.Overflow = UILabelOverflow.Resize;
        manager._lblStats = Label(over.Transform, "LblStats", "0\n0\n0%\n0\n", 32, 250f, 120f, new Vector2(1f, 1f), UITextAlignment.Right, Color.White);
        manager.TryAgainButton = Button(over.Transform, "BtnTryAgain", 236f, 76f, -246f, -190f, 10, "Icon_Retry", "TRY AGAIN");
        manager.TryAgainButton.IsDefault = true;
        manager.QuitButton = Button(over.Transform, "BtnQuit", 236f, 76f, 0f, -190f, 10, "Icon_Home", "QUIT");
        manager.QuitButton.IsCancel = true;
        manager.RankButton = Button(over.Transform, "BtnRank", 236f, 76f, 246f, -190f, 10, "Star", "RANKS");
        manager._gameOverPanel = over;
    }

    private static SceneObject Face(Transform t, string name, float width, float height)
    {
        var face = Node(t, name, 0f, 0f);
        Sliced(face.Transform, "Panel", "Panel", width, height, 0f, 0f, 1);
        face.SetActive(false);
        return face;
    }
}
