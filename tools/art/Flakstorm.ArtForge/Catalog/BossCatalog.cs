using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>The stage bosses. Like the other aircraft and vehicles they face right; the game turns them.</summary>
public static class BossCatalog
{
    private const string Dir = "Sprites/Bosses/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        var centre = (0.5f, 0.5f);
        var bottom = (0.5f, 0f);

        // The gunship's rotors turn in its flipbook, so the hit flash tints the whole machine.
        yield return svg.World(Dir + "Boss01_Gunship", "bosses/boss01_gunship.svg", centre, frames: 2, fps: 24f, loop: true,
            values: f => Of(("rotor", Snippets.Rotor(302f, 24f, 208f, f)), ("tail", Snippets.TailRotor(30f, 44f, 24f, f))));

        // The sky fortress hovers on lift jets; its ball turrets are sprites of their own, so every part flashes.
        yield return svg.World(Dir + "Boss02_Fortress", "bosses/boss02_fortress.svg", centre, frames: 2, fps: 14f, loop: true,
            values: f => Of(("jets", Jet(66f, 174f, 56f, 16f, f) + Jet(554f, 174f, 56f, 16f, f) + Jet(240f, 196f, 44f, 12f, f + 1) + Jet(380f, 196f, 44f, 12f, f + 1))));
        yield return svg.World(Dir + "Boss02_Turret", "bosses/boss02_turret.svg", (0.45f, 0.85f));

        // The dish hangs from the craft's belly and grows from its mount: the pivot is at its top.
        yield return svg.World(Dir + "Boss03_Craft", "bosses/boss03_craft.svg", centre, frames: 2, fps: 14f, loop: true,
            values: f => Of(("flames", Jet(41f, 114f, 40f, 12f, f) + Jet(339f, 114f, 40f, 12f, f))));
        yield return svg.World(Dir + "Boss03_Dish", "bosses/boss03_dish.svg", (0.5f, 1f));
        // The flash of the dish's volley, hanging from the emitter.
        yield return svg.World(Dir + "Boss03_BeamFlash", "bosses/boss03_beamflash.svg", (0.5f, 1f), outline: false, shade: false);

        // The tower machine: chassis, wheels that turn in their flipbook, the tower on its rail
        // (pivot at its foot), the chain as a tile a line draws down from the jib, the ball hanging by its eye.
        yield return svg.World(Dir + "Boss04_Body", "bosses/boss04_body.svg", bottom);
        yield return svg.World(Dir + "Boss04_Wheel", "bosses/boss04_wheel.svg", centre, frames: 3, fps: 15f, loop: true,
            values: f => Of(("wheel", Snippets.Wheel(40f, 40f, 38f, f, Palette.Colours["tread"], Palette.Colours["steel"]))));
        yield return svg.World(Dir + "Boss04_Tower", "bosses/boss04_tower.svg", (160f / 220f, 0f));
        yield return svg.Tile(Dir + "Boss04_Chain", "bosses/boss04_chain.svg", centre);
        yield return svg.World(Dir + "Boss04_Ball", "bosses/boss04_ball.svg", (0.5f, 1f));

        // The walker's three animator states: standing (a slow bob), jumping (crouch, then legs out), firing (launcher up, flash, recoil).
        yield return Walker(svg, "Boss05_Stand", 2, 3f, true, f => (f * 4f, Legs(0), 0f, ""));
        yield return Walker(svg, "Boss05_Jump", 2, 4f, false, f => f == 0 ? (28f, Legs(1), 4f, "") : (-26f, Legs(2), -4f, ""));
        yield return Walker(svg, "Boss05_Attack", 2, 6f, false, f => f == 0 ? (0f, Legs(0), -14f, Flash(200f, 50f) + Flash(200f, 74f)) : (6f, Legs(0), -6f, ""));

        // The hopping head: its normal face, and the open mouth it shows while it fires.
        yield return svg.World(Dir + "Boss05New_Normal", "bosses/boss05new_head.svg", bottom, values: _ => Of(("jaw", "0"), ("throat", "")));
        yield return svg.World(Dir + "Boss05New_Open", "bosses/boss05new_head.svg", bottom, values: _ => Of(("jaw", "24"),
            ("throat", $"<path d=\"M60,150 L306,150 L300,236 L70,206 Z\" fill=\"{Palette.Colours["ink"]}\"/>" +
                $"<rect x=\"232\" y=\"164\" width=\"74\" height=\"26\" rx=\"10\" fill=\"{Palette.Colours["greyDark"]}\"/>" +
                $"<circle cx=\"298\" cy=\"177\" r=\"10\" fill=\"{Palette.Colours["fireYellow"]}\"/>")));

