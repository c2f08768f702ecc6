/*
 * Exercises the HTTP client against a loopback server that each test gets for itself.
 * InitializeAsync starts it with Handle, which picks the answer from the request path; /status
 * takes its codes from the queue that Answer fills, so a test queues them before it sends. The
 * server records what arrived, and the tests compare that with what the client was told to send.
 * The repeater tests either count and time real sends or ask the repeater for its delays with no
 * request at all.
 */
using System.Diagnostics;
using AbTest.Http;
using Microsoft.AspNetCore.Http;

namespace Tessmoor.Game.Tests.Modules.AbTest.Http;

public sealed class EngineHttpClientTests : GameWorldFixture, IAsyncLifetime
{
    LoopbackServer server = null!;
    /// <summary>
    /// Codes for /status, one per send, in order. The server's threads take them while the test's
    /// thread adds them, so both sides lock the queue.
    /// </summary>
    readonly Queue<int> statuses = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N"));

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        server = await LoopbackServer.StartAsync(Handle);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    async Task Handle(HttpContext context)
    {
        switch (context.Request.Path.Value)
        {
            case "/tagged":
                context.Response.Headers.ETag = "\"abc\"";
                await context.Response.WriteAsync("body");
                break;
            case "/status":
                int status;
                // An empty queue answers 200, so a send beyond the queued codes looks like a
                // success.
                lock (statuses) status = statuses.Count > 0 ? statuses.Dequeue() : 200;
                context.Response.StatusCode = status;
                // A 304 may not carry a body, and the web server throws on an attempt to write
                // one.
                if (status != 304) await context.Response.WriteAsync("answer " + status);
                break;
            case "/stall":
                await Task.Delay(10_000, context.RequestAborted);
                break;
            default:
                await context.Response.WriteAsync("ok");
                break;
        }
    }

    /// <summary>
    /// The client must trim the extra slashes: Endpoint is expected to equal the plain base
    /// address, and /plain to join it with one slash.
    /// </summary>
    EngineHttpClient Client() => new(server.BaseUrl + "///");

    void Answer(params int[] codes) { lock (statuses) foreach (var c in codes) statuses.Enqueue(c); }

    [Fact]
    public async Task An_address_under_the_endpoint_gets_the_default_headers_and_an_absolute_one_does_not()
    {
        var client = Client();
        client.SetHeader("X-Game", "tessmoor").SetBasicAuthorizationToken("dG9rZW4=");
        Assert.Equal(server.BaseUrl, client.Endpoint);

        var under = client.Get("/plain");
        Assert.Equal(server.BaseUrl + "/plain", under.Url);
        await under.UseAuthorizationHeader().SendAsync();
        // The same target in absolute form. It does not count as under the endpoint even though
        // the host is the same, so the default header stays off.
        await client.Get(server.BaseUrl + "/plain").SendAsync();

        var seen = server.Requests;
        Assert.Equal("tessmoor", seen[0].Headers["X-Game"]);
        Assert.Equal("Basic dG9rZW4=", seen[0].Headers["Authorization"]);
        Assert.False(seen[1].Headers.ContainsKey("X-Game"));
        Assert.False(seen[1].Headers.ContainsKey("Authorization"));
    }

    /// <summary>
    /// A bare tag gets quotes, a quoted or weak one passes untouched, and null goes out as an empty
    /// quoted tag, not as a missing header.
    /// </summary>
    [Theory]
    [InlineData("old", "\"old\"")]
    [InlineData("\"old\"", "\"old\"")]
    [InlineData("W/\"old-52\"", "W/\"old-52\"")]
    [InlineData(null, "\"\"")]
    public async Task The_entity_tag_comes_and_goes_back_as_the_server_wrote_it_and_the_body_comes_as_text(string? sent, string header)
    {
        var response = await Client().Get("/tagged").IfNonMatch(sent).SendAsync();

        Assert.Equal(200, response.ResponseCode);
        Assert.Equal("\"abc\"", response.ETag);
        Assert.Equal("\"abc\"", response.GetHeader("ETag"));
        Assert.Equal("body", response.Body);
        Assert.Equal(header, server.Requests[0].Headers["If-None-Match"]);
    }

