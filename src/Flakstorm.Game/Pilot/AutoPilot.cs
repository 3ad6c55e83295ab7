using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The built-in player behind <c>--autoplay</c>. It has a person's inputs only: one finger on
/// the touch list for the buttons and for dragging the crosshair. It reads the world as a
/// player's eyes would (positions of the tank, the crosshair, enemies, shots and items, the
/// buttons and labels showing) and never calls the game to get its way. It lives on its own
/// persistent object and draws on nothing random, so a seed gives the same run.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public const string ObjectName = "Pilot";

    /// <summary>Frames between two looks at the battlefield: a player's reaction, not a machine's.</summary>
    private const int FramesPerDecision = 6;

    /// <summary>The crosshair speed a quick thumb manages, in world units per second.</summary>
    private const float CrosshairSpeed = 28f;

    /// <summary>A drag moves the crosshair this many times the finger's world motion (the tank's steering).</summary>
    private const float DragFactor = 3f;

    public RootManager.GameMode Mode = RootManager.GameMode.Mission;

    [NonSerialized] private PilotFinger? _finger;
    [NonSerialized] private PilotScreens? _screens;
    [NonSerialized] private PilotGunner? _gunner;
    [NonSerialized] private Vector2 _wanted;
    [NonSerialized] private int _decisionFrame;
    [NonSerialized] private float _decisionTime;
    [NonSerialized] private bool _inPlay;
    [NonSerialized] private GameManager? _game;
    [NonSerialized] private int _gameLookFrame = -1;

    /// <summary>Puts a pilot on its own persistent object.</summary>
    public static AutoPilot Create(World world, RootManager.GameMode mode)
    {
        var obj = new SceneObject(ObjectName);
        var pilot = obj.AddComponent<AutoPilot>();
        pilot.Mode = mode;
        world.Scenes.Persistent.Add(obj);
        return pilot;
    }

    protected override void Awake()
    {
        _finger = new PilotFinger(World.Input);
        _screens = new PilotScreens(World, Mode);
        _gunner = new PilotGunner();
    }

    // A pilot taken off mid-drag must not leave its finger on the glass.
    protected override void OnDestroy() => _finger?.Lift();

    protected override void Update()
    {
        if (_finger is null || _screens is null) return;
        _finger.Tick();
        if (!_finger.IsBusy && _screens.TryChoose(out var button))
        {
            if (_finger.IsDown) _finger.Lift();
            else _finger.Tap(button);
            return;
        }
        if (PlayingTank() is { } tank) Play(tank);
        else if (_inPlay) StopPlaying();
    }

    private PlayerController? PlayingTank()
    {
        if (FindGame() is not { IsGameEnd: false, Player: { } tank, CursorObj: { } cursor }) return null;
        if (!tank.IsAlive() || !cursor.IsAlive() || !cursor.SceneObject.ActiveInHierarchy) return null;
        return World.Clock.TimeScale > 0f ? tank : null;
    }

    // Looked up quietly (the controller's own lookup reports its absence as an error) and not
    // every frame: off play there is none to find.
    private GameManager? FindGame()
    {
        if (_game.IsAlive()) return _game;
        var frame = (int)World.Clock.FrameCount;
        if (_gameLookFrame >= 0 && frame - _gameLookFrame < PilotScreens.FramesBetweenLooks) return null;
        _gameLookFrame = frame;
        _game = World.FindObjectOfType<GameManager>();
        return _game;
    }

    // What the eyes judge speeds by. Headless frames are 1/60 s, and counting them gives the same
    // as the clock without its rounding; a window's frames come as they come, so there the clock counts.
    private float SinceLastLook(int frame)
    {
        var counted = (frame - _decisionFrame) / 60f;
        var measured = Time.TimeSinceStart - _decisionTime;
        return MathF.Abs(measured - counted) < 0.004f ? counted : measured;
    }

    private void StopPlaying()
    {
        _inPlay = false;
        _finger?.Lift();
    }

    private void Play(PlayerController tank)
    {
        if (Camera.Main is not { } camera || _finger is null || _gunner is null) return;
        var cursor = _game!.CursorObj!.Position;
        var crosshair = new Vector2(cursor.X, cursor.Y);
        var frame = (int)World.Clock.FrameCount;
        if (!_inPlay || frame - _decisionFrame >= FramesPerDecision)
        {
            var tankPosition = new Vector2(tank.Transform.Position.X, tank.Transform.Position.Y);
            _wanted = _gunner.Decide(World, camera.ViewRect, tankPosition, crosshair, SinceLastLook(frame));
            _decisionFrame = frame;
            _decisionTime = Time.TimeSinceStart;
            _inPlay = true;
        }
        Drag(camera, crosshair);
    }

    // The finger slides a third of the crosshair's way; near the window's edge it lifts and
    // comes down again in the middle, as a thumb on a touch pad does.
    private void Drag(Camera camera, Vector2 crosshair)
    {
        var finger = _finger!;
        var width = World.App.ScreenWidth;
        var height = World.App.ScreenHeight;
        var home = new Vector2(width * 0.5f, height * 0.62f);
        if (!finger.IsDown)
        {
            finger.Press(home);
            return;
        }
        var move = _wanted - crosshair;
        var most = CrosshairSpeed * Time.UnscaledDeltaTime;
        if (move.Length() > most) move = Vector2.Normalize(move) * most;
        var from = camera.ScreenToWorldPoint(new Vector3(finger.Position, 0f));
        var to = camera.WorldToScreenPoint(from + new Vector3(move / DragFactor, 0f));
        var next = new Vector2(to.X, to.Y);
        if (next.X < width * 0.12f || next.X > width * 0.88f || next.Y < height * 0.25f || next.Y > height * 0.92f) finger.Lift();
        else finger.MoveTo(next);
    }
}
