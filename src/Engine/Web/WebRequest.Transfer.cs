/*
 * Runs one HTTP exchange and returns how it ended as a single Outcome, which SendAsync passes to
 * Deliver. TransferAsync builds the message, waits for the answer's headers, then lets CopyAsync
 * stream the body into memory or, when DownloadPath is set, into a temporary file that is renamed
 * over the target. The body steps report their failures by throwing TransferFailure, which
 * TransferAsync turns into an Outcome along with cancellations and transport errors. The request's
 * public results are not written here; Apply does that later. The aborted flag is shared with
 * Abort and is checked under gate before a file is created or replaced.
 */
using System.Buffers;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Tessmoor.Engine;

/// <summary>The part of a request that runs off the main thread: the exchange itself, the body, the download file.</summary>
public sealed partial class WebRequest
{
    static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <summary>
    /// Body is null for downloads and whenever the transfer broke off, but an answer with an error
    /// status read into memory keeps its body.
    /// </summary>
    sealed record Outcome(WebRequestResult Result, long Code, string? Error, IReadOnlyDictionary<string, string> Headers, string? ContentType, byte[]? Body)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, 0, error, NoHeaders, null, null);
    }

    /// <summary>A failure partway through a body, carrying how to report it.</summary>
    sealed class TransferFailure(WebRequestResult result, string message) : Exception(message)
    {
        public WebRequestResult Result { get; } = result;
    }

    /// <summary>
    /// The code, headers and type are declared outside the try so that a failure after the headers
    /// still reports them: a 200 whose connection breaks during the body ends as ConnectionError
    /// with code 200.
    /// </summary>
    async Task<Outcome> TransferAsync(Uri target, CancellationToken token)
    {
        long code = 0;
        IReadOnlyDictionary<string, string> headers = NoHeaders;
        string? type = null;
        try
        {
            using var message = BuildMessage(target);
            // Returning as soon as the headers are in lets the size be checked before the body is
            // read, and keeps HttpClient from buffering it whole. The token carries both the
            // Timeout and Abort.
            using var response = await (world?.Http ?? SharedHttpClient.Instance).SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            headers = CollectHeaders(response);
            type = response.Content.Headers.ContentType?.ToString();
            long? announced = response.Content.Headers.ContentLength;
            // A missing length is null and the comparison is then false, so a body of unknown size
            // passes here and is limited by the count in CopyAsync.
            if (announced > MaxBodyBytes) throw TooLarge();

            byte[]? received = null;
            await using (var source = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            {
                if (DownloadPath != null) await DownloadAsync(source, DownloadPath, token).ConfigureAwait(false);
                else received = await ReadAllAsync(source, token).ConfigureAwait(false);
            }
            // Codes from 400 up are protocol errors, anything lower a success, 304 included.
            // TrimEnd drops the space left when the reason phrase is empty.
            if (code >= 400)
                return new Outcome(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), headers, type, received);
            return new Outcome(WebRequestResult.Success, code, null, headers, type, received);
        }
        catch (TransferFailure e)
        {
            return new Outcome(e.Result, code, e.Message, headers, type, null);
        }
        catch (OperationCanceledException)
        {
            // Timeout and Abort cancel the same source, so the flag tells them apart. Abort sets
            // it before cancelling.
            return new Outcome(WebRequestResult.ConnectionError, code, aborted ? "Request aborted" : "Request timeout", headers, type, null);
        }
        catch (HttpRequestException e)
        {
            return new Outcome(WebRequestResult.ConnectionError, code, Describe(e), headers, type, null);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            return new Outcome(WebRequestResult.ConnectionError, code, e.Message, headers, type, null);
        }
    }

    HttpRequestMessage BuildMessage(Uri target)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), target);
        if (body != null) message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in requestHeaders)
        {
            // HttpClient keeps content headers on the content and refuses them on the message, so
            // a request without a body gets an empty one to carry them.
            if (WebRequestHeaders.ContentHeaders.Contains(name))
            {
                message.Content ??= new ByteArrayContent(Array.Empty<byte>());
                // Adding appends to existing values, so the old one is removed first to leave a
                // single value.
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    static IReadOnlyDictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(result, response.Headers);
        Add(result, response.Content.Headers);
        return result;

        static void Add(Dictionary<string, string> into, HttpHeaders from)
        {
            // NonValidated gives the values as received, without parsing. Repeated headers are
            // joined: "Accept" and "Origin" become "Accept, Origin".
            foreach (var header in from.NonValidated)
                into[header.Key] = string.Join(", ", header.Value);
        }
    }

    async Task<byte[]> ReadAllAsync(Stream source, CancellationToken token)
    {
        var memory = new MemoryStream();
        // Write copies the chunk before the sink returns, which matters because the next read
        // reuses the same buffer.
        await CopyAsync(source, (chunk, t) => { memory.Write(chunk.Span); return ValueTask.CompletedTask; }, token).ConfigureAwait(false);
        return memory.ToArray();
    }

    /// <summary>
    /// Streams the body into a temporary file beside <paramref name="path"/> and renames it over the target once the
    /// body is complete; on any failure or abort the temporary file goes and the target stays as it was.
    /// </summary>
    async Task DownloadAsync(Stream source, string path, CancellationToken token)
    {
        string target, temp;
        try
        {
            target = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Staying in the target's folder keeps the move a rename within one volume, and the
            // random part keeps two downloads to the same path apart.
            temp = target + "." + Guid.NewGuid().ToString("N").Substring(0, 12) + ".part";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new TransferFailure(WebRequestResult.DataProcessingError, $"Cannot write the download file: {e.Message}");
        }
        try
        {
            FileStream opened;
            lock (gate)
            {
                // Abort takes the same lock, so no temporary file is started once the request reads as aborted:
                // from then on the folder only loses files.
                if (aborted) throw new OperationCanceledException();
                opened = OpenOrFail(temp);
            }
            // The inner block closes the file before the move; it is opened with FileShare.None,
            // and an open handle could block the rename.
            await using (var file = opened)
            {
                await CopyAsync(source, (chunk, t) => WriteOrFail(file, chunk, t), token).ConfigureAwait(false);
                // The bytes are forced to disk before the rename, so a crash soon after is less
                // likely to leave the target's name on incomplete data.
                try { file.Flush(flushToDisk: true); }
                catch (IOException e) { throw new TransferFailure(WebRequestResult.DataProcessingError, $"Cannot write the download file: {e.Message}"); }
            }
            lock (gate)
            {
                // Abort takes the same lock, so a file is never replaced after the request reads as aborted.
                if (aborted) throw new OperationCanceledException();
                // Catches a timeout that fires after the last byte was written; the target then
                // stays untouched.
                token.ThrowIfCancellationRequested();
                try { File.Move(temp, target, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new TransferFailure(WebRequestResult.DataProcessingError, $"Cannot replace the download file: {e.Message}");
                }
            }
        }
        finally
        {
            // Also runs after a successful move, when nothing is left under the temporary name.
            AtomicFile.TryDelete(temp);
        }
    }

    static FileStream OpenOrFail(string temp)
    {
        // CreateNew fails if the name is already taken, so an existing file is not overwritten.
        try { return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TransferFailure(WebRequestResult.DataProcessingError, $"Cannot write the download file: {e.Message}");
        }
    }

    static async ValueTask WriteOrFail(FileStream file, ReadOnlyMemory<byte> chunk, CancellationToken token)
    {
        try { await file.WriteAsync(chunk, token).ConfigureAwait(false); }
        catch (IOException e) { throw new TransferFailure(WebRequestResult.DataProcessingError, $"Cannot write the download file: {e.Message}"); }
    }

    /// <summary>Moves the body through <paramref name="sink"/>; a broken connection and a body over the limit are told apart from a failing sink.</summary>
    async Task CopyAsync(Stream source, Func<ReadOnlyMemory<byte>, CancellationToken, ValueTask> sink, CancellationToken token)
    {
        // The pool may return a larger array than asked for. A sink must be done with its chunk
        // when its task completes, since the buffer is refilled and finally returned.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            long total = 0;
            while (true)
            {
                int n;
                // Only the read is wrapped, so a failing sink keeps its own result instead of
                // being reported as a broken connection.
                try { n = await source.ReadAsync(buffer, token).ConfigureAwait(false); }
                catch (IOException e) { throw new TransferFailure(WebRequestResult.ConnectionError, "The connection broke during the body: " + e.Message); }
                if (n == 0) return;
                total += n;
                // Checked before the sink, so the excess is not stored. With a limit of 100 and
                // two reads of 60, the first is passed on and the second throws at 120; exactly
                // 100 is allowed.
                if (total > MaxBodyBytes) throw TooLarge();
                await sink(buffer.AsMemory(0, n), token).ConfigureAwait(false);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    TransferFailure TooLarge() => new(WebRequestResult.DataProcessingError, $"The body is larger than {MaxBodyBytes} bytes.");

    /// <summary>The failure with its causes: a refused certificate says why ("UntrustedRoot", "RemoteCertificateNameMismatch").</summary>
    static string Describe(HttpRequestException e)
    {
        if (e.InnerException is SocketException s) return $"Cannot connect to destination host: {s.Message}";
        var text = new System.Text.StringBuilder(e.Message);
        // Adds each inner message that the outer one does not already contain: "A" caused by "B"
        // caused by "C" reads "A (B) (C)".
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            if (!e.Message.Contains(inner.Message, StringComparison.Ordinal)) text.Append(" (").Append(inner.Message).Append(')');
        return text.ToString();
    }
}
