using Flakstorm.Engine;

namespace Flakstorm.Game;

public static partial class CommonDefine
{
    public const string Key_MusicVolume = "Music_Volume";
    public const string Key_EffectsVolume = "Effects_Volume";
    public const string Key_Fullscreen = "Fullscreen";
    public const string Key_ReduceFlashing = "Reduce_Flashing";

    /// <summary>Volumes are stored in whole percent.</summary>
    public const int MaxVolume = 100;

    /// <summary>Music volume, 0 to 100 (a stored value out of range reads as its nearest end).</summary>
    public static int MusicVolume
    {
        get => Math.Clamp(PlayerSettings.GetInt(Key_MusicVolume, MaxVolume), 0, MaxVolume);
        set => PlayerSettings.SetInt(Key_MusicVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Effects and voice volume, 0 to 100.</summary>
    public static int EffectsVolume
    {
        get => Math.Clamp(PlayerSettings.GetInt(Key_EffectsVolume, MaxVolume), 0, MaxVolume);
        set => PlayerSettings.SetInt(Key_EffectsVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>The window starts fullscreen.</summary>
    public static bool IsFullscreen
    {
        get => GetBool(Key_Fullscreen, false);
        set => SetBool(Key_Fullscreen, value);
    }

    /// <summary>The red hit flash, full-window flashes and the camera shake are toned down.</summary>
    public static bool ReduceFlashing
    {
        get => GetBool(Key_ReduceFlashing, false);
        set => SetBool(Key_ReduceFlashing, value);
    }
}
