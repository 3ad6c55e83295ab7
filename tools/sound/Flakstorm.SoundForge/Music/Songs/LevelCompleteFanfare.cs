/*
 * Compose stacks brass, bass, timpani, bell and drums into a three-bar Sequencer and renders it.
 * Nearly all the patterns span the full 48 steps, so they play once without repeating. At 0.125 s
 * a step the loop is exactly 6 s, and sound that outlasts it is wrapped onto the start.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music.Songs;

/// <summary>
/// The stage-clear fanfare: C major at 120 bpm, three bars (6 s). Brass climbing the triad,
/// a IV–V–I cadence, timpani and snare under it; the last chord rings into the loop's start.
/// </summary>
public static class LevelCompleteFanfare
{
    public static Sound Compose()
    {
        var band = new Instruments(Rng.FromName("BGM_LevelComplete"));
        var song = new Sequencer("BGM_LevelComplete", 120, 3);

        song.Notes(band.Brass, 0.32, 0, 3, Score.Join(
            "G3 . G3 . C4 - - . E4 - - . G4 - - -",
            "E4 - - . G4 - - . C5 - - - - - B4 -",
            "C5 - - - - - - - - - - - - - . ."));
        // The second voice, moving in the melody's rhythm beneath it.
        song.Notes(band.Brass, 0.24, 0, 3, Score.Join(
            "E3 . E3 . E3 - - . G3 - - . C4 - - -",
            "C4 - - . E4 - - . A4 - - - - - G4 -",
            "E4+G4 - - - - - - - - - - - - - . ."));
        // Brass again, now holding the chord roots.
        song.Notes(band.Brass, 0.22, 0, 3, Score.Join(
            "C2 - - - - - - - C2 - - - - - - -",
            "F2 - - - - - - - G2 - - - - - - -",
            "C2 - - - - - - - - - - - - - . ."));
        song.Notes(band.Bass, 0.35, 0, 3, Score.Join(
            "C2 - - - - - - - C2 - - - - - - -",
            "F1 - - - - - - - G1 - - - - - - -",
            "C2 - - - - - - - - - - - . . . ."));
        song.Notes(band.Timpani, 0.5, 0, 3, Score.Join(
            "C2 . . . . . . . G1 . . . C2 . . .",
            "F1 . . . . . . . G1 . G1 . G1 G1 G1 G1",
            "C2 . . . . . . . . . . . . . . ."));
        // Only in the last bar. The chord is held 1.5 s and the bell rings 0.8 s longer, so from 4
        // s it lasts until 6.3 s and 0.3 s wraps round.
        song.Notes(band.Bell, 0.12, 2, 1, "C6+E6+G6 - - - - - - - - - - - . . . .");

        song.Hits(band.Snare, 0.4, 0, 3, "X..rX..rX.r.X... | X...X...rrrrrrrr | X...............");
        song.Hits(band.Kick, 0.7, 0, 3, "X.......X....... | X.......X....... | X...............");
        // The silent middle bar keeps the second crash on bar 2; without it the pattern would be
        // two bars long and crash in all three.
        song.Hits(band.Crash, 0.3, 0, 3, "X............... | ................ | X...............");

        return song.Render(0.7, 0.22);
    }
}