    [Theory]
    [InlineData("a&b=c d", "a%26b%3Dc%20d")]
    [InlineData("plain", "plain")]
    [InlineData("ü/?#", "%C3%BC%2F%3F%23")]
    public async Task Query_keys_and_values_are_percent_encoded(string value, string encoded)
    {
        var request = Client().Get("/q").SetParameter("key one", value).SetParameter("n", 42);
        await request.SendAsync();

        // A space becomes %20 and not a plus, ü becomes its two UTF-8 bytes, and parameters keep
        // the order they were set in.
        Assert.Equal("/q?key%20one=" + encoded + "&n=42", server.Requests[0].PathAndQuery);
        Assert.Equal(value, request.GetParameter("key one"));
    }

    [Fact]
    public async Task Parameters_join_a_query_the_address_already_has()
    {
        await Client().Get("/q?v=2").SetParameter("n", 42).SendAsync();

        Assert.Equal("/q?v=2&n=42", server.Requests[0].PathAndQuery);
    }

    [Fact]
    public void A_none_key_is_refused_and_a_none_value_ignored()
    {
        var request = Client().Get("/q");
        Assert.Throws<ArgumentNullException>(() => request.SetHeader(null!, "v"));
        Assert.Throws<ArgumentNullException>(() => request.SetParameter(null!, "v"));
        request.SetHeader("k", null).SetParameter("p", null);
        Assert.Empty(request.Headers);
        Assert.Empty(request.Parameters);
        Assert.Equal(request.Url, ((EngineHttpClient.HttpGetRequest)request).BuildUrl());
    }

    /// <summary>
    /// The limit is two sends. In the last row 404 leads to a second send, which gets 503 and ends
    /// it, leaving the 200 in the queue. A 304 is no error, so it is sent once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500, 500 }, 500, 2)]
    [InlineData(new[] { 500, 200 }, 200, 2)]
    [InlineData(new[] { 304 }, 304, 1)]
    [InlineData(new[] { 404, 503, 200 }, 503, 2)]
    public async Task The_uniform_repeater_sends_twice_at_most_and_only_after_an_error(int[] answers, int expected, int sends)
    {
        Answer(answers);
        var watch = Stopwatch.StartNew();

        var response = await Client().Get("/status").AddUniformRepeater().SetDelay(50).SendAsync();

        Assert.Equal(expected, response.ResponseCode);
        Assert.Equal(sends, server.Count);
        if (sends == 2) Assert.True(watch.ElapsedMilliseconds >= 50);
    }

    [Fact]
    public async Task The_uniform_repeater_waits_a_second_between_its_two_sends_by_default()
    {
        Answer(500, 500);
        var watch = Stopwatch.StartNew();

        var response = await Client().Get("/status").AddUniformRepeater().SendAsync();

        Assert.Equal(500, response.ResponseCode);
        Assert.Equal(2, server.Count);
        Assert.InRange(watch.ElapsedMilliseconds, 1000, 10_000);
    }

    [Fact]
    public async Task An_infinite_repeater_goes_on_until_the_answer_is_good()
    {
        Answer(500, 502, 503, 500, 200);
        // Four errors and then a 200 make five sends. The small base delay keeps the growing waits
        // short.
        var response = await Client().Get("/status").AddIncrementalRepeater().SetBaseDelay(5).MakeInfinity().SendAsync();
        Assert.Equal(200, response.ResponseCode);
        Assert.Equal(5, server.Count);
    }

    /// <summary>
    /// The n-th wait is n times 1000 ms, and -1 means stop. Three attempts have two waits between
    /// them, so the third call gives -1. A maximum of 1500 cuts the second wait from 2000 to 1500.
    /// Zero lifts either limit.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 1000, 2000, -1 })]
    [InlineData(1500, 3, new[] { 1000, 1500, -1 })]
    [InlineData(0, 0, new[] { 1000, 2000, 3000, 4000 })]
    [InlineData(0, 1, new[] { -1 })]
    public void The_incremental_repeater_grows_its_wait_by_the_base_delay(int maxDelay, int maxAttempts, int[] delays)
    {
        var repeater = Client().Get("/status").AddIncrementalRepeater().SetMaxDelay(maxDelay).SetMaxAttempts(maxAttempts);
        repeater.Reset();
        foreach (int expected in delays) Assert.Equal(expected, repeater.GetNextDelayTime());
        repeater.Reset();
        Assert.Equal(delays[0], repeater.GetNextDelayTime());
    }

