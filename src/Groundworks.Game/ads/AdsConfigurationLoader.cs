using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Reads the advertising and promotion sections of the shipped configuration file and of the player's
/// <c>groundworks.json</c> in the data directory, whose values replace the shipped ones key by key. A file that
/// cannot be read is logged with its path and the offending line or key and left out: a broken override falls back
/// to the shipped values, a broken shipped file to the built-in defaults. The game never stops on either.
/// </summary>
public static class AdsConfigurationLoader
{
    public const string FileName = "groundworks.json";

    static readonly string[] sections = ["ads", "adNetworks", "promotion"];

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file shipped next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "config", FileName);

    public static AdsConfiguration Load(Engine engine) =>
        Load(ShippedPath, Path.Combine(engine.Options.DataDirectory, FileName), engine.Log);

    public static AdsConfiguration Load(string shippedPath, string overridePath, Log log)
    {
        var shipped = Read(shippedPath, log, required: true);
        var player = Read(overridePath, log, required: false);
        var configuration = shipped?.Configuration ?? new AdsConfiguration();
        if (player is not null)
        {
            var merged = (JsonObject)(shipped?.Node.DeepClone() ?? new JsonObject());
            Merge(merged, player.Node);
            try { configuration = merged.Deserialize<AdsConfiguration>(options) ?? configuration; }
            catch (JsonException e) { log.Warning($"Configuration {overridePath}: {Describe(e)}; the shipped settings are used"); }
        }
        if (configuration.Ads.AdSequences.Count < 3)
            log.Warning($"Configuration has {configuration.Ads.AdSequences.Count} advertising sequences; the game asks for sequences 1 and 2");
        return configuration;
    }

    sealed record Loaded(JsonObject Node, AdsConfiguration Configuration);

    static Loaded? Read(string path, Log log, bool required)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                if (required) log.Warning($"Configuration {path} is missing; built-in advertising defaults are used");
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Configuration {path} cannot be read: {e.Message}");
            return null;
        }
        try
        {
            if (JsonNode.Parse(text, documentOptions: documentOptions) is not JsonObject root)
            {
                log.Warning($"Configuration {path}: the file must hold one JSON object; its advertising settings are ignored");
                return null;
            }
            // Deserialising the text itself (not the parsed node) keeps line numbers in the error.
            var configuration = JsonSerializer.Deserialize<AdsConfiguration>(text, options) ?? new AdsConfiguration();
            var node = new JsonObject();
            foreach (var name in sections)
                if (root[name] is { } section) node[name] = section.DeepClone();
            Check(configuration, path, log);
            return new Loaded(node, configuration);
        }
        catch (JsonException e)
        {
            log.Warning($"Configuration {path}: {Describe(e)}; its advertising settings are ignored");
            return null;
        }
    }

    static string Describe(JsonException e)
    {
        var where = e.Path is { Length: > 0 } key ? $"key {key}" : "";
        if (e.LineNumber is long line) where += (where.Length > 0 ? ", " : "") + $"line {line + 1}";
        var message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return where.Length > 0 ? $"{where}: {message}" : message;
    }

    static void Check(AdsConfiguration configuration, string path, Log log)
    {
        var list = configuration.Ads.AdSequences;
        for (int i = 0; i < list.Count; i++)
            if (list[i].AdSequence.Count == 0)
                log.Warning($"Configuration {path}: key $.ads.adSequences[{i}].adSequence is empty; that sequence shows nothing");
        if (configuration.Ads.MinSecondsBetweenInterstitials < 0f)
            log.Warning($"Configuration {path}: key $.ads.minSecondsBetweenInterstitials must be 0 or more seconds; interstitials are not capped");
    }

    /// <summary>Copies <paramref name="source"/> onto <paramref name="target"/>: objects merge key by key,
    /// everything else (arrays included) replaces.</summary>
    static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source)
        {
            if (value is JsonObject child && target[key] is JsonObject existing) Merge(existing, child);
            else target[key] = value?.DeepClone();
        }
    }
}