        // The storm idol: its hands, the centre gun in its well and the display over it are parts of their own.
        yield return svg.World(Dir + "Boss06_Idol", "bosses/boss06_idol.svg", centre);
        yield return svg.World(Dir + "Boss06_Hand", "bosses/boss06_hand.svg", centre);
        yield return svg.World(Dir + "Boss06_Core", "bosses/boss06_core.svg", centre);
        yield return svg.World(Dir + "Boss06_Display", "bosses/boss06_display.svg", centre);
        yield return svg.World(Dir + "Boss06_Charge", "bosses/boss06_charge.svg", centre, outline: false, shade: false);
        yield return svg.World(Dir + "Boss07_Bomber", "bosses/boss07_bomber.svg", centre);
        // The sand crawler's tail and turrets are separate: the tail stays behind, the turrets can be shot off.
        yield return svg.World(Dir + "Boss08_Crawler", "bosses/boss08_crawler.svg", centre);
        yield return svg.World(Dir + "Boss08_Tail", "bosses/boss08_tail.svg", centre);
        yield return svg.World(Dir + "Boss08_Turret", "bosses/boss08_turret.svg", centre);
        // The walker's torso and head sag on their own when it lands.
        yield return svg.World(Dir + "Boss09_Legs", "bosses/boss09_legs.svg", bottom);
        yield return svg.World(Dir + "Boss09_Torso", "bosses/boss09_torso.svg", centre);
        yield return svg.World(Dir + "Boss09_Head", "bosses/boss09_head.svg", centre);
        yield return svg.World(Dir + "Boss19_Form1", "bosses/boss19_form1.svg", centre);
        yield return svg.World(Dir + "Boss19_Form2", "bosses/boss19_form2.svg", centre);
        yield return svg.World(Dir + "Boss19_Form3", "bosses/boss19_form3.svg", centre);
    }

    private static SpriteJob Walker(SvgArt svg, string name, int frames, float fps, bool loop, Func<int, (float Body, (string Back, string Front) Legs, float Tilt, string Flash)> pose) =>
        svg.World(Dir + name, "bosses/boss05_walker.svg", (0.5f, 0f), frames: frames, fps: fps, loop: loop, values: f =>
        {
            var p = pose(f);
            return Of(("by", Snippets.F(p.Body)), ("legBack", p.Legs.Back), ("legFront", p.Legs.Front), ("tilt", Snippets.F(p.Tilt)), ("flash", p.Flash));
        });

    // Hips ride with the body; knees bend out more the lower it crouches; feet stay on the ground line.
    private static (string Back, string Front) Legs(int pose) => pose switch
    {
        1 => ("M96,204 L38,232 L84,262", "M240,204 L298,234 L248,262"),
        2 => ("M96,150 L80,206 L84,262", "M240,150 L256,206 L248,262"),
        _ => ("M96,176 L54,220 L84,262", "M240,176 L282,218 L248,262"),
    };

    private static string Flash(float x, float y) =>
        $"<ellipse cx=\"{Snippets.F(x + 14f)}\" cy=\"{Snippets.F(y)}\" rx=\"18\" ry=\"10\" fill=\"{Palette.Colours["fireOrange"]}\"/>" +
        $"<ellipse cx=\"{Snippets.F(x + 10f)}\" cy=\"{Snippets.F(y)}\" rx=\"10\" ry=\"6\" fill=\"{Palette.Colours["fireWhite"]}\"/>";

    /// <summary>A lift jet pointing down from (x, y), flickering between two lengths.</summary>
    private static string Jet(float x, float y, float length, float half, int frame)
    {
        var len = length * (frame % 2 == 0 ? 1f : 0.7f);
        return $"<ellipse cx=\"{Snippets.F(x)}\" cy=\"{Snippets.F(y + len * 0.5f)}\" rx=\"{Snippets.F(half)}\" ry=\"{Snippets.F(len * 0.5f)}\" fill=\"{Palette.Colours["fireOrange"]}\"/>" +
            $"<ellipse cx=\"{Snippets.F(x)}\" cy=\"{Snippets.F(y + len * 0.32f)}\" rx=\"{Snippets.F(half * 0.6f)}\" ry=\"{Snippets.F(len * 0.32f)}\" fill=\"{Palette.Colours["fireYellow"]}\"/>";
    }
}
