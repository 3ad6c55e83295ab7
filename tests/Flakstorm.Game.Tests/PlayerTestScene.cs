using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// The fight sandbox with our real content, after its first two frames: the tank has read its
/// levels and steers. Sounds that start are recorded with the frame they started in.
/// </summary>
internal sealed class PlayerTestScene : IDisposable
{
    /// <summary>Window pixels per world unit at the reference window (750 px for 10 units).</summary>
    public const float PixelsPerUnit = 75f;

    public static readonly Vector2 ScreenCentre = new(667f, 375f);

    /// <param name="store">Runs before the tank reads the store, as earlier play would have left it.</param>
    public PlayerTestScene(RootManager.GameMode mode = RootManager.GameMode.Mission, Action? store = null)
    {
        T = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(T.World);
        RootManager.Instance.CurrentGameMode = mode;
        store?.Invoke();
        _ = SoundManager.Instance;
        T.World.Audio.Played += (_, clip) => Sounds.Add((clip.Name, T.World.Clock.FrameCount));
        T.World.Scenes.LoadNow(SandboxFightScene.SceneName);
        T.Frames(2);
        Game = GameManager.Instance!;
        Tank = Game.Player!;
        Cursor = Tank._cursorObj!.Transform;
        Gun = Tank.GetComponentInChildren<GunMulti>()!;
    }

    public GameTestWorld T { get; }

    public GameManager Game { get; }

    public PlayerController Tank { get; }

    public Transform Cursor { get; }

    public GunMulti Gun { get; }

    public List<(string Name, long Frame)> Sounds { get; } = new();

    public TouchInput Input => T.World.Input;

    public bool Played(string name) => Sounds.Exists(s => s.Name == name);

    public List<Bullet> FlyingBullets() => T.World.FindObjectsOfType<Bullet>();

    public void Dispose() => T.Dispose();
}

/// <summary>Something to shoot at: health, and the hits it took.</summary>
internal sealed class PracticeTarget : GameObj
{
    public readonly List<float> Hits = new();
    public int Deaths;

    public float Health
    {
        set => _hearth = value;
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        Hits.Add(damage);
        base.GetDamage(damage, fromPosition);
    }

    public override void Dead()
    {
        Deaths++;
        Destroy(SceneObject);
    }
}
