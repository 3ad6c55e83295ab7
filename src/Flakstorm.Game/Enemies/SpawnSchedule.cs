using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The scripted schedule shared by the aircraft and truck spawners: bursts taken from the front of a list.</summary>
internal static class SpawnSchedule
{
    public static IEnumerator Run(List<SpawnEnemy.SpawnInfor> bursts, Action spawn)
    {
        while (bursts.Count > 0)
        {
            var burst = bursts[0];
            bursts.RemoveAt(0);
            yield return new WaitForSeconds(Between(burst.MinDurationDelayBeforeSpawn, burst.MaxDurationDelayBeforeSpawn));
            for (var i = 0; i < burst.SpawnTimes; i++)
            {
                yield return new WaitForSeconds(Between(burst.DurationDelaySpawn, burst.DurationDelaySpawnMaximum));
                spawn();
            }
        }
    }

    // A maximum below its minimum counts as the minimum.
    private static float Between(float min, float max) => Rand.Range(min, MathF.Max(min, max));
}
