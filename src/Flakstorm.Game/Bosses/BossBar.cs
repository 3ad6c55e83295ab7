using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The HUD's boss health bar, as every boss drives it: taken and hidden when the boss first
/// shows, shown at its activation, filled by health over the health it came in with, hidden at
/// the end of its explosions. A play scene without a HUD or without a bar simply has no bar.
/// </summary>
public static class BossBar
{
    /// <summary>The HUD's bar, hidden for the entry; null when there is none.</summary>
    public static UISprite? TakeHidden()
    {
        var bar = GameUIManager.Instance?.HearthBar;
        Show(bar, false);
        return bar.IsAlive() ? bar : null;
    }

    public static void Show(UISprite? bar, bool value)
    {
        if (bar.IsAlive()) bar.SceneObject.SetActive(value);
    }

    /// <summary>Health at or below zero shows an empty bar (the sprite clamps the fill).</summary>
    public static void Follow(UISprite? bar, float hearth, float startHearth)
    {
        if (!bar.IsAlive()) return;
        bar.FillAmount = startHearth > 0f ? hearth / startHearth : 0f;
    }
}
