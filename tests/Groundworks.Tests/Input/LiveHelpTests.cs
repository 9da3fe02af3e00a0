/*
 * Checks that the help texts follow the player's own bindings and the device last used, in the
 * plain rows, the F1 panel, the main menu and the on-screen keys. The rows are asked for directly
 * with the default bindings. The F1 panel is tested in a scene, where a frame has to run after
 * each change before its text or bounds are read.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

/// <summary>The help screen and the F1 panel are made from the bindings in force, keys or pad.</summary>
public class LiveHelpTests
{
    /// <summary>
    /// Single fails on a missing row and on a doubled one alike.
    /// </summary>
    static string Row(List<(string What, string Keys)> rows, string what) => rows.Single(r => r.What == what).Keys;

    [Theory]
    [InlineData(InputDevice.Keyboard, "excavator", "Left/Right turret, Up/Down boom, I/K stick, J/L bucket")]
    [InlineData(InputDevice.Gamepad, "excavator", "L stick L/R turret, L stick U/D boom, R stick U/D stick, R stick L/R bucket")]
    [InlineData(InputDevice.Gamepad, "drive", "L stick U/D gas / brake, reverse once stopped, L stick L/R steer, A (bottom) handbrake")]
    [InlineData(InputDevice.Gamepad, "camera", "Y (top) + R stick L/R orbit, Y (top) + R stick U/D tilt up / down, Y (top) + LT/RT zoom out / in, R stick press next view")]
    [InlineData(InputDevice.Gamepad, "pad buttons", "B (right) = E, X (left) = F, Y (top) = Q, Start = Esc, Back = Esc, R stick press = C")]
    public void The_rows_name_keys_or_pad_parts(InputDevice device, string what, string keys) =>
        Assert.Equal(keys, Row(ControlHelp.Rows(ControlBindings.Default, device), what));

    [Fact]
    public void The_F1_panel_follows_a_rebind_and_the_last_device_used()
    {
        using var t = new TestEngine();
        ControlHelpPanel? help = null;
        t.LoadScene("Help", _ => help = ControlHelpPanel.Create());
        help!.Show(true);
        t.Frames(1);
        Assert.Contains("Left/Right turret", help.Keys!.Text);

        KeyRemapper.Of(t.Engine).BindKey(AxisNames.ExcavatorTurret, BindingSlot.Negative, Key.Q);
        t.Frames(1);
        Assert.Contains("Q/Right turret", help.Keys!.Text);

        // The rebind touched a key only, so the pad text still names the left stick for the
        // turret.
        PlayerTouches.Of(t.Engine).NotePadButton(GamepadButtons.South);
        t.Frames(1);
        Assert.Contains("L stick L/R turret", help.Keys!.Text);
        // Going back to the keyboard must bring Q again and not the default Left: a change of
        // device loses no rebind.
        PlayerTouches.Of(t.Engine).Note(InputDevice.Keyboard);
        t.Frames(1);
        Assert.Contains("Q/Right turret", help.Keys!.Text);
    }

    [Fact]
    public void The_main_menu_help_screen_shows_the_players_own_keys()
    {
        using var run = new GameRun();
        // Bound before the launch, so a menu that wrote its text from the defaults would still
        // show A for steering.
        KeyRemapper.Of(run.Engine).BindKey(AxisNames.Steer, BindingSlot.Negative, Key.Q);
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        // Inactive labels are included because the help screen has not been opened at this point.
        var keys = run.Engine.FindObjectsOfType<Label>(includeInactive: true).Where(l => l.Name == "Keys").Select(l => l.Text).ToList();
        Assert.Contains("W/S gas / brake, reverse once stopped, Q/D steer, Space handbrake", keys);
    }

    [Fact]
    public void The_on_screen_keys_carry_the_players_own_keyboard_keys()
    {
        using var run = new GameRun();
        KeyRemapper.Of(run.Engine).BindKey(AxisNames.ExcavatorTurret, BindingSlot.Positive, Key.P);
        // The number is the direction on the axis: 1 asks for the Positive slot, now P, and -1 for
        // the Negative slot, still Left. No engine is passed, so the method has to find the
        // running one's bindings itself.
        Assert.Equal(Key.P, ControlPanels.KeyboardKey(AxisNames.ExcavatorTurret, 1f));
        Assert.Equal(Key.Left, ControlPanels.KeyboardKey(AxisNames.ExcavatorTurret, -1f));
    }

    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(800, 600, 1.2f)]
    public void The_help_card_stays_wholly_on_screen_whatever_the_window_and_interface_scale(int width, int height, float interfaceScale)
    {
        using var t = new TestEngine();
        ControlHelpPanel? help = null;
        t.LoadScene("Help", _ => help = ControlHelpPanel.Create());
        var ui = UiSystem.Of(t.Engine);
        ui.SetScreenSize(width, height);
        ui.InterfaceScale = interfaceScale;

        help!.Show(true);
        t.Frames(1);

        var card = ui.ElementOf(help.Card!)!.Value.ScreenBounds;
        // The bounds are compared with the window size just set, so they must be in window pixels
        // with the interface scale already applied.
        Assert.True(card.X >= 0 && card.Y >= 0 && card.X + card.Width <= width && card.Y + card.Height <= height, $"card at {card}");
    }
}
