namespace Flakstorm.Engine;

/// <summary>
/// A backend with no device that keeps exact play state: a voice plays for its clip's length
/// of unscaled frame time (less at a higher pitch), paused time not counted; a looping voice
/// plays until stopped. So tests and silent runs see the same channels busy and free as a
/// player would hear. A sound started during a frame has that frame's time counted.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private readonly Stack<int> _free = new();

    public bool LoadClip(AudioClip clip) => true;

    public int CreateVoice()
    {
        if (_free.TryPop(out var id))
        {
            _voices[id] = new Voice { Pitch = 1f, Alive = true };
            return id;
        }
        _voices.Add(new Voice { Pitch = 1f, Alive = true });
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        if (!IsVoice(voice)) return;
        _voices[voice] = default;
        _free.Push(voice);
    }

    public void Play(int voice, AudioClip clip)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        v.Clip = clip;
        v.Elapsed = 0;
        v.Paused = false;
        v.Playing = clip.Samples > 0;
        _voices[voice] = v;
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void Stop(int voice)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        v.Playing = false;
        v.Paused = false;
        v.Elapsed = 0;
        _voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        // Silence does not shorten a sound, so volume has no bearing on play state.
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        v.Loop = loop;
        _voices[voice] = v;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        v.Pitch = pitch;
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice) => IsVoice(voice) && _voices[voice] is { Playing: true, Paused: false };

    public float GetTime(int voice) => IsVoice(voice) ? (float)_voices[voice].Elapsed : 0f;

    public void Update(float unscaledDelta)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Playing || v.Paused) continue;
            v.Elapsed += (double)unscaledDelta * v.Pitch;
            var length = v.Clip!.LengthExact;
            if (v.Elapsed >= length)
            {
                if (v.Loop)
                {
                    v.Elapsed %= length;
                }
                else
                {
                    v.Playing = false;
                    v.Elapsed = 0;
                }
            }
            _voices[i] = v;
        }
    }

    public void Dispose()
    {
        _voices.Clear();
        _free.Clear();
    }

    private bool IsVoice(int voice) => (uint)voice < (uint)_voices.Count && _voices[voice].Alive;

    private void SetPaused(int voice, bool paused)
    {
        if (!IsVoice(voice)) return;
        var v = _voices[voice];
        if (!v.Playing) return;
        v.Paused = paused;
        _voices[voice] = v;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public double Elapsed;
        public float Pitch;
        public bool Loop;
        public bool Playing;
        public bool Paused;
        public bool Alive;
    }
}
