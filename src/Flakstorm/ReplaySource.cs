using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// The recording a <c>--replay</c> run plays: read and checked whole before anything starts,
/// then handed out frame by frame. The replay's world lives in a folder of its own, made for the
/// run and deleted after it, holding only the recorded services' files, so whatever the game
/// writes while it replays (analytics, default settings files) never reaches the player's folder.
/// </summary>
internal sealed class ReplaySource : IDisposable
{
    private readonly InputFrame _frame = new();
    private readonly ReplayPlayback _playback;

    private ReplaySource(string path, Replay replay, string folder)
    {
        Path = path;
        Replay = replay;
        Folder = folder;
        _playback = replay.Play();
    }

    public string Path { get; }

    public Replay Replay { get; }

    /// <summary>The replay's own data folder.</summary>
    public string Folder { get; }

    public long FramesPlayed => _playback.FramesPlayed;

    /// <summary>The recording at <paramref name="path"/>, or the reason it cannot be played.</summary>
    public static ReplaySource? Open(string path, out string problem)
    {
        problem = "";
        Replay replay;
        try
        {
            replay = Engine.Replay.Load(path, GameVersion.Text);
            _ = RecordedStart.Window(replay.Header);
        }
        catch (ReplayFormatException e)
        {
            problem = $"The recording {path} cannot be played: {e.Message}";
            return null;
        }
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "flakstorm-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            RecordedStart.WriteServiceFiles(replay.Header, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The recording {path} cannot be played: no room for its services' settings ({e.Message})";
            return null;
        }
        return new ReplaySource(path, replay, folder);
    }

    /// <summary>Feeds the next recorded frame's input; false when the recording is over.</summary>
    public bool FeedNext(World world, out float rawDelta)
    {
        if (!_playback.TryNext(_frame, out rawDelta)) return false;
        world.Input.Feed(_frame);
        return true;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing; the system clears its temp.
        }
    }
}
