using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/UI/GameOverPanels": the continue offer (countdown ring, accept and decline), the
/// no-video notice and the game-over panel (statistics beside their names, Try Again, Quit and
/// the leaderboard), with the <see cref="GameOverManager"/> that runs them. The copy goes under
/// the HUD's UI root and starts hidden; the HUD hands it to the game controller.
/// </summary>
public static class GameOverTemplates
{
    public const string Path = "Prefaps/UI/GameOverPanels";

    private static readonly string[] UiSprites = ["Panel", "ButtonNormal", "ButtonPressed", "ContinueRing", "Icon_Retry", "Icon_Home", "Icon_Close", "Icon_Play", "Star"];

    /// <summary>The interface accent (uiAccent of the art palette).</summary>
    private static readonly Color Accent = new(1f, 0.69f, 0.125f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world));

    private static SceneObject Build(World world)
    {
        var atlas = Atlas(world);
        var root = new SceneObject("GameOverPanels");
        root.AddComponent<UIPanel>(p => p.Depth = 50);
        // Play behind is frozen; the shade says so and keeps the panels readable over any battlefield.
        Sprite(root, "Shade", atlas, "Panel", UISpriteType.Simple, new(4000f, 1500f), Vector2.Zero, 0).Color = Dim;
        var manager = root.AddComponent<GameOverManager>();

        var offer = Face(root, "ContinuePanel", atlas, new(560f, 430f));
        Label(offer, "Title", "CONTINUE?", 50, new(0f, 160f), 500f);
        Sprite(offer, "RingBack", atlas, "ContinueRing", UISpriteType.Simple, new(170f, 170f), new(0f, 25f), 2).Color = new Color(1f, 1f, 1f, 0.2f);
        var ring = Sprite(offer, "Ring", atlas, "ContinueRing", UISpriteType.Filled, new(170f, 170f), new(0f, 25f), 3);
        ring.FillDirection = UIFillDirection.Radial360;
        ring.Color = Accent;
        Sprite(offer, "Video", atlas, "Icon_Play", UISpriteType.Simple, new(70f, 70f), new(0f, 25f), 4);
        Label(offer, "Hint", "Watch a video to fight on", 24, new(0f, -95f), 500f);
        manager.AcceptButton = Button(offer, "Accept", atlas, "CONTINUE", "Icon_Play", new(-125f, -158f));
        manager.DeniedButton = Button(offer, "Decline", atlas, "NO THANKS", "Icon_Close", new(125f, -158f));
        manager.FillSprite = ring;
        manager._continuePanel = offer;

        var notice = Face(root, "NoVideoPanel", atlas, new(600f, 320f));
        Label(notice, "Title", "NO VIDEO", 44, new(0f, 100f), 540f);
        Label(notice, "Text", "No video is ready right now.\nThe offer is still open.", 26, new(0f, 15f), 540f);
        manager.CloseInternetButton = Button(notice, "Close", atlas, "BACK", "Icon_Close", new(0f, -95f));
        manager.NotHaveInternetPanel = notice;

        var over = Face(root, "GameOverPanel", atlas, new(660f, 540f));
        Label(over, "Title", "GAME OVER", 58, new(0f, 200f), 600f);
        // The names beside the figures; the figures come as one label, a line each.
        var names = Label(over, "Names", "SCORE\nENEMIES DOWN\nHIT RATE\nALLIES LOST\n", 32, new(-95f, 20f), 320f);
        names.Alignment = UITextAlignment.Left;
        names.Height = 200f;
        var stats = Label(over, "Stats", "", 32, new(175f, 20f), 200f);
        stats.Alignment = UITextAlignment.Right;
        stats.Height = 200f;
        stats.Color = Accent;
        manager._lblStats = stats;
        manager.TryAgainButton = Button(over, "TryAgain", atlas, "TRY AGAIN", "Icon_Retry", new(-205f, -190f));
        manager.QuitButton = Button(over, "Quit", atlas, "QUIT", "Icon_Home", new(0f, -190f));
        manager.RankButton = Button(over, "Leaderboard", atlas, "RANKS", "Star", new(205f, -190f));
        manager._gameOverPanel = over;

        root.SetActive(false);
        return root;
    }

    /// <summary>The UI pictures with their nine-slice borders from the sprite manifest.</summary>
    private static SpriteAtlas Atlas(World world)
    {
        var atlas = new SpriteAtlas("GameOverPanels");
        foreach (var name in UiSprites)
        {
            if (world.Resources.Load<Sprite>("Sprites/UI/" + name) is { } sprite) atlas.Add(name, sprite);
        }
        return atlas;
    }

    private static SceneObject Face(SceneObject root, string name, SpriteAtlas atlas, Vector2 size)
    {
        var face = new SceneObject(name, root.Transform);
        Sprite(face, "Back", atlas, "Panel", UISpriteType.Sliced, size, Vector2.Zero, 1);
        face.SetActive(false);
        return face;
    }

    private static UISprite Sprite(SceneObject parent, string name, SpriteAtlas atlas, string sprite, UISpriteType type, Vector2 size, Vector2 at, int depth)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent<UISprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Type) = (atlas, sprite, type);
            (s.Width, s.Height, s.Depth) = (size.X, size.Y, depth);
        });
    }

    private static UILabel Label(SceneObject parent, string name, string text, int size, Vector2 at, float width)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent<UILabel>(l =>
        {
            (l.Text, l.FontSize, l.Alignment) = (text, size, UITextAlignment.Center);
            (l.Width, l.Height, l.Depth) = (width, size * 1.3f, 5);
            (l.Effect, l.EffectColor, l.EffectDistance) = (UILabelEffect.Shadow, new Color(0f, 0f, 0f, 0.6f), new Vector2(2f, 2f));
        });
    }

    private static UIButton Button(SceneObject parent, string name, SpriteAtlas atlas, string text, string icon, Vector2 at)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<UISprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Type) = (atlas, "ButtonNormal", UISpriteType.Sliced);
            (s.Width, s.Height, s.Depth) = (190f, 78f, 6);
        });
        var button = obj.AddComponent<UIButton>(b => b.PressedSprite = "ButtonPressed");
        Sprite(obj, "Icon", atlas, icon, UISpriteType.Simple, new(38f, 38f), new(-64f, 0f), 7);
        var label = Label(obj, "Label", text, 24, new(18f, 0f), 140f);
        label.Depth = 8;
        return button;
    }
}
