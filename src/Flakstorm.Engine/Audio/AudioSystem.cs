namespace Flakstorm.Engine;

/// <summary>
/// A world's sound: the backend (headless until the executable installs a device backend), the
/// voices the sources hold on it, the global volume and the one listener. Tests and the
/// harness see every started sound through <see cref="Played"/>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;
    private readonly List<AudioSource> _voiced = new();
    private readonly Dictionary<AudioClip, bool> _loaded = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend _backend = new HeadlessAudioBackend();
    private float _volume = 1f;

    internal AudioSystem(World world) => _world = world;

    /// <summary>A source started a clip (from its beginning).</summary>
    public event Action<AudioSource, AudioClip>? Played;

    public IAudioBackend Backend => _backend;

    /// <summary>The listener that counts; null until one is enabled.</summary>
    public AudioListener? Listener { get; private set; }

    /// <summary>Global volume, 0 to 1, multiplied into every source.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var source in _voiced) source.ApplyVolume();
        }
    }

    /// <summary>
    /// Installs a backend, disposing the one before. What was playing stops: every source's
    /// voice belonged to the old backend, and each gets a new one on its next play.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        foreach (var source in _voiced) source.ForgetVoice();
        _voiced.Clear();
        _loaded.Clear();
        var old = _backend;
        _backend = backend;
        old.Dispose();
    }

    /// <summary>
    /// Opens a device backend and installs it; when that fails (no sound card, no driver) the
    /// game keeps the headless backend, so it plays silently with the same timing.
    /// </summary>
    public bool TryUseBackend(Func<IAudioBackend> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        IAudioBackend backend;
        try
        {
            backend = open();
        }
        catch (Exception e)
        {
            _world.Log.Error($"No audio device, playing silently: {e.Message}");
            return false;
        }
        UseBackend(backend);
        return true;
    }

    internal int AcquireVoice(AudioSource source)
    {
        _voiced.Add(source);
        return _backend.CreateVoice();
    }

    internal void ReleaseVoice(AudioSource source, int voice)
    {
        if (!_voiced.Remove(source)) return;
        _backend.DestroyVoice(voice);
    }

    internal void Start(AudioSource source, int voice, AudioClip clip)
    {
        if (!_loaded.TryGetValue(clip, out var ready))
        {
            ready = _backend.LoadClip(clip);
            _loaded[clip] = ready;
            if (!ready) _world.Log.Error($"Cannot play audio clip {clip.Name}: the audio backend could not load it");
        }
        if (!ready)
        {
            _backend.Stop(voice);
            return;
        }
        _backend.Play(voice, clip);
        Played?.Invoke(source, clip);
    }

    internal float HeardVolume(AudioSource source) => source.Mute ? 0f : source.Volume * _volume;

    internal void AddListener(AudioListener listener)
    {
        if (Listener is null || !Listener.IsAlive())
        {
            Listener = listener;
            return;
        }
        if (Listener != listener) _world.Log.Error($"A world has one audio listener; ignoring {listener} (the listener is {Listener})");
    }

    internal void RemoveListener(AudioListener listener)
    {
        if (Listener == listener) Listener = null;
    }

    internal void Update(float unscaledDelta) => _backend.Update(unscaledDelta);

    /// <summary>Releases the backend; a fresh headless one keeps any late calls harmless.</summary>
    public void Dispose() => UseBackend(new HeadlessAudioBackend());
}
