/*
 * Builds the desktop rows of the options panel in code and hands their widgets to a DesktopOptions
 * component added to the panel's object. Build runs once per panel: VolumeRow returns the four
 * widgets of one row as a tuple, Switch returns its button and passes the label out, and both
 * results go straight into the component's fields. No click handling is attached here.
 */
using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// The lower part of the title's options panel: two volume rows (caption, −, bar, +, percent)
/// and the fullscreen and reduce-flashing switches, each a wide button saying its state.
/// </summary>
internal static class DesktopOptionsPanel
{
    public static void Build(Transform panel)
    {
        var options = panel.SceneObject.AddComponent<DesktopOptions>();
        (options._btnMusicDown, options._musicBar, options._btnMusicUp, options._lblMusic) = VolumeRow(panel, "Music", "MUSIC", -186f);
        (options._btnEffectsDown, options._effectsBar, options._btnEffectsUp, options._lblEffects) = VolumeRow(panel, "Effects", "EFFECTS", -240f);
        options._btnFullscreen = Switch(panel, "BtnFullscreen", -293f, out options._lblFullscreen);
        options._btnReduceFlashing = Switch(panel, "BtnReduceFlashing", -345f, out options._lblReduceFlashing);
    }

    private static (UIButton Down, UISprite Bar, UIButton Up, UILabel Value) VolumeRow(Transform panel, string name, string caption, float y)
    {
        var row = Node(panel, name + "Volume", 0f, y).Transform;
        Label(row, "Caption", caption, 22, -240f, 0f, new Vector2(0f, 0.5f), UITextAlignment.Left, Cream);
        var down = Button(row, "BtnDown", 52f, 48f, -90f, 0f, 10, null, "-");
        // Frame and fill share x 20, and the buttons at -90 and 130 each lie 110 from it, so move
        // all four together.
        Sliced(row, "Frame", "ProgressFrame", 160f, 26f, 20f, 0f, 2);
        var bar = Filled(row, "Fill", "ProgressFill", 146f, 14f, 20f, 0f, 3);
        var up = Button(row, "BtnUp", 52f, 48f, 130f, 0f, 10, null, "+");
        // The pivot at the right edge keeps the number's end at x 250, whether it reads 5% or
        // 100%.
        var value = Label(row, "Value", "100%", 22, 250f, 0f, new Vector2(1f, 0.5f), UITextAlignment.Right, Color.White);
        return (down, bar, up, value);
    }

    private static UIButton Switch(Transform panel, string name, float y, out UILabel? caption)
    {
        var button = Button(panel, name, 470f, 48f, 0f, y, 10, null, "OFF");
        // Found by child name, so it depends on Button naming its label "Caption"; otherwise the
        // result is null and the button is still returned.
        caption = button.Transform.Find("Caption")?.SceneObject.GetComponent<UILabel>();
        return button;
    }
}
