/*
 * Checks the two singleton bases: Service gets an instance made for it on first access, while
 * Controller is only looked up in the scene and logs an error when absent. The tests run in a
 * World of their own with its log captured, because several outcomes are visible only as log
 * lines.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class SingletonTests
{
    private sealed class Service : Singleton<Service>;

    private sealed class Controller : SceneSingleton<Controller>
    {
        /// <summary>
        /// Counts the runs of Init, so a repeated initialisation would read as 2.
        /// </summary>
        public int Inits;

        public override void Init() => Inits++;
    }

    /// <summary>
    /// The random directory name keeps the saved data of one test world away from the next.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "flakstorm-tests", Guid.NewGuid().ToString("N")) });

    [Fact]
    public void Singleton_is_created_once_and_survives_scene_loads()
    {
        using var world = NewWorld();
        using var log = new LogCapture(world.Log);
        world.Scenes.Register("Other", _ => { });

        var first = Service.Instance;
        world.Scenes.LoadNow("Other");

        Assert.Same(first, Service.Instance);
        // The instance sits in a persistent scene, which is what carries it through the load.
        Assert.True(first.SceneObject.Scene!.IsPersistent);
        Assert.Single(log.Infos, l => l.StartsWith("[Singleton] An instance of Service is needed in the scene", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_placed_singletons_report_and_the_first_is_used()
    {
        using var world = NewWorld();
        using var log = new LogCapture(world.Log);
        var a = world.Scenes.ActiveScene.CreateObject("A").AddComponent<Service>();
        world.Scenes.ActiveScene.CreateObject("B").AddComponent<Service>();

        Assert.Same(a, Service.Instance);
        Assert.Contains(log.Infos, l => l == "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
        // The predicate counts matches of the first instance alone, so this holds whether or not
        // the second is still present.
        Assert.Single(world.FindObjectsOfType<Service>(), s => s == a);
    }

    [Fact]
    public void Scene_singleton_is_only_found_initialised_once_and_duplicates_are_reported()
    {
        using var world = NewWorld();
        using var log = new LogCapture(world.Log);

        Assert.Null(Controller.Instance);
        // A failed lookup is not remembered: the second read searches and reports again, hence two
        // errors.
        Assert.Null(Controller.Instance);
        Assert.Equal(2, log.Errors.Count(e => e == "Controller is nothing"));

        var first = world.Scenes.ActiveScene.CreateObject("GM").AddComponent<Controller>();
        var second = world.Scenes.ActiveScene.CreateObject("GM2").AddComponent<Controller>();
        first.InitIfNeeded();

        Assert.Same(first, Controller.Instance);
        Assert.Equal(1, first.Inits);
        Assert.Contains("Controller is duplicated", log.Errors);
        // The duplicate is reported but not destroyed.
        Assert.True(second.IsAlive());
    }
}
