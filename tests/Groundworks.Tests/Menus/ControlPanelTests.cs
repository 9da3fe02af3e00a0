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
                Assert.Equal(key.Value, t.Engine.Input.GetAxis(key.Axis));
                Assert.Equal(1f, MathF.Abs(key.Value));
                ui.PointerUp(at);
                Assert.Equal(0f, t.Engine.Input.GetAxis(key.Axis));
            }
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
        Assert.NotEqual(0f, t.Engine.Input.GetAxis(AxisNames.Hoist));

        panel.SetActive(false);
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.Hoist));
    }

    [Fact]
    public void Every_key_of_the_cutter_panel_moves_a_joint_of_the_cutter_excavator()
    {
        var ui = UiSystem.Of(t.Engine);
        var panel = Show(ControlPanels.Cutter);
        Transform[] joints = [cutter.body!, cutter.lBow!, cutter.arm!];
        foreach (var key in panel.GetComponentsInChildren<OnScreenButton>())
        {
            var before = joints.Select(j => j.LocalRotation).ToArray();
            ui.PointerDown(At(key));
            t.Seconds(0.5f);
            ui.PointerUp(At(key));
            Assert.Contains(joints.Select((j, i) => Quaternion.Dot(j.LocalRotation, before[i])), dot => MathF.Abs(dot) < 0.9999f);
        }
    }
}
