namespace Flakstorm.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every scene but the persistent one, then loads the new one as the active scene.</summary>
    Single,

    /// <summary>Loads beside what is already there.</summary>
    Additive,
}
