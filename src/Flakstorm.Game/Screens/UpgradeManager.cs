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
/// <remarks>
/// Each weapon has its own add, lower, display and text operation, bound to its row's buttons;
/// they all run one shared step that looks the weapon's fields up by <see cref="UpgradeWeapon"/>.
/// </remarks>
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

    // Each weapon's level number.
    public UILabel? _lblOrbDef, _lblCurrrentMissle, _lblCurrentLaser, _lblRocketLevel, _lblFlakCannon, _lblThunderStrike;

    // The levels being edited (0..MaxLevel).
    public int _currentOrbDef, _currentMissleLevel, _currentLaserLevel, _currentRocketLevel, _currentFlakCannonLevel, _currentThunderStrikeLevel;

    /// <summary>Rows of the three weapons that join as the campaign goes on; the first three rows always show.</summary>
    public SceneObject? _rocketContent, _flakCannonContent, _thunderStrikeContent;

    /// <summary>Level marks of each weapon, all marks of one weapon under one container; the laser shows a picture instead.</summary>
    public readonly List<SceneObject> _listOrbLevel = [], _listHomingMissle = [], _listRocketLevel = [], _listFlakCannon = [], _listThunderStrike = [];

    public UISprite? _spriteLaser;

    /// <summary>Add and lower buttons of each weapon, by <see cref="UpgradeWeapon"/>.</summary>
    public readonly UIButton?[] _btnAdd = new UIButton?[UpgradeWeapons.Count];

    public readonly UIButton?[] _btnLower = new UIButton?[UpgradeWeapons.Count];

    public UIButton? _btnPlay;

    public UIButton? _btnBack;

    public int Level(UpgradeWeapon weapon) => LevelOf(weapon);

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
        for (var i = 0; i < UpgradeWeapons.Count; i++) LevelOf((UpgradeWeapon)i) = UpgradeWeapons.Stored((UpgradeWeapon)i);
        UpdateOrbDefDisplay();
        UpdateLaserDisplay();
        UpdateMissleDisplay();
        UpdateRocketDisPlay();
        UpdateFlakCannonDisplay();
        UpdateThunderStrikeDisplay();
    }

    public void AddPointDamage() => AddPoint(UpgradeWeapon.OrbDefense);

    public void DecreasePointDamage() => DecreasePoint(UpgradeWeapon.OrbDefense);

    public void UpdateOrbDefDisplay() => UpdateDisplay(UpgradeWeapon.OrbDefense);

    public void ShowDamageText() => ShowText(UpgradeWeapon.OrbDefense);

    public void AddPointMissle() => AddPoint(UpgradeWeapon.HomingMissle);

    public void DecreasePointMissle() => DecreasePoint(UpgradeWeapon.HomingMissle);

    public void UpdateMissleDisplay() => UpdateDisplay(UpgradeWeapon.HomingMissle);

    public void ShowMissleText() => ShowText(UpgradeWeapon.HomingMissle);

    public void AddPointLaser() => AddPoint(UpgradeWeapon.Laser);

    public void DecreasePointLaser() => DecreasePoint(UpgradeWeapon.Laser);

    public void UpdateLaserDisplay() => UpdateDisplay(UpgradeWeapon.Laser);

    public void ShowLaserText() => ShowText(UpgradeWeapon.Laser);

    public void AddPointRocketLevel() => AddPoint(UpgradeWeapon.Rockets);

    public void DecreasePointRocketLevel() => DecreasePoint(UpgradeWeapon.Rockets);

    public void UpdateRocketDisPlay() => UpdateDisplay(UpgradeWeapon.Rockets);

    public void ShowRocketText() => ShowText(UpgradeWeapon.Rockets);

    public void AddPointFlakCannon() => AddPoint(UpgradeWeapon.FlakCannon);

    public void DecreaseFlakCannon() => DecreasePoint(UpgradeWeapon.FlakCannon);

    public void UpdateFlakCannonDisplay() => UpdateDisplay(UpgradeWeapon.FlakCannon);

    public void ShowFlakCannonText() => ShowText(UpgradeWeapon.FlakCannon);

    public void AddPointThunderStrike() => AddPoint(UpgradeWeapon.ThunderStrike);

    public void DecreasePointThunderStrike() => DecreasePoint(UpgradeWeapon.ThunderStrike);

    public void UpdateThunderStrikeDisplay() => UpdateDisplay(UpgradeWeapon.ThunderStrike);

    public void ShowThunderStrikeText() => ShowText(UpgradeWeapon.ThunderStrike);

    public void OnPlay()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Time.TimeScale = 1f;
        // The levels bought and the points they cost are one purchase: stored together or not at all.
        using (PlayerSettings.BeginBatch())
        {
            for (var i = 0; i < UpgradeWeapons.Count; i++) UpgradeWeapons.Store((UpgradeWeapon)i, LevelOf((UpgradeWeapon)i));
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
        _rocketContent?.SetActive(UpgradeWeapons.IsShownOn(UpgradeWeapon.Rockets, stage));
        _flakCannonContent?.SetActive(UpgradeWeapons.IsShownOn(UpgradeWeapon.FlakCannon, stage));
        _thunderStrikeContent?.SetActive(UpgradeWeapons.IsShownOn(UpgradeWeapon.ThunderStrike, stage));
        ScreenButtons.PanelShown("upgrade");
    }

    protected override void Update()
    {
        if (_panel is { ActiveSelf: true } && World.Input.IsKeyPressed(InputKey.Escape)) _btnBack?.Click();
    }

    // The shared steps behind the per-weapon operations.

    internal void AddPoint(UpgradeWeapon weapon)
    {
        var sound = SoundManager.Instance;
        ref var level = ref LevelOf(weapon);
        if (PointsOnHand <= 0 || level >= MaxLevel)
        {
            sound.PlaySound(AudiosName.SE_STATBEEP, false);
            return;
        }
        sound.PlaySound(AudiosName.SE_BUTTONUP, false);
        PointsOnHand--;
        level++;
        UpdateDisplay(weapon);
    }

    internal void DecreasePoint(UpgradeWeapon weapon)
    {
        var sound = SoundManager.Instance;
        ref var level = ref LevelOf(weapon);
        if (level <= 0)
        {
            sound.PlaySound(AudiosName.SE_STATBEEP, false);
            return;
        }
        sound.PlaySound(AudiosName.SE_BUTTONUP, false);
        PointsOnHand++;
        level--;
        UpdateDisplay(weapon);
    }

    private void ShowText(UpgradeWeapon weapon)
    {
        var level = LevelOf(weapon);
        if (_lblSpecific is not null) _lblSpecific.Text = UpgradeWeapons.Description(weapon);
        if (_lblNextInfor is not null) _lblNextInfor.Text = level <= 0 ? "" : level >= MaxLevel ? "MAX" : UpgradeWeapons.NextLevelText(weapon);
    }

    private void UpdateDisplay(UpgradeWeapon weapon)
    {
        ShowText(weapon);
        var level = LevelOf(weapon);
        if (LevelLabel(weapon) is { } label) label.Text = level.ToString(CultureInfo.InvariantCulture);
        if (_lblRemainPoint is not null) _lblRemainPoint.Text = string.Format(CultureInfo.InvariantCulture, "POINTS REMAINING: {0}", PointsOnHand);
        if (weapon == UpgradeWeapon.Laser)
        {
            ShowLaser(level);
            return;
        }
        var marks = Marks(weapon);
        if (marks.Count == 0) return;
        marks[0].Transform.Parent?.SceneObject.SetActive(level > 0);
        if (level <= 0) return;
        // The orbs add up; the other weapons show the one mark of their level.
        for (var i = 0; i < marks.Count; i++) marks[i].SetActive(weapon == UpgradeWeapon.OrbDefense ? i < level : i == level - 1);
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

    private ref int LevelOf(UpgradeWeapon weapon)
    {
        switch (weapon)
        {
            case UpgradeWeapon.OrbDefense: return ref _currentOrbDef;
            case UpgradeWeapon.HomingMissle: return ref _currentMissleLevel;
            case UpgradeWeapon.Laser: return ref _currentLaserLevel;
            case UpgradeWeapon.Rockets: return ref _currentRocketLevel;
            case UpgradeWeapon.FlakCannon: return ref _currentFlakCannonLevel;
            default: return ref _currentThunderStrikeLevel;
        }
    }

    internal UILabel? LevelLabel(UpgradeWeapon weapon) => weapon switch
    {
        UpgradeWeapon.OrbDefense => _lblOrbDef,
        UpgradeWeapon.HomingMissle => _lblCurrrentMissle,
        UpgradeWeapon.Laser => _lblCurrentLaser,
        UpgradeWeapon.Rockets => _lblRocketLevel,
        UpgradeWeapon.FlakCannon => _lblFlakCannon,
        _ => _lblThunderStrike,
    };

    /// <summary>The weapon's level marks; the laser's list is always empty (it shows a picture).</summary>
    internal List<SceneObject> Marks(UpgradeWeapon weapon) => weapon switch
    {
        UpgradeWeapon.OrbDefense => _listOrbLevel,
        UpgradeWeapon.HomingMissle => _listHomingMissle,
        UpgradeWeapon.Rockets => _listRocketLevel,
        UpgradeWeapon.FlakCannon => _listFlakCannon,
        UpgradeWeapon.ThunderStrike => _listThunderStrike,
        _ => NoMarks,
    };

    private static readonly List<SceneObject> NoMarks = [];

    private void UpdatePlayer(PlayerController player) => player.UpdateUpgradeInfor(
        _currentOrbDef, _currentMissleLevel, _currentLaserLevel, _currentRocketLevel, _currentFlakCannonLevel, _currentThunderStrikeLevel);
}
