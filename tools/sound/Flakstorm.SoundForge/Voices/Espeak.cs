using System.Diagnostics;
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Voices;

/// <summary>Speaks a line with espeak-ng into a temporary WAV and reads it back.</summary>
public static class Espeak
{
    public static Sound Speak(VoiceLine line, string workFolder)
    {
        string wav = Path.Combine(workFolder, line.Name + ".espeak.wav");
        var start = new ProcessStartInfo("espeak-ng")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };

        // Arguments go one by one, never through a shell, so the text cannot be read as options.
        foreach (string argument in new[] { "-v", line.EspeakVoice, "-p", Number(line.Pitch), "-s", Number(line.WordsPerMinute), "-w", wav, "--", line.Text })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("espeak-ng did not start.");
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(wav))
        {
            throw new InvalidOperationException($"espeak-ng failed on {line.Name} (exit {process.ExitCode}): {errors.Trim()}");
        }

        return WavFile.Read(wav);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
