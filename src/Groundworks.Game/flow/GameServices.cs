using Groundworks.Platform;
using Groundworks.Platform.Analytics;

namespace Groundworks.Game;

/// <summary>
/// The game's calls to the advertising object and the analytics service, in one place. Each call is also told to
/// the run's watchers as one line (such as "ShowSequence(2)" or "Event Level:3 Completed 1"), so the order of a
/// level's advertising and analytics can be followed in a test or a debugging session. Without an advertising
/// object in the loaded scenes the advertising calls do nothing.
/// </summary>
public static class GameServices
{
    static readonly RunState<Action<string>?> watchers = new(null);

    /// <summary>Calls <paramref name="watcher"/> with every call line of the run of <paramref name="engine"/>.</summary>
    public static void Watch(Engine engine, Action<string> watcher) => watchers[engine] += watcher;

    /// <summary>True once the player has bought the game free of advertisements.</summary>
    static bool NoAds => GameSettings.Instance.IsOn(GameSettings.NoAds);

    public static void ShowSequence(int id)
    {
        if (NoAds) return;
        Tell($"ShowSequence({id})");
        ZarnetSdk.Instance?.ShowSequence(id);
    }

    public static void ShowBanner()
    {
        if (NoAds) return;
        Tell("ShowBanner()");
        ZarnetSdk.Instance?.ShowBanner();
    }

    public static void HideBanner()
    {
        Tell("HideBanner()");
        ZarnetSdk.Instance?.HideBanner();
    }

    public static void ShowNative()
    {
        Tell("ShowNative()");
        ZarnetSdk.Instance?.ShowNative();
    }

    public static void HideNative()
    {
        Tell("HideNative()");
        ZarnetSdk.Instance?.HideNative();
    }

    /// <summary>The studio's page of further games; empty without an advertising object.</summary>
    public static string MoreFunURL()
    {
        Tell("MoreFunURL()");
        return ZarnetSdk.Instance?.MoreFunURL() ?? "";
    }

    /// <summary>Logs an analytics event with its one named integer parameter.</summary>
    public static void LogEvent(string name, string parameterName, int value)
    {
        Tell($"Event {name} {parameterName} {value}");
        AnalyticsService.For(Engine.Current).LogEvent(name, parameterName, value);
    }

    /// <summary>Logs an analytics event with several named integer parameters.</summary>
    public static void LogEvent(string name, IReadOnlyList<(string Name, int Value)> parameters)
    {
        Tell($"Event {name} {string.Join(" ", parameters.Select(p => $"{p.Name}={p.Value}"))}");
        AnalyticsService.For(Engine.Current).LogEvent(name, parameters);
    }

    static void Tell(string call) => watchers[Engine.Current]?.Invoke(call);
}
