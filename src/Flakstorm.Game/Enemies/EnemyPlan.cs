using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Every flying enemy: a spawner hands it a velocity with <see cref="StartMove"/>, and from then
/// on it flies its <see cref="MoveType"/> every frame, flashes when hit, explodes with score when
/// its health runs out and is removed silently when it leaves the play area. Without
/// <see cref="StartMove"/> it is a motionless, damageable boss part whose death the boss learns
/// of through <see cref="OnDead"/>. The patterns live in EnemyPlan.Patterns.cs, the endings in
/// EnemyPlan.Endings.cs.
/// </summary>
public partial class EnemyPlan : GameObj
{
    public enum MoveType
    {
        Straight = 0,
        MedCopter = 1,
        Cruise = 2,
        BigRocket = 3,
        Strafer = 4,
        Satelite = 5,
    }

    /// <summary>How far outside the horizontal play area an aircraft may go before it is removed.</summary>
    private const float RemovalMargin = 10f;

    /// <summary>How far below the bottom of the play area an aircraft may fall before it is removed.</summary>
    private const float RemovalDepth = 3f;

    public float _explosionScale = 1f;

    public Vector2 _moveSpeed;

    public bool _shoulUpdate;

    public bool _shouldRunAnimChangeColor = true;

    /// <summary>Raised once on every exit: death, leaving the area, the end of a fly-out.</summary>
    public event Action OnDead = static () => { };

    /// <summary>x is the leftmost and y the rightmost position the aircraft may reach.</summary>
    public Vector2 _limit;

    public int _scoreBonus = 50;

    public SpriteRenderer? _spriteRenderer;

    public Animator? _animator;

    public MoveType _moveType = MoveType.Straight;

    public float _timeChangeDirection = 0.5f;

    public int _medCopterIndex = 1;

    public Vector2 _currentMoveSpeed;

    public Vector2 _desireMoveSpeed;

    public float _countTime;

    public bool ShouldGoOutWhenPlayerDead = true;

    public void StartMove(Vector2 moveSpeed)
    {
        _moveSpeed = moveSpeed;
        _currentMoveSpeed = moveSpeed;
        _desireMoveSpeed = moveSpeed;
        _shoulUpdate = true;
        var horizontal = GameManager.Instance?.LimitHorizontal ?? Vector2.Zero;
        _limit = new Vector2(horizontal.X - RemovalMargin, horizontal.Y + RemovalMargin);
    }

    /// <summary>The helicopter's state for its travel: "_Left" going right, "_Right" going left.</summary>
    public void MedCopterAnimation()
    {
        var format = _desireMoveSpeed.X > 0f ? "MedCopter{0}_Left" : "MedCopter{0}_Right";
        _animator?.Play(string.Format(CultureInfo.InvariantCulture, format, _medCopterIndex));
    }

    // Runs after StartMove: the spawner hands over the speed right after instantiating the copy.
    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _countTime = _timeChangeDirection;
        switch (_moveType)
        {
            case MoveType.MedCopter:
                _animator = GetComponent<Animator>();
                FaceUnmirrored();
                SlideIn();
                MedCopterAnimation();
                break;
            case MoveType.BigRocket:
                _animator = GetComponent<Animator>();
                StartFar();
                break;
            case MoveType.Strafer:
                _animator = GetComponent<Animator>();
                StartStrafeRun();
                break;
            case MoveType.Satelite:
                StartBobbing();
                FaceUnmirrored();
                SlideIn();
                break;
        }
    }

    protected override void Update()
    {
        if (!_shoulUpdate) return;
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        var n = new Vector3(p.X + _moveSpeed.X * dt, p.Y + _moveSpeed.Y * dt, p.Z);
        switch (_moveType)
        {
            case MoveType.MedCopter:
            case MoveType.Satelite:
                StepDirectionChange(dt);
                n = SmoothStep(p, dt);
                break;
            case MoveType.Cruise:
                StepCruise(n);
                break;
            case MoveType.BigRocket:
                StepBigRocket(n);
                break;
        }
        Transform.Position = n;
        if (IsOutsideArea(n)) LeaveArea();
    }

    private bool IsOutsideArea(Vector3 n)
    {
        var bottom = GameManager.Instance?.LimitVertical.X ?? 0f;
        return n.X < _limit.X || n.X > _limit.Y || n.Y < bottom - RemovalDepth;
    }

    /// <summary>The kind of aircraft for the event stream: its template's name.</summary>
    internal string Kind => EnemyKind.Of(SceneObject.Name);
}
