namespace Groundworks.Platform;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and waits there until
/// <see cref="AllowSceneActivation"/> is set; the scene then replaces the current one at the end of that frame.
/// </summary>
public sealed class BackgroundLoad : IPendingOperation
{
    internal BackgroundLoad(string sceneName, float seconds)
    {
        SceneName = sceneName;
        Seconds = seconds;
    }

    public string SceneName { get; }

    internal float Seconds { get; }

    internal float Elapsed { get; set; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    internal bool Cancelled { get; set; }

    internal bool ReadyToActivate => !Cancelled && !IsDone && AllowSceneActivation && Progress >= 0.9f;
}
