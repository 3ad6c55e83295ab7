using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The HUD as the player would see it: what was shown, in order.</summary>
internal sealed class RecordingHud : GameUIManager
{
    public readonly List<float> RedEffects = new();
    public readonly List<(string Text, Vector3 At)> Texts = new();
    public int ContinueOffers;
    public GameOverFigures? ResultPanel;

    // A test scene is its own level: there is no stage scene to load beside it.
    public RecordingHud() => isDevMode = true;

    public override void ShowRedEffect(float duration) => RedEffects.Add(duration);

    public override void AddTextEffect(string text, Vector3 atPos) => Texts.Add((text, atPos));

    public override void ShowContinue()
    {
        ContinueOffers++;
        base.ShowContinue();
    }

    public override void ShowGameOver(int score, int enemyDestroyed, int percentage, int friendDestroyed)
    {
        ResultPanel = new GameOverFigures(score, enemyDestroyed, percentage, friendDestroyed);
        base.ShowGameOver(score, enemyDestroyed, percentage, friendDestroyed);
    }
}

internal readonly record struct GameOverFigures(int Score, int EnemyDestroyed, int Percentage, int FriendDestroyed);

internal sealed class RecordingTank : PlayerController
{
    public int Revives;
    public int Clears;

    public override void Revive() => Revives++;

    public override void Clear() => Clears++;
}

internal sealed class RecordingBackground : BgManager
{
    public float StoppedAt = -1f;
    public float GoalRun = -1f;

    public override void StopMoveBg() => StoppedAt = Time.TimeSinceStart;

    public override void MoveToGoal(float duration) => GoalRun = duration;
}

internal sealed class LeavingEnemy : EnemyPlan
{
    public bool Leaving;

    public override void GoOutWhenPlayerDead() => Leaving = true;
}

internal sealed class RecordingVibrator : IVibrator
{
    public readonly List<string> Calls = new();

    public void OneShot(long milliseconds, int amplitude) => Calls.Add($"shot {milliseconds} at {amplitude}");

    public void Waveform(long[] timings, int[] amplitudes, int repeat) =>
        Calls.Add($"wave [{string.Join(",", timings)}] at [{string.Join(",", amplitudes)}] repeat {repeat}");

    public void Vibrate() => Calls.Add("buzz");
}

/// <summary>A play scene: HUD, controller with tank and crosshair, in the given mode.</summary>
internal sealed class PlayScene
{
    /// <param name="setup">Runs on the controller before the scene wakes it, as a scene builder would.</param>
    public PlayScene(GameTestWorld t, RootManager.GameMode mode, Action<GameManager>? setup = null)
    {
        RootManager.Instance.CurrentGameMode = mode;
        // Made before the first step, so its effect channels exist when play begins.
        _ = SoundManager.Instance;
        Hud = t.Scene.CreateObject("HUD").AddComponent<RecordingHud>();
        var controller = new SceneObject("GameManager");
        Game = controller.AddComponent<GameManager>();
        Tank = new SceneObject("Tank", controller.Transform).AddComponent<RecordingTank>();
        Cursor = new SceneObject("Cursor", controller.Transform).AddComponent<CursorDetect>();
        setup?.Invoke(Game);
        t.Scene.Add(controller);
        t.Frames(1);
    }

    public RecordingHud Hud { get; }

    public GameManager Game { get; }

    public RecordingTank Tank { get; }

    public CursorDetect Cursor { get; }
}
