using Groundworks.Platform;

namespace Groundworks.Tests.Support;

/// <summary>Records addresses instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];
    public void Open(Uri address) => Opened.Add(address);
}

/// <summary>
/// A headless engine over a fresh temporary data directory, current on the calling thread. Dispose removes the
/// directory, and fails the test when the run logged an error that the test did not say it expects
/// (<see cref="ExpectError"/>): the engine logs and goes on after a fault, so a fault would otherwise pass unseen.
/// Frames are 1/60 s of real time unless a test passes another delta.
/// </summary>
public sealed class TestEngine : IDisposable
{
    readonly List<string> loggedErrors = [];
    readonly List<string> expectedErrors = [];

    public TestEngine(float backgroundLoadSeconds = 0.5f, int seed = 1, string? dataDirectory = null, bool developmentBuild = false)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            LogToConsole = false,
            Seed = seed,
            BackgroundLoadSeconds = backgroundLoadSeconds,
            UrlOpener = Opener,
            DevelopmentBuild = developmentBuild,
        });
        Engine.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error) loggedErrors.Add(entry.Message);
        };
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public IEnumerable<string> LogLines => Engine.Log.Recent.Select(e => e.Message);

    public IEnumerable<string> Errors => Engine.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.LoadNow(name);
        return Engine.Scenes.ActiveScene!;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame();
    }

    public void Seconds(float seconds) => Engine.RunFor(seconds);

    /// <summary>Errors whose message contains <paramref name="part"/> belong to what the test checks.</summary>
    public void ExpectError(string part) => expectedErrors.Add(part);

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        var unexpected = loggedErrors.Where(e => !expectedErrors.Any(part => e.Contains(part, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new Xunit.Sdk.XunitException($"the run logged {unexpected.Count} unexpected error(s):\n" + string.Join("\n", unexpected));
    }
}
