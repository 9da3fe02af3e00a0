using System.Text.Json;

namespace Groundworks.Platform;

/// <summary>
/// Reads the settings file one key at a time, so that a hand-edited value costs only its own key: a value that is
/// not a whole number in the integer range (a fraction, an overflow, text, null) is logged with its key and left
/// out, so the game reads that key's default, and every other key is kept. The file may start with a byte-order
/// mark, be UTF-16, hold comments and trailing commas; a key given twice is logged and the last value wins.
/// </summary>
static class SettingsFileReader
{
    // Long values are cut in the log: a line must stay readable whatever the file holds.
    const int LongestShownValue = 40;

    static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Duplicates are told apart here, key by key, instead of failing the whole file.
        AllowDuplicateProperties = true,
    };

    /// <summary>The whole-number values of the file at <paramref name="path"/>. Throws <see cref="JsonException"/>
    /// when the file holds no JSON object at all, and the file's own errors when it cannot be read.</summary>
    public static Dictionary<string, int> Read(string path, Log log)
    {
        // Reading as text honours a byte-order mark, UTF-8, UTF-16 or UTF-32.
        using var document = JsonDocument.Parse(File.ReadAllText(path), options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the file holds no settings object");

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            string key;
            try { key = property.Name; }
            catch (InvalidOperationException)
            {
                log.Warning($"Settings file {path}: a key name is not valid text (a lone surrogate escape); that key is left out");
                continue;
            }
            var value = property.Value;
            if (!seen.Add(key))
                log.Warning($"Settings file {path}: key {key} is given more than once; the last one, {Shown(value)}, is used");
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                values[key] = number;
            else
            {
                values.Remove(key);
                log.Warning($"Settings file {path}: key {key} holds {Shown(value)}, not a whole number from {int.MinValue} to {int.MaxValue}; its default is used");
            }
        }
        return values;
    }

    static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= LongestShownValue ? raw : raw[..LongestShownValue] + "…";
    }
}
