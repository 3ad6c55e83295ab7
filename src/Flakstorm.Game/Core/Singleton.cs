/*
 * Keeps one stored instance and one lock for each concrete T, since static fields of a generic
 * class are not shared between type arguments. Reading Instance returns the stored object while it
 * is alive; otherwise it searches the current world and, if that finds nothing, builds a holder
 * object with the component on it.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A service that lives for the whole run: found in the scenes, or created on first use in the
/// scene that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                // A destroyed instance fails this test, so the next read searches again instead of
                // handing out a dead object.
                if (_instance.IsAlive()) return _instance;
                var world = World.Current;
                var found = world.FindObjectsOfType<T>();
                // With several found, the first one wins and stays the answer for as long as it
                // lives.
                _instance = found.Count > 0 ? found[0] : null;
                if (found.Count > 1)
                {
                    Log.Info("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return _instance!;
                }
                if (_instance is null)
                {
                    var holder = new SceneObject(typeof(T).Name);
                    var created = holder.AddComponent<T>();
                    world.Scenes.Persistent.Add(holder);
                    _instance = created;
                    Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + holder + "' was created with DontDestroyOnLoad.");
                }
                else
                {
                    Log.Info("[Singleton] Using instance already created: " + _instance.SceneObject.Name);
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy() => Log.Info("Destroyed singleton: " + SceneObject.Name);
}
