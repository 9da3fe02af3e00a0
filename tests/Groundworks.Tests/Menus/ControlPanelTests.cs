/*
 * Checks the on-screen control panels: what their keys do to the input axes and to a cutter
 * excavator, how the keys are laid out, and whether the written key names and the help agree with
 * the control bindings. The constructor builds the panels on one canvas, with the cutter excavator
 * beside them. Most tests that press keys show a panel by name, find a key's centre on the screen
 * and press there through the UI system, then read the axis or the joints. The help tests press
 * nothing and compare rows made from a panel's ControlsInHand and a set of bindings.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Menus;

public sealed class ControlPanelTests : IDisposable
{
    readonly TestEngine t = new();
    readonly GameObject[] panels;

    readonly ExcavatorCutterControl cutter;

    public ControlPanelTests()
    {
        // Readonly fields cannot be assigned inside a lambda, so the scene callback fills these
        // locals and the constructor copies them once the scene has loaded.
        GameObject[]? built = null;
        ExcavatorCutterControl? machine = null;
        t.LoadScene("Panels", _ =>
        {
            built = ControlPanels.Build(Widgets.Canvas("Canvas"));
            machine = CutterExcavatorModel.Build(null, Vector3.Zero, 0f);
        });
        panels = built!;
        cutter = machine!;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Makes the panel active and runs a frame before handing it back, so the UI has had a frame
    /// with the panel shown when a test asks where its keys lie. Single throws if no panel, or more
    /// than one, has the name.
    /// </summary>
    GameObject Show(string name)
    {
        var panel = panels.Single(p => p.Name == name);
        panel.SetActive(true);
        t.Frames(1);
        return panel;
    }

    Vector2 At(OnScreenButton key) => UiSystem.Of(t.Engine).ElementOf(key)!.Value.ScreenBounds.Center;

    [Fact]
    public void Every_key_of_every_panel_holds_its_axis_fully_one_way_until_let_go()
    {
        var ui = UiSystem.Of(t.Engine);
        // The mixer's panel has push buttons, not keys that hold an axis.
        foreach (var panel in panels.Where(p => p.Name != ControlPanels.Mixer))
        {
            Show(panel.Name);
            var keys = panel.GetComponentsInChildren<OnScreenButton>();
            Assert.NotEmpty(keys);
            foreach (var key in keys)
            {
                var at = At(key);
                ui.PointerDown(at);
                // The axis is read with no frame in between, so pressing and letting go must both
                // take effect at once.
                Assert.Equal(key.Value, t.Engine.Input.GetAxis(key.Axis));
                Assert.Equal(1f, MathF.Abs(key.Value));
                ui.PointerUp(at);
                Assert.Equal(0f, t.Engine.Input.GetAxis(key.Axis));
            }
            // The panels share a canvas; hiding this one keeps a later press from landing on one
            // of its keys.
            panel.SetActive(false);
        }
    }

    [Theory]
    [InlineData(ControlPanels.TowerCrane)]
    [InlineData(ControlPanels.TruckCrane)]
    public void The_hoist_keys_of_a_crane_panel_also_hold_the_rope_sound_axis(string name)
    {
        var ui = UiSystem.Of(t.Engine);
        var panel = Show(name);
        var hoistKeys = panel.GetComponentsInChildren<OnScreenButton>().Where(k => k.Axis == AxisNames.Hoist).ToList();
        // One key hoists and the other lowers, and the sound axis must carry the same sign as the
        // key held.
        Assert.Equal(2, hoistKeys.Count);
        foreach (var key in hoistKeys)
        {
            ui.PointerDown(At(key));
            Assert.Equal(key.Value, t.Engine.Input.GetAxis(AxisNames.RopeSound));
            ui.PointerUp(At(key));
            Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.RopeSound));
        }
    }

    [Fact]
    public void Hiding_a_panel_under_a_held_key_stops_the_machine()
    {
        var panel = Show(ControlPanels.TruckCrane);
        var hoist = panel.GetComponentsInChildren<OnScreenButton>().First(k => k.Axis == AxisNames.Hoist);
        UiSystem.Of(t.Engine).PointerDown(At(hoist));
        // Shows that the axis was really held; otherwise the zero read after hiding would prove
        // nothing.
        Assert.NotEqual(0f, t.Engine.Input.GetAxis(AxisNames.Hoist));

        // The pointer is never lifted here, so hiding the panel has to release the axis by itself.
        panel.SetActive(false);
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.Hoist));
    }

    [Fact]
    public void Every_key_of_the_cutter_panel_moves_a_joint_of_the_cutter_excavator()
    {
        var ui = UiSystem.Of(t.Engine);
        var panel = Show(ControlPanels.Cutter);
        Transform[] joints = [cutter.body!, cutter.lBow!, cutter.arm!];
        // The search starts at the Keys child and not at the panel, which also carries gas, brake
        // and steering keys.
        foreach (var key in panel.Transform.Find("Keys")!.GetComponentsInChildren<OnScreenButton>())
        {
            var before = joints.Select(j => j.LocalRotation).ToArray();
            ui.PointerDown(At(key));
            t.Seconds(0.5f);
            ui.PointerUp(At(key));
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so below 0.9999 means a turn of more than about 1.6 degrees. The absolute
            // value is taken because q and -q are the same rotation. One moved joint is enough.
            Assert.Contains(joints.Select((j, i) => Quaternion.Dot(j.LocalRotation, before[i])), dot => MathF.Abs(dot) < 0.9999f);
        }
    }

    [Theory]
    [InlineData(ControlPanels.Cutter, true)]
    [InlineData(ControlPanels.Forklift, true)]
    [InlineData(ControlPanels.Excavator, false)]
    [InlineData(ControlPanels.TruckCrane, false)]
    public void A_panel_of_a_machine_that_drives_carries_gas_brake_left_and_right_apart_from_its_machine_keys(string name, bool drives)
    {
        var panel = Show(name);
        var ui = UiSystem.Of(t.Engine);
        var driveKeys = panel.GetComponentsInChildren<OnScreenButton>().Where(k => k.Axis is AxisNames.Steer or AxisNames.GasBrake).ToList();

        // Four keys are two for steering and two for gas and brake; the latter pair must hold -1
        // and 1.
        Assert.Equal(drives ? 4 : 0, driveKeys.Count);
        Assert.Equal(drives ? [-1f, 1f] : [], driveKeys.Where(k => k.Axis == AxisNames.GasBrake).Select(k => k.Value).Order());
        // The drive keys sit at the left, the machine's at the right: no two keys overlap.
        var bounds = panel.GetComponentsInChildren<OnScreenButton>().Select(k => ui.ElementOf(k)!.Value.ScreenBounds).ToList();
        foreach (var drive in driveKeys)
            Assert.True(ui.ElementOf(drive)!.Value.ScreenBounds.Center.X < ui.ScreenWidth / 2f);
        // Starting j after i compares each pair once and never a key with itself.
        for (int i = 0; i < bounds.Count; i++)
            for (int j = i + 1; j < bounds.Count; j++)
                Assert.False(Overlap(bounds[i], bounds[j]), $"keys {i} and {j} of {name} overlap");
    }

    /// <summary>
    /// Two rectangles overlap when their spans cross on both axes. The comparisons are strict, so
    /// keys that only touch pass: one from 0 to 10 and the next starting at 10 do not overlap.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_keyboard_key_written_on_each_button_pushes_the_same_axis_the_same_way()
    {
        // Hidden panels are searched too, so none has to be shown first.
        var keys = panels.SelectMany(p => p.GetComponentsInChildren<OnScreenButton>(includeInactive: true)).ToList();

        // Every key of every panel names its keyboard key.
        Assert.All(keys, key => Assert.Equal(key.Value, WrittenKeys.Push(WrittenKeys.On(key)!, key.Axis)));
    }

    /// <summary>The default layout with the stick's keys swapped, or the turret on two keys that say nothing of a way.</summary>
    static ControlBindings Rebound(string? change) => change switch
    {
        "stick swapped" => ControlBindings.Default.WithAxes([.. ControlBindings.Default.Axes.Select(b => b.Axis == AxisNames.ExcavatorStick ? b with { Negative = Key.I, Positive = Key.K } : b)]),
        "turret on Q and P" => ControlBindings.Default.WithAxes([.. ControlBindings.Default.Axes.Select(b => b.Axis == AxisNames.ExcavatorTurret ? b with { Negative = Key.Q, Positive = Key.P } : b)]),
        _ => ControlBindings.Default,
    };

    /// <summary>
    /// The words must follow the keys. With the stick swapped the keys still read I/K, so "out /
    /// in" turns into "in / out". Left and Right tell the way themselves and need no words, whereas
    /// on Q and P the positive key comes first, giving "right / left" for P/Q. A gamepad stick gets
    /// no words for the ways either.
    /// </summary>
    [Theory]
    [InlineData(null, InputDevice.Keyboard, "  arm out / in", "I/K")]
    [InlineData("stick swapped", InputDevice.Keyboard, "  arm in / out", "I/K")]
    [InlineData(null, InputDevice.Keyboard, "  turret", "Left/Right")]
    [InlineData("turret on Q and P", InputDevice.Keyboard, "  turret right / left", "P/Q")]
    [InlineData(null, InputDevice.Gamepad, "  arm", "R stick U/D")]
    public void The_help_words_the_cutter_s_controls_in_the_order_their_keys_are_read(string? change, InputDevice device, string what, string keys)
    {
        var cutterPanel = panels.Single(p => p.Name == ControlPanels.Cutter).GetComponent<ControlsInHand>()!;

        var rows = ControlHelp.Rows(Rebound(change), [cutterPanel], device);

        Assert.Contains((what, keys), rows);
        // The first row is the machine's heading, with nothing in its keys column.
        Assert.Equal(("CUTTER EXCAVATOR", ""), rows[0]);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "E")]
    [InlineData(InputDevice.Gamepad, "B (right)")]
    public void The_help_gives_the_mixer_s_buttons_by_their_key_or_the_pad_button_that_stands_for_it(InputDevice device, string drumOn)
    {
        var mixer = panels.Single(p => p.Name == ControlPanels.Mixer).GetComponent<ControlsInHand>()!;

        // Rows are compared exactly, including the two spaces that indent a control below its
        // heading.
        Assert.Contains(("  drum on", drumOn), ControlHelp.Rows(ControlBindings.Default, [mixer], device));
    }
}
