namespace Flakstorm.SoundForge.Music;

/// <summary>Small helpers for writing repetitive bars: riffs over a chord's root, broken chords.</summary>
public static class Score
{
    /// <summary>The galloping march bass: root, a jump to the octave, and the da-da-dum figure.</summary>
    public static string Gallop(string root) =>
        Bar(root, "0 . 0 0 12 . 0 . 0 . 0 0 12 . 0 0");

    /// <summary>
    /// One bar from a rhythm of semitone offsets above a root ("0", "12", "-5"), "." rests and "-" holds:
    /// the same riff can then follow the chords.
    /// </summary>
    public static string Bar(string root, string offsets)
    {
        string[] steps = offsets.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] is not ("." or "-"))
            {
                steps[i] = Pitch.Shift(root, int.Parse(steps[i], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return string.Join(' ', steps);
    }

    /// <summary>A bar of eighth notes walking through the given notes (repeating them as needed).</summary>
    public static string Eighths(params string[] notes)
    {
        var steps = new string[Sequencer.StepsPerBar];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = i % 2 == 0 ? notes[(i / 2) % notes.Length] : ".";
        }

        return string.Join(' ', steps);
    }

    /// <summary>One chord held for the whole bar.</summary>
    public static string Held(string chord) => chord + string.Concat(Enumerable.Repeat(" -", Sequencer.StepsPerBar - 1));

    public static string Join(params string[] bars) => string.Join(" | ", bars);
}
