using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Flakstorm.Game;

/// <summary>
/// Remote settings from one JSON object of whole numbers, e.g. {"GameType": 1, "reward_ads_type": 2}:
/// fetched from an HTTP address when one is set, else from a file in the data folder. Nothing is
/// cached, so every fetch reads anew whatever the cache age. A server that answers 429 throttles
/// the fetch until its Retry-After (an hour at most); anything that is not such an object, an
/// address that is not http or https, and a document past <see cref="MaxDocumentBytes"/> are
/// failed fetches. Every fetch ends as a success or a failure, never pending.
/// </summary>
public sealed class JsonRemoteConfig : IRemoteConfig
{
    private static readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    // A server's Retry-After is a wish; a run does not give up on its settings for longer than this.
    private static readonly TimeSpan LongestThrottle = TimeSpan.FromHours(1);

    /// <summary>The settings are a handful of numbers; anything bigger is not a settings document.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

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
            text = _isUrl ? await Download().ConfigureAwait(false) : await ReadFile().ConfigureAwait(false);
        }
        catch (ThrottledException e)
        {
            Fail(FetchFailureReason.Throttled, e.Until);
            throw;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the fetch has ended: a status left pending would hold the ads back for good.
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
        if (!Uri.TryCreate(_source, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new InvalidDataException("the address is not http or https");
        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests) throw new ThrottledException(DateTime.UtcNow + ThrottleOf(response.Headers.RetryAfter));
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > MaxDocumentBytes) throw TooLong();
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        return await ReadCapped(body).ConfigureAwait(false);
    }

    private async Task<string> ReadFile()
    {
        await using var file = new FileStream(_source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
        return await ReadCapped(file).ConfigureAwait(false);
    }

    /// <summary>The stream as UTF-8 text, refused as soon as it passes <see cref="MaxDocumentBytes"/>.</summary>
    private static async Task<string> ReadCapped(Stream stream)
    {
        var buffer = new byte[MaxDocumentBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false);
            if (read == 0) return System.Text.Encoding.UTF8.GetString(buffer, 0, length);
            length += read;
        }
        throw TooLong();
    }

    private static InvalidDataException TooLong() => new($"the document is larger than {MaxDocumentBytes} bytes");

    private static TimeSpan ThrottleOf(System.Net.Http.Headers.RetryConditionHeaderValue? retryAfter)
    {
        var wait = retryAfter?.Delta ?? (retryAfter?.Date is { } date ? date - DateTimeOffset.UtcNow : DefaultThrottle);
        return wait < TimeSpan.Zero ? TimeSpan.Zero : wait > LongestThrottle ? LongestThrottle : wait;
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
