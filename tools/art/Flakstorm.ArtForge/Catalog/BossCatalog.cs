using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>The stage bosses. Like the other aircraft they face right; the game turns them.</summary>
public static class BossCatalog
{
    private const string Dir = "Sprites/Bosses/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        // The gunship's rotors turn in its flipbook, so the hit flash tints the whole machine.
        yield return svg.World(Dir + "Boss01_Gunship", "bosses/boss01_gunship.svg", (0.5f, 0.5f), frames: 2, fps: 24f, loop: true,
            values: f => Of(("rotor", Snippets.Rotor(302f, 24f, 208f, f)), ("tail", Snippets.TailRotor(30f, 44f, 24f, f))));
    }
}
