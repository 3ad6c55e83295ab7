/*
 * Converts between note names, MIDI numbers and hertz, with the MIDI number as the middle form:
 * Shift parses a name, adds semitones and spells the result again. Spelling uses sharps only, so
 * "Bb2" shifted by 0 comes back as "A#2".
 */
namespace Flakstorm.SoundForge.Music;

/// <summary>Note names as the scores write them: "A4" is 440 Hz, "C#3" and "Bb2" take a sharp or flat.</summary>
public static class Pitch
{
    private static readonly string[] SharpNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note name."),
        };
        // Only the second character can be an accidental, so a leading "b" is still the note B.
        int at = 1;
        if (at < name.Length && name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"\"{name}\" has no octave.");
        }

        // Octaves turn over at C and C4 is 60. "Bb2" gives 12 * 3 + 10 = 46.
        return (12 * (octave + 1)) + semitone;
    }

    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>
    /// Equal temperament around A4 = 69: 57 gives 440 / 2 = 220.
    /// </summary>
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// Expects a non-negative number, since a negative remainder would index outside the table.
    /// </summary>
    public static string Name(int midi) =>
        string.Concat(SharpNames[midi % 12], ((midi / 12) - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A note name moved by a number of semitones.</summary>
    public static string Shift(string name, int semitones) => Name(Midi(name) + semitones);
}
