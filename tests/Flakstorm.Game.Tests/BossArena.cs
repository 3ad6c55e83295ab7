using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// A play scene with one boss copied from its registered template under the boss parent, a HUD
/// boss bar, the stage progress at stage 1, and the boss switched on as the appearance does.
/// </summary>
internal sealed class BossArena<T> where T : GameObj
{
    public BossArena(GameTestWorld t, string template, Action<T>? setup = null)
    {
        GameContent.Register(t.World);
        CommonDefine.SetCurrentStage(1);
        Play = new PlayScene(t, RootManager.GameMode.Mission, game =>
        {
            game._bossObj = new SceneObject("Boss", game.Transform);
            BossTemplates.Place(t.World, game.SceneObject, EngineObject.Instantiate(t.World.Resources.Load<SceneObject>(template)!, game.Transform));
        });
        Bar = new SceneObject("BossBar", Play.Hud.Transform).AddComponent<UISprite>(s => s.Type = UISpriteType.Filled);
        Play.Hud.BossHearthBar = Bar;
        Boss = Play.Game._bossObj!.GetComponent<T>()!;
        Explosions = Boss.SceneObject.Transform.Find("Explosions")?.SceneObject;
        BlastCount = Explosions?.Transform.ChildCount ?? 0;
        setup?.Invoke(Boss);
        Boss.SceneObject.SetActive(true);
        t.Frames(1);
    }

    public PlayScene Play { get; }

    public T Boss { get; }

    public UISprite Bar { get; }

    public SceneObject? Explosions { get; }

    /// <summary>Explosion children, counted before any has played (a played one removes itself).</summary>
    public int BlastCount { get; }

    public Vector3 At => Boss.Transform.Position;

    /// <summary>Kills the boss with one hit and answers how many seconds pass until it is switched off, and until the clear.</summary>
    public (float Clear, float Gone) KillAndTime(GameTestWorld t)
    {
        Boss.GetDamage(Boss.Hearth + 1f, At);
        float? clear = null;
        for (var frame = 1; frame < 60 * 30; frame++)
        {
            t.Frames(1);
            if (clear is null && Play.Game.IsGameEnd) clear = frame / 60f;
            if (!Boss.SceneObject.ActiveSelf) return (clear ?? -1f, frame / 60f);
        }
        return (clear ?? -1f, -1f);
    }
}
