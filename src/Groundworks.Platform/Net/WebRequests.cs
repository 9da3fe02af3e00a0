using System.Collections.Concurrent;
using System.Text;

namespace Groundworks.Platform.Net;

/// <summary>
/// Background downloads of texts and pictures over http and https. The transfer runs on a worker; the finished
/// result is handed over in the frame loop (this module's update), so game code sees a download change only on
/// the main thread and never waits on the network.
/// </summary>
public sealed class WebRequests : EngineModule, IDisposable
{
    // One client for the whole process: connections are pooled and reused, and DNS changes are picked up
    // because pooled connections are recycled.
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        // Redirects are followed and checked one by one in HttpBody.
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        UseCookies = false,
    })
    {
        // Each request has its own deadline that also covers reading the body.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    readonly ConcurrentQueue<Action> finished = new();
    readonly CancellationTokenSource lifetime = new();
    int running;

    public WebRequests(WebLimits? limits = null) => Limits = limits ?? WebLimits.Default;

    public static WebRequests For(Engine engine) => engine.GetOrAddModule(() => new WebRequests());

    public WebLimits Limits { get; set; }

    /// <summary>Downloads started and not yet handed over.</summary>
    public int Running => Volatile.Read(ref running);

    public Download GetText(string address) => Begin(address, wantsPicture: false);

    public Download GetPicture(string address) => Begin(address, wantsPicture: true);

    Download Begin(string address, bool wantsPicture)
    {
        var download = new Download(address, wantsPicture);
        Interlocked.Increment(ref running);
        if (!SafeAddress.TryParse(address, out var uri))
        {
            Hand(download, () => download.Fail($"not an http or https address: {SafeAddress.Describe(address)}"));
            return download;
        }
        var limits = Limits;
        var token = lifetime.Token;
        _ = Task.Run(() => Transfer(download, uri, limits, token), token);
        return download;
    }

    async Task Transfer(Download download, Uri uri, WebLimits limits, CancellationToken stop)
    {
        int cap = download.WantsPicture ? limits.MaxPictureBytes : limits.MaxTextBytes;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(limits.Timeout);
        try
        {
            var body = await HttpBody.Read(client, uri, cap, download.ReportReceived, deadline.Token).ConfigureAwait(false);
            if (body.Error is not null)
            {
                Hand(download, () => download.Fail(body.Error));
                return;
            }
            var bytes = body.Bytes!;
            if (download.WantsPicture)
            {
                var (picture, error) = PictureDecoder.Decode(bytes, limits.MaxPictureSide);
                Hand(download, error is null ? () => download.Succeed("", picture) : () => download.Fail(error));
            }
            else
            {
                var text = Encoding.UTF8.GetString(bytes);
                Hand(download, () => download.Succeed(text, null));
            }
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            Hand(download, () => download.Fail($"timed out after {limits.Timeout.TotalSeconds:0.#} s"));
        }
        catch (OperationCanceledException)
        {
            Hand(download, () => download.Fail("cancelled"));
        }
        // The worker's last word: whatever went wrong, the download must end so that its waiting routine resumes.
        catch (Exception e)
        {
            Hand(download, () => download.Fail(e.Message));
        }
    }

    void Hand(Download download, Action complete) => finished.Enqueue(() =>
    {
        Interlocked.Decrement(ref running);
        complete();
    });

    protected override void Update()
    {
        while (finished.TryDequeue(out var complete)) complete();
    }

    // The source is only cancelled, never disposed: workers still running may be linking their deadlines to it.
    public void Dispose() => lifetime.Cancel();
}
