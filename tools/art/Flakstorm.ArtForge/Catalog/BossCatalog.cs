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

        var c = (0.5f, 0.5f);
        // The storm idol: its hands, the centre gun in its well and the display over it are parts of their own.
        yield return svg.World(Dir + "Boss06_Idol", "bosses/boss06_idol.svg", c);
        yield return svg.World(Dir + "Boss06_Hand", "bosses/boss06_hand.svg", c);
        yield return svg.World(Dir + "Boss06_Core", "bosses/boss06_core.svg", c);
        yield return svg.World(Dir + "Boss06_Display", "bosses/boss06_display.svg", c);
        yield return svg.World(Dir + "Boss06_Charge", "bosses/boss06_charge.svg", c, outline: false, shade: false);
        yield return svg.World(Dir + "Boss07_Bomber", "bosses/boss07_bomber.svg", c);
        // The sand crawler's tail and turrets are separate: the tail stays behind, the turrets can be shot off.
        yield return svg.World(Dir + "Boss08_Crawler", "bosses/boss08_crawler.svg", c);
        yield return svg.World(Dir + "Boss08_Tail", "bosses/boss08_tail.svg", c);
        yield return svg.World(Dir + "Boss08_Turret", "bosses/boss08_turret.svg", c);
        // The walker's torso and head sag on their own when it lands.
        yield return svg.World(Dir + "Boss09_Legs", "bosses/boss09_legs.svg", (0.5f, 0f));
        yield return svg.World(Dir + "Boss09_Torso", "bosses/boss09_torso.svg", c);
        yield return svg.World(Dir + "Boss09_Head", "bosses/boss09_head.svg", c);
        yield return svg.World(Dir + "Boss19_Form1", "bosses/boss19_form1.svg", c);
        yield return svg.World(Dir + "Boss19_Form2", "bosses/boss19_form2.svg", c);
        yield return svg.World(Dir + "Boss19_Form3", "bosses/boss19_form3.svg", c);
    }
}
