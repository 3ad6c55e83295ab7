using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// The recording a <c>--replay</c> run plays: read and checked whole before anything starts,
/// then handed out frame by frame. The replay's world lives in a <see cref="ScratchFolder"/>
/// that starts with the recorded services' files, so whatever the game writes while it replays
/// (analytics, default settings files) never reaches the player's folder.
/// </summary>
internal sealed class ReplaySource
{
    private readonly InputFrame _frame = new();
    private readonly ReplayPlayback _playback;

    private ReplaySource(string path, Replay replay)
    {
        Path = path;
        Replay = replay;
        _playback = replay.Play();
    }

    public string Path { get; }

    public Replay Replay { get; }

    public long FramesPlayed => _playback.FramesPlayed;

    /// <summary>The recording at <paramref name="path"/>, its services' files put into <paramref name="folder"/>; or the reason it cannot be played.</summary>
    public static ReplaySource? Open(string path, string folder, out string problem)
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
        try
        {
            RecordedStart.WriteServiceFiles(replay.Header, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The recording {path} cannot be played: no room for its services' settings ({e.Message})";
            return null;
        }
        return new ReplaySource(path, replay);
    }

    /// <summary>Feeds the next recorded frame's input; false when the recording is over.</summary>
    public bool FeedNext(World world, out float rawDelta)
    {
        if (!_playback.TryNext(_frame, out rawDelta)) return false;
        world.Input.Feed(_frame);
        return true;
    }
}
