/*
 * Compose layers parts from text patterns into a Sequencer, then renders them as one loop. The
 * harmony is a four-bar cycle, Am F G E, and each section starts on a multiple of four bars, so
 * shorter patterns repeat in step with the eight-bar theme. Moving a section by another amount
 * would put its chords out of line. The noisy drums share one generator and are rendered on first
 * use, so call order affects their noise.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music.Songs;

/// <summary>
/// The battle march: A minor at 132 bpm, 24 bars (about 44 s). A galloping bass and snare under brass;
/// four bars of stabs, eight of the theme, eight of the theme in harmony, four of drum-roll break
/// whose E major chord leads back into the top.
/// </summary>
public static class GameTheme
{
    /// <summary>
    /// Voiced close together so the brass moves little between chords: from Am to F only the top
    /// note changes, E4 to F4.
    /// </summary>
    private const string Am = "A3+C4+E4";
    private const string F = "A3+C4+F4";
    private const string G = "B3+D4+G4";
    private const string E = "B3+E4+G#4";

    private static readonly string Melody = Score.Join(
        "A3 - - . A3 . C4 . E4 - - - D4 . C4 .",
        "C4 - - - A3 - F3 - A3 - C4 - F4 - - -",
        "D4 - - . D4 . E4 . G4 - - - F4 . E4 .",
        "E4 - - - - - - - G#3 - B3 - E4 - - -",
        "A4 - - . A4 . G4 . E4 - - - C4 . E4 .",
        "F4 - - - E4 - C4 - A3 - - - C4 - F4 -",
        "G4 - - - F4 - E4 - D4 - - - B3 - D4 -",
        "E4 - - - - - - - - - - - . . . .");

    /// <summary>
    /// Matches Melody's rhythm step for step and stays below it. A change to the timing of one
    /// needs the same change in the other, or the two lines stop moving together.
    /// </summary>
    private static readonly string Harmony = Score.Join(
        "E3 - - . E3 . A3 . C4 - - - B3 . A3 .",
        "A3 - - - F3 - C3 - F3 - A3 - C4 - - -",
        "B3 - - . B3 . C4 . D4 - - - D4 . C4 .",
        "B3 - - - - - - - E3 - G#3 - B3 - - -",
        "E4 - - . E4 . D4 . C4 - - - A3 . C4 .",
        "C4 - - - C4 - A3 - F3 - - - A3 - C4 -",
        "D4 - - - D4 - C4 - B3 - - - G3 - B3 -",
        "B3 - - - - - - - - - - - . . . .");

    public static Sound Compose()
    {
        var band = new Instruments(Rng.FromName("BGM_Game"));
        var song = new Sequencer("BGM_Game", 132, 24);

        // Four bars played five times, up to the break at bar 20.
        song.Notes(band.Bass, 0.26, 0, 20, Score.Join(Score.Gallop("A1"), Score.Gallop("F1"), Score.Gallop("G1"), Score.Gallop("E1")));
        // In the break each root is one note held for 16 steps instead of the gallop.
        song.Notes(band.Bass, 0.26, 20, 4, Score.Join(Score.Held("A1"), Score.Held("F1"), Score.Held("G1"), Score.Held("E1")));

        song.Notes(band.Brass, 0.4, 0, 4, Score.Join(Stab(Am), Stab(F), Stab(G), Stab(E)));
        song.Notes(band.Brass, 0.6, 4, 8, Melody);
        song.Notes(band.Brass, 0.6, 12, 8, Melody);
        // Quieter than the theme it accompanies, 0.4 against 0.6, so the melody stays in front.
        song.Notes(band.Brass, 0.4, 12, 8, Harmony);
        song.Notes(band.Brass, 0.22, 12, 8, Score.Join(Stab(Am), Stab(F), Stab(G), Stab(E)));
        song.Notes(band.Brass, 0.35, 20, 4, Score.Join(Score.Held(Am), Score.Held(F), Score.Held(G), Score.Held(E)));
        // Follows the chord roots; in the last bar the hits close up to sixteenths from step 8,
        // building towards the loop point.
        song.Notes(band.Timpani, 0.5, 20, 4, Score.Join(
            "A2 . . . A2 . . . A2 . A2 . A2 . . .",
            "F2 . . . F2 . . . F2 . F2 . F2 . . .",
            "G2 . . . G2 . . . G2 . G2 . G2 . . .",
            "E2 . . . E2 . E2 . E2 E2 E2 E2 E2 E2 E2 E2"));

        song.Hits(band.Kick, 0.6, 0, 20, "X...x...X..xx...");
        song.Hits(band.Kick, 0.6, 20, 4, "X.......X.......");
        song.Hits(band.Snare, 0.45, 0, 20, "....X..g..g.X..r");
        song.Hits(band.Snare, 0.4, 20, 3, "X..rX..rX.rrX.rr");
        // Each "r" is two strokes, so this bar has 32, about 57 ms apart at 132 bpm. It starts at
        // bar 23 because the line above covers only 20 to 22.
        song.Hits(band.Snare, 0.4, 23, 1, "rrrrrrrrrrrrrrrr");
        song.Hits(band.Hat, 0.18, 0, 20, "X.x.X.x.X.x.X.x.");
        // A crash marks the start of each section: stabs, theme, harmony and break.
        foreach (int bar in new[] { 0, 4, 12, 20 })
        {
            song.Hits(band.Crash, 0.25, bar, 1, "X...............");
        }

        return song.Render(0.5, 0.16);
    }

    // March stabs: on the one, the and of two, and the four.
    private static string Stab(string chord) => $"{chord} - . . . . {chord} - . . {chord} . {chord} - - .";
}
