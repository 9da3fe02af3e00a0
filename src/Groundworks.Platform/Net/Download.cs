namespace Groundworks.Platform.Net;

/// <summary>
/// One background download of a text or a picture. Routines wait on it with <c>yield return download</c>.
/// Its results change only on the main thread, when the frame loop hands the finished download over; before
/// that <see cref="IsDone"/> is false and the results are empty.
/// </summary>
public sealed class Download : IPendingOperation
{
    long bytesReceived;
    long bytesExpected = -1;

    internal Download(string address, bool wantsPicture)
    {
        Address = address;
        WantsPicture = wantsPicture;
    }

    public string Address { get; }

    public bool WantsPicture { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why the download failed, or null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }

    /// <summary>The body as UTF-8 text; empty until done and after a failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a picture download that succeeded.</summary>
    public Picture? Picture { get; private set; }

    /// <summary>0 to 1 while the body arrives; exactly 1 only once the whole body has arrived and was accepted.</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return Error is null ? 1f : FractionReceived();
            return FractionReceived();
        }
    }

    float FractionReceived()
    {
        long expected = Interlocked.Read(ref bytesExpected);
        if (expected <= 0) return 0f;
        return MathF.Min(0.99f, (float)Interlocked.Read(ref bytesReceived) / expected);
    }

    internal void ReportReceived(long received, long expected)
    {
        Interlocked.Exchange(ref bytesExpected, expected);
        Interlocked.Exchange(ref bytesReceived, received);
    }

    internal void Succeed(string text, Picture? picture)
    {
        Text = text;
        Picture = picture;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }

    public override string ToString() => $"{Address} ({(IsDone ? Error ?? "done" : "running")})";
}
