using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Reads the advertising and promotion sections of the shipped configuration file and of the player's
/// <c>groundworks.json</c> in the data directory, whose values replace the shipped ones key by key. Both files are
/// laid over the built-in defaults one key at a time: a key whose value is null, of the wrong kind or out of range
/// is logged with the file's path and the key and left out, so that key keeps the value beneath it (the shipped
/// one, or the built-in one for the shipped file). A file that cannot be parsed at all is logged with its line and
/// left out whole. Nothing read from either file can stop the game.
/// </summary>
public static class AdsConfigurationLoader
{
    public const string FileName = "groundworks.json";

    static readonly string[] sections = ["ads", "adNetworks", "promotion"];

    static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Two values for one key leave it unclear which the author meant.
        AllowDuplicateProperties = false,
    };

    /// <summary>The file shipped next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "config", FileName);

    public static AdsConfiguration Load(Engine engine) =>
        Load(ShippedPath, Path.Combine(engine.Options.DataDirectory, FileName), engine.Log);

    public static AdsConfiguration Load(string shippedPath, string overridePath, Log log)
    {
        var tree = JsonSerializer.SerializeToNode(new AdsConfiguration(), AdsConfigurationJson.Default.AdsConfiguration)!.AsObject();
        Lay(tree, shippedPath, "the built-in value", required: true, log);
        Lay(tree, overridePath, "the shipped value", required: false, log);
        // Every key laid on the tree was checked to keep it readable and in range.
        var configuration = tree.Deserialize(AdsConfigurationJson.Default.AdsConfiguration)!;

        var list = configuration.Ads.AdSequences;
        for (int i = 0; i < list.Count; i++)
            if (list[i].AdSequence.Count == 0)
                log.Warning($"Configuration: key $.ads.adSequences[{i}].adSequence is empty; that sequence shows nothing");
        if (list.Count < 3)
            log.Warning($"Configuration has {list.Count} advertising sequences; the game asks for sequences 1 and 2");
        return configuration;
    }

    /// <summary>Lays the file at <paramref name="path"/> over <paramref name="tree"/>, key by key.</summary>
    static void Lay(JsonObject tree, string path, string fallback, bool required, Log log)
    {
        if (Directory.Exists(path))
        {
            log.Warning($"Configuration {path} is a folder, not a file; {fallback}s are used");
            return;
        }
        JsonObject root;
        try
        {
            if (!File.Exists(path))
            {
                if (required) log.Warning($"Configuration {path} is missing; built-in advertising defaults are used");
                return;
            }
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: documentOptions) is not JsonObject parsed)
            {
                log.Warning($"Configuration {path}: the file must hold one JSON object; its advertising settings are ignored");
                return;
            }
            root = parsed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Configuration {path} cannot be read: {e.Message}");
            return;
        }
        catch (JsonException e)
        {
            log.Warning($"Configuration {path}: {Describe(e)}; its advertising settings are ignored");
            return;
        }
        catch (InvalidOperationException)
        {
            // The parser checks key names for duplicates, so a name that makes no text stops it before any key.
            log.Warning($"Configuration {path}: a key name is not valid text (a lone surrogate escape); its advertising settings are ignored");
            return;
        }
        foreach (var name in sections)
            if (root.TryGetPropertyValue(name, out var section))
                LayKey(tree, tree, name, section, "$." + name, refusal => log.Warning($"Configuration {path}: {refusal}; {fallback} is used"));
    }

    /// <summary>Objects merge key by key; anything else (arrays included) replaces the value under
    /// <paramref name="key"/> as a whole, and is taken back when the tree no longer reads or leaves a range.</summary>
    static void LayKey(JsonObject tree, JsonObject target, string key, JsonNode? value, string where, Action<string> refuse)
    {
        if (value is JsonObject child && target[key] is JsonObject existing)
        {
            foreach (var (name, inner) in child.ToList())
                LayKey(tree, existing, name, inner, $"{where}.{name}", refuse);
            return;
        }
        if (Unusable(value, where) is string refusal)
        {
            refuse(refusal);
            return;
        }
        bool had = target.TryGetPropertyValue(key, out var previous);
        target[key] = value!.DeepClone();
        if (Fault(tree, where) is not string fault) return;
        if (had) target[key] = previous;
        else target.Remove(key);
        refuse(fault);
    }

    /// <summary>Why the first unusable spot inside <paramref name="node"/> cannot be taken (a null, or text that is
    /// not valid Unicode), or null when it holds none.</summary>
    static string? Unusable(JsonNode? node, string where)
    {
        switch (node)
        {
            case null: return $"key {where} is null";
            case JsonObject obj:
                foreach (var (name, inner) in obj)
                    if (Unusable(inner, $"{where}.{name}") is string found) return found;
                return null;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                    if (Unusable(array[i], $"{where}[{i}]") is string found) return found;
                return null;
            case JsonValue text when text.GetValueKind() == JsonValueKind.String:
                try { text.GetValue<string>(); return null; }
                catch (InvalidOperationException) { return $"key {where} is not valid text (a lone surrogate escape)"; }
            default: return null;
        }
    }

    /// <summary>Why the tree cannot be used as it stands after a change at <paramref name="where"/>, or null.</summary>
    static string? Fault(JsonObject tree, string where)
    {
        try
        {
            var configuration = tree.Deserialize(AdsConfigurationJson.Default.AdsConfiguration)!;
            return AdsConfigurationRanges.Check(configuration).Select(p => $"key {p.Key}: {p.Problem}").FirstOrDefault();
        }
        catch (JsonException e)
        {
            // The reader's own path is the more exact one when it points inside the replaced value.
            var key = e.Path is { } inner && inner.StartsWith(where, StringComparison.Ordinal) ? inner : where;
            return $"key {key}: {Describe(e, withPath: false)}";
        }
    }

    static string Describe(JsonException e, bool withPath = true)
    {
        var where = withPath && e.Path is { Length: > 0 } key ? $"key {key}" : "";
        if (e.LineNumber is long line) where += (where.Length > 0 ? ", " : "") + $"line {line + 1}";
        var message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return where.Length > 0 ? $"{where}: {message}" : message;
    }
}

/// <summary>The configuration's shape, read by generated code: camel-case keys, comments and trailing commas
/// allowed, enums by name or number. Generated at build time so that a launch spends no time building readers
/// by reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdsConfiguration))]
internal sealed partial class AdsConfigurationJson : JsonSerializerContext;
