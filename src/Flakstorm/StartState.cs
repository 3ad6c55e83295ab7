using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// What the command line sets in the game before the start scene loads: the stored current
/// stage and upgrade points, the game mode, the services (reproducible ones headless and for a run that is recorded
/// or replayed) and, with --autoplay, the pilot. A replay of a pilot's run seats the pilot as it
/// was: it looks at the field every frame as it did (a replay with the pilot switched off drifts
/// from its run, so its looks are part of the run), its finger is a script's and the title holds
/// its demo back, but what it feeds is replaced each frame by the recorded input.
/// </summary>
internal static class StartState
{
    public static void Apply(LaunchOptions options, string startScene, World world, bool reproducible, bool replaying)
    {
        if (options.Stage is { } stage) CommonDefine.SetCurrentStage(stage);
        if (options.Points is { } points) CommonDefine.SetPointRemain(points);
        if (options.AtBoss)
        {
            BossPractice.Create(world, options.Boss is { } boss ? BossTemplates.Folder + boss : null);
            world.Log.Info("Boss practice: every stage starts at its boss" + (options.Boss is { } b ? ", the boss " + b : ""));
        }
        if (options.Headless || reproducible) RootManager.Instance.Services = ServiceSet.Desktop(world, reproducible: true);
        if (options.Autoplay)
        {
            var pilotMode = (options.Mode ?? SceneCatalog.ModeOf(startScene)) == GameMode.Survival ? RootManager.GameMode.Survival : RootManager.GameMode.Mission;
            AutoPilot.Create(world, pilotMode);
            world.Log.Info(replaying ? "Replay of the pilot's run" : $"Autoplay: the pilot plays {pilotMode}");
        }
        if ((options.Mode ?? SceneCatalog.ModeOf(startScene)) is not { } mode) return;
        RootManager.Instance.CurrentGameMode = mode == GameMode.Mission ? RootManager.GameMode.Mission : RootManager.GameMode.Survival;
        world.Log.Info($"Start: stage {CommonDefine.GetCurrentStage()}, {mode} mode");
    }
}
