/*
 * Passes one world to the Register method of the two play scenes, the nineteen levels and the
 * survival parts; Level_17 to Level_19 and SurvivalParts only store build callbacks here, so none
 * of their objects exist until such a callback runs, and a new level needs its own line.
 */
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
        Level_04.Register(world);
        Level_05.Register(world);
        Level_06.Register(world);
        Level_07.Register(world);
        Level_08.Register(world);
        Level_09.Register(world);
        Level_10.Register(world);
        Level_11.Register(world);
        Level_12.Register(world);
        Level_13.Register(world);
        Level_14.Register(world);
        Level_15.Register(world);
        Level_16.Register(world);
        Level_17.Register(world);
        Level_18.Register(world);
        Level_19.Register(world);
        SurvivalParts.Register(world);
    }
}
