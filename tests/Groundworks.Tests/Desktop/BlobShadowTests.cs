using Groundworks.Desktop.Rendering;

namespace Groundworks.Tests.Desktop;

public class BlobShadowTests
{
    [Fact]
    public void A_blob_spreads_and_pales_as_its_body_rises_yet_stays_plain_to_see_under_a_high_hook()
    {
        float[] heights = [-1f, 0f, 2f, 8f, 20f, 40f, 200f];
        var spreads = heights.Select(BlobShadows.Spread).ToList();
        // Resting on the ground (or sunk a little into it) the blob is full and just wider than the body.
        Assert.Equal(spreads[0], spreads[1]);
        Assert.Equal(1f, spreads[1].Strength);
        Assert.InRange(spreads[1].Scale, 1f, 1.2f);
        for (int i = 2; i < spreads.Count; i++)
        {
            Assert.True(spreads[i].Scale >= spreads[i - 1].Scale);
            Assert.True(spreads[i].Strength <= spreads[i - 1].Strength);
            // The spot under a hook is how its height is judged: it never fades below half dark.
            Assert.True(spreads[i].Strength >= 0.45f, $"at {heights[i]} m");
        }
        Assert.True(spreads[4].Strength < spreads[1].Strength);
    }
}
