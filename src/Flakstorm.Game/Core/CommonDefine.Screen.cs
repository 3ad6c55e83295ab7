using Flakstorm.Engine;

namespace Flakstorm.Game;

public static partial class CommonDefine
{
    /// <summary>Width over height of the 1334 × 750 screen the game is laid out for.</summary>
    public const float ReferenceAspect = 1.7786666f;

    /// <summary>1 for the reference shape, above 1 for wider windows, below for narrower ones.</summary>
    public static float GetLandscapeDeviceScale()
    {
        var app = World.Current.App;
        return LandscapeDeviceScale(app.ScreenWidth, app.ScreenHeight);
    }

    /// <summary>A markedly wider screen than the reference (2:1 and up).</summary>
    public static bool IsIPhoneX() => GetLandscapeDeviceScale() > 1.1f;

    internal static float LandscapeDeviceScale(int width, int height) => width / (height * ReferenceAspect);
}
