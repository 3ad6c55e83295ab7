using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The constants of the stage text file (<see cref="EditorData"/>).</summary>
public static class EditorDefine
{
    /// <summary>How many texts the writer puts in the file.</summary>
    public const int totalStage = 10;

    /// <summary>Settings-store key of one stage's text; {0} is the stage index from 0.</summary>
    public const string KEY_SAVE_TEXT_ALL_STAGE = "stage_text_{0}";

    /// <summary>Settings-store key of the stage count.</summary>
    public const string KEY_TOTAL_STAGE = "total_stage";

    /// <summary>The resource the reader loads: "data.txt" in the assets folder.</summary>
    public const string DataResource = "data";

    /// <summary>Where the writer puts the file: the resource "data" of the game's assets folder.</summary>
    public static string DATA_PATH(World world) => Path.Combine(world.Resources.AssetsDirectory, DataResource + ".txt");
}
