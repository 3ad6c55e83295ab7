/*
 * Plays the engine's clips on numbered voices, where a voice id is an index into a list of
 * structs. LoadClip must have succeeded for a .wav before Play can use it, while an .ogg is opened
 * by Play itself through Acquire. Play binds a clip to a voice and starts it, Update must then run
 * each frame to feed streams, restart loops and notice ended sounds, and Release gives the native
 * handle back. Methods work on a copy of the Voice struct, so each change has to be written back
 * to the list to last.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Sound through raylib's device. Effects (.wav) are decoded once per clip and each voice plays
/// its own alias of them, so the same clip can sound many times at once; music (.ogg) is
/// streamed, one stream per voice, fed every frame. Every call is gated on the device being
/// ready: raylib fails quietly without one, and some of its validity checks still say yes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by object identity: two AudioClip objects for the same file are decoded separately.
    /// Voices' aliases share these samples, so an entry must outlive every alias made from it.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    /// <summary>
    /// Ids of destroyed voices, handed out again by CreateVoice. An id kept after DestroyVoice may
    /// therefore later name someone else's voice.
    /// </summary>
    private readonly Stack<int> _free = new();

    private RaylibAudioBackend() { }

    /// <summary>Opens the default sound device; throws when there is none (the world then stays silent).</summary>
    public static RaylibAudioBackend Open()
    {
        AlsaQuiet.Install();
        InitAudioDevice();
        if (!IsAudioDeviceReady()) throw new InvalidOperationException("raylib could not open a sound device");
        return new RaylibAudioBackend();
    }

    private static bool Ready => IsAudioDeviceReady();

    /// <summary>Clips whose files stream rather than load whole: the long ones, music.</summary>
    private static bool IsStreamed(AudioClip clip) =>
        clip.FilePath is { } path && path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Returns whether the clip can be played. Calling it again for a decoded effect costs only a
    /// lookup, but a streamed clip is probed each time.
    /// </summary>
    public bool LoadClip(AudioClip clip)
    {
        if (!Ready || clip.FilePath is null || !File.Exists(clip.FilePath)) return false;
        if (IsStreamed(clip))
        {
            // Streams open per voice; opening one here proves the file decodes.
            var probe = LoadMusicStream(clip.FilePath);
            var valid = IsUsable(probe);
            if (valid) UnloadMusicStream(probe);
            return valid;
        }
        if (_sounds.ContainsKey(clip)) return true;
        var sound = LoadSound(clip.FilePath);
        if (!IsUsable(sound)) return false;
        _sounds[clip] = sound;
        return true;
    }

    public int CreateVoice()
    {
        var voice = new Voice { Alive = true, Volume = 1f, Pitch = 1f };
        if (_free.TryPop(out var id))
        {
            _voices[id] = voice;
            return id;
        }
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        // This check also keeps an id from being pushed twice, which would hand one slot to two
        // owners.
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        Release(ref v);
        // The default struct has Alive false, so IsVoice rejects the id until it is reused. The
        // slot stays in the list because removing it would shift the other ids.
        _voices[voice] = default;
        _free.Push(voice);
    }

    public void Play(int voice, AudioClip clip)
    {
        if (!Ready || !IsVoice(voice)) return;
        var v = _voices[voice];
        // Replaying the clip already bound keeps its alias or stream and just starts it over.
        if (!ReferenceEquals(v.Clip, clip))
        {
            Release(ref v);
            if (!Acquire(ref v, clip))
            {
                // The old clip is already released, so the emptied state must be stored; otherwise
                // the list would keep a handle that has been unloaded.
                _voices[voice] = v;
                return;
            }
        }
        v.Started = true;
        v.Paused = false;
        v.Elapsed = 0;
        ApplySettings(v);
        if (v.IsMusic)
        {
            // Stopping first rewinds the stream, so Play starts from the beginning even when the
            // music was paused or under way.
            StopMusicStream(v.Music);
            PlayMusicStream(v.Music);
        }
        else
        {
            PlaySound(v.Alias);
        }
        _voices[voice] = v;
    }

    public void Pause(int voice)
    {
        if (!Ready || !IsVoice(voice)) return;
        var v = _voices[voice];
        if (!v.Started || v.Clip is null) return;
        if (v.IsMusic) PauseMusicStream(v.Music);
        else PauseSound(v.Alias);
        v.Paused = true;
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!Ready || !IsVoice(voice)) return;
        var v = _voices[voice];
        if (!v.Started || !v.Paused || v.Clip is null) return;
        if (v.IsMusic) ResumeMusicStream(v.Music);
        else ResumeSound(v.Alias);
        v.Paused = false;
        _voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (!Ready || !IsVoice(voice)) return;
        var v = _voices[voice];
        if (v.Clip is not null)
        {
            if (v.IsMusic) StopMusicStream(v.Music);
            else StopSound(v.Alias);
        }
        v.Started = false;
        v.Paused = false;
        v.Elapsed = 0;
        _voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        // Stored even when no clip is bound; Play applies the stored volume and pitch when it
        // starts one.
        v.Volume = Math.Clamp(volume, 0f, 1f);
        _voices[voice] = v;
        if (Ready && v.Clip is not null) ApplySettings(v);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        v.Loop = loop;
        // raylib takes the Music struct by value and reads its looping flag in UpdateMusicStream,
        // so changing the stored copy is enough. For effects, Update reads Loop instead.
        v.Music.Looping = loop;
        _voices[voice] = v;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        // Zero, negative, infinite and NaN pitches fall back to normal speed.
        v.Pitch = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        _voices[voice] = v;
        if (Ready && v.Clip is not null) ApplySettings(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!Ready || !IsVoice(voice)) return false;
        var v = _voices[voice];
        if (!v.Started || v.Paused || v.Clip is null) return false;
        // A looping effect counts as playing even in the gap between its end and the restart in
        // Update.
        return v.IsMusic ? IsMusicStreamPlaying(v.Music) : v.Loop || IsSoundPlaying(v.Alias);
    }

    public float GetTime(int voice)
    {
        if (!Ready || !IsVoice(voice)) return 0f;
        var v = _voices[voice];
        if (!v.Started || v.Clip is null) return 0f;
        return v.IsMusic ? GetMusicTimePlayed(v.Music) : (float)v.Elapsed;
    }

    public void Update(float unscaledDelta)
    {
        if (!Ready) return;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Alive || !v.Started || v.Paused || v.Clip is null) continue;
            if (v.IsMusic)
            {
                // A stream that is not fed every frame runs dry and stutters.
                UpdateMusicStream(v.Music);
                continue;
            }
            // Time is counted in seconds of the clip, not of the clock: at pitch 2, a delta of 0.5
            // adds 1.0.
            v.Elapsed += (double)unscaledDelta * v.Pitch;
            var length = v.Clip.LengthExact;
            if (v.Loop)
            {
                // With a 0.8 second clip, 1.0 elapsed wraps to 0.2. A length of zero is skipped,
                // since the remainder would be NaN.
                if (length > 0) v.Elapsed %= length;
                // raylib's sounds have no loop of their own: start again once the last play ended.
                if (!IsSoundPlaying(v.Alias)) PlaySound(v.Alias);
            }
            else if (!IsSoundPlaying(v.Alias))
            {
                // The clip stays bound after it ends, so the next Play of it needs no new alias.
                v.Started = false;
                v.Elapsed = 0;
            }
            _voices[i] = v;
        }
    }

    public void Dispose()
    {
        // The order matters: aliases go before the sounds whose samples they share, and both
        // before the device closes.
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Alive) Release(ref v);
        }
        _voices.Clear();
        _free.Clear();
        if (Ready)
        {
            foreach (var sound in _sounds.Values) UnloadSound(sound);
            CloseAudioDevice();
        }
        _sounds.Clear();
    }

    /// <summary>
    /// Binds a clip to a voice that holds none; Play calls Release first. On failure the voice is
    /// left without a clip. An effect that LoadClip has not decoded fails here.
    /// </summary>
    private bool Acquire(ref Voice v, AudioClip clip)
    {
        if (IsStreamed(clip))
        {
            var music = LoadMusicStream(clip.FilePath!);
            if (!IsUsable(music)) return false;
            // A newly opened stream carries its own looping flag, so the voice's setting is copied
            // over it.
            music.Looping = v.Loop;
            v.Music = music;
            v.IsMusic = true;
        }
        else
        {
            if (!_sounds.TryGetValue(clip, out var sound)) return false;
            v.Alias = LoadSoundAlias(sound);
            v.IsMusic = false;
        }
        v.Clip = clip;
        return true;
    }

    /// <summary>
    /// Frees the voice's native handle and unbinds the clip, leaving volume, pitch and loop for the
    /// next one. A second call does nothing because Clip is null by then. The caller must store the
    /// struct.
    /// </summary>
    private static void Release(ref Voice v)
    {
        if (v.Clip is null) return;
        if (Ready)
        {
            if (v.IsMusic)
            {
                StopMusicStream(v.Music);
                UnloadMusicStream(v.Music);
            }
            else
            {
                StopSound(v.Alias);
                UnloadSoundAlias(v.Alias);
            }
        }
        v.Clip = null;
        v.Started = false;
    }

    private static void ApplySettings(in Voice v)
    {
        if (v.IsMusic)
        {
            SetMusicVolume(v.Music, v.Volume);
            SetMusicPitch(v.Music, v.Pitch);
        }
        else
        {
            SetSoundVolume(v.Alias, v.Volume);
            SetSoundPitch(v.Alias, v.Pitch);
        }
    }

    // raylib's own validity checks only look at the pointers; a file that decoded to nothing passes them.
    private static bool IsUsable(Sound sound) => sound.Stream.Buffer != IntPtr.Zero && sound.FrameCount > 0;

    private static bool IsUsable(Music music) => music.Stream.Buffer != IntPtr.Zero && music.FrameCount > 0;

    /// <summary>
    /// The unsigned cast covers both bounds in one test: -1 becomes 4294967295 and fails.
    /// </summary>
    private bool IsVoice(int voice) => (uint)voice < (uint)_voices.Count && _voices[voice].Alive;

    /// <summary>
    /// Only one of Alias and Music is in use, chosen by IsMusic, and only while Clip is not null.
    /// Elapsed is kept for effects; a stream reports its own time.
    /// </summary>
    private struct Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public double Elapsed;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Started;
        public bool Paused;
        public bool Alive;
    }
}
