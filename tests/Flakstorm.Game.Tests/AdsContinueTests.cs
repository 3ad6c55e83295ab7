/*
 * Plays the continue offer after a lost game from start to end, with one ad network set to fill
 * and the other not. The video is closed after its full clip or skipped early, and the test
 * compares the logged result, the revive count and the game-over panel.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class AdsContinueTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_continue_offer_revives_the_tank_only_after_a_video_watched_to_the_end(bool watchToEnd)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        ServiceFiles.Write(t, new ServiceSettings
        {
            ClipSeconds = 3f,
            SkipAfterSeconds = 1f,
            MobileNetwork = new AdNetworkSettings { LoadSeconds = 0.1f, FillRate = 1f },
            VideoNetwork = new AdNetworkSettings { FillRate = 0f },
        });
        var g = new LostGame(t);
        // Sleeps in real time as well as stepping, and gives up after 300 tries so that it cannot
        // hang.
        for (var i = 0; i < 300 && !RootManager.Instance.IsRewardVideoAvaiable(); i++)
        {
            t.World.Step(GameTestWorld.Frame);
            Thread.Sleep(1);
        }

        g.Overlay.AcceptButton!.Click();
        var video = t.World.FindObjectOfType<AdVideoOverlay>()!;
        Assert.NotNull(video);
        // Just past the 3 s clip, or just past the 1 s before skipping.
        t.Seconds(watchToEnd ? 3.1f : 1.1f);
        if (watchToEnd) video.CloseButton!.Click();
        else video.SkipButton!.Click();
        for (var i = 0; i < 300 && !t.EventNames().Contains("ad_result"); i++)
        {
            t.World.Step(GameTestWorld.Frame);
            Thread.Sleep(1);
        }
        t.Frames(1);

        Assert.Equal(watchToEnd, t.LastEvent("ad_result").GetProperty("completed").GetBoolean());
        Assert.Equal(watchToEnd ? 1 : 0, g.Play.Tank.Revives);
        Assert.Equal(!watchToEnd, g.Shows(g.Overlay._gameOverPanel));
        Assert.Contains("Analytics event: Game_ShowContinue_Rewarded_" + (watchToEnd ? "True" : "False"), t.Log.Infos);
    }
}
