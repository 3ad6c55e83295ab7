/*
 * Checks how JsonRemoteConfig fetches, validates and activates a JSON document from disk or over
 * HTTP, and how ServiceSet falls back when its settings file holds unusable values. The config
 * takes a file path and an address; tests that pass an empty address read the file, the others use
 * the address. A fetch only stages values: GetLong shows them after ActivateAsync, and Info tells
 * how the last fetch ended. HTTP tests talk to LoopbackServer, a small listener in this class that
 * repeats whatever response was set last.
 */
using System.Net;
using System.Text;

namespace Flakstorm.Game.Tests;

public class RemoteConfigTests
{
    /// <summary>
    /// The three documents fail differently: one is cut off, one is valid JSON but not an object,
    /// and one is empty.
    /// </summary>
    [Theory]
    [InlineData("{ \"GameType\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public async Task A_malformed_document_is_a_failed_fetch(string document)
    {
        using var t = new GameTestWorld();
        // The file is written by hand before anything else has used the directory, so it must be
        // made first.
        Directory.CreateDirectory(t.DataDirectory);
        var path = Path.Combine(t.DataDirectory, ServiceSettings.RemoteConfigFileName);
        File.WriteAllText(path, document);
        var config = new JsonRemoteConfig(path, "");

        await Assert.ThrowsAsync<InvalidDataException>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, config.Info.LastFetchFailureReason);
        // After a failed fetch a key reads as 0, the same as a key that was never set.
        Assert.Equal(0, config.GetLong("GameType"));
    }

    [Fact]
    public async Task Values_are_read_as_64_bit_integers_once_activated_and_each_fetch_reads_anew()
    {
        using var server = new LoopbackServer();
        // One value needs more than 32 bits, one is a number inside a string, and one is no number
        // at all.
        server.Respond(HttpStatusCode.OK, "{\"GameType\": 5000000000, \"reward_ads_type\": \"1\", \"name\": \"x\"}");
        var config = new JsonRemoteConfig("unused", server.Url);

        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // Fetched but not yet activated, so the key still reads as 0.
        Assert.Equal(0, config.GetLong("GameType"));
        Assert.True(await config.ActivateAsync());
        Assert.Equal(5000000000L, config.GetLong("GameType"));
        // A cast to int keeps the low 32 bits: 5000000000 - 4294967296 = 705032704.
        Assert.Equal(705032704, (int)config.GetLong("GameType"));
        Assert.Equal(1, config.GetLong("reward_ads_type"));
        // Text that is not a number reads as 0 instead of throwing, while "1" above is parsed.
        Assert.Equal(0, config.GetLong("name"));

        server.Respond(HttpStatusCode.OK, "{\"GameType\": 2}");
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        Assert.Equal(2, config.GetLong("GameType"));
        // TimeSpan.Zero allows no cached answer, so two fetches mean two requests.
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task A_server_that_answers_too_many_requests_throttles_the_fetch_until_its_retry_after()
    {
        using var server = new LoopbackServer();
        server.Respond(HttpStatusCode.TooManyRequests, "", retryAfterSeconds: 600);
        var config = new JsonRemoteConfig("unused", server.Url);
        // Taken before the fetch, so the end time can be bracketed from both sides: at least 599 s
        // after this moment and at most 601 s after the check, around the 600 s the server asked
        // for.
        var before = DateTime.UtcNow;

        await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Throttled, config.Info.LastFetchFailureReason);
        Assert.InRange(config.Info.ThrottledEndTime, before.AddSeconds(599), DateTime.UtcNow.AddSeconds(601));
    }

    [Fact]
    public async Task A_huge_retry_after_throttles_for_an_hour_at_most()
    {
        using var server = new LoopbackServer();
        // A billion seconds is more than 31 years, far past the one-hour limit.
        server.Respond(HttpStatusCode.TooManyRequests, "", retryAfterSeconds: 1_000_000_000);
        var config = new JsonRemoteConfig("unused", server.Url);

        await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Throttled, config.Info.LastFetchFailureReason);
        // The range leaves a few minutes around one hour for slow runs, yet still rules out the
        // server's own figure.
        Assert.InRange(config.Info.ThrottledEndTime, DateTime.UtcNow.AddMinutes(55), DateTime.UtcNow.AddMinutes(61));
    }

