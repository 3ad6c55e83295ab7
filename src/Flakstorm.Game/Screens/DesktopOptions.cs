using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The desktop's part of the title's options: music and effects volume in steps of a tenth,
/// fullscreen, and "reduce flashing and shaking". Every change is stored at once and heard or
/// seen at once: the volumes reach the sound channels, fullscreen the window.
/// </summary>
public sealed class DesktopOptions : Behaviour
{
    public const int VolumeStep = 10;

    public UIButton? _btnMusicDown;
    public UIButton? _btnMusicUp;
    public UIButton? _btnEffectsDown;
    public UIButton? _btnEffectsUp;
    public UIButton? _btnFullscreen;
    public UIButton? _btnReduceFlashing;
    public UISprite? _musicBar;
    public UISprite? _effectsBar;
    public UILabel? _lblMusic;
    public UILabel? _lblEffects;
    public UILabel? _lblFullscreen;
    public UILabel? _lblReduceFlashing;

    protected override void Awake()
    {
        ScreenButtons.Bind(_btnMusicDown, "music_down", () => ChangeMusic(-VolumeStep));
        ScreenButtons.Bind(_btnMusicUp, "music_up", () => ChangeMusic(VolumeStep));
        ScreenButtons.Bind(_btnEffectsDown, "effects_down", () => ChangeEffects(-VolumeStep));
        ScreenButtons.Bind(_btnEffectsUp, "effects_up", () => ChangeEffects(VolumeStep));
        ScreenButtons.Bind(_btnFullscreen, "fullscreen", ToggleFullscreen);
        ScreenButtons.Bind(_btnReduceFlashing, "reduce_flashing", ToggleReduceFlashing);
    }

    protected override void OnEnable() => Show(IsFullscreen);

    public void ChangeMusic(int delta)
    {
        CommonDefine.MusicVolume += delta;
        SoundManager.Instance.ApplyVolumes();
        Confirm();
    }

    public void ChangeEffects(int delta)
    {
        CommonDefine.EffectsVolume += delta;
        SoundManager.Instance.ApplyVolumes();
        // Heard at the new volume: the click is the sample.
        Confirm();
    }

    public void ToggleFullscreen()
    {
        var on = !IsFullscreen;
        CommonDefine.IsFullscreen = on;
        World.App.SetFullscreen(on);
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Show(on);
    }

    public void ToggleReduceFlashing()
    {
        CommonDefine.ReduceFlashing = !CommonDefine.ReduceFlashing;
        Confirm();
    }

    // The window's own state where there is one: F11 changes it too.
    private bool IsFullscreen => World.App.IsHeadless ? CommonDefine.IsFullscreen : World.App.IsFullscreen;

    private void Confirm()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Show(IsFullscreen);
    }

    private void Show(bool fullscreen)
    {
        ShowVolume(CommonDefine.MusicVolume, _musicBar, _lblMusic);
        ShowVolume(CommonDefine.EffectsVolume, _effectsBar, _lblEffects);
        if (_lblFullscreen is not null) _lblFullscreen.Text = "FULLSCREEN: " + OnOff(fullscreen);
        if (_lblReduceFlashing is not null) _lblReduceFlashing.Text = "REDUCE FLASHING AND SHAKING: " + OnOff(CommonDefine.ReduceFlashing);
    }

    private static void ShowVolume(int percent, UISprite? bar, UILabel? label)
    {
        if (bar is not null) bar.FillAmount = percent / (float)CommonDefine.MaxVolume;
        if (label is not null) label.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static string OnOff(bool value) => value ? "ON" : "OFF";
}
