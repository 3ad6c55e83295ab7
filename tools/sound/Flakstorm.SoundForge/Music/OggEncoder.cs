using System.Diagnostics;
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Music;

/// <summary>Encodes a loop to Ogg Vorbis with sox (quality 3: small, and clean enough for a game's music).</summary>
public static class OggEncoder
{
    public static void Encode(Sound sound, string oggPath, string workFolder)
    {
        string wav = Path.Combine(workFolder, Path.GetFileNameWithoutExtension(oggPath) + ".music.wav");
        WavFile.Write(wav, sound);
        var start = new ProcessStartInfo("sox")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };

        // -R: repeatable mode, so the same loop encodes to the same bytes on every run.
        foreach (string argument in new[] { "-R", wav, "-C", "3", oggPath })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("sox did not start.");
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"sox failed on {oggPath} (exit {process.ExitCode}): {errors.Trim()}");
        }
    }
}
