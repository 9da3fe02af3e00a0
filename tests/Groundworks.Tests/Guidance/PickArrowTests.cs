using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class PickArrowTests : GuidanceSiteTests
{
    /// <summary>The load's drawn top: a crate of this height standing on the ground.</summary>
    const float LoadHeight = 1f;

    GameObject load = null!, arrow = null!;

    protected override void Build()
    {
        load = Crate(new(0f, 0f, 10f), LoadHeight);
        arrow = SiteKit.Arrow(new GameObject("Site").Transform, "Pick arrow", Vector3.Zero);
        PickArrow.ShowOver(arrow, load);
    }

    /// <summary>A load whose origin is its foot, drawn as a box <paramref name="height"/> tall above it.</summary>
    static GameObject Crate(Vector3 foot, float height)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = foot;
        var body = new GameObject("Body");
        body.Transform.SetParent(crate.Transform, false);
        (body.Transform.LocalPosition, body.Transform.LocalScale) = (new(0f, height / 2f, 0f), new(1.5f, height, 1.5f));
        body.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Unit(PrimitiveShape.Box));
        return crate;
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    [InlineData(3.5f)]
    public void The_arrow_stands_just_over_the_top_of_the_load_it_marks_whatever_its_height(float height)
    {
        var tall = Crate(new(6f, 0f, 14f), height);

        var at = PickArrow.ShowOver(arrow, tall);

        Assert.True(arrow.ActiveSelf);
        Assert.Equal(new Vector3(6f, height + PickArrow.Clearance, 14f), at);
        Assert.Equal(at, arrow.Transform.Position);
    }

    [Fact]
    public void An_arrow_set_over_a_load_of_a_site_still_being_built_stands_over_its_collider_s_top()
    {
        // A level's site is built under its root while that is switched off: nothing of it draws yet.
        var site = new GameObject("Site being built");
        site.SetActive(false);
        var waiting = Crate(new(-4f, 0f, 12f), 1.2f);
        waiting.Transform.SetParent(site.Transform, true);
        waiting.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new(1.5f, 1.2f, 1.5f), new(0f, 0.6f, 0f)));

        Assert.Equal(new Vector3(-4f, 1.2f + PickArrow.Clearance, 12f), PickArrow.ShowOver(arrow, waiting));
    }

    public static TheoryData<Vector3, Vector3, bool> Views => new()
    {
        // The hook view over the load, looking down the rope: the arrow would cover the load.
        { new(0.5f, 10f, 11f), -Vector3.UnitY, true },
        // Still looking down onto it, with the load high in the picture, where it lies behind the briefing.
        { new(0f, 10f, 7.5f), -Vector3.UnitY, true },
        // From behind and above, as the follow view does.
        { new(0f, 6f, -2f), new(0f, -0.35f, 1f), false },
        // Straight down from far above (the overview): small on screen, it still shows the way.
        { new(0f, 45f, 10f), -Vector3.UnitY, false },
        // Looking down, but well off to its side.
        { new(7f, 9f, 10f), new(-0.6f, -1f, 0f), false },
    };

    [Theory, MemberData(nameof(Views))]
    public void The_arrow_is_not_drawn_while_the_camera_looks_straight_down_onto_it_from_close_by(Vector3 eye, Vector3 forward, bool hidden)
    {
        var pose = CameraPose.Looking(eye, forward, Vector3.UnitZ);
        Site.Camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Site.Settle();

        Assert.Equal(hidden, arrow.GetComponent<HiddenFromAbove>()!.Hidden);
        Assert.Equal(!hidden, arrow.GetComponent<MeshRenderer>()!.Enabled);
        // A hidden arrow sends no edge arrow after the load the hook is over either.
        if (hidden) Assert.Equal(0, Site.Layer.EdgeArrowsShown);

        // Back to the side view: drawn again.
        Site.Camera.Transform.SetPositionAndRotation(new(0f, 2f, 0f), Quaternion.Identity);
        Site.Settle();
        Assert.True(arrow.GetComponent<MeshRenderer>()!.Enabled);
    }
}
