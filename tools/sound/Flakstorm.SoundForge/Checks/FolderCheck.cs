using System.Diagnostics;
using System.Globalization;
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Checks;

/// <summary>
/// Reads back what is in the output folder: exactly one file per clip name and nothing else,
/// no clipped samples, and per clip its length, peak, centroid, flatness and (for loops) the size of
/// the jump from the last sample to the first compared with an ordinary step between samples.
/// </summary>
public static class FolderCheck
{
    public static int Run(string folder, string[] clipNames, Func<string, bool> isLoop, string workFolder)
    {
        int failures = 0;
        var expected = new HashSet<string>(clipNames, StringComparer.Ordinal);
        foreach (string path in Directory.GetFiles(folder))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (!expected.Contains(name))
            {
                Console.WriteLine($"EXTRA    {Path.GetFileName(path)} is not a clip the game names");
                failures++;
            }
        }

        Console.WriteLine("file                         length   peak dBFS  clipped  centroid  flatness  seam");
        foreach (string name in clipNames)
        {
            string[] files = [.. Directory.GetFiles(folder, name + ".*")];
            if (files.Length != 1)
            {
                Console.WriteLine($"MISSING  {name}: {files.Length} files");
                failures++;
                continue;
            }

            var sound = files[0].EndsWith(".ogg", StringComparison.Ordinal) ? Decode(files[0], workFolder) : WavFile.Read(files[0]);
            int clipped = 0;
            foreach (float s in sound.Samples)
            {
                if (Math.Abs(s) >= 0.9999f)
                {
                    clipped++;
                }
            }

            var (centroid, flatness) = Spectrum.Measure(sound);
            string seam = isLoop(name) ? SeamRatio(sound).ToString("0.00", CultureInfo.InvariantCulture) : "";
            double peakDb = 20 * Math.Log10(Math.Max(sound.Peak(), 1e-9));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(files[0]),-26} {sound.Duration,7:0.000}  {peakDb,8:0.0}  {clipped,7}  {centroid,8:0}  {flatness,8:0.00}  {seam}"));
            if (clipped > 0 || peakDb > -0.5)
            {
                failures++;
            }
        }

        Console.WriteLine(failures == 0 ? "All clips present, none clipping." : $"{failures} problems.");
        return failures == 0 ? 0 : 1;
    }

    // The wrap-around step over the 99th-percentile step inside the clip: below 1 is no louder than the clip's own motion.
    private static double SeamRatio(Sound sound)
    {
        float[] x = sound.Samples;
        double[] steps = new double[x.Length - 1];
        for (int i = 1; i < x.Length; i++)
        {
            steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        }

        Array.Sort(steps);
        double typical = Math.Max(steps[(int)(steps.Length * 0.99)], 1e-6);
        return Math.Abs(x[0] - x[^1]) / typical;
    }

    private static Sound Decode(string ogg, string workFolder)
    {
        string wav = Path.Combine(workFolder, Path.GetFileNameWithoutExtension(ogg) + ".decoded.wav");
        var start = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string argument in new[] { ogg, "-b", "16", wav })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("sox did not start.");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? WavFile.Read(wav) : throw new InvalidOperationException($"sox could not decode {ogg}: {errors.Trim()}");
    }
}