    [Fact]
    public async Task A_document_past_the_size_cap_is_a_failed_fetch_whether_served_or_on_disk()
    {
        // Spaces before the closing brace keep the JSON valid, so size is the only reason to
        // refuse it. The other characters are 15 ASCII bytes, which puts the document just 15
        // bytes over the cap.
        var huge = "{\"GameType\": 2" + new string(' ', JsonRemoteConfig.MaxDocumentBytes) + "}";
        using var server = new LoopbackServer();
        server.Respond(HttpStatusCode.OK, huge);
        using var t = new GameTestWorld();
        Directory.CreateDirectory(t.DataDirectory);
        var path = Path.Combine(t.DataDirectory, ServiceSettings.RemoteConfigFileName);
        File.WriteAllText(path, huge);

        // The same document goes through both sources, so the cap has to hold for each of them.
        foreach (var config in new[] { new JsonRemoteConfig("unused", server.Url), new JsonRemoteConfig(path, "") })
        {
            var failure = await Assert.ThrowsAsync<InvalidDataException>(() => config.FetchAsync(TimeSpan.Zero));
            Assert.Contains("larger than 65536 bytes", failure.Message, StringComparison.Ordinal);
            Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config")]
    [InlineData("not a url")]
    public async Task An_address_that_is_not_http_fails_the_fetch_clearly_instead_of_leaving_it_pending(string url)
    {
        // The address is checked when fetching, not in the constructor, so building the config
        // must not throw.
        var config = new JsonRemoteConfig("unused", url);

        var failure = await Assert.ThrowsAsync<InvalidDataException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Contains("is not http or https", failure.Message, StringComparison.Ordinal);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
    }

    [Fact]
    public async Task Hostile_service_settings_keep_their_sound_fields_and_take_defaults_for_the_rest_each_said_once()
    {
        using var t = new GameTestWorld();
        Directory.CreateDirectory(t.DataDirectory);
        // Each kind of bad value appears here: null, empty text, an address of the wrong scheme, a
        // null block, and numbers out of range. The good fields beside them must survive.
        File.WriteAllText(Path.Combine(t.DataDirectory, ServiceSettings.FileName), """
            {
              "admob_app_id": null, "admob_reward_id": "ca-app-pub-1/2", "video_network_id": "", "video_placement_id": "rewardedVideo",
              "test_devices": null, "remote_config_url": "file:///etc/passwd",
              "mobile_network": null, "video_network": { "load_seconds": -4, "fill_rate": 7, "failure_rate": 0.5 },
              "clip_seconds": 3.4e38, "skip_after_seconds": -1
            }
            """);

        var services = ServiceSet.Desktop(t.World);

        // A fresh settings object supplies the expected defaults, so changing a default does not
        // break these comparisons.
        var defaults = new ServiceSettings();
        var settings = services.Settings;
        Assert.Equal((defaults.AdmobAppId, "ca-app-pub-1/2", defaults.VideoNetworkId), (settings.AdmobAppId, settings.AdmobRewardId, settings.VideoNetworkId));
        Assert.Equal(defaults.TestDevices, settings.TestDevices);
        Assert.Equal("", settings.RemoteConfigUrl);
        // A null block is replaced whole by its defaults and reported as one error, not one per
        // field.
        Assert.Equal((1.5f, 1f, 0f), (settings.MobileNetwork.LoadSeconds, settings.MobileNetwork.FillRate, settings.MobileNetwork.FailureRate));
        // Inside a block each field is judged alone: -4 and 7 fall back to 1.5 and 1, while the
        // valid 0.5 is kept.
        Assert.Equal((1.5f, 1f, 0.5f), (settings.VideoNetwork.LoadSeconds, settings.VideoNetwork.FillRate, settings.VideoNetwork.FailureRate));
        Assert.Equal((8f, 3f), (settings.ClipSeconds, settings.SkipAfterSeconds));
        // Takes the first word after the "services.json: " prefix of each error, which is the
        // field's name. The list is compared in order, so it also proves that no field is reported
        // twice and that the good ones are not reported.
        Assert.Equal(
            ["admob_app_id", "video_network_id", "test_devices", "remote_config_url", "mobile_network", "video_network.load_seconds", "video_network.fill_rate", "clip_seconds", "skip_after_seconds"],
            t.Log.Errors.Select(e => e["services.json: ".Length..].Split(' ')[0]));
        Assert.Equal(DependencyStatus.Available, await services.Platform.CheckAndFixDependenciesAsync());
    }

    /// <summary>One HTTP endpoint on the loopback, answering every request with the last response set.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Guards _response, which the test thread sets while the serving task reads it; the three
        /// parts must change together.
        /// </summary>
        private readonly object _gate = new();
        private (HttpStatusCode Status, string Body, int RetryAfter) _response;
        private int _requests;

        public LoopbackServer()
        {
            // A random port may be taken, so a failed start tries another. Failures of attempts 0
            // to 19 are swallowed; the 21st try lets its exception out instead of looping for
            // ever.
            for (var attempt = 0; ; attempt++)
            {
                var port = Random.Shared.Next(20000, 60000);
                Url = "http://127.0.0.1:" + port + "/config/";
                // The prefix of a failed attempt has to go, or the next start would ask for the
                // busy port again.
                _listener.Prefixes.Clear();
                _listener.Prefixes.Add(Url);
                try
                {
                    _listener.Start();
                    break;
                }
                catch (HttpListenerException) when (attempt < 20)
                {
                }
            }
            // Serving runs in the background, so the constructor returns with the listener already
            // started and Url final.
            _ = Task.Run(Serve);
        }

        public string Url { get; private set; } = "";

        public int Requests => Volatile.Read(ref _requests);

        public void Respond(HttpStatusCode status, string body, int retryAfterSeconds = 0)
        {
            lock (_gate) _response = (status, body, retryAfterSeconds);
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    // Closing the listener makes the pending wait throw, which is the normal way
                    // out of this loop.
                    return;
                }
                // Counted before the answer is sent, so a client that has its response also finds
                // its request in the count.
                Interlocked.Increment(ref _requests);
                (HttpStatusCode, string, int) response;
                // Copied under the lock and used outside it, because a lock cannot be held across
                // the awaited write.
                lock (_gate) response = _response;
                var (status, body, retryAfter) = response;
                context.Response.StatusCode = (int)status;
                // Zero means no header at all, which is what Respond sets unless told otherwise.
                if (retryAfter > 0) context.Response.Headers["Retry-After"] = retryAfter.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var bytes = Encoding.UTF8.GetBytes(body);
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }
}
