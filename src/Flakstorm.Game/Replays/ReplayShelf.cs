using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The data folder's "replays" folder: a recording per windowed run ("run-TIME.flkr", newest
/// last by name), and "top-scores.txt", which names the recording behind each top-score entry
/// (a line "table TAB record TAB file" per entry). The newest <see cref="RunsKept"/> runs stay,
/// and so does every run whose entry is still in its table; the rest are deleted. The pin file
/// is read as outside input: a line that names anything but a recording of this folder is dropped.
/// </summary>
public sealed partial class ReplayShelf
{
    public const string FolderName = "replays";
    public const string PinsFileName = "top-scores.txt";
    public const string Extension = ".flkr";
    public const int RunsKept = 20;

    private readonly LogHub _log;
    private bool _faultReported;

    public ReplayShelf(string dataDirectory, LogHub log)
    {
        Folder = Path.Combine(dataDirectory, FolderName);
        _log = log;
    }

    public string Folder { get; }

    private string PinsPath => Path.Combine(Folder, PinsFileName);

    /// <summary>A new recording's path, named by the time it starts (the folder is made); null when the folder cannot be made.</summary>
    public string? NewRecordingPath(DateTime utcNow)
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fault("cannot make " + Folder + ": " + e.Message);
            return null;
        }
        var stem = "run-" + utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, stem + Extension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(Folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension);
        return path;
    }

    /// <summary>Notes that <paramref name="recordingPath"/> holds the run behind this entry of <paramref name="table"/>.</summary>
    public void Pin(string table, string record, string recordingPath)
    {
        var file = Path.GetFileName(recordingPath);
        if (!IsRecordingName(file) || record.Contains('\t') || record.Contains('\n')) return;
        var pins = ReadPins();
        pins.Add(new PinLine(table, record, file));
        WritePins(pins);
    }

    /// <summary>The recording behind an entry, when it is still on the shelf; the newest if several match.</summary>
    public string? RecordingFor(string table, string record)
    {
        var pins = ReadPins();
        for (var i = pins.Count - 1; i >= 0; i--)
        {
            if (pins[i].Table != table || pins[i].Record != record) continue;
            var path = Path.Combine(Folder, pins[i].File);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Deletes the runs nobody needs: all but the newest <see cref="RunsKept"/>, those behind an
    /// entry still in <paramref name="entries"/> (table and record) and <paramref name="keep"/>.
    /// Pins of entries that left their table go with them.
    /// </summary>
    public void Prune(IReadOnlyCollection<(string Table, string Record)> entries, string? keep)
    {
        string[] runs;
        try
        {
            if (!Directory.Exists(Folder)) return;
            runs = Directory.GetFiles(Folder, "run-*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fault("cannot list " + Folder + ": " + e.Message);
            return;
        }
        var names = new List<string>();
        foreach (var run in runs)
        {
            var name = Path.GetFileName(run);
            if (IsRecordingName(name)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);

        var livePins = new List<PinLine>();
        foreach (var pin in ReadPins())
        {
            if (Contains(entries, pin.Table, pin.Record) && names.Contains(pin.File)) livePins.Add(pin);
        }
        var kept = new HashSet<string>(StringComparer.Ordinal);
        for (var i = Math.Max(0, names.Count - RunsKept); i < names.Count; i++) kept.Add(names[i]);
        foreach (var pin in livePins) kept.Add(pin.File);
        if (keep is not null) kept.Add(Path.GetFileName(keep));
        foreach (var name in names)
        {
            if (kept.Contains(name)) continue;
            try
            {
                File.Delete(Path.Combine(Folder, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fault("cannot delete an old recording: " + e.Message);
            }
        }
        WritePins(livePins);
    }

    /// <summary>True for the names this shelf gives its recordings, and nothing else: no folders, no other files.</summary>
    public static bool IsRecordingName(string name) => RecordingName().IsMatch(name);

    [GeneratedRegex(@"^run-[0-9]{8}-[0-9]{6}-[0-9]{3}(-[0-9]{1,6})?\.flkr$", RegexOptions.CultureInvariant)]
    private static partial Regex RecordingName();

    private static bool Contains(IReadOnlyCollection<(string Table, string Record)> entries, string table, string record)
    {
        foreach (var entry in entries)
        {
            if (entry.Table == table && entry.Record == record) return true;
        }
        return false;
    }

    private List<PinLine> ReadPins()
    {
        var pins = new List<PinLine>();
        string[] lines;
        try
        {
            if (!File.Exists(PinsPath)) return pins;
            if (new FileInfo(PinsPath).Length > 1 << 20) return pins;
            lines = File.ReadAllLines(PinsPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fault("cannot read " + PinsPath + ": " + e.Message);
            return pins;
        }
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts.Length == 3 && parts[0] is TopScoreTable.Mission or TopScoreTable.Survival && IsRecordingName(parts[2])) pins.Add(new PinLine(parts[0], parts[1], parts[2]));
        }
        return pins;
    }

    // Written aside and moved over, so a crash leaves the old list or the new one.
    private void WritePins(List<PinLine> pins)
    {
        var text = new StringBuilder();
        foreach (var pin in pins) text.Append(pin.Table).Append('\t').Append(pin.Record).Append('\t').Append(pin.File).Append('\n');
        try
        {
            Directory.CreateDirectory(Folder);
            var aside = PinsPath + ".new";
            File.WriteAllText(aside, text.ToString(), new UTF8Encoding(false));
            File.Move(aside, PinsPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fault("cannot write " + PinsPath + ": " + e.Message);
        }
    }

    private void Fault(string what)
    {
        if (_faultReported) return;
        _faultReported = true;
        _log.Error("Replays: " + what + "; the game goes on");
    }

    private readonly record struct PinLine(string Table, string Record, string File);
}
