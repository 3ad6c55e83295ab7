namespace Flakstorm.Game;

/// <summary>
/// The desktop's service platform: its one dependency is the services' settings file, so the
/// check answers available when the settings could be read, and invalid (with the reason) when not.
/// </summary>
public sealed class DesktopServicePlatform : IServicePlatform
{
    private readonly string? _problem;

    public DesktopServicePlatform(string? problem) => _problem = string.IsNullOrEmpty(problem) ? null : problem;

    /// <summary>Why the check fails, or null.</summary>
    public string? Problem => _problem;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => _problem is null ? DependencyStatus.Available : DependencyStatus.UnavailableInvalid);
}
