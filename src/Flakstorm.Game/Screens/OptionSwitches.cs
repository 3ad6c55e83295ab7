namespace Flakstorm.Game;

/// <summary>The option switches the pause menu and the title's options share.</summary>
internal static class OptionSwitches
{
    /// <summary>Flips the vibration setting; switching it on answers with a buzz.</summary>
    public static void ToggleVibrate()
    {
        CommonDefine.CanVibrate = !CommonDefine.CanVibrate;
        if (CommonDefine.CanVibrate) CustomVibration.Vibrate();
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
    }
}
