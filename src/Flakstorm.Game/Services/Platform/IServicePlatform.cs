namespace Flakstorm.Game;

/// <summary>The platform under the analytics and remote configuration services.</summary>
public interface IServicePlatform
{
    /// <summary>Finishes on a worker thread; the caller moves the answer to the main thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
