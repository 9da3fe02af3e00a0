/*
 * Plays the settings panel of a running game as a player would, by clicks and key presses, and
 * checks what the panel shows against what the settings and key bindings then hold. Each test
 * starts its own GameRun and reaches the panel through OpenFromMenu or, in the last test, from the
 * pause panel of a level. Widgets are found by object name; ClickAt serves where the spot on the
 * widget matters or where a button was looked up under its row. After a simulated key press a
 * frame has to run before the result is checked.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Menus;

public class SettingsPanelTests
{
    /// <summary>
    /// Waits for the main menu scene and lets it run one second more before clicking. The assertion
    /// makes a panel that fails to open show up here and not in some later step of the calling
    /// test.
    /// </summary>
    static SettingsMenu OpenFromMenu(GameRun run)
    {
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Seconds(1f);
        run.Click("SettingsButton");
        var menu = run.Single<SettingsMenu>();
        Assert.True(menu.IsOpen);
        return menu;
    }

    /// <summary>
    /// Single throws when no widget or more than one of type T has the name, so the name must be
    /// unique among them at the time of the call.
    /// </summary>
    static T Named<T>(GameRun run, string name) where T : Component =>
        run.Engine.FindObjectsOfType<T>().Single(w => w.Name == name);

    /// <summary>Clicks a widget at a share of its width, as the pointer would.</summary>
    static void ClickAt(GameRun run, Component widget, float across)
    {
        // Zero is the left edge and one the right, at half the height: 0.25 on a widget at X 100
        // and 200 wide clicks at X 150. A widget without a UI element makes the .Value throw.
        var ui = UiSystem.Of(run.Engine);
        var bounds = ui.ElementOf(widget)!.Value.ScreenBounds;
        ui.Click(new System.Numerics.Vector2(bounds.X + bounds.Width * across, bounds.Y + bounds.Height / 2f));
    }

    static string Caption(Button button) => button.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void A_slider_and_a_choice_write_their_settings_and_back_returns_to_the_menu()
    {
        using var run = new GameRun();
        var menu = OpenFromMenu(run);
        // The stored value follows from where the click lands: a quarter of the way along has to
        // give about 25, with two either way allowed.
        ClickAt(run, Named<Slider>(run, "musicVolumeSlider"), 0.25f);
        Assert.InRange(GameSettings.Instance[GameSettings.MusicVolume], 23, 27);

        run.Click("DISPLAYTab");
        var frameCap = Named<Button>(run, "frameCapChoice");
        Assert.Equal("60", Caption(frameCap));
        run.Click("frameCapChoice");
        Assert.Equal(("120", 120), (Caption(frameCap), GameSettings.Instance.FramesPerSecondCap));
        // Two more clicks from 120 arrive at 30, so the choice comes round to lower values again.
        // The value passed on the way is not checked.
        run.Click("frameCapChoice");
        run.Click("frameCapChoice");
        Assert.Equal(("30", 30), (Caption(frameCap), GameSettings.Instance.FramesPerSecondCap));

        run.Click("BackButton");
        Assert.False(menu.IsOpen);
        Assert.True(run.Engine.Find("MainMenu")!.ActiveSelf);
    }

    [Fact]
    public void Rebinding_on_the_controls_page_waits_for_a_key_swaps_a_conflict_and_resets()
    {
        using var run = new GameRun();
        var menu = OpenFromMenu(run);
        run.Click("CONTROLSTab");
        // The first machine is driving: gas / brake, steer, handbrake.
        var row = run.Engine.Find("Action 1")!;
        // Names such as PositiveKey do not tell which action is meant, so the button is looked up
        // inside its row and clicked by its position.
        var positive = row.Transform.Find("PositiveKey")!.GetComponent<Button>()!;
        Assert.Equal("W", Caption(positive));
        ClickAt(run, positive, 0.5f);
        Assert.Equal((AxisNames.GasBrake, BindingSlot.Positive), menu.Waiting);
        Assert.Equal("press…", Caption(positive));

        // D steers: the two actions swap, and the panel says so.
        run.Engine.Input.PressKey(Key.D);
        // The frame must run while the key is down, or the waiting panel has no chance to see it.
        run.Test.Frames(1);
        run.Engine.Input.ReleaseKey(Key.D);
        Assert.Null(menu.Waiting);
        Assert.Equal("D", Caption(positive));
        Assert.Equal("D was on drive: steer: the two swapped.", menu.message!.Text);
        Assert.Equal(Key.W, KeyRemapper.Of(run.Engine).Action(AxisNames.Steer).Positive);

        // The row's own reset has to bring W back for this action; the full set of axes is
        // compared with the defaults only after the reset of everything.
        ClickAt(run, row.Transform.Find("ResetButton")!.GetComponent<Button>()!, 0.5f);
        Assert.Equal("W", Caption(positive));
        run.Click("ResetAllButton");
        Assert.Equal(ControlBindings.Default.Axes, KeyRemapper.Of(run.Engine).Current.Axes);
    }

    [Fact]
    public void Esc_while_waiting_keeps_the_key_and_a_pad_button_binds_the_pad_slot()
    {
        using var run = new GameRun();
        var menu = OpenFromMenu(run);
        run.Click("CONTROLSTab");
        var row = run.Engine.Find("Action 2")!;
        ClickAt(run, row.Transform.Find("NegativeKey")!.GetComponent<Button>()!, 0.5f);
        // Esc has to end the wait and nothing more: the binding stays A and the same press does
        // not also close the panel.
        run.Engine.Input.PressKey(Key.Escape);
        run.Test.Frames(1);
        run.Engine.Input.ReleaseKey(Key.Escape);
        Assert.Null(menu.Waiting);
        Assert.Equal(Key.A, KeyRemapper.Of(run.Engine).Action(AxisNames.Steer).Negative);
        Assert.True(menu.IsOpen);

        var pad = row.Transform.Find("PadButton")!.GetComponent<Button>()!;
        ClickAt(run, pad, 0.5f);
        // The button is reported straight to PlayerTouches and no frame follows, so the binding
        // and the caption must change within this call. The stick part of the caption stays beside
        // the new button.
        PlayerTouches.Of(run.Engine).NotePadButton(GamepadButtons.North);
        Assert.Equal("L stick L/R, Y (top)", Caption(pad));
    }

    [Fact]
    public void From_the_pause_panel_the_panel_opens_over_it_and_back_returns_to_it()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        run.Seconds(1f);
        run.Click(GamePlayScene.PauseButtonName);
        run.Click(GamePlayScene.SettingsButtonName);
        // The settings take the place of the pause panel, which is hidden while they are open and
        // shown again by Back.
        Assert.False(manager.pnPause!.ActiveSelf);
        Assert.True(run.Single<SettingsMenu>().IsOpen);
        // Esc does not resume the level from behind the settings.
        run.Engine.Input.PressKey(Key.Escape);
        run.Test.Frames(1);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        run.Click("BackButton");
        Assert.True(manager.pnPause.ActiveSelf);
    }
}
