using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music;

/// <summary>A pitched voice: renders one note of the given pitch held for gateSeconds, plus its release.</summary>
public delegate Sound Instrument(double hz, double gateSeconds);

/// <summary>An unpitched hit at full strength; the sequencer scales it by the hit's velocity.</summary>
public delegate Sound Drum();

/// <summary>
/// A loop of whole bars in sixteenth-note steps. Parts are written as text, one token per step:
/// for notes "A3" (or a chord "A3+C4+E4") starts a note, "-" holds it, "." is a rest; for drums
/// "X" is an accent, "x" a hit, "g" a ghost note, "r" a two-stroke roll, "." a rest. Spaces and "|" are
/// only for the eye. A pattern shorter than its span repeats. Anything ringing past the loop's end is
/// wrapped onto its start, so the loop plays seamlessly.
/// </summary>
public sealed class Sequencer
{
    public const int StepsPerBar = 16;

    private readonly Sound _mix;
    private readonly Dictionary<(Instrument, double, int), Sound> _notes = [];
    private readonly Dictionary<Drum, Sound> _hits = [];

    public Sequencer(string title, double beatsPerMinute, int bars)
    {
        Title = title;
        StepSeconds = 60 / beatsPerMinute / 4;
        _mix = new Sound(SampleRate.Music, (int)Math.Round(bars * StepsPerBar * StepSeconds * SampleRate.Music));
    }

    public string Title { get; }

    public double StepSeconds { get; }

    public void Notes(Instrument instrument, double gain, int fromBar, int barCount, string pattern)
    {
        string[] tokens = NoteTokens(pattern, fromBar);
        int steps = barCount * StepsPerBar;
        for (int step = 0; step < steps; step++)
        {
            string token = tokens[step % tokens.Length];
            if (token is "-" or ".")
            {
                continue;
            }

            int length = 1;
            while (step + length < steps && tokens[(step + length) % tokens.Length] == "-")
            {
                length++;
            }

            foreach (string name in token.Split('+'))
            {
                var note = NoteOf(instrument, Pitch.Hz(name), length);
                _mix.AddWrapped(note, SampleAt((fromBar * StepsPerBar) + step), gain);
            }
        }
    }

    public void Hits(Drum drum, double gain, int fromBar, int barCount, string pattern)
    {
        string steps = HitSteps(pattern, fromBar);
        if (!_hits.TryGetValue(drum, out var hit))
        {
            hit = drum();
            _hits[drum] = hit;
        }

        for (int step = 0; step < barCount * StepsPerBar; step++)
        {
            int at = SampleAt((fromBar * StepsPerBar) + step);
            switch (steps[step % steps.Length])
            {
                case 'X':
                    _mix.AddWrapped(hit, at, gain);
                    break;
                case 'x':
                    _mix.AddWrapped(hit, at, gain * 0.75);
                    break;
                case 'g':
                    _mix.AddWrapped(hit, at, gain * 0.35);
                    break;
                case 'r':
                    _mix.AddWrapped(hit, at, gain * 0.55);
                    _mix.AddWrapped(hit, at + (int)(StepSeconds * SampleRate.Music / 2), gain * 0.45);
                    break;
                case '.':
                    break;
                default:
                    throw new FormatException($"{Title}: '{steps[step % steps.Length]}' is no drum hit.");
            }
        }
    }

    /// <summary>
    /// The finished loop. Reverb and bus compression run over two passes of the loop and the second is
    /// kept, so their tails from the end are already present at the start.
    /// </summary>
    public Sound Render(double reverbSize, double reverbMix)
    {
        var twice = new Sound(_mix.Rate, _mix.Length * 2).Add(_mix).Add(_mix, _mix.Duration);
        twice.RemoveDc().Reverb(reverbSize, reverbMix, 0.45).Compress(-14, 2.5, 0.01, 0.2);
        var loop = new Sound(_mix.Rate, _mix.Length);
        Array.Copy(twice.Samples, _mix.Length, loop.Samples, 0, _mix.Length);
        return loop.Normalize(-1.5);
    }

    private int SampleAt(int step) => (int)Math.Round(step * StepSeconds * SampleRate.Music);

    private Sound NoteOf(Instrument instrument, double hz, int steps)
    {
        var key = (instrument, hz, steps);
        if (!_notes.TryGetValue(key, out var note))
        {
            note = instrument(hz, steps * StepSeconds);
            _notes[key] = note;
        }

        return note;
    }

    // Patterns must fill whole bars; a missing or extra token is a typo that would shift everything after it.
    private string[] NoteTokens(string pattern, int fromBar)
    {
        string[] tokens = pattern.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        CheckWholeBars(tokens.Length, fromBar);
        return tokens;
    }

    private string HitSteps(string pattern, int fromBar)
    {
        string steps = pattern.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("|", string.Empty, StringComparison.Ordinal);
        CheckWholeBars(steps.Length, fromBar);
        return steps;
    }

    private void CheckWholeBars(int steps, int fromBar)
    {
        if (steps == 0 || steps % StepsPerBar != 0)
        {
            throw new FormatException($"{Title}, bar {fromBar}: a pattern of {steps} steps does not fill whole bars.");
        }
    }
}
