using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The pause menu and its buttons, and the desktop's ways into it: Esc or P, or the window
/// losing focus, pause as the pause button does; Esc (or P) again resumes. The pause is the
/// engine's time scale at 0 while the menu shows.
/// </summary>
public partial class GameUIManager
{
    /// <summary>Set to "1" to show the developer buttons (next stage, forced clear) in the bottom-left corner.</summary>
    public const string DeveloperButtonsVariable = "FLAKSTORM_DEV_BUTTONS";

    public SceneObject? _menuPause;

    public UIButton? _btnPause;

    public UIButton? _btnResume;

    public UIButton? _btnHome;

    public UIButton? _btnReset;

    public ButtonSound? _soundSwitch;

    public ButtonVibrate? _vibrateSwitch;

    public SceneObject? _developerButtons;

    public UIButton? _btnNext;

    public UIButton? _btnTestClear;

    /// <summary>The developer's stage clock (<see cref="DisplayCurrentTime"/>), beside the developer buttons.</summary>
    public SceneObject? _stageTime;

    public bool IsPauseMenuShown => _menuPause is { ActiveSelf: true };

    public void MenuTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        SoundManager.Instance.PauseMusic();
        if (!IsSurvival && GameManager.Instance?.Player is { } player) player.ShouldUpdate = false;
        Time.TimeScale = 0f;
        ShowSwitchStates();
        _menuPause?.SetActive(true);
        World.Events.Emit("pause");
    }

    public void ResumeTouched()
    {
        SoundManager.Instance.ResumeMusic();
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Time.TimeScale = 1f;
        if (!IsSurvival) GameManager.Instance?.Resume();
        _menuPause?.SetActive(false);
        World.Events.Emit("resume");
    }

    /// <summary>The menu's sound switch (<see cref="ButtonSound"/>): muting stops the music, un-muting brings it back paused until Resume.</summary>
    public void SoundTouched() => _soundSwitch?.OnClick();

    public void VibrateTouched() => _vibrateSwitch?.OnClick();

    public void HomeTouched()
    {
        if (!CanTouch) return;
        CanTouch = false;
        DoBackHome();
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
    }

    public void ResetTouched()
    {
        if (!CanTouch) return;
        CanTouch = false;
        DoReset();
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
    }

    public void DoBackHome()
    {
        Time.TimeScale = 1f;
        SceneTransition.Instance.TransitionFade(IsSurvival ? SceneName.TITLE : SceneName.SELECTMISSION, 0.1f);
    }

    /// <summary>The same game again: the same stage in a mission.</summary>
    public void DoReset()
    {
        Time.TimeScale = 1f;
        SceneTransition.Instance.TransitionFade(IsSurvival ? SceneName.GAMESCENESURVIVAL : SceneName.GAMESCENE, 0.1f);
    }

    /// <summary>Developer button: straight on to the next stage, without the fade.</summary>
    public void Next1Touched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        CommonDefine.SetCurrentStage(CommonDefine.GetCurrentStage() + 1);
        World.Scenes.LoadScene(SceneName.GAMESCENE);
    }

    /// <summary>Developer button: the stage counts as cleared at once.</summary>
    public void TestClear()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        if (GameManager.Instance is not { } game) return;
        game.AddClearAttribute();
        game.GameClear();
    }

    private void WireButtons()
    {
        _btnPause?.OnClick.Add(MenuTouched);
        _btnResume?.OnClick.Add(ResumeTouched);
        _btnHome?.OnClick.Add(HomeTouched);
        _btnReset?.OnClick.Add(ResetTouched);
        _btnNext?.OnClick.Add(Next1Touched);
        _btnTestClear?.OnClick.Add(TestClear);
        _btnBackToMap?.OnClick.Add(BackToMapTouched);
    }

    // Out of the player's way unless asked for: they skip stages and force clears.
    private void ShowDeveloperButtons() =>
        _developerButtons?.SetActive(Environment.GetEnvironmentVariable(DeveloperButtonsVariable) == "1");

    // The readout hides itself when it wakes; once play runs it comes back with the developer buttons.
    private void ShowStageTime()
    {
        if (_developerButtons is { ActiveSelf: true }) _stageTime?.SetActive(true);
    }

    private void ShowSwitchStates()
    {
        _soundSwitch?.UpdateState(!CommonDefine.IsMute);
        _vibrateSwitch?.UpdateState(CommonDefine.CanVibrate);
    }

    private void ReadPauseKeys()
    {
        var input = World.Input;
        var escape = input.IsKeyPressed(InputKey.Escape);
        if (!escape && !input.IsKeyPressed(InputKey.P)) return;
        if (IsPauseMenuShown) ResumeTouched();
        else if (CanDesktopPause) MenuTouched();
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused && this.IsAlive() && !IsPauseMenuShown && CanDesktopPause) MenuTouched();
    }

    // Only a running game: another screen that froze play (the start overlay, the continue
    // offer) would be thawed by the resume, and after Home or Reset the scene is on its way out.
    private bool CanDesktopPause => _menuPause is not null && Time.TimeScale > 0f && CanTouch && !_levelMissing;
}
