/*
 * Opens the yard of machines as a registered scene and checks how a machine is chosen, that all of
 * them stand still, and how three of them work. Each test starts with Open and then reads the
 * chosen machine from the yard's Current. Machines are worked through input axes, an on-screen
 * button or the Primary action, and simulated time must pass before positions, joint angles or
 * parents are read.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public sealed class YardTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Registration comes before loading because the scene is loaded by its name. A null machine
    /// leaves the first choice to the yard.
    /// </summary>
    MachineYard Open(string? machine = null)
    {
        YardScene.Register(t.Engine, machine);
        t.Engine.Scenes.LoadNow(YardScene.Name);
        t.Frames(2);
        return t.Engine.FindObjectOfType<MachineYard>()!;
    }

    [Fact]
    public void Every_hold_key_of_the_yard_names_a_keyboard_key_that_pushes_its_axis_the_same_way()
    {
        var yard = Open();
        // Inactive buttons are included because only the chosen machine's panel is active.
        var keys = yard.Machines.SelectMany(m => m.PanelObject!.GetComponentsInChildren<OnScreenButton>(includeInactive: true)).ToList();

        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.Equal(key.Value, WrittenKeys.Push(WrittenKeys.On(key)!, key.Axis)));
    }

    [Fact]
    public void Every_machine_can_be_chosen_and_only_the_chosen_one_answers()
    {
        var yard = Open();
        Assert.True(yard.Machines.Count >= 16);
        for (int i = 0; i < yard.Machines.Count; i++)
        {
            // Tab is held for one frame and then released, so that each pass makes a fresh key
            // press.
            t.Engine.Input.PressKey(Key.Tab);
            t.Frames(1);
            t.Engine.Input.ReleaseKey(Key.Tab);
            t.Seconds(0.5f);
            var chosen = yard.Current!;
            foreach (var m in yard.Machines)
            {
                bool on = m == chosen;
                Assert.All(m.Controls, c => Assert.Equal(on, c.Enabled));
                Assert.Equal(on, m.PanelObject!.ActiveSelf);
                // A machine can have a vehicle controller and yet not count as one that drives;
                // its canControl must then stay off even while it is chosen.
                if (m.Root.GetComponent<VehicleController>() is { } v) Assert.Equal(on && m.Drives, v.canControl);
                if (m.Root.GetComponent<TankController>() is { } k) Assert.Equal(on && m.Drives, k.canControl);
            }
            // The rig follows the machine's Focus, or its root where it has none.
            Assert.Same(chosen.Focus ?? chosen.Root.Transform, yard.Rig!.Anchor);
        }
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The upper-case key shows that case is ignored: "TOWER" must choose the machine whose Key is
    /// "tower".
    /// </summary>
    [Theory]
    [InlineData("excavator")]
    [InlineData("TOWER")]
    [InlineData("mixer")]
    public void The_command_line_machine_is_chosen_first(string key)
    {
        var yard = Open(key);
        Assert.Equal(key.ToLowerInvariant(), yard.Current!.Key);
    }

    [Fact]
    public void An_unknown_machine_falls_back_to_the_first_with_a_warning()
    {
        var yard = Open("spaceship");
        Assert.Equal(0, yard.Selected);
        Assert.Contains(t.Engine.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("spaceship"));
    }

    [Fact]
    public void Machines_stand_still_on_their_wheels_and_tracks()
    {
        var yard = Open();
        var start = yard.Machines.Select(m => m.Root.Transform.Position).ToArray();
        t.Seconds(4f);
        for (int i = 0; i < yard.Machines.Count; i++)
        {
            var m = yard.Machines[i].Root.Transform;
            Assert.True(Vector3.Distance(start[i], m.Position) < 0.3f, $"{m.GameObject.Name} moved to {m.Position}");
            // An Up.Y of 0.98 is the cosine of about 11.5 degrees, the largest tilt allowed.
            Assert.True(m.Up.Y > 0.98f, $"{m.GameObject.Name} tilted");
        }
    }

    [Fact]
    public void Excavator_on_screen_button_moves_its_boom()
    {
        var yard = Open("excavator");
        var excavator = (ExcavatorControl)yard.Current!.Controls[0];
        float before = LimitedJoint.ReadAngle(excavator.lBow!, JointAxis.Z);
        // The axis has a button for each way; the one with a positive value raises the boom.
        var raise = yard.Current.PanelObject!.GetComponentsInChildren<OnScreenButton>().First(b => b.Axis == AxisNames.ExcavatorBoom && b.Value > 0);
        var ui = UiSystem.Of(t.Engine);
        var at = ui.ElementOf(raise)!.Value.ScreenBounds.Center;
        ui.PointerDown(at);
        t.Seconds(1f);
        ui.PointerUp(at);
        t.Frames(2);
        float after = LimitedJoint.ReadAngle(excavator.lBow!, JointAxis.Z);
        // Letting go of the button must bring the axis back to zero, or the boom would go on being
        // driven.
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.ExcavatorBoom));
        Assert.True(after > before + 14f);
        Assert.InRange(after, 50f, 50.41f); // stopped by its limit, at most one 0.4-degree step past it
    }

    [Fact]
    public void Truck_crane_lowers_its_hook_onto_a_crate_lifts_it_and_lets_it_go()
    {
        var yard = Open("truckcrane");
        var crane = (MobileCrane)yard.Current!.Controls[0];
        var hook = crane.Rope!.Hook!;
        // The crate is placed by the hook's position, so the hook gets two seconds to hang still
        // first.
        t.Seconds(2f);
        var crate = t.Engine.FindAllWithTag("Pickable").OrderBy(c => Vector3.Distance(c.Transform.Position, hook.Position)).First();
        // With the nearest crate set level and straight below the hook, lowering alone brings the
        // two together.
        crate.Transform.Position = new(hook.Position.X, 0.6f, hook.Position.Z);
        crate.Transform.Rotation = Quaternion.Identity;
        t.Seconds(1f);

        t.Engine.Input.SetAxis(AxisNames.Hoist, 1f);
        t.Seconds(3f);
        t.Engine.Input.SetAxis(AxisNames.Hoist, 0f);
        var attachment = hook.GameObject.GetComponent<AttachOnCollision_QR2>()!;
        // A pick-up shows in two places that must agree: the attachment's picked field and the
        // crate's tag, which turns from "Pickable" to "Picked".
        Assert.Same(crate, attachment.picked);
        Assert.Equal("Picked", crate.Tag);
        float pickedAt = crate.Transform.Position.Y;

        t.Engine.Input.SetAxis(AxisNames.Hoist, -1f);
        t.Seconds(5f); // takes up the slack paid out while the hook sat on the crate, then lifts
        t.Engine.Input.SetAxis(AxisNames.Hoist, 0f);
        Assert.True(crate.Transform.Position.Y > pickedAt + 0.8f, $"crate at {crate.Transform.Position}");

        yard.Current.Primary!.Run(); // E: drop
        t.Seconds(3f);
        Assert.Null(attachment.picked);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.8f); // fell back onto the ground
    }

    [Fact]
    public void Magnet_crane_pulls_scrap_within_reach_onto_its_plate_for_good()
    {
        var yard = Open("magnet");
        var crane = (MobileCran)yard.Current!.Controls[0];
        var plate = crane.Rope!.Hook!;
        t.Engine.Input.SetAxis(AxisNames.Hoist, 1f);
        t.Seconds(1.5f);
        t.Engine.Input.SetAxis(AxisNames.Hoist, 0f);
        // The plate hangs still for three seconds, which gives scrap within reach time to arrive.
        t.Seconds(3f);
        var held = plate.GetComponentsInChildren<Magnet>();
        Assert.True(held.Length > 0, $"plate {plate.Position} scrap " + string.Join(" ", t.Engine.FindObjectsOfType<Magnet>().Select(m => m.Transform.Position + "/" + m.GetComponent<Rigidbody>()?.Velocity)));
        // Caught scrap has lost its rigid body and is a child of the plate, so it is carried by
        // its parent; the parent is checked again after hoisting.
        Assert.All(held, m => Assert.Null(m.GetComponent<Rigidbody>()));
        t.Engine.Input.SetAxis(AxisNames.Hoist, -1f);
        t.Seconds(2f);
        Assert.All(held, m => Assert.Same(plate, m.Transform.Parent));
        // The text is matched letter for letter, so it has to change together with the code that
        // logs it.
        Assert.Contains("Collisio with obj", t.LogLines);
    }
}
