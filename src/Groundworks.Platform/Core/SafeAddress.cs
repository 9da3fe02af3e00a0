namespace Groundworks.Platform;

/// <summary>The rule for addresses that may leave the game: absolute http or https, no white space or control characters.</summary>
public static class SafeAddress
{
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(text) || text.Length > 2048) return false;
        foreach (char c in text)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>A loggable form of a rejected text: quoted, control characters escaped, cut short.</summary>
    public static string Describe(string? text)
    {
        if (text is null) return "(none)";
        var shown = text.Length > 120 ? text[..120] + "…" : text;
        var sb = new System.Text.StringBuilder("\"");
        foreach (char c in shown) sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return sb.Append('"').ToString();
    }
}
