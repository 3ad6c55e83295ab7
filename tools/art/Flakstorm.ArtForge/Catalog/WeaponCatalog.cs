using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>The tank's six extra weapons: launchers, rounds, orbs, laser, flak and lightning. Like the guns, they point up.</summary>
public static class WeaponCatalog
{
    private const string Dir = "Sprites/Weapons/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        // a line renderer tiles this along the bolt, so it keeps its exact box
        yield return svg.Tile(Dir + "Lightning", "weapons/lightning.svg", (0.5f, 0.5f));
    }
}
