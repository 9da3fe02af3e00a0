namespace Groundworks.Desktop;

/// <summary>Whether a window can be opened at all. Without a display raylib fails to open one and then crashes on the
/// next graphics call, so the game checks first.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "groundworks: no display to open a window on; run with --headless, or under a virtual display with xvfb-run.";

    public const string NoWindowMessage =
        "groundworks: the window could not be opened (it needs OpenGL 3.3); run with --headless instead.";

    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
