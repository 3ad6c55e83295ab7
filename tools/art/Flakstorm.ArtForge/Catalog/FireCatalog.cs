/*
 * Yields the render jobs for enemy projectiles, lazily and in a fixed order, pivoted at their
 * centres. Plain rounds and bombs are single pictures, self-propelled ones loop a two-frame
 * exhaust flame, and the beam goes through Tile instead of World because it is repeated along a
 * line.
 */
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>What enemies shoot and drop, nose to +x; the violet variants are the slow, heavy rounds.</summary>
public static class FireCatalog
{
    private const string Dir = "Sprites/EnemyFire/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        var c = (0.5f, 0.5f);
        // Both round bullets share one template and differ only in the two colours filled in, so a
        // change to the drawing alters both.
        yield return svg.World(Dir + "BulletRound_Yellow", "fire/bullet_round.svg", c, shade: false,
            values: _ => Of(("outer", Palette.Colours["fireOrange"]), ("inner", Palette.Colours["fireYellow"])));
        yield return svg.World(Dir + "BulletRound_Violet", "fire/bullet_round.svg", c, shade: false,
            values: _ => Of(("outer", Palette.Colours["violet"]), ("inner", Palette.Colours["violetLight"])));
        yield return svg.World(Dir + "BulletLong", "fire/bullet_long.svg", c, shade: false);
        yield return svg.World(Dir + "Bomb", "fire/bomb.svg", c);
        yield return svg.World(Dir + "FatBoyBomb", "fire/fat_boy_bomb.svg", c);
        // The flame is redrawn from f for each frame; two frames at 16 fps repeat eight times a
        // second.
        yield return svg.World(Dir + "Missile", "fire/missile.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", Snippets.Exhaust(21f, 9f, 20f, 5f, f))));
        yield return svg.World(Dir + "SeekingRocket", "fire/seeking_rocket.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", Snippets.Exhaust(17f, 9f, 16f, 5f, f))));
        yield return svg.World(Dir + "FallingRocket", "fire/falling_rocket.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", Snippets.Exhaust(23f, 11f, 22f, 6f, f))));
        // a line renderer tiles this along the beam, so it keeps its exact box
        yield return svg.Tile(Dir + "LaserBeam", "fire/laser_beam.svg", c);
    }
}
