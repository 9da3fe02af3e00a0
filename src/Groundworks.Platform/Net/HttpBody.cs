namespace Groundworks.Platform.Net;

/// <summary>Reads one response body from its stream, refusing error statuses and bodies past a byte cap.
/// A body cut short of its announced length throws from the stream (an <see cref="IOException"/>).</summary>
internal static class HttpBody
{
    public readonly record struct Result(byte[]? Bytes, string? Error);

    public static async Task<Result> Read(HttpClient client, Uri uri, int cap, Action<long, long> progress, CancellationToken token)
    {
        using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            return new(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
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
