/*
 * Changes settings on a running engine and reads the effect back from the part each one governs:
 * the audio volumes, the bounds of interface elements and the excavator's control axes. Started
 * supplies an engine with the game's scenes registered and one frame behind it, so each change
 * meets a game already under way. Volumes are read after one more frame, while the interface scale
 * and the control pattern are read without any.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Settings;

/// <summary>Settings that act inside the engine take effect in the next frame, without a restart.</summary>
public class SettingsEffectsTests
{
    static TestEngine Started()
    {
        var t = new TestEngine();
        GameScenes.Register(t.Engine);
        t.Frames(1);
        return t;
    }

    [Theory]
    [InlineData(80, 50, 100, true, 0.8f, 0.5f, 1f)]
    [InlineData(40, 100, 25, true, 0.4f, 1f, 0.25f)]
    [InlineData(100, 80, 100, false, 1f, 0.8f, 1f)]
    public void The_volumes_apply_at_once(int master, int music, int effects, bool focused, float masterAfter, float musicAfter, float effectsAfter)
    {
        using var t = Started();
        var settings = GameSettings.For(t.Engine);
        settings[GameSettings.MasterVolume] = master;
        settings[GameSettings.MusicVolume] = music;
        settings[GameSettings.EffectsVolume] = effects;
        // With muting off, the row without focus must keep its volumes; otherwise the lost focus
        // could silence it.
        settings.Set(GameSettings.MuteWhenUnfocused, false);
        t.Engine.Application.HasFocus = focused;
        t.Frames(1);
        var audio = AudioModule.Of(t.Engine);
        // Percentages become fractions, and each volume is reported on its own: with master at 40
        // and music at 100 the music volume reads 1, not 0.4.
        Assert.Equal((masterAfter, musicAfter, effectsAfter), (audio.Volume, audio.MusicVolume, audio.EffectsVolume));
    }

    /// <summary>
    /// Silence takes both the setting and the lost focus. With only one of them the master volume
    /// of 70 percent stands, as 0.7.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 0.7f)]
    [InlineData(false, true, 0.7f)]
    public void The_background_silences_the_game_only_when_the_player_wants_it(bool mute, bool background, float volume)
    {
        using var t = Started();
        var settings = GameSettings.For(t.Engine);
        settings[GameSettings.MasterVolume] = 70;
        settings.Set(GameSettings.MuteWhenUnfocused, mute);
        t.Engine.Application.HasFocus = !background;
        t.Frames(1);
        Assert.Equal(volume, AudioModule.Of(t.Engine).Volume, 0.0001f);
    }

    [Fact]
    public void The_interface_scale_applies_at_once_and_sizes_what_is_drawn_and_hit()
    {
        using var t = Started();
        t.LoadScene("Ui", _ =>
        {
            var canvas = Widgets.Canvas("Canvas");
            Widgets.Button(canvas, "Button", new System.Numerics.Vector2(100f, 50f), Color.White);
        });
        var ui = UiSystem.Of(t.Engine);
        ui.SetScreenSize(1280, 720);
        // Looks the button up and measures it afresh on each call, so the second reading cannot
        // return bounds from before the change.
        float Width() => ui.ElementOf(t.Engine.FindObjectOfType<Button>()!)!.Value.ScreenBounds.Width;
        Assert.Equal(100f, Width(), 0.01f);
        // No frame runs between this change and the next reading, so the bounds must follow the
        // current scale at once: 100 x 1.5 = 150.
        GameSettings.For(t.Engine)[GameSettings.UiScale] = 150;
        Assert.Equal(150f, Width(), 0.01f);
    }

    [Theory]
    // key held, axis it drives, value
    [InlineData(ExcavatorPattern.Game, Key.Up, AxisNames.ExcavatorBoom, 1f)]
    [InlineData(ExcavatorPattern.Game, Key.I, AxisNames.ExcavatorStick, 1f)]
    [InlineData(ExcavatorPattern.Iso, Key.Up, AxisNames.ExcavatorStick, 1f)]
    [InlineData(ExcavatorPattern.Iso, Key.I, AxisNames.ExcavatorBoom, -1f)]
    [InlineData(ExcavatorPattern.Sae, Key.Up, AxisNames.ExcavatorBoom, -1f)]
    [InlineData(ExcavatorPattern.Sae, Key.I, AxisNames.ExcavatorStick, 1f)]
    [InlineData(ExcavatorPattern.Iso, Key.L, AxisNames.ExcavatorBucket, 1f)]
    [InlineData(ExcavatorPattern.Sae, Key.Right, AxisNames.ExcavatorTurret, 1f)]
    public void The_excavator_pattern_applies_at_once_to_keys(ExcavatorPattern pattern, Key key, string axis, float value)
    {
        using var t = Started();
        GameSettings.For(t.Engine)[GameSettings.ExcavatorControls] = (int)pattern;
        t.Engine.Input.PressKey(key);
        // Current is fetched after the setting was changed, so it must reflect the new pattern.
        // The empty gamepad state makes sure that the value on the axis comes from the key alone.
        KeyRemapper.Of(t.Engine).Current.Apply(ControlAxes.Of(t.Engine), t.Engine.Input, GamepadState.None);
        Assert.Equal(value, t.Engine.Input.GetAxis(axis));
    }

    [Theory]
    // Stick forward: the game's raises the boom, both standards' other hand lowers it.
    [InlineData(ExcavatorPattern.Game, 1f, 0f, 1f, 0f)]
    [InlineData(ExcavatorPattern.Game, 0f, 1f, 0f, 1f)]
    [InlineData(ExcavatorPattern.Iso, 1f, 0f, 0f, 1f)]
    [InlineData(ExcavatorPattern.Iso, 0f, 1f, -1f, 0f)]
    [InlineData(ExcavatorPattern.Sae, 1f, 0f, -1f, 0f)]
    [InlineData(ExcavatorPattern.Sae, 0f, 1f, 0f, 1f)]
    public void The_excavator_pattern_applies_to_the_sticks(ExcavatorPattern pattern, float leftForward, float rightForward, float boom, float stick)
    {
        using var t = Started();
        GameSettings.For(t.Engine)[GameSettings.ExcavatorControls] = (int)pattern;
        // Only the two forward deflections are set, left second and right fourth; the other inputs
        // stay at rest.
        var pad = new GamepadState(0f, leftForward, 0f, rightForward, 0f, 0f, GamepadButtons.None);
        KeyRemapper.Of(t.Engine).Current.Apply(ControlAxes.Of(t.Engine), t.Engine.Input, pad);
        // Both axes are compared, so a pattern that also moved the wrong one would fail: with Iso,
        // the right stick forward must give boom -1 and leave the excavator's stick at 0.
        Assert.Equal((boom, stick), (t.Engine.Input.GetAxis(AxisNames.ExcavatorBoom), t.Engine.Input.GetAxis(AxisNames.ExcavatorStick)));
    }
}
