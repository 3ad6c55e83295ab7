using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The battlefield's sorting layers, back to front: sky and scenery, the ground, the actors, effects, then the HUD.</summary>
public static class GameSortingLayers
{
    public const string Bg = "Bg";
    public const string Ground = "Ground";
    public const string Enemy = "Enemy";
    public const string Player = "Player";
    public const string Effect = "Effect";
    public const string UI = "UI";

    public static void Define(World world) =>
        world.Rendering.SortingLayers.Define(Bg, Ground, SortingLayerTable.Default, Enemy, Player, Effect, UI);
}
