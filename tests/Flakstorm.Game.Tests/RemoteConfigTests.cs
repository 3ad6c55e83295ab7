using System.Net;
using System.Text;

namespace Flakstorm.Game.Tests;

public class RemoteConfigTests
{
    [Theory]
    [InlineData("{ \"GameType\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public async Task A_malformed_document_is_a_failed_fetch(string document)
    {
        using var t = new GameTestWorld();
        Directory.CreateDirectory(t.DataDirectory);
        var path = Path.Combine(t.DataDirectory, ServiceSettings.RemoteConfigFileName);
        File.WriteAllText(path, document);
        var config = new JsonRemoteConfig(path, "");

        await Assert.ThrowsAsync<InvalidDataException>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, config.Info.LastFetchFailureReason);
        Assert.Equal(0, config.GetLong("GameType"));
    }

    [Fact]
    public async Task Values_are_read_as_64_bit_integers_once_activated_and_each_fetch_reads_anew()
    {
        using var server = new LoopbackServer();
        server.Respond(HttpStatusCode.OK, "{\"GameType\": 5000000000, \"reward_ads_type\": \"1\", \"name\": \"x\"}");
        var config = new JsonRemoteConfig("unused", server.Url);

        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(0, config.GetLong("GameType"));
        Assert.True(await config.ActivateAsync());
        Assert.Equal(5000000000L, config.GetLong("GameType"));
        Assert.Equal(705032704, (int)config.GetLong("GameType"));
        Assert.Equal(1, config.GetLong("reward_ads_type"));
        Assert.Equal(0, config.GetLong("name"));

        server.Respond(HttpStatusCode.OK, "{\"GameType\": 2}");
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        Assert.Equal(2, config.GetLong("GameType"));
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task A_server_that_answers_too_many_requests_throttles_the_fetch_until_its_retry_after()
    {
        using var server = new LoopbackServer();
        server.Respond(HttpStatusCode.TooManyRequests, "", retryAfterSeconds: 600);
        var config = new JsonRemoteConfig("unused", server.Url);
        var before = DateTime.UtcNow;

        await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Throttled, config.Info.LastFetchFailureReason);
        Assert.InRange(config.Info.ThrottledEndTime, before.AddSeconds(599), DateTime.UtcNow.AddSeconds(601));
    }

    /// <summary>One HTTP endpoint on the loopback, answering every request with the last response set.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly object _gate = new();
        private (HttpStatusCode Status, string Body, int RetryAfter) _response;
        private int _requests;

        public LoopbackServer()
        {
            for (var attempt = 0; ; attempt++)
            {
                var port = Random.Shared.Next(20000, 60000);
                Url = "http://127.0.0.1:" + port + "/config/";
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
                    return;
                }
                Interlocked.Increment(ref _requests);
                (HttpStatusCode, string, int) response;
                lock (_gate) response = _response;
                var (status, body, retryAfter) = response;
                context.Response.StatusCode = (int)status;
                if (retryAfter > 0) context.Response.Headers["Retry-After"] = retryAfter.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var bytes = Encoding.UTF8.GetBytes(body);
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }
}
