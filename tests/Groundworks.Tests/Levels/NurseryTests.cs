using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Level 10 in the real gameplay scene: the grabber is put where the arm would bring it and the triggers do
/// the rest.</summary>
public sealed class NurseryTests
{
    static bool Open(Transform hole) => hole.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void The_camera_follows_the_arm_s_base_not_its_grabber()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var rig = run.Engine.FindObjectOfType<PlayerCameraDirector>()!.Rig!;
        Assert.NotNull(rig.Anchor);
        Assert.True(site.Arm.hand!.IsChildOf(rig.Anchor!), "the camera does not follow the arm the grabber belongs to");
        Assert.NotSame(site.Arm.hand, rig.Anchor);
    }

    [Fact]
    public void Saplings_go_into_the_holes_in_order_and_only_the_next_hole_answers()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var manager = run.Engine.FindObjectOfType<GameManager>()!;
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var hand = site.Arm.hand!;
        Assert.True(site.Panel.ActiveInHierarchy);
        Assert.DoesNotContain(site.Holes, Open);

        // The hand moved straight onto a hole while empty takes nothing and counts nothing.
        hand.Position = site.Holes[0].Position + new Vector3(0, 0.4f, 0);
        run.Test.Seconds(0.3f);
        Assert.Equal(0, manager.no);

        for (int i = 0; i < NurserySite.SaplingCount; i++)
        {
            var sapling = site.Saplings[i];
            Assert.True(Over(site.Arrow.Transform.Position, sapling.Position), $"the arrow is not over sapling {i}");
            Marks(site, site.Saplings, i);
            hand.Position = sapling.Position + new Vector3(0, 0.5f, 0);
            run.Test.Seconds(0.4f);
            Assert.True(sapling.IsChildOf(hand), $"sapling {i} was not taken");
            Assert.Equal(site.Holes.Select((_, h) => h == i), site.Holes.Select(Open));
            Assert.True(Over(site.Arrow.Transform.Position, site.Holes[i].Position), $"the arrow is not over hole {i}");
            Marks(site, site.Holes, i);

            // Another sapling touched on the way is left where it is.
            if (i + 1 < NurserySite.SaplingCount)
            {
                hand.Position = site.Saplings[i + 1].Position + new Vector3(0, 0.5f, 0);
                run.Test.Seconds(0.3f);
                Assert.False(site.Saplings[i + 1].IsChildOf(hand), "a second sapling was taken");
            }

            hand.Position = site.Holes[i].Position + new Vector3(0, 0.5f, 0);
            run.Test.Seconds(0.4f);
            Assert.Equal(i + 1, manager.no);
            Assert.True(Vector3.Distance(sapling.Position, site.Holes[i].Position) < 0.01f, $"sapling {i} is not in hole {i}");
            Assert.DoesNotContain(site.Holes, Open);
            hand.Position += new Vector3(0, 1f, 0);
            run.Test.Seconds(0.2f);
        }
        Assert.False(site.Arrow.ActiveInHierarchy);
        Assert.True(run.RunUntil(() => run.ShowsComplete, 10f), "the level did not complete");
    }

    /// <summary>The marker shows plainly thing <paramref name="marked"/> of the row: its ring lies round that one
    /// alone, and no arrow hangs over it to stand, seen from behind the arm, over the next one along.</summary>
    static void Marks(NurseryHandles site, IReadOnlyList<Transform> row, int marked)
    {
        var ring = site.Arrow.GetComponentInChildren<Game.Guidance.Marker>()!.Transform;
        Assert.True(Game.Autopilot.Cockpit.Reach(ring.Position, row[marked].Position) < 0.01f, $"the ring is not round {marked}");
        Assert.True(MathF.Abs(ring.Position.Y - row[marked].Position.Y) < 0.1f, "the ring is not on the table");
        Assert.True(RendererBounds.TryGet(ring, out var min, out var max));
        for (int i = 0; i < row.Count; i++)
            if (i != marked) Assert.True(Game.Autopilot.Cockpit.Reach(ring.Position, row[i].Position) > (max.X - min.X) / 2f, $"the ring round {marked} reaches round {i} too");
        Assert.DoesNotContain(site.Arrow.GetComponentsInChildren<MeshRenderer>(), r => r.Transform != ring && r.IsActiveAndEnabled);
    }

    static bool Over(Vector3 arrow, Vector3 target) => Game.Autopilot.Cockpit.Reach(arrow, target) < 0.01f && arrow.Y > target.Y;
}
