using System.Numerics;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class ToolHeightTests : GuidanceSiteTests
{
    Transform machine = null!, tool = null!;

    ToolHeight Readout => tool.GetComponent<ToolHeight>()!;

    protected override void Build()
    {
        machine = new GameObject("Machine").Transform;
        machine.Position = new(2f, 1f, 10f);
        machine.GameObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        machine.GameObject.AddComponent<BoxCollider>(b => b.Size = new(3f, 2f, 4f));
        tool = new GameObject("Saw").Transform;
        tool.SetParent(machine, false);
        tool.GameObject.AddComponent<ToolHeight>(h => (h.toolName, h.tip, h.bandMin, h.bandMax, h.bandVerb) = ("SAW", new(0f, -0.5f, 0f), 1f, 4f, "cuts"));
    }

    [Theory]
    // Out beside the machine, high, low and in the band.
    [InlineData(6f, 3f, 0f, 2.5f, 6f, true)]
    [InlineData(0f, 6f, 5f, 5.5f, 5f, false)]
    [InlineData(-4f, 0.8f, 0f, 0.3f, 4f, false)]
    // Right above the machine's own body: still measured to the ground, not to the machine.
    [InlineData(0f, 3f, 0.5f, 2.5f, 0.5f, true)]
    public void The_tool_reads_its_height_over_the_ground_and_its_reach_from_the_machine(float x, float y, float z, float height, float reach, bool inBand)
    {
        tool.Position = machine.Position + new Vector3(x, y - machine.Position.Y, z);
        Site.Settle();

        Assert.Equal(height, Readout.Height, 2);
        Assert.Equal(reach, Readout.Reach, 2);
        Assert.Equal(inBand, Readout.InBand);
        // Both by their names, the band as a height too: the objective speaks of reach, the band of height.
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"reach {reach:F1} m, height {height:F1} m\nSAW cuts at height 1–4 m"), Readout.Caption);
    }
}
