/*
 * Runs web requests against a loopback server and checks their results, headers, files and errors.
 * Handle picks an answer by path: complete, echoed, cut short or stalled. A request finishes
 * through work queued for the world's main thread, so RunUntilDone steps frames until the sent
 * task ends, while WaitFor only polls and lets that work wait. Download tests call Target first,
 * to place an old file whose fate they then check.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tessmoor.Engine.Tests.App;

namespace Tessmoor.Engine.Tests.Web;

public class WebRequestTests : IDisposable
{
    /// <summary>
    /// Holds the low byte of i × 31: index 9 gives 279 - 256 = 23. As 31 is odd, the pattern
    /// repeats only after 256 bytes, so most lost or shifted data would show.
    /// </summary>
    static readonly byte[] FileBody = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 31)).ToArray();

    readonly ServiceWorlds runs = new();
    readonly World world;
    readonly LoopbackHttpServer server;
    /// <summary>
    /// The field initialiser runs before the constructor installs the world's context, so Dispose
    /// can put the earlier one back.
    /// </summary>
    readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public WebRequestTests()
    {
        server = new LoopbackHttpServer(Handle);
        world = runs.Start();
        world.MainThread.Install();
    }

    public void Dispose()
    {
        // Stopping the server cancels the token that a stalled handler is waiting on.
        server.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        runs.Dispose();
    }

    /// <summary>
    /// A path with no case writes nothing, so its connection closes without an answer.
    /// </summary>
    static async Task Handle(ReceivedRequest r, Stream s, CancellationToken stop)
    {
        switch (r.Path)
        {
            case "/hello":
                // The body is six bytes for five characters, so reading it back correctly depends
                // on UTF-8 decoding.
                await LoopbackHttpServer.Respond(s, 200, "OK", Encoding.UTF8.GetBytes("hällo"),
                    ("ETag", "\"abc\""), ("Content-Type", "text/plain; charset=utf-8"), ("X-Kind", "greeting")).ConfigureAwait(false);
                break;
            case "/missing":
                await LoopbackHttpServer.Respond(s, 404, "Not Found", "nope"u8.ToArray()).ConfigureAwait(false);
                break;
            case "/file":
                await LoopbackHttpServer.Respond(s, 200, "OK", FileBody).ConfigureAwait(false);
                break;
            case "/echo":
                await LoopbackHttpServer.Respond(s, 200, "OK", r.Body, ("Content-Type", r.Headers.GetValueOrDefault("Content-Type", ""))).ConfigureAwait(false);
                break;
            case "/cut":
                // Promises 100000 bytes but sends 1000, so the client can tell that the body is
                // incomplete.
                await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"u8.ToArray()).ConfigureAwait(false);
                await s.WriteAsync(new byte[1000]).ConfigureAwait(false);
                break; // the connection closes with the body unfinished
            case "/stall":
                await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"u8.ToArray()).ConfigureAwait(false);
                await s.WriteAsync(new byte[10]).ConfigureAwait(false);
                await s.FlushAsync().ConfigureAwait(false);
                // The status and ten body bytes are already sent; the connection then stays open
                // until the server stops, leaving the request running for the cancel, abort and
                // timeout tests.
                await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(false);
                break;
        }
    }

    /// <summary>Runs frames until the request has ended; the bound only keeps a broken test from hanging.</summary>
    void RunUntilDone(WebRequest request, Task sent)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!sent.IsCompleted && DateTime.UtcNow < giveUp)
        {
            // Completion is queued for the main thread, which is this one, so blocking on the task
            // instead of stepping would never let it finish.
            world.Step(1f / 60f);
            Thread.Sleep(2);
        }
        Assert.True(sent.IsCompleted && request.IsDone, "the request did not end");
    }

    /// <summary>
    /// Runs no frames, so it suits conditions that other threads bring about, not ones that need
    /// the main-thread queue.
    /// </summary>
    static void WaitFor(Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < giveUp) Thread.Sleep(2);
        Assert.True(condition(), "the condition was not reached");
    }

    /// <summary>
    /// Writes the old content and creates the cache folder that PartFiles lists.
    /// </summary>
    string Target(string content)
    {
        string path = Path.Combine(runs.DataFolder, "cache", "ab_test_data.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// Directory.GetFiles throws when the folder is absent, so Target has to run first.
    /// </summary>
    string[] PartFiles() => Directory.GetFiles(Path.Combine(runs.DataFolder, "cache"), "*.part");

    [Fact]
    public void A_get_brings_status_headers_and_body_and_ends_on_the_main_thread()
    {
        using var request = WebRequest.Get(server.Url("/hello"));
        request.SetRequestHeader("If-None-Match", "\"etag-1\"");
        // The password holds a colon to show that it is sent unchanged: Basic credentials separate
        // the name at the first colon only.
        request.SetBasicAuthorization("app", "s3cret:key");

        var sent = request.SendAsync();
        // The completion is now queued but no frame has run it, so the request must still count as
        // unfinished.
        WaitFor(() => world.MainThread.Pending > 0);
        Assert.False(request.IsDone);
        RunUntilDone(request, sent);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hällo", request.Text);
        // The server sent "ETag", so this also checks that the lookup ignores case.
        Assert.Equal("\"abc\"", request.GetResponseHeader("etag"));
        Assert.Equal("greeting", request.ResponseHeaders["X-Kind"]);
        Assert.Null(request.GetResponseHeader("X-Absent"));
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("\"etag-1\"", received.Headers["If-None-Match"]);
        Assert.Equal("Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes("app:s3cret:key")), received.Headers["Authorization"]);
        Assert.DoesNotContain(runs.Log, e => e.Message.Contains("s3cret"));
    }

    [Fact]
    public void A_404_is_a_protocol_error_with_its_body()
    {
        using var request = WebRequest.Get(server.Url("/missing"));
        RunUntilDone(request, request.SendAsync());

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("nope", request.Text);
        Assert.Contains("404", request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error_without_status()
    {
        // Opening and closing a listener yields a port where nothing is listening any more, so the
        // connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        using var request = WebRequest.Get($"http://127.0.0.1:{port}/");
        RunUntilDone(request, request.SendAsync());

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // No answer arrived, so the code stays at zero.
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void A_post_sends_its_body_and_type()
    {
        using var request = WebRequest.Post(server.Url("/echo"), "{\"idfa\":\"x\"}");
        RunUntilDone(request, request.SendAsync());

        Assert.Equal("{\"idfa\":\"x\"}", request.Text);
        // Compares only the start, which leaves room for a charset after the type. The server
        // echoes the request's own type and body.
        Assert.StartsWith("application/json", request.GetResponseHeader("Content-Type"));
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("POST", received.Method);
    }

    [Fact]
    public void A_download_replaces_the_file_once_complete()
    {
        string target = Target("old");
        using var request = WebRequest.Download(server.Url("/file"), target);
        RunUntilDone(request, request.SendAsync());

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(FileBody, File.ReadAllBytes(target));
        // A download leaves Bytes null; its content is read from the target file.
        Assert.Null(request.Bytes);
        Assert.Empty(PartFiles());
    }

    [Fact]
    public void A_download_cut_short_leaves_the_old_file()
    {
        string target = Target("old");
        using var request = WebRequest.Download(server.Url("/cut"), target);
        RunUntilDone(request, request.SendAsync());

        // The status was 200, yet a body shorter than promised counts as a connection error and
        // must not replace the target.
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Empty(PartFiles());
    }

    [Fact]
    public void Cancelling_the_token_aborts_a_running_request()
    {
        string target = Target("old");
        using var cancel = new CancellationTokenSource();
        using var request = WebRequest.Download(server.Url("/stall"), target);
        var sent = request.SendAsync(cancel.Token);
        // The server records a request before answering it, so from here on the request is known
        // to be under way.
        WaitFor(() => !server.Received.IsEmpty);

        cancel.Cancel();

        // No frame runs after the cancel, so the task must complete within the Cancel call itself.
        Assert.True(sent.IsCompleted);
        Assert.Equal("Request aborted", request.Error);
        Assert.Equal("old", File.ReadAllText(target));
    }

    [Fact]
    public void Abort_ends_the_request_at_once_and_leaves_the_old_file()
    {
        string target = Target("old");
        var request = WebRequest.Download(server.Url("/stall"), target);
        var sent = request.SendAsync();
        WaitFor(() => !server.Received.IsEmpty);

        request.Abort();

        Assert.True(request.IsDone);
        Assert.True(sent.IsCompleted);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
        // The partial file may disappear slightly after Abort returns, so this polls instead of
        // checking once.
        WaitFor(() => PartFiles().Length == 0);
        Assert.Equal("old", File.ReadAllText(target));
        request.Dispose();
    }

    [Fact]
    public void A_body_over_the_limit_is_a_data_processing_error()
    {
        using var request = WebRequest.Get(server.Url("/file"));
        // The answer is 300000 bytes long, far over this limit.
        request.MaxBodyBytes = 1000;
        RunUntilDone(request, request.SendAsync());

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void A_download_that_cannot_be_written_is_a_data_processing_error()
    {
        // The target's parent is an ordinary file, so nothing can be created beneath it and the
        // failure is local, not one of the network.
        string blocker = Target("a file where a folder should be");
        using var request = WebRequest.Download(server.Url("/file"), Path.Combine(blocker, "inside.bin"));
        RunUntilDone(request, request.SendAsync());

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("download file", request.Error);
    }

    [Fact]
    public void A_stalled_answer_times_out()
    {
        using var request = WebRequest.Get(server.Url("/stall"));
        // Must run out well before the 20 seconds after which RunUntilDone gives up.
        request.Timeout = 1;
        RunUntilDone(request, request.SendAsync());

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("relative/path")]
    [InlineData("")]
    public void Only_web_addresses_are_requested(string url)
    {
        using var request = WebRequest.Get(url);
        // A refused address is reported through the result, like a network failure, and not by an
        // exception from Get or SendAsync.
        RunUntilDone(request, request.SendAsync());
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("http", request.Error);
    }

    [Theory]
    [InlineData("X-Test", "a\r\nInjected: yes")]
    [InlineData("X-Test", "a\nb")]
    [InlineData("Bad Name", "v")]
    [InlineData("X:Y", "v")]
    [InlineData("", "v")]
    [InlineData("Host", "evil.example")]
    [InlineData("Content-Length", "5")]
    public void Headers_that_could_break_the_request_are_refused(string name, string value)
    {
        // The refusal comes when the header is set, before anything is sent. A line break in a
        // value could start a second header, and a space or colon is not valid in a name.
        using var request = WebRequest.Get(server.Url("/hello"));
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));
    }

    [Fact]
    public void A_request_is_sent_only_once()
    {
        using var request = WebRequest.Get(server.Url("/hello"));
        var sent = request.SendAsync();
        // The Action discards the returned task, so the exception must be thrown by the call
        // itself; one stored in the task would go unseen.
        Action sendAgain = () => request.SendAsync();
        Assert.Throws<InvalidOperationException>(sendAgain);
        // The refused second call must not stop the first from finishing.
        RunUntilDone(request, sent);
    }
}
