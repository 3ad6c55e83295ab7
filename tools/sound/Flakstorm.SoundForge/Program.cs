/*
 * Turns the command line into either a rendering run or a check of a folder rendered earlier. Both
 * first compare the catalogue's names with what the effects, voices and songs supply, and stop
 * with exit code 1 on a problem, before the output folder is created. Clips render in parallel,
 * each leaving its report line in a shared dictionary that is printed once they are done.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Flakstorm.SoundForge;
using Flakstorm.SoundForge.Checks;
using Flakstorm.SoundForge.Dsp;
using Flakstorm.SoundForge.Effects;
using Flakstorm.SoundForge.Music;
using Flakstorm.SoundForge.Voices;

// Writes every clip the game names into one folder:
//   dotnet run --project tools/sound/Flakstorm.SoundForge -c Release -- --out assets/Audios [--only SE_laser,BGM_Boss]
// and reads them back with numbers to check by (one file per name, peaks, spectra, loop seams):
//   dotnet run --project tools/sound/Flakstorm.SoundForge -c Release -- --out assets/Audios --check
string outFolder = "assets/Audios";
string[]? only = null;
bool checkOnly = false;
for (int i = 0; i < args.Length; i++)
{
    // A trailing --out with no value fails this test and ends up rejected as unknown, with exit
    // code 2.
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        outFolder = args[++i];
    }
    else if (args[i] == "--only" && i + 1 < args.Length)
    {
        only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries);
    }
    else if (args[i] == "--check")
    {
        checkOnly = true;
    }
    else
    {
        Console.Error.WriteLine($"Unknown argument {args[i]}. Usage: --out <folder> [--only <name,name>] [--check]");
        return 2;
    }
}

var effects = EffectBook.CreateFull();
var voices = new Dictionary<string, VoiceLine>(StringComparer.Ordinal);
foreach (var line in VoiceLines.All)
{
    // Add throws on a repeated name, so two voice lines cannot share one.
    voices.Add(line.Name, line);
}

string[] names = Catalogue.ClipNames();
var problems = Coverage.Check(names, effects.Names, voices.Keys, MusicBook.Songs.Keys);
if (problems.Count > 0)
{
    foreach (string problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    return 1;
}

Directory.CreateDirectory(outFolder);
var work = Directory.CreateTempSubdirectory("soundforge");
if (checkOnly)
{
    try
    {
        // Songs count as loops here along with the effects marked so.
        return FolderCheck.Run(outFolder, names, n => effects.IsLoop(n) || MusicBook.Songs.ContainsKey(n), work.FullName);
    }
    finally
    {
        work.Delete(recursive: true);
    }
}

var clock = Stopwatch.StartNew();
var written = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
try
{
    // Matching is exact and case-sensitive, and the result keeps catalogue order whatever order
    // --only used.
    var wanted = only is null ? names : Array.FindAll(names, n => Array.IndexOf(only, n) >= 0);
    Parallel.ForEach(wanted, name =>
    {
        // Songs are looked up first, then voices; what is left must be an effect.
        if (MusicBook.Songs.TryGetValue(name, out var compose))
        {
            var loop = compose();
            OggEncoder.Encode(loop, Path.Combine(outFolder, name + ".ogg"), work.FullName);
            written[name] = Describe(name + ".ogg", loop);
            return;
        }

        var clip = voices.TryGetValue(name, out var line) ? VoiceBook.Render(line, work.FullName) : effects.Render(name);
        WavFile.Write(Path.Combine(outFolder, name + ".wav"), clip);
        written[name] = Describe(name + ".wav", clip);
    });
}
finally
{
    work.Delete(recursive: true);
}

// Clips finish in any order, so walking names keeps the report in catalogue order.
foreach (string name in names)
{
    if (written.TryGetValue(name, out string? line))
    {
        Console.WriteLine(line);
    }
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{written.Count} clips in {clock.Elapsed.TotalSeconds:0.0} s into {outFolder}"));
return 0;

// The 1e-9 floor keeps the logarithm finite: silence reads -180.0, a peak of 0.5 reads -6.0.
static string Describe(string file, Sound sound) => string.Create(
    CultureInfo.InvariantCulture,
    $"{file,-26} {sound.Duration,6:0.000} s  {sound.Rate,5} Hz  peak {20 * Math.Log10(Math.Max(sound.Peak(), 1e-9)),6:0.0} dBFS");
