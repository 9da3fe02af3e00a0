using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Groundworks.Platform.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 that serves a fixed set of published files, so that the game can fetch its
/// bundled sample content over real HTTP on a machine with no network. It listens on the loopback address only,
/// answers GET and HEAD for exactly the published paths (a request path is looked up, never mapped onto the disk),
/// one request per connection, and stops when disposed. A file may be published as the means to make it: it is made
/// on its first request, on the server's own thread, so that publishing costs the game nothing up front. It speaks HTTP over a plain socket: the framework's HTTP
/// listener can bring the whole process down when a connection races its start on a port just given up by another.
/// </summary>
public sealed class LoopbackFileServer : IDisposable
{
    const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>The most a request's line and headers may take; a longer one is dropped.</summary>
    const int MaxRequestHeadBytes = 16 * 1024;
    /// <summary>A client that has not sent its whole request by then is dropped.</summary>
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    readonly ConcurrentDictionary<string, (Lazy<byte[]> Body, string ContentType)> files = new(StringComparer.Ordinal);
    readonly TcpListener listener;
    readonly CancellationTokenSource stopping = new();
    readonly Task serving;
    int requestCount;
    int disposed;

    LoopbackFileServer(TcpListener listener)
    {
        this.listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        BaseAddress = $"http://127.0.0.1:{Port}";
        serving = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>Requests answered so far (any status).</summary>
    public int RequestCount => Volatile.Read(ref requestCount);

    /// <summary>Starts on <paramref name="port"/>, or on a free port when it is 0 (a <see cref="SocketException"/>
    /// when the port is taken).</summary>
    public static LoopbackFileServer Start(int port = 0)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return new LoopbackFileServer(listener);
        }
        catch
        {
            listener.Stop();
            throw;
        }
    }

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/> ("/dir/file.xml").</summary>
    public void Publish(string path, byte[] body, string? contentType = null) => Publish(path, new Lazy<byte[]>(body), contentType);

    /// <summary>Serves at <paramref name="path"/> what <paramref name="make"/> gives, made once, on the first request
    /// for it.</summary>
    public void Publish(string path, Func<byte[]> make, string? contentType = null) =>
        Publish(path, new Lazy<byte[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), contentType);

    void Publish(string path, Lazy<byte[]> body, string? contentType)
    {
        if (!path.StartsWith('/')) throw new ArgumentException("A published path starts with '/'.", nameof(path));
        files[path] = (body, contentType ?? ContentTypeOf(path));
    }

    /// <summary>Publishes every regular file under <paramref name="folder"/> at its path relative to the folder.
    /// Links and files that resolve outside the folder are left out. <paramref name="transform"/> may rewrite a
    /// file's bytes (given its published path) before it is published.</summary>
    public int PublishFolder(string folder, Func<string, byte[], byte[]>? transform = null)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) return 0;
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        int count = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden }))
        {
            var full = Path.GetFullPath(file);
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) continue;
            if (new FileInfo(full).Length > MaxFileBytes) continue;
            var path = "/" + Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
            var bytes = File.ReadAllBytes(full);
            Publish(path, transform is null ? bytes : transform(path, bytes));
            count++;
        }
        return count;
    }

    public static string ContentTypeOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".xml" => "application/xml; charset=utf-8",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".json" => "application/json; charset=utf-8",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false); }
            catch (Exception) when (stopping.IsCancellationRequested) { return; }
            catch (ObjectDisposedException) { return; }
            // A connection that failed before it was taken changes nothing for the next one.
            catch (SocketException) { continue; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token))
        {
            timeout.CancelAfter(RequestTimeout);
            try
            {
                var stream = client.GetStream();
                if (await ReadRequestLine(stream, timeout.Token).ConfigureAwait(false) is not { } line) return;
                var response = Respond(line);
                // Counted before it is sent, so a client that has its answer sees it counted.
                Interlocked.Increment(ref requestCount);
                await stream.WriteAsync(response, timeout.Token).ConfigureAwait(false);
            }
            // A client that goes away or stalls mid-request only loses its own answer.
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    /// <summary>Reads the request's head (up to the empty line) and returns its first line; null when the client
    /// closes first or sends more than a head may hold.</summary>
    static async Task<string?> ReadRequestLine(NetworkStream stream, CancellationToken cancel)
    {
        var head = new byte[MaxRequestHeadBytes];
        int length = 0;
        while (length < head.Length)
        {
            int read = await stream.ReadAsync(head.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0) return null;
            length += read;
            int end = head.AsSpan(0, length).IndexOf("\r\n\r\n"u8);
            if (end < 0) continue;
            int lineEnd = head.AsSpan(0, end + 2).IndexOf("\r\n"u8);
            return Encoding.ASCII.GetString(head, 0, lineEnd);
        }
        return null;
    }

    /// <summary>The whole response to a request line ("GET /path HTTP/1.1"), headers and body.</summary>
    byte[] Respond(string requestLine)
    {
        var parts = requestLine.Split(' ');
        string method = parts[0], target = parts.Length > 1 ? parts[1] : "";
        bool head = method == "HEAD";
        if (method != "GET" && !head) return Response("405 Method Not Allowed", "Allow: GET, HEAD\r\n", [], head: false);
        int query = target.IndexOfAny(['?', '#']);
        var path = Uri.UnescapeDataString(query < 0 ? target : target[..query]);
        if (!files.TryGetValue(path, out var file)) return Response("404 Not Found", "", [], head);
        return Response("200 OK", $"Content-Type: {file.ContentType}\r\nCache-Control: no-store\r\n", file.Body.Value, head);
    }

    static byte[] Response(string status, string headers, byte[] body, bool head)
    {
        var top = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        if (head || body.Length == 0) return top;
        var whole = new byte[top.Length + body.Length];
        top.CopyTo(whole, 0);
        body.CopyTo(whole, top.Length);
        return whole;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        stopping.Cancel();
        listener.Stop();
        try { serving.Wait(TimeSpan.FromSeconds(2)); }
        // The accept loop ends by itself on the cancel; nothing of its ending may escape a shutdown.
        catch (Exception) { }
    }
}
