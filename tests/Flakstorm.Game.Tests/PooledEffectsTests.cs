namespace Flakstorm.Game.Tests;

public class PooledEffectsTests
{
    [Fact]
    public void In_stage_play_bullets_flashes_shells_and_effects_come_from_their_pools_so_new_copies_stop()
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage: 1);
        run.Play();
        run.Game.Player!.Hearth = 1e6f;
        var pools = run.T.World.Pools;

        run.T.Seconds(20f);
        var (madeEarly, reusedEarly) = (pools.Made, pools.Reused);
        run.T.Seconds(40f);
        var (made, reused) = (pools.Made - madeEarly, pools.Reused - reusedEarly);

        // Shots keep flying: every gun's beat is a bullet, a flash and a shell.
        Assert.True(reused > 400, $"{reused} copies reused in 40 s");
        // Once the pools hold what is in flight at once, only an odd busier moment needs a new copy.
        Assert.True(made * 20 < reused, $"{made} new copies against {reused} reused");
        Assert.Empty(run.T.Log.Errors);
    }
}
