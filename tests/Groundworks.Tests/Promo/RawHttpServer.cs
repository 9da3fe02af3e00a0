/*
 * Accepts connections on a loopback port in one background loop, reads the start of each request
 * without parsing it and sends the reply that the chosen Behaviour calls for. Clients are served
 * one after another and kept in a list shared with Dispose, which closes them at the end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Groundworks.Tests.Promo;

/// <summary>A misbehaving server on 127.0.0.1: it stalls without answering, announces a body longer than the
/// one it sends and hangs up, sends a long body without announcing its length, or redirects every request to
/// <c>redirectTo</c>.</summary>
public sealed class RawHttpServer : IDisposable
{
    public enum Behaviour { Stall, Truncate, Unannounced, Redirect }

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> held = [];

    readonly string redirectTo;

    public RawHttpServer(Behaviour behaviour, string redirectTo = "/")
    {
        this.redirectTo = redirectTo;
        // The listener asks for port 0, so the real port is known only once it has started, and
        // Address has to be built after that.
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(() => Serve(behaviour));
    }

    /// <summary>"http://127.0.0.1:PORT"; every path gets the same treatment.</summary>
    public string Address { get; }

    async Task Serve(Behaviour behaviour)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            lock (held) held.Add(client);
            // The connection stays open and unanswered until Dispose, while the loop goes on
            // accepting others.
            if (behaviour == Behaviour.Stall) continue;
            // A client that hangs up halfway, such as one that reached its size limit, ends only
            // its own turn and not the loop.
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                await stream.ReadAtLeastAsync(buffer, 1, throwOnEndOfStream: false, stop.Token);
                // Truncate promises 1000 bytes and sends 22. The unannounced body has 5015 bytes,
                // and only the closing of the connection marks its end.
                var response = behaviour switch
                {
                    Behaviour.Truncate => "HTTP/1.1 200 OK\r\nContent-Type: application/xml\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n<games><count id=\"3\"/>",
                    Behaviour.Redirect => $"HTTP/1.1 302 Found\r\nLocation: {redirectTo}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
                    _ => "HTTP/1.1 200 OK\r\nContent-Type: application/xml\r\nConnection: close\r\n\r\n<games>" + new string(' ', 5000) + "</games>",
                };
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response), stop.Token);
                client.Close();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
        }
    }

    public void Dispose()
    {
        // Cancelling first ends a pending accept, read or write, so the loop can return before its
        // clients are closed.
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}
