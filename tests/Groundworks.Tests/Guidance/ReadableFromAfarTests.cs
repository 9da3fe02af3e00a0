/*
 * Checks that a marker arrow is enlarged when far away and still bobs about its place. Build adds
 * the scaling component, then the theory sets the arrow at a distance, steps 120 frames and
 * compares the extremes of tip height and on-screen size afterwards.
 */
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class ReadableFromAfarTests : GuidanceSiteTests
{
    GameObject arrow = null!;

    protected override void Build()
    {
        arrow = SiteKit.Arrow(new GameObject("Site").Transform, "Pick arrow", new(0f, 1f, 6f));
        arrow.AddComponent<ReadableFromAfar>();
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(40f, true)]
    [InlineData(90f, true)]
    public void A_marker_far_off_grows_to_a_readable_share_of_the_picture_and_keeps_bobbing_about_its_place(float ahead, bool grown)
    {
        var rest = new Vector3(0f, 1f, ahead);
        arrow.Transform.Position = rest;
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity, smallest = float.PositiveInfinity;
        for (int frame = 0; frame < 120; frame++)
        {
            Site.Test.Frames(1);
            var tip = arrow.Transform.Position;
            (lowest, highest) = (MathF.Min(lowest, tip.Y), MathF.Max(highest, tip.Y));
            Assert.True(Site.Layer.ToViewport(tip, out var bottom));
            Assert.True(Site.Layer.ToViewport(tip + Vector3.UnitY * 2f * arrow.Transform.LocalScale.Y, out var top));
            smallest = MathF.Min(smallest, top.Y - bottom.Y);
        }

        var readable = arrow.GetComponent<ReadableFromAfar>()!;
        Assert.Equal(grown, arrow.Transform.LocalScale.X > 1.01f);
        // The smallest share seen counts, so one undersized frame fails the 40 and 90 cases; at 6
        // the size is not checked.
        Assert.True(smallest >= readable.leastShare * 0.98f || !grown, $"{smallest:P1} of the picture");
        float bob = arrow.GetComponent<MarkerBob>()!.Amplitude;
        // The rest height must lie between both extremes, so a bob shifted wholly above or below
        // it fails.
        Assert.InRange(lowest, rest.Y - bob - 0.01f, rest.Y);
        Assert.InRange(highest, rest.Y, rest.Y + bob + 0.01f);
    }
}
