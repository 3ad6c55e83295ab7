using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Plays the game's music on one channel and its effects on a fixed pool of channels, all on
/// its own run-long object. Sounds are loaded by <see cref="AudiosName"/> from "Audios/" each
/// time they play. One flag, the stored mute flag, silences both.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const string AudioFolder = "Audios/";

    // Every shot and hit plays a sound by name: each name's path is built once, not per play.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> ClipPaths = new();

    private static string ClipPath(string name) => ClipPaths.GetOrAdd(name, static n => AudioFolder + n);

    public AudioSource? musicSource;

    public string KEY_MUSIC = "key_music";

    private readonly List<AudioSource> _audioSourceList = new();

    private int _audioSourceNum = 16;

    public string LastMusicName = "";

    protected override void Awake()
    {
        musicSource = SceneObject.AddComponent<AudioSource>();
        musicSource.Volume = MusicVolume;
    }

    /// <summary>The player's music volume (options), 0 to 1.</summary>
    public static float MusicVolume => CommonDefine.MusicVolume / (float)CommonDefine.MaxVolume;

    /// <summary>The player's effects volume (options), 0 to 1.</summary>
    public static float EffectsVolume => CommonDefine.EffectsVolume / (float)CommonDefine.MaxVolume;

    /// <summary>Brings both channels to the player's volumes, unless sound is switched off.</summary>
    public void ApplyVolumes()
    {
        if (!canPlayMusic()) return;
        SetMusicVolume(MusicVolume);
        SetSoundVolume(EffectsVolume);
    }

    // The effect channels come one step after the music channel: a request in the creation frame finds none.
    protected override void Start()
    {
        SceneObject.AddComponent<AudioListener>();
        for (var i = 0; i < _audioSourceNum; i++)
        {
            var channel = SceneObject.AddComponent<AudioSource>();
            channel.PlayOnAwake = false;
            channel.Volume = EffectsVolume;
            channel.Loop = false;
            _audioSourceList.Add(channel);
        }
    }

    /// <summary>The name is kept also while muted, so <see cref="ResumeLastMusic"/> can start it after un-muting.</summary>
    public void PlayMusic(string name)
    {
        LastMusicName = name;
        if (!canPlayMusic() || musicSource is null) return;
        musicSource.Stop();
        musicSource.Clip = Resources.Load<AudioClip>(ClipPath(name));
        musicSource.Loop = true;
        musicSource.Play();
    }

    /// <summary>True while the music channel holds a clip, paused or not.</summary>
    public bool IsPlayingMusic() => musicSource?.Clip is not null;

    public bool IsPlayingMusicName(string name) => musicSource?.Clip is { } clip && clip.Name.Contains(name, StringComparison.Ordinal);

    public void ResumeLastMusic() => PlayMusic(LastMusicName);

    public void stopMusic()
    {
        if (musicSource is null) return;
        musicSource.Stop();
        musicSource.Clip = null;
    }

    public void PauseMusic()
    {
        if (canPlayMusic()) musicSource?.Pause();
    }

    /// <summary>Starts the music channel again with play, so the track begins anew.</summary>
    public void ResumeMusic()
    {
        if (canPlayMusic()) musicSource?.Play();
    }

    public void PauseMusic(bool value)
    {
        if (!canPlayMusic() || musicSource is null) return;
        if (value) musicSource.Pause();
        else musicSource.UnPause();
    }

    /// <summary>Plays on the first idle channel; with all of them busy the sound is dropped, never cutting another off.</summary>
    public void PlaySound(string name, bool isLoop)
    {
        if (!canPlayMusic()) return;
        var clip = Resources.Load<AudioClip>(ClipPath(name));
        foreach (var channel in _audioSourceList)
        {
            if (channel.IsPlaying) continue;
            channel.Clip = clip;
            channel.Loop = isLoop;
            channel.Play();
            return;
        }
    }

    public void StopSound(string soundName)
    {
        foreach (var channel in _audioSourceList)
        {
            if (channel.IsPlaying && channel.Clip is { } clip && clip.Name.Contains(soundName, StringComparison.Ordinal)) channel.Stop();
        }
    }

    public void StopAllSounds()
    {
        foreach (var channel in _audioSourceList) channel.Stop();
    }

    /// <summary>Governs music and effects alike.</summary>
    public bool canPlayMusic() => !CommonDefine.IsMute;

    public void SetMusicVolume(float value)
    {
        if (musicSource is not null) musicSource.Volume = value;
    }

    public void SetSoundVolume(float value)
    {
        foreach (var channel in _audioSourceList) channel.Volume = value;
    }

    /// <summary>
    /// The in-game sound switch. The stored mute flag is the one switch for sound, so this sets
    /// it (and mirrors the value under <see cref="KEY_MUSIC"/>): the options panel, which sets
    /// the mute flag, and this switch always agree. Switching off leaves the caller to silence
    /// what is playing; switching on undoes that and brings the music up to date with the last
    /// request made while muted.
    /// </summary>
    public void setCanPlayMusic(bool value)
    {
        PlayerSettings.SetInt(KEY_MUSIC, value ? 1 : 0);
        CommonDefine.IsMute = !value;
        if (!value) return;
        ApplyVolumes();
        if (IsPlayingMusic() && LastMusicName.Length > 0 && !IsPlayingMusicName(LastMusicName)) ResumeLastMusic();
    }
}
