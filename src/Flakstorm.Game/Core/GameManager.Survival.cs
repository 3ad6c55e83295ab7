using System.Collections;
using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

public sealed partial class GameManager
{
    /// <summary>Survival wave templates, numbered from 1 without gaps.</summary>
    public const string SurvivalPartFormat = "SurvivalData/EnemyManager_{0:00}";

    private const float SurvivalPartGapSeconds = 0.5f;

    public static string SurvivalPartPath(int number) => string.Format(CultureInfo.InvariantCulture, SurvivalPartFormat, number);

    /// <summary>
    /// Survival play: one wave part after another, each for its own time, until no template is
    /// left. A game over does not stop it; leaving the scene does.
    /// </summary>
    private IEnumerator RunSurvivalParts()
    {
        BuildSurvivalParts();
        for (var number = 1; ; number++)
        {
            var path = SurvivalPartPath(number);
            // The end of the list is expected, so it is asked for without a missing-resource error.
            if (!World.Resources.HasTemplate(path) || Resources.Load<SceneObject>(path) is not { } template)
            {
                Log.Info(number == 1 ? "Survival: no wave parts (nothing at " + path + ")" : "Survival: all " + (number - 1) + " wave parts sent; the enemies on screen stay");
                yield break;
            }
            var part = InstantiatePooled(template, Transform);
            part.SetActive(true);
            World.Events.Emit("survival_part", ("n", number));
            yield return new WaitForSeconds(PartSeconds(part, path));
            ReleaseEnemies(part);
            Destroy(part);
            yield return new WaitForSeconds(SurvivalPartGapSeconds);
        }
    }

    // Each part's template is built on its first load, and its copy made beside it: all are made
    // with the scene, so a part that starts in the middle of play takes its copy and copies nothing
    // (the endless part's spawners and allied helicopters are about 50 KB).
    private void BuildSurvivalParts()
    {
        for (var number = 1; World.Resources.HasTemplate(SurvivalPartPath(number)); number++)
        {
            if (Resources.Load<SceneObject>(SurvivalPartPath(number)) is { } template) World.Pools.Prepare(template, 1);
        }
    }

    private static float PartSeconds(SceneObject part, string path)
    {
        if (part.GetComponent<SurvivalEnemyPart>() is { } root) return root.StageTime;
        Log.Error(path + " has no SurvivalEnemyPart at its root, so it ends at once");
        return 0f;
    }

    // Aircraft still flying when their part ends keep flying, and can still be shot and counted.
    private void ReleaseEnemies(SceneObject part)
    {
        if (!part.IsAlive()) return;
        foreach (var enemy in part.GetComponentsInChildren<EnemyPlan>()) enemy.Transform.SetParent(Transform, true);
    }
}
