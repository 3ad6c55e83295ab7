/*
 * Builds worlds for tests, each with a data directory of its own under the temp path, and steps
 * them frame by frame.
 */
namespace Flakstorm.Engine.Tests;

internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(ulong seed = 1) => new(new WorldOptions { Seed = seed, DataDirectory = Path.Combine(Path.GetTempPath(), "flakstorm-tests", Guid.NewGuid().ToString("N")) });

    public static void Frames(this World world, int count, float frame = Frame)
    {
        for (var i = 0; i < count; i++) world.Step(frame);
    }
}
