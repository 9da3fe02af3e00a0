using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Level 1 as a player swings the saw: into a trunk with the turret key held, and on to the next tree.</summary>
public sealed class SawSweepTests : IDisposable
{
    /// <summary>How far from a tree's bearing the sweep starts, in degrees.</summary>
    const float RunUp = 25f;

    readonly LevelRun run = new();
    readonly ClearingHandles site;

    public SawSweepTests()
    {
        run.PlayUntilHandedOver(1);
        site = run.Engine.FindObjectOfType<Handles<ClearingHandles>>()!.Value;
    }

    public void Dispose() => run.Dispose();

    Vector3 Axis => site.Arm.Turret.Position;

    public static TheoryData<int, float> TreesAndWays => new()
    {
        { 0, 1f }, { 0, -1f }, { 1, 1f }, { 1, -1f }, { 2, 1f }, { 2, -1f },
    };

    [Theory, MemberData(nameof(TreesAndWays))]
    public void Sweeping_into_a_marked_trunk_with_the_turret_key_held_stays_in_it_for_the_whole_cut(int index, float way)
    {
        var (bearing, distance) = ClearingSite.Trees[index];
        var tree = site.Trees[index];
        // Out at the tree's reach, as the readout guides a player, and turned short of it.
        ArmPose.ReachTo(site.Arm, distance);
        ArmPose.TurnTo(site.Arm, bearing - way * RunUp);
        run.Test.Frames(2);

        // Held through the trunk and on, as a player who has not yet let go would.
        run.Engine.Input.SetAxis(AxisNames.ExcavatorTurret, way);
        run.RunUntil(() => tree.Tag != SceneTags.Stones, 2f * RunUp / MachineTunings.CutterExcavator.SwingDegreesPerSecond);
        run.Engine.Input.SetAxis(AxisNames.ExcavatorTurret, 0f);

        Assert.Equal(SceneTags.Untagged, tree.Tag);
    }

    [Fact]
    public void A_felled_tree_lies_out_beyond_the_ring_the_saw_swings_round()
    {
        float swingRing = ClearingSite.Trees.Max(t => t.Distance) + 1f;
        foreach (var tree in site.Trees)
        {
            var cutter = run.Engine.FindObjectOfType<TreeCutter>()!;
            var trunk = tree.GetComponent<CapsuleCollider>()!;
            cutter.OnTriggerEnter(trunk);
            for (int i = 0; i < 30; i++) cutter.OnTriggerStay(trunk);
        }
        run.Test.Seconds(2f);

        foreach (var tree in site.Trees)
        {
            Assert.Equal(SceneTags.Untagged, tree.Tag);
            // From two metres up the trunk to its top, the felled tree lies outside the saw's ring.
            for (float up = 2f; up <= ClearingSite.TrunkHeight; up += 0.5f)
            {
                float fromAxis = Cockpit.Reach(Axis, tree.Transform.TransformPoint(new Vector3(0f, up, 0f)));
                Assert.True(fromAxis > swingRing, $"{tree.Transform.Position}: {up} m up the trunk lies {fromAxis:F1} m out");
            }
        }
    }
}
