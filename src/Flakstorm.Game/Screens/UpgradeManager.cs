using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The screen over the play scene before a mission stage starts: one point buys one level of
/// one of six weapons (0 to <see cref="MaxLevel"/>), and lowering a level, even one bought on an
/// earlier visit, gives its point back. Nothing is stored until Play; Back leaves the stage and
/// the edits with it. On stage 1 and in survival the tutorial overlay stands in and only starts
/// play. The game is frozen (time scale 0) while either shows.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    public const int MaxLevel = 3;

    /// <summary>The tutorial overlay with its tap-to-start control.</summary>
    public SceneObject? TutorialManager;

    public UIButton? _btnTapToStart;

    /// <summary>The upgrade panel itself (rows, points, Play and Back).</summary>
    public SceneObject? _panel;

    public UILabel? _lblSpecific;

    public UILabel? _lblRemainPoint;

    public UILabel? _lblNextInfor;

    /// <summary>Each weapon's level number, by <see cref="UpgradeWeapon"/>.</summary>
    public readonly UILabel?[] _lblLevels = new UILabel?[UpgradeWeapons.Count];

    /// <summary>Each weapon's row; only the later weapons' rows are ever hidden.</summary>
    public readonly SceneObject?[] _rows = new SceneObject?[UpgradeWeapons.Count];

    /// <summary>Each weapon's level marks, all under one container (empty for the laser, which shows a picture).</summary>
    public readonly List<SceneObject>[] _marks = [new(), new(), new(), new(), new(), new()];

    public UISprite? _spriteLaser;

    /// <summary>Add and lower buttons of each weapon.</summary>
    public readonly UIButton?[] _btnAdd = new UIButton?[UpgradeWeapons.Count];

    public readonly UIButton?[] _btnLower = new UIButton?[UpgradeWeapons.Count];

    public UIButton? _btnPlay;

    public UIButton? _btnBack;

    private readonly int[] _levels = new int[UpgradeWeapons.Count];

    public int Level(UpgradeWeapon weapon) => _levels[(int)weapon];

    private static int PointsOnHand
    {
        get => GameManager.Instance?.PointUpgradeRemain ?? 0;
        set
        {
            if (GameManager.Instance is { } game) game.PointUpgradeRemain = value;
        }
    }

    /// <summary>Takes the stored levels and draws every row; the thunder strike's texts are left showing.</summary>
    public void UpdateOrbsDisplay()
    {
        for (var i = 0; i < UpgradeWeapons.Count; i++) _levels[i] = UpgradeWeapons.Stored((UpgradeWeapon)i);
        UpdateDisplay(UpgradeWeapon.OrbDefense);
        UpdateDisplay(UpgradeWeapon.Laser);
        UpdateDisplay(UpgradeWeapon.HomingMissle);
        UpdateDisplay(UpgradeWeapon.Rockets);
        UpdateDisplay(UpgradeWeapon.FlakCannon);
        UpdateDisplay(UpgradeWeapon.ThunderStrike);
    }

    public void AddPoint(UpgradeWeapon weapon)
    {
        var sound = SoundManager.Instance;
        if (PointsOnHand <= 0 || _levels[(int)weapon] >= MaxLevel)
        {
            sound.PlaySound(AudiosName.SE_STATBEEP, false);
            return;
        }
        sound.PlaySound(AudiosName.SE_BUTTONUP, false);
        PointsOnHand--;
        _levels[(int)weapon]++;
        UpdateDisplay(weapon);
    }

    public void DecreasePoint(UpgradeWeapon weapon)
    {
        var sound = SoundManager.Instance;
        if (_levels[(int)weapon] <= 0)
        {
            sound.PlaySound(AudiosName.SE_STATBEEP, false);
            return;
        }
        sound.PlaySound(AudiosName.SE_BUTTONUP, false);
        PointsOnHand++;
        _levels[(int)weapon]--;
        UpdateDisplay(weapon);
    }

    public void ShowText(UpgradeWeapon weapon)
    {
        var level = _levels[(int)weapon];
        if (_lblSpecific is not null) _lblSpecific.Text = UpgradeWeapons.Description(weapon);
        if (_lblNextInfor is not null) _lblNextInfor.Text = level <= 0 ? "" : level >= MaxLevel ? "MAX" : UpgradeWeapons.NextLevelText(weapon);
    }

    public void UpdateDisplay(UpgradeWeapon weapon)
    {
        ShowText(weapon);
        var level = _levels[(int)weapon];
        if (_lblLevels[(int)weapon] is { } label) label.Text = level.ToString(CultureInfo.InvariantCulture);
        if (_lblRemainPoint is not null) _lblRemainPoint.Text = string.Format(CultureInfo.InvariantCulture, "POINTS REMAINING: {0}", PointsOnHand);
        if (weapon == UpgradeWeapon.Laser)
        {
            ShowLaser(level);
            return;
        }
        var marks = _marks[(int)weapon];
        if (marks.Count == 0) return;
        marks[0].Transform.Parent?.SceneObject.SetActive(level > 0);
        if (level <= 0) return;
        // The orbs add up; the other weapons show the one mark of their level.
        for (var i = 0; i < marks.Count; i++) marks[i].SetActive(weapon == UpgradeWeapon.OrbDefense ? i < level : i == level - 1);
    }

    public void OnPlay()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Time.TimeScale = 1f;
        // The levels bought and the points they cost are one purchase: stored together or not at all.
        using (PlayerSettings.BeginBatch())
        {
            for (var i = 0; i < UpgradeWeapons.Count; i++) UpgradeWeapons.Store((UpgradeWeapon)i, _levels[i]);
            CommonDefine.SetPointRemain(PointsOnHand);
        }
        var game = GameManager.Instance;
        game?.GameStart();
        if (game?.Player is { } player)
        {
            player.ShouldUpdate = true;
            UpdatePlayer(player);
        }
        _panel?.SetActive(false);
    }

    public void OnBack()
    {
        Time.TimeScale = 1f;
        SceneTransition.Instance.TransitionFade(SceneName.SELECTMISSION, 0.1f);
    }

    /// <summary>Starts play with the stored levels; nothing is stored.</summary>
    public void TapToStart()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        TutorialManager?.SetActive(false);
        Time.TimeScale = 1f;
        var game = GameManager.Instance;
        game?.GameStart();
        if (game?.Player is { } player) UpdatePlayer(player);
    }

    protected override void Awake()
    {
        ScreenButtons.Bind(_btnTapToStart, "tap_to_start", TapToStart);
        ScreenButtons.Bind(_btnPlay, "play", OnPlay);
        ScreenButtons.Bind(_btnBack, "back", OnBack);
        for (var i = 0; i < UpgradeWeapons.Count; i++)
        {
            var weapon = (UpgradeWeapon)i;
            var name = weapon.ToString();
            ScreenButtons.Bind(_btnAdd[i], "add_" + name, () => AddPoint(weapon));
            ScreenButtons.Bind(_btnLower[i], "lower_" + name, () => DecreasePoint(weapon));
        }
    }

    protected override void Start()
    {
        Time.TimeScale = 0f;
        TutorialManager?.SetActive(false);
        var stage = CommonDefine.GetCurrentStage();
        if (stage == 1 || RootManager.Instance.IsSurvivalMode)
        {
            TutorialManager?.SetActive(true);
            _panel?.SetActive(false);
            ScreenButtons.PanelShown("tutorial");
            return;
        }
        _panel?.SetActive(true);
        for (var i = 0; i < UpgradeWeapons.Count; i++) _rows[i]?.SetActive(UpgradeWeapons.IsShownOn((UpgradeWeapon)i, stage));
        ScreenButtons.PanelShown("upgrade");
    }

    protected override void Update()
    {
        if (_panel is { ActiveSelf: true } && World.Input.IsKeyPressed(InputKey.Escape)) _btnBack?.Click();
    }

    private void ShowLaser(int level)
    {
        if (_spriteLaser is null) return;
        _spriteLaser.Transform.Parent?.SceneObject.SetActive(level > 0);
        if (level <= 0) return;
        var scale = _spriteLaser.Transform.LocalScale;
        _spriteLaser.SpriteName = string.Format(CultureInfo.InvariantCulture, "gun_laser_{0:00}", level);
        _spriteLaser.MakePixelPerfect();
        _spriteLaser.Transform.LocalScale = scale;
    }

    private void UpdatePlayer(PlayerController player) => player.UpdateUpgradeInfor(
        _levels[(int)UpgradeWeapon.OrbDefense], _levels[(int)UpgradeWeapon.HomingMissle], _levels[(int)UpgradeWeapon.Laser],
        _levels[(int)UpgradeWeapon.Rockets], _levels[(int)UpgradeWeapon.FlakCannon], _levels[(int)UpgradeWeapon.ThunderStrike]);
}
