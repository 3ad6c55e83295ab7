using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The outside services the root talks to. <see cref="Desktop"/> gives the real desktop ones;
/// a test sets its own on the root before the root's first frame.
/// </summary>
public sealed class ServiceSet
{
    public required ServiceSettings Settings { get; init; }

    public required IServicePlatform Platform { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IRemoteConfig RemoteConfig { get; init; }

    public required IMobileAdNetwork MobileAds { get; init; }

    public required IVideoAdNetwork VideoAds { get; init; }

    /// <summary>
    /// The services of this machine, configured by "services.json" in the data folder: settings
    /// that cannot be read make the platform unavailable, and the defaults stand in meanwhile; a
    /// field out of its range takes its default, said in one line.
    /// <paramref name="reproducible"/> keeps the simulated networks off other threads and off
    /// unseeded chance, so a headless run is the same every time.
    /// </summary>
    public static ServiceSet Desktop(World world, bool reproducible = false)
    {
        var settings = ServiceSettings.Load(world.DataDirectory, out var problem, out var corrected);
        foreach (var line in corrected) world.Log.Error(ServiceSettings.FileName + ": " + line);
        var usable = settings ?? new ServiceSettings();
        return new ServiceSet
        {
            Settings = usable,
            Platform = new DesktopServicePlatform(settings is null ? problem : null),
            Analytics = new JsonLinesAnalytics(world),
            RemoteConfig = new JsonRemoteConfig(Path.Combine(world.DataDirectory, ServiceSettings.RemoteConfigFileName), usable.RemoteConfigUrl),
            MobileAds = new SimulatedMobileAdNetwork(world, usable, reproducible: reproducible),
            VideoAds = new SimulatedVideoAdNetwork(world, usable, reproducible ? new Random(unchecked((int)world.Options.Seed) + 1) : null),
        };
    }
}
