/*
 * Passes one world through a flat list of static registrars and keeps no state itself, so a new
 * template family needs its Register call added here.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Makes the game's content known to a world: its data types, the sprite loader, the object templates and the scenes.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        world.Resources.UseDataContracts(GameDataContracts.Default);
        // Switches off collisions between all named layers, then enables the listed pairs,
        // overwriting any earlier setting between those layers.
        GameLayers.Configure(world.Physics);
        GameSortingLayers.Define(world);
        ManifestSpriteLoader.Register(world);
        EffectTemplates.Register(world);
        EnemyFireTemplates.Register(world);
        BackgroundTemplates.Register(world);
        EnemyTemplates.Register(world);
        BossTemplates.Register(world);
        GroundEnemyTemplates.Register(world);
        RocketTemplates.Register(world);
        ItemTemplates.Register(world);
        AllyTemplates.Register(world);
        PlayerTemplates.Register(world);
        GroundTemplates.Register(world);
        GameOverTemplates.Register(world);
        SandboxFightScene.Register(world);
        PlayScenes.Register(world);
        HudTemplates.Register(world);
        // Registers just the all-clear popup by path; the stage-clear panel has no path, because
        // StageClear builds it directly under a HUD transform.
        EndingTemplates.Register(world);
        SelectMissionScene.Register(world);
        TitleTemplates.Register(world);
        AdOverlayTemplates.Register(world);
        EndlessScene.Register(world.Scenes);
        ScreenTour.Register(world);
    }
}
