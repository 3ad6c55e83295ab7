namespace Flakstorm.Game;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>How the last fetch went; the times are UTC.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>Remote settings: fetched into a pending set, made current by activation, read as integers.</summary>
public interface IRemoteConfig
{
    /// <summary>Faults when the fetch fails or is throttled; <see cref="Info"/> says which.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    ConfigInfo Info { get; }

    /// <summary>True when the fetched values differ from the ones in force.</summary>
    Task<bool> ActivateAsync();

    /// <summary>0 for a missing key or a value that is not a whole number.</summary>
    long GetLong(string key);
}
