namespace Flakstorm.Engine;

/// <summary>
/// What makes sound: the headless backend that only keeps time, or a device backend in the
/// executable. Each audio source owns one voice, created on its first play. All calls come from
/// the main thread. A device backend that cannot open its device should throw from its factory
/// (see <see cref="AudioSystem.TryUseBackend"/>), never from these calls.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Readies a clip's samples, once per clip before its first play; false when it cannot (the clip then plays nothing).</summary>
    bool LoadClip(AudioClip clip);

    /// <summary>A new, silent voice; its id is the backend's own and is only handed back to it.</summary>
    int CreateVoice();

    void DestroyVoice(int voice);

    /// <summary>Starts <paramref name="clip"/> on the voice from its beginning, replacing what it played.</summary>
    void Play(int voice, AudioClip clip);

    void Pause(int voice);

    /// <summary>Continues a paused voice where it was paused.</summary>
    void Resume(int voice);

    /// <summary>Ends the voice's play; its next play starts from the beginning.</summary>
    void Stop(int voice);

    /// <summary>The heard volume, 0 to 1, with mute and the global volume already applied.</summary>
    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>Playback speed: 1 is as recorded, 2 is twice as fast and so half as long.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Started, not paused, and not yet at the end of a non-looping clip.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip (looping voices wrap back to 0).</summary>
    float GetTime(int voice);

    /// <summary>Once per frame with the unscaled frame time: sounds play in real time whatever the time scale.</summary>
    void Update(float unscaledDelta);
}
