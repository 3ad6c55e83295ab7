using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The screen over the play scene before play starts. So far only its tutorial overlay exists,
/// the tap-to-start control, and it stands in on every stage: the upgrade panel with its six
/// weapon rows comes with the upgrade screen's issue. It holds the game frozen until tapped.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    /// <summary>The tap-to-start overlay.</summary>
    public SceneObject? TutorialManager;

    public UIButton? _btnTapToStart;

    private int _currentOrbDef;
    private int _currentMissleLevel;
    private int _currentLaserLevel;
    private int _currentRocketLevel;
    private int _currentFlakCannonLevel;
    private int _currentThunderStrikeLevel;

    /// <summary>Takes the stored weapon levels; their rows are drawn by the upgrade screen when it comes.</summary>
    public void UpdateOrbsDisplay()
    {
        _currentOrbDef = CommonDefine.GetOrbLevel();
        _currentMissleLevel = CommonDefine.GetMissleLevel();
        _currentLaserLevel = CommonDefine.GetLaserLevel();
        _currentRocketLevel = CommonDefine.RocketLevel;
        _currentFlakCannonLevel = CommonDefine.FlakCannonLevel;
        _currentThunderStrikeLevel = CommonDefine.ThunderStrikeLevel;
    }

    /// <summary>Starts play with the stored levels; nothing is stored.</summary>
    public void TapToStart()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        TutorialManager?.SetActive(false);
        Time.TimeScale = 1f;
        var game = GameManager.Instance;
        game?.GameStart();
        game?.Player?.UpdateUpgradeInfor(_currentOrbDef, _currentMissleLevel, _currentLaserLevel, _currentRocketLevel, _currentFlakCannonLevel, _currentThunderStrikeLevel);
    }

    protected override void Awake() => _btnTapToStart?.OnClick.Add(TapToStart);

    protected override void Start()
    {
        Time.TimeScale = 0f;
        TutorialManager?.SetActive(true);
    }
}
