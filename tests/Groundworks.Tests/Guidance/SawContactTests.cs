/*
 * Drives a saw into and out of a tree trunk and checks what the contact cue reports. Build places
 * the saw clear of the tree, and Hold moves it into the trunk and lets game time run, so the
 * cutter's own timer advances the fill. The tests read the cue together with the ring on the
 * guidance layer and the trunk's colour, during a hold, after withdrawal and after felling.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class SawContactTests : GuidanceSiteTests
{
    static readonly Vector3 Away = new(6f, 2f, 8f);
    /// <summary>
    /// The saw's 0.6 box then spans x -0.1 to 0.5 and overlaps the trunk, whose radius of 0.3
    /// reaches from -0.3 to 0.3.
    /// </summary>
    static readonly Vector3 AtTrunk = new(0.2f, 2f, 8f);

    GameObject saw = null!, tree = null!;
    SawContact contact = null!;
    TreeCutter cutter = null!;
    MeshRenderer trunk = null!;

    protected override void Build()
    {
        tree = new GameObject("Tree") { Tag = SceneTags.Stones };
        tree.Transform.Position = new(0f, 0f, 8f);
        tree.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (0.3f, 6f, new(0f, 3f, 0f)));
        trunk = tree.AddComponent<MeshRenderer>();
        saw = new GameObject("Saw");
        saw.Transform.Position = Away;
        saw.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new(0.6f, 0.6f, 0.6f), true));
        cutter = saw.AddComponent<TreeCutter>(c => c.rot = new(90f, 0f, 0f));
        contact = saw.AddComponent<SawContact>();
    }

    /// <summary>
    /// Inactive images are searched too, because the ring is switched off whenever nothing is
    /// touched.
    /// </summary>
    Image Ring => Site.Layer.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Name == "Fill");

    /// <summary>Holds the saw in the trunk for <paramref name="seconds"/>, then looks.</summary>
    void Hold(float seconds)
    {
        saw.Transform.Position = AtTrunk;
        Site.Test.Seconds(seconds);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    public void While_the_saw_is_in_a_trunk_it_touches_the_tree_and_the_ring_fills_with_the_cutters_hold(float seconds)
    {
        Hold(seconds);

        Assert.True(contact.Touching);
        Assert.Same(tree, contact.Touched);
        Assert.Equal(cutter.currenttime / cutter.staytime, contact.Fill, 3);
        // A full ring takes half a second: 0.25 s in the trunk must read between 0.38 and 0.54,
        // the slack allowing for frame steps.
        Assert.InRange(contact.Fill, (seconds - 0.06f) / 0.5f, (seconds + 0.02f) / 0.5f);
        Assert.True(Ring.GameObject.ActiveInHierarchy);
        Assert.Equal(contact.Fill, Ring.FillAmount, 3);
        Assert.NotEqual(Color.White, trunk.Color);
        // A swing carried on would sweep the saw out of the trunk before the cut is done.
        Assert.StartsWith("STOP", contact.Shown);
    }

    [Fact]
    public void Taking_the_saw_away_ends_the_contact_and_a_new_touch_fills_from_the_start()
    {
        Hold(0.3f);
        saw.Transform.Position = Away;
        Site.Settle();

        Assert.False(contact.Touching);
        Assert.Equal(0f, contact.Fill);
        Assert.False(Ring.GameObject.ActiveInHierarchy);
        Assert.Equal(Color.White, trunk.Color);
        Assert.Equal("", contact.Shown);

        Hold(0.1f);
        // A fresh 0.1 s fills about 0.2; had the earlier 0.3 s been kept, it would read about 0.8.
        Assert.InRange(contact.Fill, 0f, 0.25f);
    }

    [Fact]
    public void A_felled_tree_is_touched_no_more_though_the_saw_stays_where_it_was()
    {
        // Longer than the half-second hold, so the cut completes while the saw is still in place.
        Hold(0.7f);

        Assert.Equal(SceneTags.Untagged, tree.Tag);
        Assert.False(contact.Touching);
        Assert.Equal(0f, contact.Fill);
        Assert.Equal(Color.White, trunk.Color);
    }
}
