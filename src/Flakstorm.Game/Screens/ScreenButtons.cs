using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Binds a screen's button to its action and reports the press on the event stream as
/// <c>button</c> {name}, so a recorded session shows what the player pressed.
/// </summary>
internal static class ScreenButtons
{
    public static void Bind(UIButton? button, string name, Action action)
    {
        if (button is null) return;
        button.OnClick.Add(() =>
        {
            World.Current.Events.Emit("button", ("name", name));
            action();
        });
    }

    /// <summary>Reports a panel coming up: <c>panel</c> {name}.</summary>
    public static void PanelShown(string name) => World.Current.Events.Emit("panel", ("name", name));
}
