/*
 * Yields one render job per enemy sprite, pairing an output name under Dir with an SVG template, a
 * pivot and, where something moves, a flipbook. All is an iterator, so each job is built only when
 * the caller reaches it. For animated sprites a values function takes the frame index and returns
 * named fragments for the template, drawn by Snippets or, for rows of road wheels, by Wheels.
 * Aircraft come first and pivot at their centre; the ground vehicles follow and pivot at their
 * bottom edge.
 */
using System.Text;
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>Enemy aircraft and ground vehicles. All face right; the game flips them.</summary>
public static class EnemyCatalog
{
    private const string Dir = "Sprites/Enemies/";
    /// <summary>
    /// Shared by the propeller and rotor flipbooks. They have two frames, so one loop lasts 2 / 24,
    /// about 0.083 seconds.
    /// </summary>
    private const float PropFps = 24f;

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        // Pivots are fractions of the sprite with y counted upwards, so this is the middle.
        var c = (0.5f, 0.5f);
        yield return svg.World(Dir + "PropFighter", "enemies/prop_fighter.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("prop", Snippets.Prop(122f, 32f, 26f, f))));
        yield return svg.World(Dir + "Smalljet", "enemies/smalljet.svg", c);
        yield return svg.World(Dir + "JetFighter", "enemies/jet_fighter.svg", c);
        // The second propeller takes 1 - f, so it shows frame 1 while the first shows frame 0 and
        // they never match. This only works with two frames: a third would pass -1.
        yield return svg.World(Dir + "Bomber", "enemies/bomber.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("prop", Snippets.Prop(230f, 48f, 30f, f)), ("prop2", Snippets.Prop(166f, 66f, 14f, 1 - f))));
        yield return svg.World(Dir + "BigBomber", "enemies/big_bomber.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("prop", Snippets.Prop(308f, 58f, 36f, f)), ("prop2", Snippets.Prop(206f, 74f, 16f, 1 - f))));
        yield return svg.World(Dir + "SuperBomber", "enemies/super_bomber.svg", c);
        yield return svg.World(Dir + "DeltaBomber", "enemies/delta_bomber.svg", c);
        yield return svg.World(Dir + "DeltaJet", "enemies/delta_jet.svg", c);
        yield return svg.World(Dir + "Cruise", "enemies/cruise.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", Snippets.Exhaust(16f, 25f, 16f, 6f, f))));
        // The dive: the plane noses over a quarter turn while its booster burns longer; played once, the last frame held.
        yield return svg.World(Dir + "CruiseDive", "enemies/cruise_dive.svg", c, frames: 4, fps: 20f, loop: false,
            values: f => Of(("pitch", (22.5f * (f + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ("flame", Snippets.Exhaust(16f, 25f, 18f + 6f * f, 6f + f, f))));
        yield return svg.World(Dir + "BigMissile", "enemies/big_missile.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", Snippets.Exhaust(32f, 32f, 30f, 13f, f))));
        yield return svg.World(Dir + "SmallCopter", "enemies/small_copter.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("rotor", Snippets.Rotor(75f, 9f, 50f, f)), ("tail", Snippets.TailRotor(11f, 22f, 8f, f))));
        yield return svg.World(Dir + "MediumCopter", "enemies/medium_copter.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("rotor", Snippets.Rotor(99f, 6f, 72f, f)), ("tail", Snippets.TailRotor(12f, 24f, 10f, f))));
        // Two main rotors and no tail rotor; 1 - f keeps them in opposite phases, as with the
        // bombers' propellers.
        yield return svg.World(Dir + "BigCopter", "enemies/big_copter.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("rotor", Snippets.Rotor(53f, 6f, 50f, f)), ("rotor2", Snippets.Rotor(199f, 6f, 56f, 1 - f))));
        // The star does not use f, so it is the same in both frames and only the propeller
        // changes.
        yield return svg.World(Dir + "Blimp", "enemies/blimp.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("starMark", Snippets.Star(164f, 45f, 10f, Palette.Colours["red"])), ("prop", Snippets.Prop(214f, 108f, 10f, f))));
        yield return svg.World(Dir + "FatBomber", "enemies/fat_bomber.svg", c, frames: 2, fps: PropFps, loop: true,
            values: f => Of(("prop", Snippets.Prop(268f, 70f, 34f, f))));
        yield return svg.World(Dir + "Strafer", "enemies/strafer.svg", c);
        yield return svg.World(Dir + "Deflector", "enemies/deflector.svg", c);
        yield return svg.World(Dir + "DeflectorShield", "enemies/deflector_shield.svg", c, outline: false, shade: false);
        yield return svg.World(Dir + "Satelite", "enemies/satelite.svg", c);

        // With y at 0 the pivot lies on the bottom edge, so the sprite's position is where the
        // vehicle meets the ground.
        var bottom = (0.5f, 0f);
        yield return svg.World(Dir + "Truck", "enemies/truck.svg", bottom, frames: 3, fps: 15f, loop: true,
            values: f => Of(("wheels", Wheels(f, 76f, 13f, [30f, 60f, 146f]))));
        // Links and wheels get the same f, so track and wheels step together. The wheels reach
        // from y 62 to 82 (72 plus or minus 10), inside the 59 to 85 given to the links; keep that
        // when moving either.
        yield return svg.World(Dir + "Dozer", "enemies/dozer.svg", bottom, frames: 3, fps: 15f, loop: true,
            values: f => Of(("links", Snippets.TreadLinks(10f, 160f, 59f, 85f, 10f, f, Palette.Colours["greyDark"])),
                ("wheels", Wheels(f, 72f, 10f, [26f, 52f, 78f, 104f, 130f]))));
        yield return svg.World(Dir + "Tank", "enemies/enemy_tank.svg", bottom, frames: 3, fps: 15f, loop: true,
            values: f => Of(("links", Snippets.TreadLinks(8f, 182f, 61f, 85f, 10f, f, Palette.Colours["greyDark"])),
                ("wheels", Wheels(f, 73f, 10f, [24f, 52f, 80f, 108f, 136f, 164f]))));
    }

    /// <summary>
    /// Joins one wheel per x centre into a single fragment, so a template needs one placeholder
    /// however many wheels there are. They share height, radius and frame and so turn in step; an
    /// empty array gives an empty string.
    /// </summary>
    private static string Wheels(int frame, float y, float r, float[] xs)
    {
        var sb = new StringBuilder();
        foreach (var x in xs) sb.Append(Snippets.Wheel(x, y, r, frame, Palette.Colours["tread"], Palette.Colours["steel"]));
        return sb.ToString();
    }
}
