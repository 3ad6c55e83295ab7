using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>
/// What the command line sets in the game before the start scene loads: the stored current
/// stage and upgrade points, the game mode, the services (reproducible ones headless and for a run that is recorded
/// or replayed) and, with --autoplay, the pilot. A replay of a pilot's run has no pilot: the
/// recording holds everything it fed, and its looks at the field change nothing in the game.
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
        if (options.Autoplay && !replaying)
        {
            var pilotMode = (options.Mode ?? SceneCatalog.ModeOf(startScene)) == GameMode.Survival ? RootManager.GameMode.Survival : RootManager.GameMode.Mission;
            AutoPilot.Create(world, pilotMode);
            world.Log.Info($"Autoplay: the pilot plays {pilotMode}");
        }
        if ((options.Mode ?? SceneCatalog.ModeOf(startScene)) is not { } mode) return;
        RootManager.Instance.CurrentGameMode = mode == GameMode.Mission ? RootManager.GameMode.Mission : RootManager.GameMode.Survival;
        world.Log.Info($"Start: stage {CommonDefine.GetCurrentStage()}, {mode} mode");
    }
}
