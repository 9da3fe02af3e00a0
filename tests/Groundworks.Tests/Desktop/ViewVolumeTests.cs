using System.Numerics;
using Groundworks.Desktop.Rendering;

namespace Groundworks.Tests.Desktop;

public class ViewVolumeTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]    // round the eye
    [InlineData(0f, 0f, 1100f, 50f, false)]  // past the far plane
    [InlineData(0f, 0f, 1020f, 50f, true)]   // reaching back over it
    [InlineData(50f, 0f, 10f, 1f, false)]    // far to the right
    [InlineData(10.9f, 0f, 10f, 1f, true)]   // centre just outside the edge, but its radius reaches in
    [InlineData(12f, 0f, 10f, 1f, false)]    // a little farther: wholly outside
    [InlineData(0f, 8f, 10f, 1f, false)]     // above the top edge
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_the_view(float x, float y, float z, float radius, bool seen)
    {
        var view = new ViewVolume(Matrix4x4.Identity, 60f, 16f / 9f, 1000f);
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        // A quarter turn to the right: the camera looks along +X.
        var camera = Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 2, 0);
        var view = new ViewVolume(camera, 60f, 1.5f, 500f);
        Assert.True(view.Sees(new Vector3(10, 2, 0), 0.5f));
        Assert.False(view.Sees(new Vector3(0, 2, 10), 0.5f));
    }
}
