using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// The HUD's screen before play: the upgrade panel (six weapon rows on the left, the weapon's
/// story, the points and Play/Back on the right) and the tutorial overlay that stands in on
/// stage 1 and in survival. Both take every click behind them.
/// </summary>
internal static class UpgradePanel
{
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);

    private static readonly (string Caption, string Icon)[] Rows =
    [
        ("DEFENSE ORB", "Item_Orb_Defense"), ("HOMING MISSILE", "Item_HomingMissle"), ("LASER", "Item_Laser"),
        ("ROCKETS", "Item_Rocket"), ("FLAK CANNON", "Item_FlakCannon"), ("THUNDER STRIKE", "Item_ThunderStrike"),
    ];

    public static void Build(Transform t, GameUIManager hud)
    {
        AddArt(t);
        var holder = Node(t, "UpgradeManager", 0f, 0f);
        var upgrade = holder.AddComponent<UpgradeManager>();
        Tutorial(holder.Transform, upgrade);
        Panel(holder.Transform, upgrade);
        holder.SetActive(false);
        hud.UpgradeManager = upgrade;
    }

    private static void Tutorial(Transform holder, UpgradeManager upgrade)
    {
        var overlay = Node(holder, "TutorialManager", 0f, 0f);
        overlay.AddComponent<UIPanel>(p => p.Depth = 12);
        upgrade._btnTapToStart = Blocker(overlay.Transform, "TapArea", new Color(0.02f, 0.03f, 0.06f, 0.4f), 0);
        upgrade._btnTapToStart.IsDefault = true;
        // Enter, Space and the pad's A start it as the default button; a frame round the whole window would say nothing.
        upgrade._btnTapToStart.Focusable = false;
        Centred(overlay.Transform, "Title", "HOW TO FIGHT", 44, 0f, 190f, Gold);
        Centred(overlay.Transform, "Steer", "Move the mouse (or arrows, WASD, the left stick) to drive and aim", 30, 0f, 120f, Cream);
        Centred(overlay.Transform, "Fire", "The gun fires by itself: keep it under the planes", 30, 0f, 76f, Cream);
        Centred(overlay.Transform, "Items", "Catch the crates the blue copters drop; never shoot the blue ones", 30, 0f, 32f, Cream);
        var prompt = Centred(overlay.Transform, "TapToStart", "CLICK OR PRESS ENTER TO START", 52, 0f, -60f, Color.White);
        // Gold in a firm outline, and it pulses in size rather than fading, so it always reads over play.
        prompt.Color = Gold;
        prompt.EffectDistance = new Vector2(3f, 3f);
        prompt.SceneObject.AddComponent<TweenScale>(a => (a.From, a.To, a.Duration, a.Style) = (Vector3.One, new Vector3(1.08f, 1.08f, 1f), 0.7f, UITweenStyle.PingPong));
        Centred(overlay.Transform, "Hint", "Esc, P or the pad's Start pauses   ·   the pad's A starts   ·   on a touch screen, drag to aim", 24, 0f, -124f, Cream);
        upgrade.TutorialManager = overlay;
    }

    private static void Panel(Transform holder, UpgradeManager upgrade)
    {
        var panel = Node(holder, "UpgradePanel", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = 12);
        Blocker(panel.Transform, "Dim", Dim, 0);
        Sliced(panel.Transform, "Frame", "Panel", 1180f, 660f, 0f, 0f, 1);
        Centred(panel.Transform, "Title", "UPGRADE YOUR TANK", 46, 0f, 282f, Gold);
        for (var i = 0; i < Rows.Length; i++) Row(panel.Transform, upgrade, i);

        var side = Node(panel.Transform, "Story", 320f, 0f);
        upgrade._lblSpecific = Centred(side.Transform, "LblSpecific", "", 26, 0f, 130f, Color.White);
        (upgrade._lblSpecific.Overflow, upgrade._lblSpecific.Width, upgrade._lblSpecific.LineSpacing) = (UILabelOverflow.Wrap, 440f, 8f);
        upgrade._lblNextInfor = Centred(side.Transform, "LblNextInfor", "", 26, 0f, 10f, Gold);
        upgrade._lblRemainPoint = Centred(side.Transform, "LblRemainPoint", "POINTS REMAINING: 0", 30, 0f, -80f, Cream);
        upgrade._btnBack = Button(side.Transform, "BtnBack", 200f, 80f, -115f, -200f, 10, "Icon_Back", "BACK");
        upgrade._btnPlay = Button(side.Transform, "BtnPlay", 200f, 80f, 115f, -200f, 10, "Icon_Play", "PLAY");
        upgrade._btnPlay.IsDefault = true;
        upgrade._panel = panel;
    }

    // One weapon: its icon and name, the lower button, its level marks (the laser: its gun), the level and the add button.
    private static void Row(Transform panel, UpgradeManager upgrade, int index)
    {
        var (caption, icon) = Rows[index];
        var row = Node(panel, "Row_" + index, -300f, 200f - index * 82f);
        Picture(row.Transform, "Icon", icon, 56f, 56f, -230f, 0f, 3);
        Label(row.Transform, "Caption", caption, 22, -192f, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Cream);
        upgrade._btnLower[index] = Button(row.Transform, "BtnLower", 56f, 56f, 30f, 0f, 10, null, "-");
        var marks = Node(row.Transform, "Marks", 120f, 0f);
        if (index == (int)UpgradeWeapon.Laser)
        {
            upgrade._spriteLaser = Picture(marks.Transform, "SpriteLaser", "gun_laser_01", 40f, 64f, 0f, 0f, 3);
            upgrade._spriteLaser.MakePixelPerfect();
            upgrade._spriteLaser.Transform.LocalScale = new Vector3(1f / ArtScale, 1f / ArtScale, 1f);
        }
        else
        {
            for (var m = 0; m < UpgradeManager.MaxLevel; m++)
                upgrade.Marks((UpgradeWeapon)index).Add(Picture(marks.Transform, "Mark_" + m, "Star", 34f, 34f, (m - 1) * 38f, 0f, 3).SceneObject);
        }
        var level = Centred(row.Transform, "LblLevel", "0", 30, 208f, 0f, Color.White);
        upgrade._btnAdd[index] = Button(row.Transform, "BtnAdd", 56f, 56f, 262f, 0f, 10, null, "+");
        switch ((UpgradeWeapon)index)
        {
            case UpgradeWeapon.OrbDefense: upgrade._lblOrbDef = level; break;
            case UpgradeWeapon.HomingMissle: upgrade._lblCurrrentMissle = level; break;
            case UpgradeWeapon.Laser: upgrade._lblCurrentLaser = level; break;
            case UpgradeWeapon.Rockets: (upgrade._lblRocketLevel, upgrade._rocketContent) = (level, row); break;
            case UpgradeWeapon.FlakCannon: (upgrade._lblFlakCannon, upgrade._flakCannonContent) = (level, row); break;
            default: (upgrade._lblThunderStrike, upgrade._thunderStrikeContent) = (level, row); break;
        }
    }

    // The row icons are the pick-up crates and the laser's picture is its gun: neither is in the HUD's own set.
    private static void AddArt(Transform t)
    {
        if (t.SceneObject.GetComponent<UIRoot>()?.Atlas is not { } atlas) return;
        var resources = World.Current.Resources;
        foreach (var (_, icon) in Rows)
        {
            if (resources.Load<Sprite>("Sprites/Items/" + icon) is { } sprite) atlas.Add(icon, sprite);
        }
        for (var level = 1; level <= UpgradeManager.MaxLevel; level++)
        {
            var name = "gun_laser_0" + level;
            if (resources.Load<Sprite>("Sprites/UI/" + name) is { } sprite) atlas.Add(name, sprite);
        }
    }
}
