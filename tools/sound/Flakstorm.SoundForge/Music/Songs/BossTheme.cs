/*
 * Compose expands per-chord tables into step patterns, lays each part into a Sequencer over a
 * range of bars, and renders the loop last. Bars 0 to 3 are the intro, 4 to 11 the theme on the
 * lead, and 12 to 19 the theme again with brass and strings added. The noisy instruments share one
 * generator and are rendered on first use, so reordering the calls changes their noise.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music.Songs;

/// <summary>
/// The boss fight: E minor with a Phrygian F, 152 bpm, 20 bars (about 32 s). A sixteenth-note bass
/// ostinato and toms, a pulse lead over brass hits, then the theme again with driving strings.
/// </summary>
public static class BossTheme
{
    /// <summary>
    /// Semitones above the bar's root, one per sixteenth. Over E1 the 1 is the Phrygian F1, 7 the
    /// fifth and 12 the octave.
    /// </summary>
    private const string Ostinato = "0 0 12 0 0 0 1 0 0 0 12 0 0 7 1 0";

    /// <summary>
    /// Roots, ChordTones and Hits are read with the same index, one entry per bar, so they must
    /// stay equal in length and order.
    /// </summary>
    private static readonly string[] Roots = ["E1", "E1", "C2", "B1", "E1", "F1", "D2", "B1"];

    private static readonly string[][] ChordTones =
    [
        ["E4", "G4", "B4", "G4"], ["E4", "G4", "B4", "G4"], ["C4", "E4", "G4", "E4"], ["B3", "D#4", "F#4", "D#4"],
        ["E4", "G4", "B4", "G4"], ["F4", "A4", "C5", "A4"], ["D4", "F#4", "A4", "F#4"], ["B3", "D#4", "F#4", "A4"],
    ];

    private static readonly string[] Hits = ["E3+B3+E4", "E3+B3+E4", "C3+G3+E4", "B2+F#3+D#4", "E3+B3+G4", "F3+C4+A4", "D3+A3+F#4", "B2+F#3+D#4"];

    private static readonly string Melody = Score.Join(
        "E4 - - - - - G4 - F#4 - - - E4 - D4 -",
        "E4 - - - - - - - B3 - - - - - - -",
        "C5 - - - B4 - - - A4 - - - G4 - A4 -",
        "B4 - - - - - - - D#4 - - - F#4 - - -",
        "G4 - - - F#4 - E4 - B4 - - - - - A4 -",
        "A4 - - - G4 - F4 - E4 - - - F4 - - -",
        "F#4 - - - A4 - - - D5 - - - C5 - A4 -",
        "B4 - - - - - - - - - - - A#4 - B4 -");

    public static Sound Compose()
    {
        var band = new Instruments(Rng.FromName("BGM_Boss"));
        var song = new Sequencer("BGM_Boss", 152, 20);

        string[] bass = new string[Roots.Length];
        string[] strings = new string[Roots.Length];
        string[] hits = new string[Roots.Length];
        for (int i = 0; i < Roots.Length; i++)
        {
            bass[i] = Score.Bar(Roots[i], Ostinato);
            strings[i] = string.Join(' ', Repeat16(ChordTones[i]));
            // Two stabs of three sixteenths, on steps 0 and 6; the rests fill the bar to the 16
            // steps the sequencer insists on.
            hits[i] = $"{Hits[i]} - - . . . {Hits[i]} - - . . . . . . .";
        }

        song.Notes(band.Bass, 0.25, 0, 20, Score.Join(bass));
        song.Notes(band.Timpani, 0.45, 0, 4, "E2 . . E2 . . B1 . E2 . . E2 . B1 B1 B1");
        song.Notes(band.Lead, 0.35, 4, 8, Melody);
        song.Notes(band.Brass, 0.32, 4, 16, Score.Join(hits));
        song.Notes(band.Lead, 0.32, 12, 8, Melody);
        // Doubles the lead an octave lower, so E4 becomes E3.
        song.Notes(band.Brass, 0.3, 12, 8, Transpose(Melody, -12));
        song.Notes(band.Strings, 0.18, 12, 8, Score.Join(strings));

        song.Hits(band.Kick, 0.6, 0, 20, "X..xX...X..xX...");
        song.Hits(band.Snare, 0.45, 4, 16, "....X.......X..g");
        // Added on top of the regular snare already in bar 11, as a roll into the theme's return
        // at bar 12. It reuses the cached snare, because delegates to the same method on the same
        // object compare equal.
        song.Hits(band.Snare, 0.4, 11, 1, "....X...rrrrrrrr");
        song.Hits(band.Hat, 0.16, 0, 12, "x.x.x.x.x.x.x.x.");
        // Ghost notes fill the gaps between the hits, doubling the hat's pace for the second half.
        song.Hits(band.Hat, 0.16, 12, 8, "xgxgxgxgxgxgxgxg");
        foreach (int bar in new[] { 0, 4, 12 })
        {
            song.Hits(band.Crash, 0.25, bar, 1, "X...............");
        }

        // Must come after the parts, as it returns a processed copy of what has been mixed so far.
        return song.Render(0.4, 0.14);
    }

    // Sixteenths walking through a chord, for the string ostinato.
    private static string[] Repeat16(string[] tones)
    {
        string[] steps = new string[Sequencer.StepsPerBar];
        for (int i = 0; i < steps.Length; i++)
        {
            // Four tones over 16 steps, so each chord figure is played four times a bar.
            steps[i] = tones[i % tones.Length];
        }

        return steps;
    }

    /// <summary>
    /// Takes single notes only; a chord such as "A3+C4" would make Pitch throw.
    /// </summary>
    private static string Transpose(string line, int semitones)
    {
        string[] tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            // Bar lines stand as tokens of their own here, so they must be passed through with the
            // rests and holds.
            if (tokens[i] is not ("." or "-" or "|"))
            {
                tokens[i] = Pitch.Shift(tokens[i], semitones);
            }
        }

        return string.Join(' ', tokens);
    }
}
