using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The game's side of the run being recorded into the data folder: it pins the recording to
/// every top-score entry the run makes, tells the leaderboard which entries can be watched and
/// hands a chosen recording to the program to play (<see cref="WatchHandler"/>). Entries made
/// while the settings are an overlay (a demo) are not the player's and pin nothing.
/// </summary>
public sealed class ReplayKeeper : Behaviour
{
    public const string ObjectName = "Replays";

    [NonSerialized] private ReplayShelf? _shelf;
    [NonSerialized] private string? _recordingPath;

    /// <summary>Plays a recording as a demo; the program sets it where it can show one (in a window).</summary>
    [NonSerialized] public Action<string>? WatchHandler;

    /// <summary>Writes out the frames the recorder holds, so the file is whole up to now.</summary>
    [NonSerialized] public Action? FlushRecording;

    public ReplayShelf? Shelf => _shelf;

    public string? RecordingPath => _recordingPath;

    /// <summary>The keeper of <paramref name="world"/>'s run, if it is being recorded into the data folder.</summary>
    public static ReplayKeeper? Running(World world) => world.Find(ObjectName)?.GetComponent<ReplayKeeper>();

    /// <summary>Puts a keeper on its own persistent object.</summary>
    public static ReplayKeeper Create(World world, ReplayShelf shelf, string recordingPath)
    {
        var obj = new SceneObject(ObjectName);
        var keeper = obj.AddComponent<ReplayKeeper>();
        keeper._shelf = shelf;
        keeper._recordingPath = recordingPath;
        world.Scenes.Persistent.Add(obj);
        return keeper;
    }

    /// <summary>The top-score entries now in both tables, as the shelf keeps them.</summary>
    public static List<(string Table, string Record)> CurrentEntries()
    {
        var entries = new List<(string, string)>();
        for (var i = 0; i < RankManager.TotalLocalRank; i++)
        {
            if (CommonDefine.GetTopScore(i) is { Length: > 0 } mission) entries.Add((TopScoreTable.Mission, mission));
            if (CommonDefine.GetTopScoreSurvival(i) is { Length: > 0 } survival) entries.Add((TopScoreTable.Survival, survival));
        }
        return entries;
    }

    /// <summary>Called when this run entered <paramref name="record"/> into <paramref name="table"/>.</summary>
    public void OnTopScore(string table, string record)
    {
        if (World.HasSettingsOverlay || _shelf is null || _recordingPath is null) return;
        _shelf.Pin(table, record, _recordingPath);
    }

    /// <summary>The recording behind an entry that can be watched now, or null.</summary>
    public string? Watchable(string table, string record)
    {
        if (WatchHandler is null || World.HasSettingsOverlay || _shelf is null) return null;
        return _shelf.RecordingFor(table, record);
    }

    public void Watch(string path)
    {
        if (WatchHandler is not { } watch) return;
        if (path == _recordingPath) FlushRecording?.Invoke();
        World.Log.Info("Watching the recording " + Path.GetFileName(path));
        watch(path);
    }
}
