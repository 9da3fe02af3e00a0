using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The objects that live for the whole run: the advertising object, the screen keeper and the keyboard's
/// time-scale keys. The splash scene brings them; a copy brought again removes itself.</summary>
public static class KeptObjects
{
    public const string ScreenKeeperName = "Screen Keeper";
    public const string TimeKeysName = "Time Keys";

    public static void Create(Engine engine)
    {
        ZarnetSdkSetup.Create(engine);
        new GameObject(ScreenKeeperName).AddComponent<StayAwake>();
        var keys = new GameObject(TimeKeysName);
        keys.AddComponent<DontDestroyOnLoad>();
        keys.AddComponent<KeyPressPaused>();
    }
}
