/*
 * Checks clip lengths read from sound files, the life of a playing source, and the choice of audio
 * backend. Playback tests build a World, attach a source through AddSource and move time only by
 * calling Step, so results depend on frame counts and not on the wall clock. Sound files come from
 * AudioTestFiles; the other clips are just a name and a length. RecordingBackend takes the place
 * of a device where a test needs to see what the audio system sends it.
 */
namespace Flakstorm.Engine.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// Thirty of these frames make 0.5 s, the length of the short clips below.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>
    /// Expected seconds are sample frames over sample rate: 4000 / 8000 = 0.5 and 66150 / 44100 =
    /// 1.5. For Ogg the last granule counts: 96000 / 48000 = 2. In the chained file the foreign
    /// page carries granule 110250, which would give 5 s instead of 0.5 if it were used.
    /// </summary>
    public static TheoryData<string, byte[], double, int, int> SoundFiles => new()
    {
        { "mono.wav", AudioTestFiles.Wav(8000, 1, 4000), 0.5, 1, 8000 },
        { "stereo.wav", AudioTestFiles.Wav(44100, 2, 66150, listChunk: true), 1.5, 2, 44100 },
        { "music.ogg", AudioTestFiles.Ogg(48000, 2, 96000), 2.0, 2, 48000 },
        { "chained.ogg", AudioTestFiles.Ogg(22050, 1, 11025, foreignPageAfter: true), 0.5, 1, 22050 },
    };

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void A_clip_takes_its_length_from_the_file_header(string fileName, byte[] bytes, double seconds, int channels, int sampleRate)
    {
        // The random prefix keeps parallel runs apart. It also becomes part of the clip's expected
        // name, which comes from the file and not from the key "Audios/x".
        var file = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + "-" + fileName);
        File.WriteAllBytes(file, bytes);
        try
        {
            var clip = AudioClip.FromFile(file, "Audios/x");
            Assert.Equal(seconds, clip.Length, 6);
            Assert.Equal(channels, clip.Channels);
            Assert.Equal(sampleRate, clip.SampleRate);
            Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_sound_ends_after_its_length_of_unscaled_play_time_not_counting_pauses()
    {
        using var world = new World();
        // With scaled time, thirty frames would advance the sound by only 0.125 s and it would
        // still be playing at the end.
        world.Clock.TimeScale = 0.25f;
        var source = AddSource(world, AudioClip.OfLength("SE_hit", 0.5));

        source.Play();
        Step(world, 10);
        source.Pause();
        Assert.False(source.IsPlaying);
        Step(world, 100);
        source.UnPause();
        // 10 + 19 = 29 counted frames are 0.483 s, just short of the end; the next one reaches 0.5
        // s. The 100 paused frames must add nothing.
        Step(world, 19);
        Assert.True(source.IsPlaying);
        Step(world, 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_a_looping_sound_never_ends()
    {
        using var world = new World();
        var source = AddSource(world, AudioClip.OfLength("BGM_Game", 0.5));

        source.Play();
        Step(world, 20);
        source.Play();
        // 20 + 20 frames are 0.67 s, longer than the clip, so the sound is still playing only if
        // the second Play went back to zero.
        Step(world, 20);
        Assert.True(source.IsPlaying);

        source.Loop = true;
        // 600 frames are 10 s, twenty times the clip's length, and Time must stay within one pass.
        Step(world, 600);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_playing_source_stops_when_it_goes_away(string how)
    {
        using var world = new World();
        var source = AddSource(world, AudioClip.OfLength("SE_loop", 1));
        source.Loop = true;
        source.Play();
        Step(world, 1);

        switch (how)
        {
            case "deactivate": source.SceneObject.SetActive(false); break;
            case "disable": source.Enabled = false; break;
            case "destroy": EngineObject.Destroy(source.SceneObject); break;
        }
        // The frame is stepped before the check, so the stop may take effect during the frame and
        // not at once.
        Step(world, 1);
        Assert.False(source.IsPlaying);

        // A destroyed object cannot come back; the other two cases go on to show that reactivating
        // does not resume the sound.
        if (how == "destroy") return;
        source.SceneObject.SetActive(true);
        source.Enabled = true;
        Step(world, 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void No_clip_plays_nothing_and_only_started_clips_are_reported()
    {
        using var world = new World();
        var played = new List<string>();
        world.Audio.Played += (_, clip) => played.Add(clip.Name);
        var source = AddSource(world, null);

        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = AudioClip.OfLength("SE_star", 1);
        source.Play();
        Assert.True(source.IsPlaying);
        // Taking the clip away from a playing source must stop it.
        source.Clip = null;
        Assert.False(source.IsPlaying);

        Assert.Equal(["SE_star"], played);
    }

    [Fact]
    public void A_second_listener_is_ignored_with_an_error()
    {
        using var world = new World();
        using var log = new LogCapture(world.Log);
        // The listener added first keeps its place; the later one only causes the error.
        var first = world.Scenes.ActiveScene.CreateObject("Ears").AddComponent<AudioListener>();
        world.Scenes.ActiveScene.CreateObject("MoreEars").AddComponent<AudioListener>();

        Assert.Same(first, world.Audio.Listener);
        Assert.Single(log.Errors, e => e.Contains("one audio listener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_backend_gets_each_clip_loaded_once_and_the_heard_volume()
    {
        using var world = new World();
        var device = new RecordingBackend();
        Assert.True(world.Audio.TryUseBackend(() => device));
        var clip = AudioClip.OfLength("SE_laser", 1);
        var source = AddSource(world, clip);
        source.Volume = 0.8f;

        source.Play();
        source.Play();
        // The volume changes after Play, so it must reach a voice that is already playing: 0.8 *
        // 0.5 = 0.4.
        world.Audio.Volume = 0.5f;
        Assert.Equal(0.4f, device.Volume, 5);
        source.Mute = true;
        Assert.Equal(0f, device.Volume);

        Assert.Equal(1, device.Loads);
        Assert.True(source.IsPlaying);
        // The using declaration disposes the world again at the end of the test, so World.Dispose
        // has to bear a second call.
        world.Dispose();
        Assert.True(device.Disposed);
    }

    [Fact]
    public void Without_a_device_the_game_plays_silently_with_the_same_timing()
    {
        using var world = new World();
        using var log = new LogCapture(world.Log);

        // The factory's exception must not escape: the call returns false, its message goes to the
        // log, and the headless backend stays in use.
        Assert.False(world.Audio.TryUseBackend(() => throw new InvalidOperationException("no sound card")));

        Assert.IsType<HeadlessAudioBackend>(world.Audio.Backend);
        Assert.Single(log.Errors, e => e.Contains("no sound card", StringComparison.Ordinal));
        var source = AddSource(world, AudioClip.OfLength("SE_flak", 0.5));
        source.Play();
        Assert.True(source.IsPlaying);
    }

    private static AudioSource AddSource(World world, AudioClip? clip)
    {
        var source = world.Scenes.ActiveScene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>A device stand-in: keeps headless timing and remembers what a device would be told.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Does the real timekeeping, so IsPlaying and GetTime answer as they do without a device.
        /// </summary>
        private readonly HeadlessAudioBackend _timing = new();

        internal int Loads { get; private set; }

        /// <summary>
        /// Starts at -1, which no test sets, and then holds the last volume sent to any voice. It
        /// suits tests with one source.
        /// </summary>
        internal float Volume { get; private set; } = -1f;

        internal bool Disposed { get; private set; }

        public bool LoadClip(AudioClip clip)
        {
            // Repeats are counted too, so a count of 1 after two Play calls shows that the caller
            // remembers loaded clips.
            Loads++;
            return true;
        }

        public int CreateVoice() => _timing.CreateVoice();

        public void DestroyVoice(int voice) => _timing.DestroyVoice(voice);

        public void Play(int voice, AudioClip clip) => _timing.Play(voice, clip);

        public void Pause(int voice) => _timing.Pause(voice);

        public void Resume(int voice) => _timing.Resume(voice);

        public void Stop(int voice) => _timing.Stop(voice);

        public void SetVolume(int voice, float volume) => Volume = volume;

        public void SetLoop(int voice, bool loop) => _timing.SetLoop(voice, loop);

        public void SetPitch(int voice, float pitch) => _timing.SetPitch(voice, pitch);

        public bool IsPlaying(int voice) => _timing.IsPlaying(voice);

        public float GetTime(int voice) => _timing.GetTime(voice);

        public void Update(float unscaledDelta) => _timing.Update(unscaledDelta);

        public void Dispose() => Disposed = true;
    }
}
