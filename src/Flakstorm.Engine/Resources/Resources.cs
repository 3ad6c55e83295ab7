namespace Flakstorm.Engine;

/// <summary>Game code's resource loading, from the running world's <see cref="ResourceLibrary"/>.</summary>
public static class Resources
{
    /// <inheritdoc cref="ResourceLibrary.Load{T}"/>
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);

    /// <inheritdoc cref="ResourceLibrary.LoadData{T}"/>
    public static T? LoadData<T>(string path) where T : class => World.Current.Resources.LoadData<T>(path);
}
