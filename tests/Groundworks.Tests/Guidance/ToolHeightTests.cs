/*
 * Checks the caption a tool shows for its height over the ground and its reach from the machine.
 * Build hangs two tools on one machine: a saw with a scripted guide and a bucket without one. Each
 * test moves the saw or changes its guide's advice, lets the site settle, and then reads the
 * figures and caption.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class ToolHeightTests : GuidanceSiteTests
{
    /// <summary>A guide that says what the test tells it to.</summary>
    sealed class SetGuide : Component, IToolGuide
    {
        /// <summary>
        /// Three cases matter: text goes on a line under the figures, an empty string leaves the
        /// figures alone, and null hides the readout.
        /// </summary>
        public string? advice = "GO THERE";

        public string? Advice(Vector3 tipAt, float height) => advice;

        public bool Ready => false;

        public void KeepClear(List<(Vector3 Min, Vector3 Max)> boxes) { }
    }

    Transform machine = null!, tool = null!, bucket = null!;

    ToolHeight Readout => tool.GetComponent<ToolHeight>()!;

    protected override void Build()
    {
        machine = new GameObject("Machine").Transform;
        machine.Position = new(2f, 1f, 10f);
        machine.GameObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        machine.GameObject.AddComponent<BoxCollider>(b => b.Size = new(3f, 2f, 4f));
        tool = new GameObject("Saw").Transform;
        tool.SetParent(machine, false);
        tool.GameObject.AddComponent<SetGuide>();
        // Height is taken at the tip, half a metre under the saw's origin, so an origin at 3 reads
        // 2.5.
        tool.GameObject.AddComponent<ToolHeight>(h => (h.toolName, h.tip) = ("SAW", new(0f, -0.5f, 0f)));
        bucket = new GameObject("Bucket").Transform;
        bucket.SetParent(machine, false);
        // With the machine at height 1 this puts the bucket 2 m up and 3 m out, the figures its
        // caption must show.
        bucket.LocalPosition = new(-3f, 1f, 0f);
        bucket.GameObject.AddComponent<ToolHeight>(h => h.toolName = "BUCKET");
    }

    [Theory]
    // Out beside the machine, high and low.
    [InlineData(6f, 3f, 0f, 2.5f, 6f)]
    [InlineData(0f, 6f, 5f, 5.5f, 5f)]
    [InlineData(-4f, 0.8f, 0f, 0.3f, 4f)]
    // Right above the machine's own body: still measured to the ground, not to the machine.
    [InlineData(0f, 3f, 0.5f, 2.5f, 0.5f)]
    public void The_tool_reads_its_height_over_the_ground_and_its_reach_from_the_machine_over_its_guide_s_advice(float x, float y, float z, float height, float reach)
    {
        // The y given is a world height, so the machine's own is taken off before it is added
        // back; x and z are offsets from the machine.
        tool.Position = machine.Position + new Vector3(x, y - machine.Position.Y, z);
        Site.Settle();

        Assert.Equal(height, Readout.Height, 2);
        Assert.Equal(reach, Readout.Reach, 2);
        // The guided saw's caption leaves out its tool name, and the figures keep a decimal point
        // in any culture.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"reach {reach:F1} m, height {height:F1} m\nGO THERE"), Readout.Caption);
    }

    [Fact]
    public void A_tool_without_a_guide_is_named_over_its_figures_and_a_guide_with_nothing_to_say_leaves_them_alone()
    {
        Site.Settle();
        Assert.Equal("BUCKET\nreach 3.0 m, height 2.0 m", bucket.GetComponent<ToolHeight>()!.Caption);

        tool.GetComponent<SetGuide>()!.advice = "";
        tool.Position = machine.Position + new Vector3(6f, 3f - machine.Position.Y, 0f);
        Site.Settle();
        Assert.Equal("reach 6.0 m, height 2.5 m", Readout.Caption);

        // The tool's contact cue speaks: the readout steps aside.
        tool.GetComponent<SetGuide>()!.advice = null;
        Site.Settle();
        Assert.False(Readout.Shown);
    }
}
