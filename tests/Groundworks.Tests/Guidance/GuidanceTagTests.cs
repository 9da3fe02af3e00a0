/*
 * Shows three captions at one world point on an otherwise empty site and checks, pair by pair,
 * that the rectangles they were placed in share no area.
 */
using System.Numerics;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class GuidanceTagTests : GuidanceSiteTests
{
    protected override void Build() { }

    [Fact]
    public void Captions_shown_beside_one_point_in_a_frame_stand_apart()
    {
        var point = new Vector3(0.5f, 2f, 10f);
        var tags = new[] { Site.Layer.AddTag("First"), Site.Layer.AddTag("Second"), Site.Layer.AddTag("Third") };
        foreach (var tag in tags) tag.Show(point, "HOOK 2.0 m\nSLEW LEFT", Color.White);
        // Placed is read only once a frame has run after Show.
        Site.Test.Frames(1);

        for (int i = 0; i < tags.Length; i++)
            for (int j = i + 1; j < tags.Length; j++)
                Assert.Equal(0f, tags[i].Placed.OverlapArea(tags[j].Placed));
    }
}
