using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The play scenes, the stages' level scenes and the survival wave parts.</summary>
public static class PlayScenes
{
    public static void Register(World world)
    {
        GameScene.Register(world);
        GameSceneSurvival.Register(world);
        Level_01.Register(world);
        Level_02.Register(world);
        Level_03.Register(world);
        Level_12.Register(world);
        SurvivalParts.Register(world);
    }
}
