using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Groundworks.Platform.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 that serves a fixed set of published files, so that the game can fetch its
/// bundled sample content over real HTTP on a machine with no network. It listens on the loopback address only,
/// answers GET and HEAD for exactly the published paths (a request path is looked up, never mapped onto the disk),
/// and stops when disposed.
/// </summary>
public sealed class LoopbackFileServer : IDisposable
{
    const int MaxFileBytes = 4 * 1024 * 1024;
    const int PortAttempts = 8;

    // Listeners of one process share their sockets by port, so two servers starting at once could both be handed
    // the port that a probe has just released. Starting one at a time keeps each port to one server.
    static readonly Lock starting = new();

    readonly ConcurrentDictionary<string, (byte[] Body, string ContentType)> files = new(StringComparer.Ordinal);
    readonly HttpListener listener;
    readonly Task serving;
    int requestCount;

    LoopbackFileServer(HttpListener listener, int port)
    {
        this.listener = listener;
        Port = port;
        BaseAddress = $"http://127.0.0.1:{port}";
        serving = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>Requests answered so far (any status).</summary>
    public int RequestCount => Volatile.Read(ref requestCount);

    /// <summary>Starts on <paramref name="port"/>, or on a free port when it is 0.</summary>
    public static LoopbackFileServer Start(int port = 0)
    {
        lock (starting) return StartOnePort(port);
    }

    static LoopbackFileServer StartOnePort(int port)
    {
        for (int attempt = 0; ; attempt++)
        {
            int chosen = port != 0 ? port : FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{chosen}/");
            try
            {
                listener.Start();
                return new LoopbackFileServer(listener, chosen);
            }
            catch (HttpListenerException) when (port == 0 && attempt < PortAttempts)
            {
                // Another program took the port between our probe and the start: try another.
                listener.Close();
            }
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/> ("/dir/file.xml").</summary>
    public void Publish(string path, byte[] body, string? contentType = null)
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
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            try { Answer(context); }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
            finally { Interlocked.Increment(ref requestCount); }
        }
    }

    void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        using (response)
        {
            bool head = request.HttpMethod == "HEAD";
            if (request.HttpMethod != "GET" && !head)
            {
                response.StatusCode = 405;
                return;
            }
            var path = Uri.UnescapeDataString(request.Url?.AbsolutePath ?? "");
            if (!files.TryGetValue(path, out var file))
            {
                response.StatusCode = 404;
                return;
            }
            response.StatusCode = 200;
            response.ContentType = file.ContentType;
            response.ContentLength64 = file.Body.Length;
            response.Headers["Cache-Control"] = "no-store";
            if (!head) response.OutputStream.Write(file.Body);
        }
    }

    public void Dispose()
    {
        if (!listener.IsListening) return;
        try
        {
            listener.Stop();
            listener.Close();
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        // The listener's shared port table can fail in several ways while another server of the process starts or
        // stops on a nearby port; none of them may escape a shutdown.
        catch (Exception) { }
    }
}
