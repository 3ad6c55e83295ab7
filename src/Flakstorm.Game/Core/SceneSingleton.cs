using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The one controller of its kind in the loaded scenes. It is only ever found, never created;
/// after a scene change the stored instance is dead and the next read looks again.
/// </summary>
public abstract class SceneSingleton<T> : InitBehaviour where T : SceneSingleton<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var found = World.Current.FindObjectOfType<T>();
            _instance = found;
            if (found is null)
            {
                Log.Error(typeof(T).Name + " is nothing");
                return null;
            }
            found.InitIfNeeded();
            return found;
        }
    }

    protected override void Awake()
    {
        if (Instance != this) Log.Error(typeof(T).Name + " is duplicated");
    }
}
