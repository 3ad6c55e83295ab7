using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// The HUD's layers over play, back to front: the red flash, the developer buttons, the pause
/// menu and the missing-level notice (the screen before play is <see cref="UpgradePanel"/>). Each sits in a panel of its own depth
/// so it draws over everything before it; the modal ones take every click behind them.
/// </summary>
internal static class HudPanels
{
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);

    public static void RedFlash(Transform t, GameUIManager hud)
    {
        // The flash tweens the sprite's alpha up to 1; the panel keeps the play visible through it.
        var layer = Node(t, "RedLayer", 0f, 0f);
        layer.AddComponent<UIPanel>(p => (p.Depth, p.Alpha) = (5, 0.45f));
        hud._redEffect = Screen(layer.Transform, "RedEffect", new Color(0.9f, 0.05f, 0.05f), 0).SceneObject;
    }

    /// <summary>Shown only with the developer flag (see <see cref="GameUIManager.DeveloperButtonsVariable"/>).</summary>
    public static void DeveloperButtons(Transform t, GameUIManager hud)
    {
        var corner = Node(t, "DeveloperButtons", -590f, -346f);
        corner.AddComponent<UIPanel>(p => p.Depth = 8);
        hud._btnNext = Button(corner.Transform, "BtnNext", 120f, 44f, 0f, 0f, 0, null, "NEXT");
        hud._btnTestClear = Button(corner.Transform, "BtnTestClear", 120f, 44f, 130f, 0f, 0, null, "CLEAR");
        var time = Label(corner.Transform, "StageTime", "00s", 24, 200f, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Cream);
        time.SceneObject.AddComponent<DisplayCurrentTime>();
        hud._stageTime = time.SceneObject;
        hud._developerButtons = corner;
    }

    public static void PauseMenu(Transform t, GameUIManager hud)
    {
        var menu = Node(t, "MenuPause", 0f, 0f);
        menu.AddComponent<UIPanel>(p => p.Depth = 10);
        Blocker(menu.Transform, "Dim", Dim, 0);
        var box = PopupBox(menu.Transform, 600f, 400f);
        Centred(box, "Title", "PAUSED", 52, 0f, 140f, Gold);
        hud._btnResume = Button(box, "BtnResume", 300f, 84f, 0f, 42f, 10, "Icon_Play", "RESUME");
        hud._btnResume.IsDefault = true;

        var (sound, soundCaption) = SmallButton(box, "BtnSound", 0, "Icon_SoundOn", "");
        var (vibrate, vibrateCaption) = SmallButton(box, "BtnVibrate", 1, "Icon_VibrateOn", "");
        hud._soundSwitch = SoundSwitch(sound, soundCaption);
        // The menu holds the music paused: sound switched back on there waits for Resume.
        hud._soundSwitch.RestorePaused = true;
        hud._vibrateSwitch = VibrateSwitch(vibrate, vibrateCaption);
        hud._btnHome = SmallButton(box, "BtnHome", 2, "Icon_Home", "HOME").Button;
        hud._btnReset = SmallButton(box, "BtnReset", 3, "Icon_Retry", "RESTART").Button;
        Centred(menu.Transform, "KeysMenu", "Esc, P or Start: resume   ·   Tab, arrows or d-pad: choose   ·   Enter, Space or A: press", 20, 0f, -232f, Cream);
        Centred(menu.Transform, "KeysPlay", "mouse, arrows, WASD or left stick: drive and aim   ·   F11: fullscreen   ·   F12: screenshot", 20, 0f, -262f, Cream);
        menu.SetActive(false);
        hud._menuPause = menu;
    }

    public static void MissingLevel(Transform t, GameUIManager hud)
    {
        var notice = Node(t, "MissingLevel", 0f, 0f);
        notice.AddComponent<UIPanel>(p => p.Depth = 14);
        Blocker(notice.Transform, "Dim", Dim, 0);
        Sliced(notice.Transform, "Panel", "Panel", 680f, 320f, 0f, 0f, 1);
        var text = Centred(notice.Transform, "Text", "", 28, 0f, 50f, Color.White);
        text.Overflow = UILabelOverflow.Wrap;
        text.Width = 620f;
        text.LineSpacing = 8f;
        hud._missingLevelText = text;
        hud._btnBackToMap = Button(notice.Transform, "BtnBackToMap", 340f, 84f, 0f, -82f, 10, "Icon_Back", "BACK TO MAP");
        hud._btnBackToMap.IsDefault = true;
        hud._btnBackToMap.IsCancel = true;
        notice.SetActive(false);
        hud._missingLevel = notice;
    }

    // The row of four switches and exits under the resume button, each with its name below.
    private static (UIButton Button, UILabel Caption) SmallButton(Transform menu, string name, int slot, string icon, string caption)
    {
        var x = -171f + slot * 114f;
        var label = Centred(menu, name + "Caption", caption, 18, x, -150f, Cream);
        return (Button(menu, name, 96f, 84f, x, -88f, 10, icon, null), label);
    }
}
