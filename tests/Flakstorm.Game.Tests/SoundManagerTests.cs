/*
 * Checks the music source, the sixteen effect channels and the mute switch of SoundManager. Most
 * tests register named clips in a GameTestWorld, take the manager from ReadyManager, which runs
 * one frame because the channels do not exist before it, and then play, stop or let time pass.
 * Playing counts the busy effect channels, while the Played event counts starts, so a dropped
 * effect can be told from a finished one. The last test compares the sound names with the real
 * assets.
 */
using System.Reflection;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class SoundManagerTests
{
    private static SoundManager ReadyManager(GameTestWorld t)
    {
        var sound = SoundManager.Instance;
        t.Frames(1);
        return sound;
    }

    /// <summary>
    /// The music source is a component of the same object as the effect channels, so it has to be
    /// left out of the count.
    /// </summary>
    private static int Playing(SoundManager sound) =>
        sound.SceneObject.GetComponents<AudioSource>().Count(s => s != sound.musicSource && s.IsPlaying);

    [Fact]
    public void Muted_music_is_remembered_and_starts_after_unmuting()
    {
        using var t = new GameTestWorld();
        t.AddClip("BGM_Boss", 4);
        var sound = ReadyManager(t);
        CommonDefine.IsMute = true;

        // While muted, PlayMusic starts nothing but still stores the name, which is what
        // ResumeLastMusic picks up later.
        sound.PlayMusic(AudiosName.BGM_BOSS);
        Assert.False(sound.IsPlayingMusic());
        Assert.Equal("BGM_Boss", sound.LastMusicName);

        CommonDefine.IsMute = false;
        sound.ResumeLastMusic();
        // The name is matched by part: "Boss" is enough to find BGM_Boss.
        Assert.True(sound.IsPlayingMusicName("Boss"));
        Assert.True(sound.musicSource!.IsPlaying);
        Assert.True(sound.musicSource.Loop);
    }

    [Fact]
    public void The_seventeenth_effect_is_dropped_and_a_finished_one_frees_its_channel()
    {
        using var t = new GameTestWorld();
        // The lengths of 0.1 s and 2 s are chosen so that after 0.2 s just one channel has run
        // out.
        t.AddClip("SE_bullethit", 0.1);
        t.AddClip("SE_thunder", 2);
        var started = new List<string>();
        t.World.Audio.Played += (_, clip) => started.Add(clip.Name);
        var sound = ReadyManager(t);

        sound.PlaySound(AudiosName.SE_BULLETHIT, false);
        for (var i = 0; i < 15; i++) sound.PlaySound(AudiosName.SE_THUNDER, false);
        // One bullet hit and fifteen thunders fill the 16 channels, so this call finds none free
        // and raises no Played event.
        sound.PlaySound(AudiosName.SE_THUNDER, false);
        Assert.Equal(16, started.Count);
        Assert.Equal(16, Playing(sound));

        t.Seconds(0.2f);
        // 15 and not 16 shows that the dropped effect was not queued for the channel that came
        // free.
        Assert.Equal(15, Playing(sound));
        sound.PlaySound(AudiosName.SE_THUNDER, false);
        Assert.Equal(16, Playing(sound));
        Assert.Equal(17, started.Count);
    }

    [Fact]
    public void Stop_sound_stops_every_channel_whose_clip_name_holds_the_text()
    {
        using var t = new GameTestWorld();
        t.AddClip("SE_pupcopter", 3);
        t.AddClip("SE_thunder", 3);
        var sound = ReadyManager(t);
        sound.PlaySound(AudiosName.SE_PUPCOPTER, true);
        sound.PlaySound(AudiosName.SE_PUPCOPTER, true);
        sound.PlaySound(AudiosName.SE_THUNDER, false);

        sound.StopSound("SE_pupcopter");

        // One call silences both channels with the copter clip; the thunder is the one left.
        Assert.Equal(1, Playing(sound));
        sound.StopAllSounds();
        Assert.Equal(0, Playing(sound));
    }

    [Fact]
    public void Music_counts_as_playing_while_paused_until_it_is_stopped()
    {
        using var t = new GameTestWorld();
        t.AddClip("BGM_Game", 4);
        var sound = ReadyManager(t);
        sound.PlayMusic(AudiosName.BGM_GAME);

        sound.PauseMusic();
        Assert.False(sound.musicSource!.IsPlaying);
        // IsPlayingMusic stays true during a pause, unlike IsPlaying of the source, so it does not
        // tell whether music can be heard.
        Assert.True(sound.IsPlayingMusic());
        sound.PauseMusic(false);
        Assert.True(sound.musicSource.IsPlaying);

        sound.stopMusic();
        Assert.False(sound.IsPlayingMusic());
    }

    [Fact]
    public void Effects_asked_for_before_the_first_step_find_no_channel()
    {
        using var t = new GameTestWorld();
        t.AddClip("SE_alert", 1);
        var started = 0;
        t.World.Audio.Played += (_, _) => started++;

        var sound = SoundManager.Instance;
        // This request is lost and not postponed: after the frame below, the count reaches 1 from
        // the second call alone.
        sound.PlaySound(AudiosName.SE_ALERT, false);
        Assert.Equal(0, started);

        t.Frames(1);
        sound.PlaySound(AudiosName.SE_ALERT, false);
        Assert.Equal(1, started);
        Assert.Same(sound.SceneObject, t.World.Audio.Listener!.SceneObject);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_leaves_its_channel_free()
    {
        using var t = new GameTestWorld();
        var sound = ReadyManager(t);

        sound.PlaySound("SE_nothing_here", false);
        sound.PlayMusic("BGM_nothing_here");

        Assert.Equal(0, Playing(sound));
        Assert.False(sound.IsPlayingMusic());
        // The caller passes the bare clip name; the manager looks it up below Audios/, and the
        // failed lookup is logged with that full path.
        Assert.Contains("Resource not found: Audios/SE_nothing_here", t.Log.Errors);
    }

    [Fact]
    public void The_sound_switch_and_the_mute_flag_agree_and_switching_on_restores_the_sound()
    {
        using var t = new GameTestWorld();
        t.AddClip("BGM_Game", 4);
        t.AddClip("BGM_Boss", 4);
        var sound = ReadyManager(t);
        sound.PlayMusic(AudiosName.BGM_GAME);

        // The pause menu's switch: flip, read back at once, silence what plays when off.
        sound.setCanPlayMusic(!sound.canPlayMusic());
        Assert.False(sound.canPlayMusic());
        Assert.True(CommonDefine.IsMute);
        // The default of -1 tells a key that was never saved from a saved 0.
        Assert.Equal(0, PlayerSettings.GetInt(sound.KEY_MUSIC, -1));
        sound.musicSource!.Volume = 0f;
        sound.SetSoundVolume(0f);
        // Asked for while the sound is off, this track only replaces the remembered one. Switching
        // on must therefore bring back the boss music, not the game music, and raise the volume
        // from 0 to 1.
        sound.PlayMusic(AudiosName.BGM_BOSS);

        sound.setCanPlayMusic(!sound.canPlayMusic());
        Assert.True(sound.canPlayMusic());
        Assert.Equal(1, PlayerSettings.GetInt(sound.KEY_MUSIC, -1));
        Assert.Equal(1f, sound.musicSource.Volume);
        Assert.True(sound.IsPlayingMusicName("BGM_Boss"));
    }

    [Fact]
    public void Every_sound_name_loads_as_a_clip_from_the_assets()
    {
        // Reflection picks up each public static field of AudiosName. The cast throws if one of
        // them is not a string.
        var names = typeof(AudiosName).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToList();
        // The count has to be raised together with a new name; the distinct count below catches
        // two fields holding the same text.
        Assert.Equal(96, names.Count);
        Assert.Equal(96, names.Distinct().Count());

        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        // The numbered names SE_friendly1 to SE_friendly3 are added by format because they are not
        // taken from the fields above.
        names.AddRange(Enumerable.Range(1, 3).Select(i => string.Format(System.Globalization.CultureInfo.InvariantCulture, "SE_friendly{0}", i)));
        // The pattern fails for null as well as for a clip of zero length, so both end up in the
        // list of missing names.
        var missing = names.Where(n => t.World.Resources.Load<AudioClip>("Audios/" + n) is not { Length: > 0f }).ToList();
        Assert.Empty(missing);
    }
}
