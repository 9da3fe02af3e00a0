using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The player's choices (sound, display, camera, controls, the bought "no ads") and the mission records (best
/// times), kept in the same settings file as the progress under keys of their own. Every value is read held within
/// its range, so a hand-edited file never reaches the game out of bounds; keys this version does not know are left
/// in the file. Each change is written at once and told to <see cref="Changed"/>, so the window, the mixer and the
/// camera apply it without a restart.
/// </summary>
public sealed class GameSettings
{
    public static readonly Setting MasterVolume = new("masterVolume", 0, 100, 100);
    public static readonly Setting MusicVolume = new("musicVolume", 0, 100, 80);
    public static readonly Setting EffectsVolume = new("effectsVolume", 0, 100, 100);
    public static readonly Setting MuteWhenUnfocused = new("muteWhenUnfocused", 0, 1, 1);

    public static readonly Setting Fullscreen = new("fullscreen", 0, 1, 0);
    public static readonly Setting VSync = new("vsync", 0, 1, 1);
    /// <summary>An index into <see cref="FrameCaps"/>.</summary>
    public static readonly Setting FrameCap = new("frameCap", 0, 3, 1);
    /// <summary>0 low, 1 high.</summary>
    public static readonly Setting GraphicsQuality = new("graphicsQuality", 0, 1, 1);
    /// <summary>Per cent of the interface's laid-out size.</summary>
    public static readonly Setting UiScale = new("uiScale", 80, 150, 100);

    /// <summary>Per cent of the camera's own rates.</summary>
    public static readonly Setting OrbitSensitivity = new("orbitSensitivity", 25, 300, 100);
    public static readonly Setting ZoomSensitivity = new("zoomSensitivity", 25, 300, 100);
    public static readonly Setting InvertVertical = new("invertVertical", 0, 1, 0);
    /// <summary>Per cent of the follow camera's own stiffness.</summary>
    public static readonly Setting FollowStiffness = new("followStiffness", 25, 300, 100);

    /// <summary>An <see cref="ExcavatorPattern"/>.</summary>
    public static readonly Setting ExcavatorControls = new("excavatorPattern", 0, 2, 0);

    /// <summary>Interstitials and the banner are off for good once bought (simulated).</summary>
    public static readonly Setting NoAds = new("noAds", 0, 1, 0);

    // The window as it was last left; a width of 0 means "never stored".
    public static readonly Setting WindowX = new("windowX", -10000, 10000, 0);
    public static readonly Setting WindowY = new("windowY", -10000, 10000, 0);
    public static readonly Setting WindowWidth = new("windowWidth", 0, 16384, 0);
    public static readonly Setting WindowHeight = new("windowHeight", 0, 16384, 0);

    /// <summary>Frames per second of each frame-cap choice; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 0];

    /// <summary>Every setting the settings panel offers and a fresh start returns to.</summary>
    public static readonly IReadOnlyList<Setting> All =
    [
        MasterVolume, MusicVolume, EffectsVolume, MuteWhenUnfocused, Fullscreen, VSync, FrameCap, GraphicsQuality, UiScale,
        OrbitSensitivity, ZoomSensitivity, InvertVertical, FollowStiffness, ExcavatorControls, NoAds,
        WindowX, WindowY, WindowWidth, WindowHeight,
    ];

    /// <summary>Hundredths of a second; a stored 0 means the level has no best time yet.</summary>
    const int LongestTime = 100 * 60 * 60 * 24;

    static readonly RunState<GameSettings?> instances = new(null);

    readonly SettingsStore store;

    GameSettings(SettingsStore store) => this.store = store;

    /// <summary>The settings of the running engine.</summary>
    public static GameSettings Instance => For(Engine.Current);

    public static GameSettings For(Engine engine) => instances[engine] ??= new GameSettings(engine.Settings);

    /// <summary>Told the setting that changed, after it was written.</summary>
    public event Action<Setting>? Changed;

    public int this[Setting setting]
    {
        get => setting.Clamp(store.GetInt(setting.Key, setting.Default));
        set
        {
            int held = setting.Clamp(value);
            if (store.HasKey(setting.Key) && store.GetInt(setting.Key) == held) return;
            store.SetInt(setting.Key, held);
            store.Flush();
            Changed?.Invoke(setting);
        }
    }

    public bool IsOn(Setting setting) => this[setting] != 0;

    public void Set(Setting setting, bool on) => this[setting] = on ? 1 : 0;

    public int FramesPerSecondCap => FrameCaps[this[FrameCap]];

    public float UiScaleFactor => this[UiScale] / 100f;

    public ExcavatorPattern Pattern => (ExcavatorPattern)this[ExcavatorControls];

    /// <summary>The best completion time of a level in seconds, or null before its first completion.</summary>
    public float? BestTime(int level)
    {
        int hundredths = Math.Clamp(store.GetInt(BestTimeKey(level), 0), 0, LongestTime);
        return hundredths == 0 ? null : hundredths / 100f;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the level's best time when it beats the stored one; tells
    /// whether it did.</summary>
    public bool OfferTime(int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        int hundredths = Math.Clamp((int)MathF.Ceiling(seconds * 100f), 1, LongestTime);
        if (BestTime(level) is float best && best * 100f <= hundredths) return false;
        store.SetInt(BestTimeKey(level), hundredths);
        store.Flush();
        return true;
    }

    static string BestTimeKey(int level) => "bestTime" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
