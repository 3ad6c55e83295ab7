using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The title's panels and keys. One panel is open at a time, each over a dimmer that takes the
/// clicks behind it; while one is open its own button has the Enter key, and Esc closes it
/// (the reset confirmation first, as it sits over the options).
/// </summary>
public sealed partial class TitleManager
{
    /// <summary>Options: the sound and vibration switches and the progress reset.</summary>
    public SceneObject? _options;

    /// <summary>The local leaderboard panel.</summary>
    public RankManager? RankManager;

    /// <summary>Asks before every stored value is deleted.</summary>
    public SceneObject? _resetConfirm;

    public ButtonSound? _soundSwitch;

    public ButtonVibrate? _vibrateSwitch;

    public UIButton? _btnCloseOption;

    public UIButton? _btnResetData;

    public UIButton? _btnConfirmReset;

    public UIButton? _btnCancelReset;

    public UIButton? _btnCloseRank;

    public void ShowRankTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        if (RankManager is null) return;
        RankManager.SceneObject.SetActive(true);
        OpenPanel("leaderboard", _btnCloseRank);
    }

    public void HideRankTouched() => RankManager?.CloseTouched();

    public void OptionTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        if (_options is null) return;
        _options.SetActive(true);
        ShowSwitchStates();
        OpenPanel("options", _btnCloseOption);
    }

    public void CloseOption()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        _options?.SetActive(false);
        Focus(null);
    }

    /// <summary>Opens the confirmation; nothing is deleted until it is answered yes.</summary>
    public void ResetDataTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        if (_resetConfirm is null) return;
        _resetConfirm.SetActive(true);
        OpenPanel("reset", _btnCancelReset);
    }

    public void CancelReset()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        _resetConfirm?.SetActive(false);
        Focus(_options is { ActiveSelf: true } ? _btnCloseOption : null);
    }

    /// <summary>Deletes every stored value (progress, tables, name, options) and shows the title afresh.</summary>
    public void ResetData()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        _resetConfirm?.SetActive(false);
        PlayerSettings.DeleteAll();
        Log.Info("All progress and settings deleted");
        World.Events.Emit("reset_data");
        IsLeaving = true;
        SceneTransition.Instance.TransitionFade(SceneName.TITLE, 0.1f);
    }

    private void WirePanelButtons()
    {
        Wire(_btnCloseOption, CloseOption);
        Wire(_btnResetData, ResetDataTouched);
        Wire(_btnConfirmReset, ResetData);
        Wire(_btnCancelReset, CancelReset);
    }

    private void OpenPanel(string name, UIButton? closer)
    {
        Focus(closer);
        World.Events.Emit("panel", ("name", name));
    }

    private void Focus(UIButton? button)
    {
        if (EventSystem is { } events) events.FocusedButton = button;
    }

    private UIEventSystem? EventSystem => GetComponentInParent<UIRoot>()?.EventSystem;

    // Esc backs out of the front-most thing open: the name field, the confirmation, the options (the leaderboard closes itself).
    private void ReadKeys()
    {
        if (IsLeaving || !World.Input.IsKeyPressed(InputKey.Escape)) return;
        if (EventSystem is { SelectedInput: not null } events) events.Select(null);
        else if (_resetConfirm is { ActiveSelf: true }) _btnCancelReset?.Click();
        else if (_options is { ActiveSelf: true }) _btnCloseOption?.Click();
    }

    // The store may have changed since the panel was last open (the pause menu has the same switches).
    private void ShowSwitchStates()
    {
        _soundSwitch?.UpdateState(!CommonDefine.IsMute);
        _vibrateSwitch?.UpdateState(CommonDefine.CanVibrate);
    }
}
