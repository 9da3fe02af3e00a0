using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Menus;

public sealed class ControlPanelTests : IDisposable
{
    readonly TestEngine t = new();
    readonly GameObject[] panels;

    public ControlPanelTests()
    {
        GameObject[]? built = null;
        t.LoadScene("Panels", _ => built = ControlPanels.Build(Widgets.Canvas("Canvas")));
        panels = built!;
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
        foreach (var panel in panels)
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
}
