using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The sound switch. Sound on is the stored mute flag off. Muting stops the music and every
/// effect at once; un-muting brings back the music that was asked for last, paused when the
/// switch sits on a screen that holds the music paused (the pause menu), so its resume starts it.
/// The picture is <see cref="OptionSwitch.OffState"/> while sound is on (the reverse of the
/// vibration switch).
/// </summary>
public sealed class ButtonSound : OptionSwitch
{
    /// <summary>Set where the screen keeps the music paused while it shows.</summary>
    public bool RestorePaused;

    public override void OnClick()
    {
        var sound = SoundManager.Instance;
        var wasMuted = CommonDefine.IsMute;
        sound.setCanPlayMusic(wasMuted);
        if (wasMuted) RestoreMusic(sound);
        else
        {
            sound.stopMusic();
            sound.StopAllSounds();
        }
        // Heard only when sound has just come back on: the switch's own answer.
        sound.PlaySound(AudiosName.SE_BUTTONUP, false);
        UpdateState(wasMuted);
    }

    /// <param name="value">True while sound is on.</param>
    public void UpdateState(bool value) => Show(value ? OffState : OnState, value);

    protected override void Start() => UpdateState(!CommonDefine.IsMute);

    private void RestoreMusic(SoundManager sound)
    {
        if (sound.IsPlayingMusic() || sound.LastMusicName.Length == 0) return;
        sound.ResumeLastMusic();
        if (RestorePaused) sound.PauseMusic();
    }
}
