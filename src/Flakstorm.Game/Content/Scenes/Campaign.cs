using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The nineteen stages of the mission campaign as one table: where on the front each is fought
/// (its <see cref="Scenery"/>), and the steps every level file shares. The front runs west to
/// east over the green hills (stages 1–4) into the desert (5–9), then north through the snow
/// (10–14) to the enemy's capital by night (15–19).
/// </summary>
public static class Campaign
{
    public const int Stages = CommonDefine.Max_Stage;

    /// <summary>The seconds before the boss unless a level says otherwise.</summary>
    public const float StageSeconds = 90f;

    public static Scenery SceneryOf(int stage) => stage switch
    {
        <= 4 => Scenery.GreenHills,
        <= 9 => Scenery.Desert,
        <= 14 => Scenery.Snow,
        _ => Scenery.NightCity,
    };

    /// <summary>Each stage's task, from stage 1 on: the HUD shows it under the mission number, the map under the mission title.</summary>
    public static readonly string[] MissionNames =
    [
        "First contact over the green hills",
        "Jets over the valley",
        "Cut the supply road",
        "Hold the jet front",
        "Into the desert",
        "Stop the armoured column",
        "Take the oasis airfield",
        "Through the sandstorm",
        "The desert's edge",
        "The first snows",
        "Force the frozen pass",
        "Across the ice field",
        "Silence the missile range",
        "Over the glacier",
        "The outskirts by night",
        "Take the radio quarter",
        "Down the burning boulevards",
        "Break the inner ring",
        "The capital: end the war",
    ];

    /// <summary>The mission map's page of each stage: the first nine over the hills and the desert, the rest over the snow to the capital.</summary>
    public static string MapPageOf(int stage) => stage <= 9 ? "CampaignMap" : "CampaignMap_North";

    /// <summary>Where the fighting is, as the mission map names it.</summary>
    public static string TheatreOf(int stage) => SceneryOf(stage) switch
    {
        Scenery.GreenHills => "THE GREEN HILLS",
        Scenery.Desert => "THE DESERT",
        Scenery.Snow => "THE NORTHERN SNOWS",
        _ => "THE CAPITAL BY NIGHT",
    };

    /// <summary>
    /// The start of every level: the controller on the stage's battlefield with its clock, and
    /// the wave builder for its spawners. The caller adds the controller to the scene last.
    /// </summary>
    internal static (SceneObject Game, Waves Waves) Begin(World world, Scene scene, int stage, float seconds = StageSeconds)
    {
        var game = Battlefield.Controller(world, scene, SceneryOf(stage));
        Battlefield.Clock(game, seconds);
        return (game, new Waves(world, game));
    }
}
