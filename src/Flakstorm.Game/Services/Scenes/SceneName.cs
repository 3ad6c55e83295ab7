namespace Flakstorm.Game;

/// <summary>
/// The names of the game's scenes. The screens move between the title, mission select and the two
/// play scenes; the HUD loads a stage's level scene beside mission play by the pattern
/// "Level_{0:00}", which gives the level names.
/// </summary>
public static class SceneName
{
    public const string TUTORIAL_1 = "Tutorial_1";
    public const string TUTORIAL_2 = "Tutorial_2";
    public const string TUTORIAL_3 = "Tutorial_3";
    public const string TUTORIAL_4 = "Tutorial_4";
    public const string TUTORIAL_5 = "Tutorial_5";
    public const string TUTORIAL_6 = "Tutorial_6";
    public const string TUTORIAL_7 = "Tutorial_7";
    public const string CONTEXT_SCREEN_SAMPLE = "Context_Screen_Sample";
    public const string ENDLESSLEVEL = "EndlessLevel";
    public const string GAMESCENE = "GameScene";
    public const string GAMESCENESURVIVAL = "GameSceneSurvival";
    public const string LEVEL_01 = "Level_01";
    public const string LEVEL_02 = "Level_02";
    public const string LEVEL_03 = "Level_03";
    public const string LEVEL_04 = "Level_04";
    public const string LEVEL_05 = "Level_05";
    public const string LEVEL_06 = "Level_06";
    public const string LEVEL_06_LONG = "Level_06_long";
    public const string LEVEL_07 = "Level_07";
    public const string LEVEL_07_LONG = "Level_07_long";
    public const string LEVEL_08 = "Level_08";
    public const string LEVEL_08_LONG = "Level_08_long";
    public const string LEVEL_09 = "Level_09";
    public const string LEVEL_10 = "Level_10";
    public const string LEVEL_11 = "Level_11";
    public const string LEVEL_12 = "Level_12";
    public const string LEVEL_13 = "Level_13";
    public const string LEVEL_14 = "Level_14";
    public const string LEVEL_15 = "Level_15";
    public const string LEVEL_16 = "Level_16";
    public const string LEVEL_17 = "Level_17";
    public const string LEVEL_18 = "Level_18";
    public const string LEVEL_19 = "Level_19";
    public const string SELECTMISSION = "SelectMission";
    public const string TITLE = "Title";
}
