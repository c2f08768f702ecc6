/*
 * Accepts local connections in a background loop, reads one request from each, records it and
 * passes it to the handler given at construction. The handler writes to the raw stream, with
 * Respond as a helper for complete answers, and the connection closes when it returns. Dispose
 * cancels the token that the accept loop and the handlers share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessmoor.Engine.Tests.Web;

/// <summary>What the loopback server received.</summary>
public sealed record ReceivedRequest(string Method, string Path, Dictionary<string, string> Headers, byte[] Body);

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, one request per connection, for exercising web requests
/// without any outside network. Each handler writes the raw answer itself, so tests can cut answers short or stall.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known only after Start,
    /// which the constructor calls.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<ReceivedRequest, Stream, CancellationToken, Task> handle;

    public LoopbackHttpServer(Func<ReceivedRequest, Stream, CancellationToken, Task> handle)
    {
        this.handle = handle;
        listener.Start();
        // Off the test thread and its context: the server must run whether or not the test pumps frames.
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();
    public CancellationToken Stopping => stop.Token;

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener ends the wait with an exception, which
            // ends the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false); }
            catch (Exception) { return; }
            // Not awaited, so a handler that stalls does not keep later connections waiting.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        // Disposing the client closes the connection; a handler that returns early relies on this
        // to cut its answer short.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream).ConfigureAwait(false);
                // Queued before the handler runs, so a test can see that the request arrived while
                // its answer is still held back.
                Received.Enqueue(request);
                await handle(request, stream, stop.Token).ConfigureAwait(false);
            }
            catch (Exception) { }
        }
    }

    static async Task<ReceivedRequest> ReadRequest(Stream stream)
    {
        var head = new MemoryStream();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            // Reading single bytes stops exactly after the blank line and leaves the body in the
            // stream. Zero bytes means the client closed before finishing its headers.
            if (await stream.ReadAsync(one).ConfigureAwait(false) == 0) throw new EndOfStreamException();
            head.WriteByte(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            // Splits at the first colon, so a Host value with a port keeps its own colon. The
            // empty lines that end the head have none and are skipped.
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        // Only Content-Length gives the body size; without that header the body is taken as empty.
        var body = new byte[headers.TryGetValue("Content-Length", out var n) ? int.Parse(n) : 0];
        await stream.ReadExactlyAsync(body).ConfigureAwait(false);
        return new ReceivedRequest(first[0], first[1], headers, body);
    }

    static bool EndsWithBlankLine(MemoryStream s)
    {
        // Avoids copying the head for every byte read. The buffer can be longer than the data, so
        // indexes count back from Length.
        var b = s.GetBuffer();
        long n = s.Length;
        return n >= 4 && b[n - 4] == '\r' && b[n - 3] == '\n' && b[n - 2] == '\r' && b[n - 1] == '\n';
    }

    /// <summary>Writes a whole answer and lets the connection close.</summary>
    public static async Task Respond(Stream stream, int status, string reason, byte[] body, params (string name, string value)[] headers)
    {
        var text = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n");
        foreach (var (name, value) in headers) text.Append(name).Append(": ").Append(value).Append("\r\n");
        text.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString())).ConfigureAwait(false);
        await stream.WriteAsync(body).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
