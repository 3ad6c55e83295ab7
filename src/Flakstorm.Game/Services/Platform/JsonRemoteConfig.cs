using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Flakstorm.Game;

/// <summary>
/// Remote settings from one JSON object of whole numbers, e.g. {"GameType": 1, "reward_ads_type": 2}:
/// fetched from an HTTP address when one is set, else from a file in the data folder. Nothing is
/// cached, so every fetch reads anew whatever the cache age. A server that answers 429 throttles
/// the fetch until its Retry-After; anything that is not such an object is a failed fetch.
/// </summary>
public sealed class JsonRemoteConfig : IRemoteConfig
{
    private static readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    private readonly string _source;
    private readonly bool _isUrl;
    private readonly object _gate = new();
    private Dictionary<string, string> _fetched = new();
    private Dictionary<string, string> _active = new();
    private ConfigInfo _info = new(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <summary>An empty <paramref name="url"/> reads <paramref name="filePath"/>.</summary>
    public JsonRemoteConfig(string filePath, string url)
    {
        _isUrl = !string.IsNullOrWhiteSpace(url);
        _source = _isUrl ? url.Trim() : filePath;
    }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate) return _info;
        }
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        string text;
        try
        {
            text = _isUrl ? await Download().ConfigureAwait(false) : await File.ReadAllTextAsync(_source).ConfigureAwait(false);
        }
        catch (ThrottledException e)
        {
            Fail(FetchFailureReason.Throttled, e.Until);
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException)
        {
            Fail(FetchFailureReason.Error, DateTime.MinValue);
            throw new InvalidDataException("Remote settings cannot be read from " + _source + ": " + e.Message, e);
        }
        var values = Parse(text);
        if (values is null)
        {
            Fail(FetchFailureReason.Error, DateTime.MinValue);
            throw new InvalidDataException("Remote settings in " + _source + " are not a JSON object of numbers");
        }
        lock (_gate)
        {
            _fetched = values;
            _info = new ConfigInfo(LastFetchStatus.Success, _info.LastFetchFailureReason, _info.ThrottledEndTime, DateTime.UtcNow);
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            var changed = !SameValues(_fetched, _active);
            _active = _fetched;
            return Task.FromResult(changed);
        }
    }

    public long GetLong(string key)
    {
        string? raw;
        lock (_gate)
        {
            if (!_active.TryGetValue(key, out raw)) return 0;
        }
        return long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>The keys and their texts, or null when the document is not an object.</summary>
    public static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() ?? "" : property.Value.GetRawText();
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task<string> Download()
    {
        using var response = await _http.GetAsync(new Uri(_source)).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            var wait = response.Headers.RetryAfter?.Delta ?? DefaultThrottle;
            throw new ThrottledException(DateTime.UtcNow + wait);
        }
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }

    private void Fail(FetchFailureReason reason, DateTime throttledUntil)
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason, ThrottledEndTime = throttledUntil };
    }

    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || other != value) return false;
        }
        return true;
    }

    private sealed class ThrottledException(DateTime until) : Exception("Fetch throttled until " + until.ToString("O", CultureInfo.InvariantCulture))
    {
        public DateTime Until { get; } = until;
    }
}
