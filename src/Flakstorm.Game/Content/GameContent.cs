using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Makes the game's content known to a world: the sprite loader and the object templates.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        GameLayers.Configure(world.Physics);
        ManifestSpriteLoader.Register(world);
        EffectTemplates.Register(world);
        BackgroundTemplates.Register(world);
    }
}
