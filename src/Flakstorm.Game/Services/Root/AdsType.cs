namespace Flakstorm.Game;

/// <summary>Which rewarded-video provider is asked first. AppLovin has no provider of its own and goes to the mobile network.</summary>
public enum AdsType
{
    VideoNetwork = 1,
    Admob = 2,
    AppLovin = 3,
}
