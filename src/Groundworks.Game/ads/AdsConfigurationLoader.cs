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
        var faults = Faults(tree, laid => target[key] = laid, value!, where).Faults;
        if (faults.Count == 0) return;
        if (had) target[key] = previous;
        else target.Remove(key);
        foreach (var fault in faults) refuse(fault);
    }

    /// <summary>Every fault of <paramref name="value"/> once <paramref name="place"/> has laid it at
    /// <paramref name="where"/>, not only the first the reader meets: each entry of an array and each key of an
    /// object is tried on its own (an entry alone in its array, a key alone in its object, the keys it leaves out
    /// taking the values beneath), so a file with four wrong entries hears of all four. Leaves
    /// <paramref name="value"/> laid when it has no fault.</summary>
    static (List<string> Faults, bool Inside) Faults(JsonObject tree, Action<JsonNode> place, JsonNode value, string where)
    {
        place(value.DeepClone());
        var whole = Fault(tree, where);
        if (whole.Faults.Count == 0) return whole;
        var parts = new List<string>();
        bool told = true;
        if (value is JsonArray array)
            for (int i = 0; i < array.Count; i++)
            {
                // Alone in its array the entry stands at index 0; its faults are told at its own index.
                var alone = Faults(tree, entry => place(new JsonArray(entry)), array[i]!, $"{where}[0]");
                told &= alone.Inside;
                parts.AddRange(alone.Faults.Select(fault => fault.Replace($"{where}[0]", $"{where}[{i}]", StringComparison.Ordinal)));
            }
        else if (value is JsonObject obj)
            foreach (var (name, inner) in obj)
            {
                var alone = Faults(tree, entry => place(new JsonObject { [name] = entry }), inner!, $"{where}.{name}");
                told &= alone.Inside;
                parts.AddRange(alone.Faults);
            }
        // A fault of the value as a whole (an object where an array belongs) shows in no part alone.
        return told && parts.Count > 0 ? (parts, true) : whole;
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

    /// <summary>Why the tree cannot be used as it stands after a change at <paramref name="where"/>: every key out
    /// of range, or the first place the reader stops at; none when it can. Inside is false when the reader stopped
    /// outside <paramref name="where"/>, where the change alone does not show what is wrong.</summary>
    static (List<string> Faults, bool Inside) Fault(JsonObject tree, string where)
    {
        try
        {
            var configuration = tree.Deserialize(AdsConfigurationJson.Default.AdsConfiguration)!;
            return ([.. AdsConfigurationRanges.Check(configuration).Select(p => $"key {p.Key}: {p.Problem}")], true);
        }
        catch (JsonException e)
        {
            // The reader's own path is the more exact one when it points inside the replaced value.
            bool inside = e.Path is { } inner && inner.StartsWith(where, StringComparison.Ordinal);
            return ([$"key {(inside ? e.Path : where)}: {Describe(e, withPath: false)}"], inside);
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
