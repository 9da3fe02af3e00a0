using System.Text.Json;

namespace Groundworks.Platform.Analytics;

/// <summary>
/// The analytics stand-in: every event becomes one JSON line appended to <c>analytics.jsonl</c> in the data
/// directory, with its name, its one parameter and value, the game time and the wall-clock time.
/// </summary>
public sealed class AnalyticsService : EngineModule
{
    public const string FileName = "analytics.jsonl";

    readonly string path;
    bool refused;

    public AnalyticsService(string dataDirectory) => path = Path.Combine(dataDirectory, FileName);

    public static AnalyticsService For(Engine engine) =>
        engine.GetOrAddModule(() => new AnalyticsService(engine.Options.DataDirectory));

    public string FilePath => path;

    /// <summary>The database address of the default app, once the game has given it one.</summary>
    public string? DatabaseUrl { get; private set; }

    public void SetDatabaseUrl(string address)
    {
        DatabaseUrl = address;
        Engine.Log.Info($"Analytics database: {address}");
    }

    public void LogEvent(string name, string parameterName, int value) =>
        Append(name, JsonSerializer.Serialize(new EventLine(name, parameterName, value, Math.Round(Engine.Time.TimeAsDouble, 3), DateTime.UtcNow)));

    /// <summary>An event with several named parameters, kept in the order given.</summary>
    public void LogEvent(string name, IReadOnlyList<(string Name, int Value)> parameters)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (parameter, value) in parameters) values[parameter] = value;
        Append(name, JsonSerializer.Serialize(new EventLines(name, values, Math.Round(Engine.Time.TimeAsDouble, 3), DateTime.UtcNow)));
    }

    void Append(string name, string line)
    {
        if (refused) return;
        if (SafeFile.Refusal(path) is string refusal)
        {
            // Said once: every later event would only repeat it.
            refused = true;
            Engine.Log.Warning($"Analytics not written: {refusal}");
            return;
        }
        try
        {
            using var file = new StreamWriter(SafeFile.OpenAppend(path));
            file.Write(line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Analytics event '{name}' not written to {path}: {e.Message}");
        }
    }

    sealed record EventLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event,
        [property: System.Text.Json.Serialization.JsonPropertyName("parameter")] string Parameter,
        [property: System.Text.Json.Serialization.JsonPropertyName("value")] int Value,
        [property: System.Text.Json.Serialization.JsonPropertyName("gameTime")] double GameTime,
        [property: System.Text.Json.Serialization.JsonPropertyName("utc")] DateTime Utc);

    sealed record EventLines(
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event,
        [property: System.Text.Json.Serialization.JsonPropertyName("parameters")] Dictionary<string, int> Parameters,
        [property: System.Text.Json.Serialization.JsonPropertyName("gameTime")] double GameTime,
        [property: System.Text.Json.Serialization.JsonPropertyName("utc")] DateTime Utc);
}
