using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The title screen: the player's name, the two ways into play (Mission, Survival), and the side
/// buttons: leaderboard, options, rate and quit. Everything it shows is authored in the "Title"
/// scene; a reference left unset is skipped. The other part, <c>.Panels</c>, has the options,
/// the leaderboard, the reset confirmation and the keys.
/// </summary>
public sealed partial class TitleManager : Behaviour
{
    public SceneObject? _buttonsContainer;

    public SceneObject? ButtonQuit;

    /// <summary>The platform leaderboard; the desktop has none, so it stays hidden.</summary>
    public SceneObject? ButtonGameCenter;

    /// <summary>The rate button (<see cref="ButtonRate"/>: this game's store page).</summary>
    public SceneObject? ButtonRateUs;

    public UIGrid? LeftGridButtons;

    public NameInput? NameInput;

    public UILabel? LabelName;

    /// <summary>Shown once a name is stored.</summary>
    public UILabel? LabelWelcome;

    public UIButton? _btnMission;

    public UIButton? _btnSurvival;

    public UIButton? _btnEnterName;

    public UIButton? _btnRank;

    public UIButton? _btnOption;

    public UIButton? _btnRate;

    public UIButton? _btnQuit;

    public UIButton? _btnGameCenter;

    /// <summary>Set by the first of Mission or Survival, so a second press does not start a second fade.</summary>
    public bool IsLeaving { get; private set; }

    public void EnterName()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        var typed = PlayerNameRule.Clean(NameInput?.Value);
        if (typed.Length == 0) return;
        CommonDefine.PlayerName = typed;
        ShowWelcome(typed);
    }

    public void MissionTouched()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        SceneTransition.Instance.TransitionFade(SceneName.SELECTMISSION, 0.1f);
    }

    public void SurvivalTouched()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Survival;
        SceneTransition.Instance.TransitionFade(SceneName.GAMESCENESURVIVAL, 0.1f);
    }

    public void LoginGameCenter()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        RootManager.Instance.ShowLeaderBoard();
    }

    public void QuitTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        World.App.Quit();
    }

    protected override void Awake()
    {
        var stored = CommonDefine.PlayerName;
        if (stored.Length == 0) LabelWelcome?.SceneObject.SetActive(false);
        else
        {
            if (NameInput is not null) NameInput.Value = stored;
            ShowWelcome(stored);
        }
        if (NameInput is not null) NameInput.Submitted += OnNameSubmitted;
        WireButtons();
        // Left alone, the title shows the game playing itself.
        if (GetComponent<AttractMode>() is null) SceneObject.AddComponent<AttractMode>();
    }

    protected override void Start()
    {
        ButtonGameCenter?.SetActive(false);
        ButtonRateUs?.SetActive(true);
        LeftGridButtons?.Reposition();
        _options?.SetActive(false);
        _resetConfirm?.SetActive(false);
        RankManager?.SceneObject.SetActive(false);
        var sound = SoundManager.Instance;
        if (!sound.IsPlayingMusicName(AudiosName.BGM_SELECT)) sound.PlayMusic(AudiosName.BGM_SELECT);
    }

    protected override void OnDestroy()
    {
        if (NameInput is not null) NameInput.Submitted -= OnNameSubmitted;
    }

    protected override void Update() => ReadKeys();

    private void OnNameSubmitted(string _) => EnterName();

    private void ShowWelcome(string name)
    {
        if (LabelWelcome is null) return;
        LabelWelcome.SceneObject.SetActive(true);
        LabelWelcome.Text = "WELCOME, " + name.ToUpperInvariant();
    }

    private void WireButtons()
    {
        Wire(_btnMission, MissionTouched);
        Wire(_btnSurvival, SurvivalTouched);
        Wire(_btnEnterName, EnterName);
        Wire(_btnRank, ShowRankTouched);
        Wire(_btnOption, OptionTouched);
        Wire(_btnQuit, QuitTouched);
        Wire(_btnGameCenter, LoginGameCenter);
        WirePanelButtons();
    }

    // Every button reports itself on the event stream before it acts.
    private static void Wire(UIButton? button, Action action)
    {
        if (button is null) return;
        var name = button.SceneObject.Name;
        button.OnClick.Add(() =>
        {
            World.Current.Events.Emit("button", ("name", name));
            action();
        });
    }
}
