namespace Groundworks.Platform;

/// <summary>Opens an address outside the game (a store page, a promotion link).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

public enum ActivityIndicatorStyle { None, Large, Small }

/// <summary>
/// What the game asks of the application around it: who it is, where it runs, quitting, opening addresses,
/// keeping the screen awake and the busy indicator. The last two only record their state on the desktop.
/// </summary>
public sealed class AppServices
{
    /// <summary>Sleep timeout that keeps the screen on for good.</summary>
    public const int NeverSleep = -1;

    readonly Log log;
    readonly IUrlOpener opener;

    internal AppServices(EngineOptions options, Log log)
    {
        this.log = log;
        Identifier = options.ApplicationId;
        IsDevelopmentBuild = options.DevelopmentBuild;
        opener = options.UrlOpener ?? new SystemUrlOpener(log);
    }

    public string Identifier { get; }

    public bool IsDevelopmentBuild { get; }

    /// <summary>"Linux", "Windows" or "OSX": the desktop the game is running on.</summary>
    public string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the game's window is the one the desktop sends input to; the desktop keeps it up to date.</summary>
    public bool HasFocus { get; set; } = true;

    public void Quit()
    {
        log.Info("Application quit requested");
        QuitRequested = true;
    }

    public int SleepTimeout { get; set; } = 120;

    public ActivityIndicatorStyle ActivityIndicatorStyle { get; set; }

    public bool ActivityIndicatorRunning { get; private set; }

    public void StartActivityIndicator() => ActivityIndicatorRunning = true;

    public void StopActivityIndicator() => ActivityIndicatorRunning = false;

    /// <summary>Opens an absolute http or https address; anything else is logged and left alone,
    /// because links can come from downloaded feeds.</summary>
    public bool OpenUrl(string? address)
    {
        if (!SafeAddress.TryParse(address, out var uri))
        {
            log.Warning($"Refused to open address: {SafeAddress.Describe(address)}");
            return false;
        }
        try
        {
            opener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            log.Warning($"Could not open {uri}: {e.Message}");
            return false;
        }
    }
}
