using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>The friendly helicopter, the item pod it carries and the sign that warns not to shoot it.</summary>
public static class AllyCatalog
{
    private const string Dir = "Sprites/Allies/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        yield return svg.World(Dir + "AllyCopter", "allies/ally_copter.svg", (0.5f, 0.5f), frames: 2, fps: 24f, loop: true,
            values: f => Of(("rotor", Snippets.Rotor(101f, 6f, 74f, f)), ("tail", Snippets.TailRotor(12f, 24f, 10f, f)),
                ("starMark", Snippets.Star(100f, 44f, 9f, Palette.Colours["white"]))));
        yield return svg.World(Dir + "ItemDropper", "allies/dropper_pod.svg", (0.5f, 1f));
        yield return svg.World(Dir + "DontShootSign", "allies/dont_shoot.svg", (0.5f, 0f), shade: false);
    }
}
