using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The player's tank: drives along the ground after the crosshair, keeps its turret on it, turns
/// the stored levels into its numbers and carries the controllers of the extra weapons. The
/// scene sets the crosshair, the turret, the shield picture and the weapon controllers.
/// </summary>
public partial class PlayerController : GameObj
{
    private const float _changeLaserTime = 1.5f;

    /// <summary>Screen position of the steering finger at the previous step (z = 0).</summary>
    private Vector3 _lastTouchPosition;

    private int _touchId;

    private Camera? _mainCamera;

    /// <summary>The crosshair the player drags.</summary>
    public SceneObject? _cursorObj;

    /// <summary>x: leftmost, y: rightmost world x of the crosshair.</summary>
    private Vector2 _limitCursorHorizontal;

    /// <summary>x: lowest, y: highest world y of the crosshair.</summary>
    private Vector2 _limitCursorVertical;

    /// <summary>The turret: it turns, and the guns sit below it.</summary>
    public SceneObject? _gunObj;

    private List<TankGun> _listGun = new();

    /// <summary>The gun whose fire interval the gun-speed level sets.</summary>
    private TankGun? _currentGun;

    /// <summary>Damage of one gun bullet.</summary>
    public float Damage { get; private set; }

    private float _moveFactor;

    /// <summary>Where the tank stood at start: the revive point.</summary>
    private Vector3 _startPosition;

    private int _currentGunLevel;
    private int _currentHeartLevel;
    private int _currentGunSpeedLevel;
    private int _currentDamageLevel;
    private int _currentMoveSpeedLevel;

    // Extra weapon levels; 0 means not owned.
    private int _currentOrbLevel;
    private int _currentMisslelevel;
    private int _currentLaserLevel;
    private int _currentRocketLevel;
    private int _currentFlakCannonLevel;
    private int _currentThunderStrikeLevel;

    public SpawnHomingMissle? _homingMissleController;
    public ProtectOrbController? _protecOrbManager;
    public LaserController? _laserBeam;
    public PlayerRocketManager? _playerRocketManager;
    public FlakCannonController? _flakCannonController;
    public ThunderStrikeController? _thunderStrike;

    /// <summary>The shield picture around the tank; it only marks the first hit, it absorbs nothing.</summary>
    public SceneObject? _shieldObj;

    private bool _shouldHideShield = true;

    /// <summary>The laser is owned, so it alternates on and off.</summary>
    private bool _isActiveLaser;

    private float _countTimeSwitchGun;

    /// <summary>World units per second at which a full keyboard or stick push moves the crosshair.</summary>
    public float _steerSpeed = 8f;

    /// <summary>Steering, movement, the laser's switching and the extra weapons' fire run only while true.</summary>
    public bool ShouldUpdate { get; set; }

    internal float MoveFactor => _moveFactor;

    protected override void Awake()
    {
        if (GameManager.Instance is { } game) game.Player = this;
        _mainCamera = Camera.Main;
    }

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        _touchId = 0;
        // A camera built after the tank in the same scene is only registered once it woke.
        if (!_mainCamera.IsAlive()) _mainCamera = Camera.Main;
        TakeCursorLimits();
        _listGun = new List<TankGun>(_gunObj.IsAlive() ? _gunObj.GetComponentsInChildren<TankGun>() : []);
        _startPosition = Transform.Position;
        UpdatePlayerInfor();
        HideWeaponControllers();
        yield return WaitForEndOfFrame.Instance;
        ShouldUpdate = true;
    }

    private void TakeCursorLimits()
    {
        if (_mainCamera is not { } camera || !camera.IsAlive()) return;
        var low = camera.ViewportToWorldPoint(new Vector3(0.05f, 0.1f, 0f));
        var high = camera.ViewportToWorldPoint(new Vector3(0.95f, 0.9f, 0f));
        _limitCursorHorizontal = new Vector2(low.X, high.X);
        _limitCursorVertical = new Vector2(Transform.Position.Y + 0.4f, high.Y);
        if (GameManager.Instance is { } game)
        {
            game.LimitHorizontal = _limitCursorHorizontal;
            game.LimitVertical = _limitCursorVertical;
        }
    }

    private void HideWeaponControllers()
    {
        Show(_homingMissleController, false);
        Show(_protecOrbManager, false);
        Show(_laserBeam, false);
        Show(_playerRocketManager, false);
        Show(_flakCannonController, false);
        Show(_thunderStrike, false);
    }

    private static void Show(Behaviour? controller, bool value)
    {
        if (controller.IsAlive()) controller.SceneObject.SetActive(value);
    }

    protected override void Update()
    {
        if (!ShouldUpdate) return;
        Steer();
        if (!_isActiveLaser) return;
        _countTimeSwitchGun -= Time.DeltaTime;
        if (_countTimeSwitchGun > 0f) return;
        _countTimeSwitchGun = _changeLaserTime;
        if (_laserBeam.IsAlive()) _laserBeam.SetActiveLaser(!_laserBeam.IsActiveLaser);
    }

    /// <summary>Degrees clockwise from straight up, 0 to 360: the turret's heading towards <paramref name="v"/>.</summary>
    public static float Angle(Vector2 v) => NGMachine.GetAngleFromVec2(v);

    public int GetGunDamageLevel() => _currentDamageLevel;

    public void SetEnalbeCollider(bool value)
    {
        if (GetComponent<Collider2D>() is { } body) body.Enabled = value;
    }

    private Vector3 ScreenCentre() => new(World.App.ScreenWidth / 2, World.App.ScreenHeight / 2, 0f);
}
