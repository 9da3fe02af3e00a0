namespace Groundworks.Platform;

/// <summary>Everything a host decides before the engine starts: where files go, the clock step and the seed.</summary>
public sealed class EngineOptions
{
    /// <summary>Settings, analytics, screenshots and the player's configuration live here.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The log file goes here; defaults to <see cref="DataDirectory"/>.</summary>
    public string? LogDirectory { get; init; }

    /// <summary>Length of one headless frame in seconds of real time.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    public int Seed { get; init; } = 1;

    public string ApplicationId { get; init; } = "com.groundworks.game";

    public bool DevelopmentBuild { get; init; }

    /// <summary>Also write log lines to standard output.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Real seconds a background scene load takes to reach 0.9.</summary>
    public float BackgroundLoadSeconds { get; init; } = 0.5f;

    /// <summary>Opens addresses for <see cref="AppServices.OpenUrl"/>; tests replace it with a recorder.</summary>
    public IUrlOpener? UrlOpener { get; init; }
}
