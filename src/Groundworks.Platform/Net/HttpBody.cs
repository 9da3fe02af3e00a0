namespace Groundworks.Platform.Net;

/// <summary>Fetches one address and reads its response body, refusing error statuses and bodies past a byte cap.
/// Redirects are followed here rather than by the client, so that each one is checked: at most
/// <see cref="MaxRedirects"/>, only to web addresses, never from https down to http.
/// A body cut short of its announced length throws from the stream (an <see cref="IOException"/>).</summary>
internal static class HttpBody
{
    public const int MaxRedirects = 5;

    public readonly record struct Result(byte[]? Bytes, string? Error);

    public static async Task<Result> Read(HttpClient client, Uri uri, int cap, Action<long, long> progress, CancellationToken token)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (Location(response) is string location)
            {
                if (redirects == MaxRedirects) return new(null, "too many redirects");
                if (Refusal(uri, location, out var next) is string refused) return new(null, refused);
                uri = next;
                continue;
            }
            if (!response.IsSuccessStatusCode)
                return new(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            return await ReadBody(response, cap, progress, token).ConfigureAwait(false);
        }
    }

    /// <summary>Why a redirect from <paramref name="from"/> to <paramref name="location"/> (absolute or relative) is
    /// not followed, or null with the address to go to.</summary>
    internal static string? Refusal(Uri from, string location, out Uri next)
    {
        if (!Uri.TryCreate(from, location, out var target) || !SafeAddress.TryParse(target.AbsoluteUri, out next))
        {
            next = from;
            return "refused redirect to a non-web address";
        }
        return from.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps ? "refused redirect from https to http" : null;
    }

    /// <summary>Where a redirect points, as the server wrote it; null for any other response.</summary>
    static string? Location(HttpResponseMessage response) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308
        && response.Headers.TryGetValues("Location", out var values)
            ? values.FirstOrDefault()
            : null;

    static async Task<Result> ReadBody(HttpResponseMessage response, int cap, Action<long, long> progress, CancellationToken token)
    {
        long expected = response.Content.Headers.ContentLength ?? -1;
        if (expected > cap) return new(null, $"body of {expected} bytes is larger than the limit of {cap} bytes");

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream(expected > 0 ? (int)expected : 4096);
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > cap) return new(null, $"body is larger than the limit of {cap} bytes");
            body.Write(chunk, 0, read);
            progress(body.Length, expected);
        }
        return new(body.ToArray(), null);
    }
}
