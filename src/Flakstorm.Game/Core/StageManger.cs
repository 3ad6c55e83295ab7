using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The clock of a mission stage: counts the stage time down in game time, so pause and the
/// continue offer hold it, and only while the tank is alive, moves the HUD's progress pointer, and brings the boss once when the
/// time is up. Afterwards the remaining time stays below zero and the clock is idle.
/// </summary>
public sealed class StageManger : Behaviour
{
    /// <summary>Seconds of play before the boss; a level scene may set its own.</summary>
    public float _stageTime = 90f;

    /// <summary>Seconds left; set to the stage time when the clock starts.</summary>
    private float _countTime;

    /// <summary>Seconds since the clock started, for the on-screen time widget.</summary>
    public float TimePass => _stageTime - _countTime;

    /// <summary>In boss practice the clock waits for the game to start, then runs out at once.</summary>
    private bool _heldForStart;

    protected override void Start()
    {
        _countTime = _stageTime;
        if (BossPractice.Find(World) is null) return;
        _countTime = float.Epsilon;
        _heldForStart = true;
        GameManager.OnGameStart += ReleaseClock;
    }

    protected override void OnDestroy() => GameManager.OnGameStart -= ReleaseClock;

    private void ReleaseClock() => _heldForStart = false;

    protected override void Update()
    {
        if (_countTime < 0f || _heldForStart) return;
        // While the tank is down (or the stage is won) the front waits: no boss over "GAME OVER".
        if (GameManager.Instance is { IsGameEnd: true }) return;
        _countTime -= Time.DeltaTime;
        if (_countTime <= 0f)
        {
            // The boss comes once: a clock landing exactly on zero is pushed below it, or the next frame would fire again.
            if (_countTime == 0f) _countTime = -float.Epsilon;
            GameUIManager.Instance?.UpdateMapPointerPos(0f);
            GameManager.Instance?.ShowStageBoss();
            World.Events.Emit("stage_boss", ("stage_time", _stageTime));
            return;
        }
        GameUIManager.Instance?.UpdateMapPointerPos(_countTime / _stageTime);
    }
}
