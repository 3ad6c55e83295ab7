using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The run-long owner of the outside services. So far it keeps the game mode and sends analytics
/// events to the log and the event stream; the services issue adds remote settings, rewarded
/// videos and the analytics file.
/// </summary>
public sealed class RootManager : Singleton<RootManager>
{
    public enum GameMode
    {
        Mission = 0,
        Survival = 1,
    }

    public GameMode CurrentGameMode = GameMode.Survival;

    public bool IsSurvivalMode => CurrentGameMode == GameMode.Survival;

    public void LogEvent(string eventValue)
    {
        Log.Info("Analytics event: " + eventValue);
        World.Events.Emit("analytics", ("name", eventValue));
    }

    public void LogEvent(string eValue, string pValue, int iValue)
    {
        Log.Info("Analytics event: " + eValue + " " + pValue + "=" + iValue);
        World.Events.Emit("analytics", ("name", eValue), ("param", pValue), ("value", iValue));
    }

    /// <summary>There is no game-services leaderboard on the desktop; the local tables hold the scores.</summary>
    public void SubmitScore(int score) => Log.Info("No online leaderboard; score kept locally: " + score);

    public void ShowLeaderBoard() => Log.Info("No online leaderboard on this platform");

    /// <summary>The outcome of each rewarded-video request (true: the reward was earned).</summary>
    public static event Action<bool> OnRewardvideoCallback = static _ => { };

    /// <summary>No video provider exists yet (the services issue adds them), so none is ever ready.</summary>
    public bool IsRewardVideoAvaiable() => false;

    /// <summary>With no provider nothing can be shown: the request fails and says so through the callback at once.</summary>
    public bool ShowRewardVideoAds()
    {
        LogEvent("Ads_Reward_Failed_2");
        RewardComplete(false);
        return false;
    }

    public void RewardComplete(bool value) => OnRewardvideoCallback(value);
}
