/*
 * Builds the map-screen loop from text patterns, one string to a bar and sixteen marks to a
 * string. Compose puts the parts on one sequencer at their own levels and renders them together
 * into a single Sound. The chord, arpeggio and bass patterns are four bars long against a span of
 * twelve, so the cycle fits three times.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music.Songs;

/// <summary>
/// The map screen: calm D major at 84 bpm, 12 bars (about 34 s). Pads and a plucked broken chord,
/// a soft pulse of kick and shaker, a bell melody in the middle eight bars.
/// </summary>
public static class SelectTheme
{
    private static readonly string Pads = Score.Join(
        Score.Held("D3+F#3+A3+C#4"), Score.Held("B2+D3+F#3+A3"), Score.Held("G2+B2+D3+F#3"), Score.Held("A2+C#3+E3+G3"));

    private static readonly string Arpeggio = Score.Join(
        Score.Eighths("D4", "A4", "F#4", "A4", "C#5", "A4", "F#4", "A4"),
        Score.Eighths("B3", "F#4", "D4", "F#4", "A4", "F#4", "D4", "F#4"),
        Score.Eighths("G3", "D4", "B3", "D4", "F#4", "D4", "B3", "D4"),
        Score.Eighths("A3", "E4", "C#4", "E4", "G4", "E4", "C#4", "E4"));

    /// <summary>
    /// Eight bars, the same 8 that Compose passes with it; adding or dropping a bar here means
    /// changing that number too.
    /// </summary>
    private static readonly string Melody = Score.Join(
        "F#5 - - - - - - - E5 - - - D5 - - -",
        "D5 - - - - - - - C#5 - - - B4 - - -",
        "B4 - - - - - - - D5 - - - G5 - - -",
        "E5 - - - - - - - - - - - . . . .",
        "A5 - - - - - - - F#5 - - - E5 - - -",
        "F#5 - - - - - - - D5 - - - B4 - - -",
        "D5 - - - - - - - E5 - - - F#5 - G5 -",
        "E5 - - - - - - - - - - - - - - -");

    public static Sound Compose()
    {
        var band = new Instruments(Rng.FromName("BGM_Select"));
        var song = new Sequencer("BGM_Select", 84, 12);

        song.Notes(band.Pad, 0.13, 0, 12, Pads);
        song.Notes(band.Pluck, 0.28, 0, 12, Arpeggio);
        song.Notes(band.Bass, 0.2, 0, 12, Score.Join(
            "D2 - - - - - - - A1 - - - - - - -",
            "B1 - - - - - - - F#1 - - - - - - -",
            "G1 - - - - - - - D2 - - - - - - -",
            "A1 - - - - - - - E2 - - - - - - -"));
        // Start 4 plus length 8 comes to 12, the song's own length.
        song.Notes(band.Bell, 0.3, 4, 8, Melody);

        // Counting marks from 0, the kick falls on 0, 8 and 10.
        song.Hits(band.Kick, 0.3, 0, 12, "x.......x.x.....");
        song.Hits(band.Shaker, 0.12, 0, 12, "..x...x...x...x.");

        return song.Render(0.85, 0.28);
    }
}