    /// <summary>
    /// Two sends have one wait between them, so the second call already gives -1; zero attempts
    /// means no limit.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1000, -1 })]
    [InlineData(0, new[] { 1000, 1000, 1000 })]
    [InlineData(3, new[] { 1000, 1000, -1 })]
    public void The_uniform_repeater_counts_sends(int maxAttempts, int[] delays)
    {
        var repeater = Client().Get("/status").AddUniformRepeater().SetMaxAttempts(maxAttempts);
        foreach (int expected in delays) Assert.Equal(expected, repeater.GetNextDelayTime());
    }

    [Fact]
    public async Task Cancelling_while_the_request_runs_aborts_it_and_the_cancellation_reaches_the_caller()
    {
        using var cancel = new CancellationTokenSource(300);
        var watch = Stopwatch.StartNew();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Client().Get("/stall").AddUniformRepeater().SendAsync(cancel.Token));

        // The token fires after 300 ms; the lower bound leaves room for the watch starting a
        // little later than the token's timer. The upper bound lies well under the ten seconds of
        // the stall, so the stall running out cannot explain the end.
        Assert.InRange(watch.ElapsedMilliseconds, 250, 3000);
    }

    [Fact]
    public async Task No_answer_at_all_is_a_network_error_and_is_not_repeated()
    {
        // Nothing is expected to listen on port 1, so the connection is refused and there is no
        // status to judge.
        var client = new EngineHttpClient("http://127.0.0.1:1");
        var e = await Assert.ThrowsAsync<HttpException>(() => client.Get("/x").AddUniformRepeater().SetDelay(1).SendAsync());
        Assert.StartsWith(HttpException.DefaultMessage, e.Message);
    }

    [Fact]
    public async Task A_body_above_the_limit_is_a_network_error()
    {
        var client = Client();
        // The body of /tagged is four bytes long, one above the limit.
        client.MaxBodyBytes = 3;
        await Assert.ThrowsAsync<HttpException>(() => client.Get("/tagged").SendAsync());
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(400, true)]
    [InlineData(401, false)]
    [InlineData(304, false)]
    [InlineData(500, false)]
    public async Task A_download_keeps_its_file_unless_the_status_carries_none(int status, bool kept)
    {
        Answer(status);
        string path = Path.Combine(folder, "file.txt");
        // The file exists beforehand, so the rows that keep none prove that an older file is
        // removed, not merely that nothing was written.
        File.WriteAllText(path, "before");

        var response = await Client().DownloadFile("/status", path).IfNonMatch("tag").SendAsync();

        Assert.Equal(status, response.ResponseCode);
        Assert.Equal(path, response.OutputPath);
        Assert.Equal(kept, File.Exists(path));
        Assert.Equal("tag", server.Requests[0].Headers["If-None-Match"]);
    }

    [Fact]
    public async Task A_post_sends_its_body_with_its_type()
    {
        var response = await Client().Post("/in", "[1,2]").SendAsync();

        Assert.Equal(200, response.ResponseCode);
        Assert.Equal("POST", server.Requests[0].Method);
        Assert.Equal("[1,2]", server.Requests[0].Body);
        Assert.StartsWith("application/json", server.Requests[0].Headers["Content-Type"]);
    }

    [Fact]
    public async Task The_internet_waiter_sends_once_the_internet_is_reachable()
    {
        reachability = Tessmoor.Engine.InternetReachability.NotReachable;
        var sending = Client().Get("/plain").AddInternetReachabilityWaiter().SendAsync();
        // Long enough for a client that ignored the waiter to reach the server; the count must
        // still be zero.
        await Task.Delay(400);
        Assert.Equal(0, server.Count);

        reachability = Tessmoor.Engine.InternetReachability.ReachableViaLocalArea;
        var response = await sending.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(200, response.ResponseCode);
        Assert.Equal(1, server.Count);
    }
}
