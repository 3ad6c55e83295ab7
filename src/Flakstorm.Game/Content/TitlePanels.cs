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

    public static void Leaderboard(Transform t, TitleManager title)
    {
        title.RankManager = LeaderboardPanel.Build(t, 10);
        title._btnCloseRank = title.RankManager._btnClose;
    }

    public static void Options(Transform t, TitleManager title)
    {
        var panel = Node(t, "Options", 0f, 0f);
        panel.AddComponent<UIPanel>(p => p.Depth = 12);
        Blocker(panel.Transform, "Dim", Dim, 0);
        // Taller than the switches need: the volumes, fullscreen and reduce flashing sit below them.
        var box = PopupBox(panel.Transform, 560f, 600f, frameY: -75f);
        // Raised so the frame's lower border stays on screen with the bottom switch inside it.
        box.LocalPosition = new Vector3(0f, 30f, 0f);
        Centred(box, "Title", "OPTIONS", 52, 0f, 140f, Gold);
        var (sound, soundCaption) = Switch(box, "BtnSound", -90f, "Icon_SoundOn");
        var (vibrate, vibrateCaption) = Switch(box, "BtnVibrate", 90f, "Icon_VibrateOn");
        title._soundSwitch = SoundSwitch(sound, soundCaption);
        title._vibrateSwitch = VibrateSwitch(vibrate, vibrateCaption);
        title._btnResetData = Button(box, "BtnResetData", 320f, 64f, 0f, -130f, 10, "Icon_Retry", "RESET PROGRESS");
        title._btnCloseOption = Button(box, "BtnCloseOption", 64f, 58f, 242f, 162f, 10, "Icon_Close", null);
        DesktopOptionsPanel.Build(box);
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

    // A switch with the caption under it that names its state.
    private static (UIButton, UILabel) Switch(Transform panel, string name, float x, string icon)
    {
        var caption = Centred(panel, name + "Caption", "", 20, x, -44f, Cream);
        return (Button(panel, name, 110f, 96f, x, 20f, 10, icon, null), caption);
    }
}
