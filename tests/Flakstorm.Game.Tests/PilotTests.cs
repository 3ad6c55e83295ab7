namespace Flakstorm.Game.Tests;

public class PilotTests
{
    [Theory]
    [InlineData(RootManager.GameMode.Mission, SceneName.SELECTMISSION)]
    [InlineData(RootManager.GameMode.Survival, SceneName.GAMESCENESURVIVAL)]
    public void On_the_title_the_pilot_taps_its_mode_button_once_through_the_touch_list(RootManager.GameMode mode, string next)
    {
        using var title = new TitleTestScene();
        AutoPilot.Create(title.World, mode);

        title.T.Seconds(2f);

        Assert.Equal([next], title.Loads);
        Assert.Equal(mode, RootManager.Instance.CurrentGameMode);
        Assert.Empty(title.T.Log.Errors);
    }
}
