using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Sandbox_Background": the battlefield alone with a stand-in tank, to look at the scroll,
/// the parallax and the seams. The tank sways so the track mask shows its drift, then the
/// scroll stops as before a boss, then the goal slides in as at a stage clear.
/// </summary>
public static class BackgroundSandbox
{
    public const string SceneName = "Sandbox_Background";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var world = scene.World;
        // A mission controller: no survival waves come to cover the view.
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.OrthographicSize = Camera.DefaultOrthographicSize);

        var stage = scene.CreateObject("Stage");
        var game = stage.AddComponent<GameManager>();
        var tank = StandInTank(world, stage.Transform);
        var background = BackgroundTemplates.AddBattlefield(world, stage.Transform, game);
        stage.AddComponent<BackgroundSandboxScript>(s => (s.Tank, s.Background) = (tank, background));
    }

    private static Transform StandInTank(World world, Transform parent)
    {
        var tank = new SceneObject("Tank", parent);
        tank.Transform.LocalPosition = BackgroundTemplates.TankStart;
        tank.AddComponent<PlayerController>();
        AddPicture(world, tank, "Sprites/Player/TankHull_00");
        var turret = new SceneObject("Turret", tank.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        AddPicture(world, turret, "Sprites/Player/Turret");
        return tank.Transform;
    }

    private static void AddPicture(World world, SceneObject obj, string sprite)
    {
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayerName = "Player";
            r.Sprite = world.Resources.Load<Sprite>(sprite);
        });
    }
}

/// <summary>Drives the background sandbox: sways the tank, then stops the scroll, then runs to the goal.</summary>
public sealed class BackgroundSandboxScript : Behaviour
{
    private const float SwayWidth = 3f;
    private const float SwayRate = 1.5f;
    private const int Sways = 3;
    private const float GoalDelay = 10f;
    private const float GoalRun = 3f;

    public Transform? Tank;

    public BgManager? Background;

    [NonSerialized] private float _clock;
    [NonSerialized] private bool _stopped;
    [NonSerialized] private bool _atGoal;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        // Whole sways only, so the tank is back at its start when the scroll stops.
        var stopAt = Sways * 2f * MathF.PI / SwayRate;
        if (Tank.IsAlive() && !_stopped)
        {
            var p = Tank.Position;
            Tank.Position = new Vector3(SwayWidth * MathF.Sin(_clock * SwayRate), p.Y, p.Z);
        }
        if (!_stopped && _clock >= stopAt)
        {
            _stopped = true;
            if (Tank.IsAlive()) Tank.Position = BackgroundTemplates.TankStart;
            if (Background.IsAlive()) Background.StopMoveBg();
        }
        if (!_atGoal && _clock >= stopAt + GoalDelay)
        {
            _atGoal = true;
            if (Background.IsAlive()) Background.MoveToGoal(GoalRun);
        }
    }
}
