using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Puts the settings that act inside the engine into force, at once and at each change: the excavator
/// pattern under the key layout, the interface scale, and the master, music and effects volumes, silent while the window is in the
/// background if the player wants it so. The window applies its own on the desktop.</summary>
public sealed class SettingsEffects : EngineModule
{
    GameSettings? settings;

    /// <summary>Adds the effects to the engine; they read the settings from its first frame on, so a settings file
    /// put in place before that frame is the one that counts.</summary>
    public static void Install(Engine engine) => engine.GetOrAddModule(() => new SettingsEffects());

    void Apply(Setting? changed)
    {
        if (changed is null || changed == GameSettings.ExcavatorControls)
            KeyRemapper.Of(Engine).Defaults = ExcavatorPatterns.Apply(ControlBindings.Default, settings!.Pattern);
        if (changed is null || changed == GameSettings.UiScale) UiSystem.Of(Engine).InterfaceScale = settings!.UiScaleFactor;
    }

    // Focus comes from the desktop each frame, so the volume is set each frame; it costs nothing.
    protected override void Update()
    {
        if (settings is null)
        {
            settings = GameSettings.For(Engine);
            Apply(null);
            settings.Changed += Apply;
        }
        bool muted = !Engine.Application.HasFocus && settings.IsOn(GameSettings.MuteWhenUnfocused);
        var audio = AudioModule.Of(Engine);
        audio.Volume = muted ? 0f : settings[GameSettings.MasterVolume] / 100f;
        audio.MusicVolume = settings[GameSettings.MusicVolume] / 100f;
        audio.EffectsVolume = settings[GameSettings.EffectsVolume] / 100f;
    }
}
