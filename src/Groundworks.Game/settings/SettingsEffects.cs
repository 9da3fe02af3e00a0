using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Puts the settings that act inside the engine into force, at once and at each change: the excavator
/// pattern under the key layout, the interface scale, the follow camera's feel, and the master, music and effects volumes, silent while the window is in the
/// background if the player wants it so. The window applies its own on the desktop.</summary>
public sealed class SettingsEffects : EngineModule
{
    GameSettings? settings;

    /// <summary>Adds the effects to the engine; they read the settings from its first frame on, so a settings file
    /// put in place before that frame is the one that counts.</summary>
    public static void Install(Engine engine) => engine.GetOrAddModule(() => new SettingsEffects());

    static readonly Setting[] Volumes = [GameSettings.MasterVolume, GameSettings.MusicVolume, GameSettings.EffectsVolume, GameSettings.MuteWhenUnfocused];

    static readonly Setting[] CameraFeel = [GameSettings.OrbitSensitivity, GameSettings.ZoomSensitivity, GameSettings.InvertVertical, GameSettings.FollowStiffness];

    bool focused = true;

    void Apply(Setting? changed)
    {
        if (changed is null || changed == GameSettings.ExcavatorControls)
            KeyRemapper.Of(Engine).Defaults = ExcavatorPatterns.Apply(ControlBindings.Default, settings!.Pattern);
        if (changed is null || changed == GameSettings.UiScale) UiSystem.Of(Engine).InterfaceScale = settings!.UiScaleFactor;
        if (changed is null || Array.IndexOf(Volumes, changed) >= 0) ApplyVolumes();
        if (changed is null || Array.IndexOf(CameraFeel, changed) >= 0)
        {
            var camera = CameraPreferences.Of(Engine);
            camera.Orbit = settings![GameSettings.OrbitSensitivity] / 100f;
            camera.Zoom = settings[GameSettings.ZoomSensitivity] / 100f;
            camera.InvertVertical = settings.IsOn(GameSettings.InvertVertical);
            camera.Stiffness = settings[GameSettings.FollowStiffness] / 100f;
        }
    }

    // Written only when a volume or the focus changes, so whoever sets the mixer directly meanwhile (a test) keeps it.
    void ApplyVolumes()
    {
        bool muted = !focused && settings!.IsOn(GameSettings.MuteWhenUnfocused);
        var audio = AudioModule.Of(Engine);
        audio.Volume = muted ? 0f : settings![GameSettings.MasterVolume] / 100f;
        audio.MusicVolume = settings![GameSettings.MusicVolume] / 100f;
        audio.EffectsVolume = settings![GameSettings.EffectsVolume] / 100f;
    }

    // The focus comes from the desktop before each frame.
    protected override void Update()
    {
        if (settings is null)
        {
            settings = GameSettings.For(Engine);
            focused = Engine.Application.HasFocus;
            Apply(null);
            settings.Changed += Apply;
        }
        if (focused == Engine.Application.HasFocus) return;
        focused = Engine.Application.HasFocus;
        ApplyVolumes();
    }
}
