namespace Flakstorm.Engine;

/// <summary>
/// One channel that plays one clip at a time. It plays only when told: <see cref="PlayOnAwake"/>
/// is off by default because the game starts every sound explicitly. A playing source stops
/// when it is disabled, its object deactivated, or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int NoVoice = -1;

    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _playOnAwake;

    // The backend's voice is runtime state: a copy made by Instantiate gets its own on first play.
    [NonSerialized]
    private int _voice = NoVoice;

    [NonSerialized]
    private bool _paused;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the current sound.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != NoVoice) Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it: it keeps time as if heard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 = as recorded); a higher pitch ends a clip sooner.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0f, value);
            if (_voice != NoVoice) Backend.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Play as soon as the source is enabled. Off by default.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>Playing and not paused. A source with no clip is never playing.</summary>
    public bool IsPlaying => _voice != NoVoice && Backend.IsPlaying(_voice);

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time => _voice == NoVoice ? 0f : Backend.GetTime(_voice);

    private IAudioBackend Backend => World.Audio.Backend;

    /// <summary>Plays the clip from its beginning (also when paused or already playing).</summary>
    public void Play()
    {
        if (!Enabled || !SceneObject.IsLive || !SceneObject.ActiveInHierarchy)
        {
            World.Log.Info($"Cannot play a disabled audio source: {this}");
            return;
        }
        _paused = false;
        if (_clip is null)
        {
            Stop();
            return;
        }
        var audio = World.Audio;
        if (_voice == NoVoice) _voice = audio.AcquireVoice(this);
        var backend = audio.Backend;
        backend.SetLoop(_voice, _loop);
        backend.SetPitch(_voice, _pitch);
        backend.SetVolume(_voice, audio.HeardVolume(this));
        audio.Start(this, _voice, _clip);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Backend.Pause(_voice);
        _paused = true;
    }

    /// <summary>Continues a paused sound where it was; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Backend.Resume(_voice);
    }

    public void Stop()
    {
        _paused = false;
        if (_voice != NoVoice) Backend.Stop(_voice);
    }

    protected internal override void OnEnable()
    {
        if (_playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (_voice == NoVoice) return;
        World.Audio.ReleaseVoice(this, _voice);
        _voice = NoVoice;
    }

    /// <summary>The backend this voice belonged to is gone (a new one was installed, or the world ended).</summary>
    internal void ForgetVoice()
    {
        _voice = NoVoice;
        _paused = false;
    }

    internal void ApplyVolume()
    {
        if (_voice != NoVoice) Backend.SetVolume(_voice, World.Audio.HeardVolume(this));
    }
}
