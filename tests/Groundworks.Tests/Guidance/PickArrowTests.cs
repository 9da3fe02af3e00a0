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
        PickArrow.ShowOver(arrow, load, PickArrow.ZoneHeight);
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

    /// <summary>Each kind of level hangs the arrow its own height over the load's origin, whatever the load's size:
    /// the crane drop zones 2, level 7's turntable 5, level 13's late start 3. The line runs from the tip down to
    /// the load's drawn top, and no lower than the tip when the load stands taller than that.</summary>
    public static TheoryData<float, float, float> Heights => new()
    {
        { PickArrow.ZoneHeight, 2f, 0.4f },
        { PickArrow.ZoneHeight, 2f, 1.5f },
        { Game.Level_7.Level7.ArrowHeight, 5f, 1.1f },
        { Game.Level_13.Level13.PointerHeight, 3f, 2.2f },
        { Game.Level_13.Level13.PointerHeight, 3f, 3.5f },
    };

    [Theory, MemberData(nameof(Heights))]
    public void The_arrow_hangs_its_level_s_height_over_the_load_with_a_line_down_to_the_load_s_top(float height, float expected, float loadHeight)
    {
        var foot = new Vector3(6f, 0.5f, 14f);
        var tall = Crate(foot, loadHeight);

        var at = PickArrow.ShowOver(arrow, tall, height);

        Assert.True(arrow.ActiveSelf);
        Assert.Equal(foot + new Vector3(0f, expected, 0f), at);
        Assert.Equal(at, arrow.Transform.Position);
        var line = arrow.GetComponent<PickLine>()!;
        Assert.Equal(at, line.Ends.Top);
        Assert.True(Vector3.Distance(foot with { Y = MathF.Min(foot.Y + loadHeight, at.Y) }, line.Ends.Bottom) < 1e-4f, $"line ends at {line.Ends.Bottom}");
    }

    [Fact]
    public void The_line_shows_with_the_arrow_and_stays_out_of_what_the_arrow_draws()
    {
        var line = arrow.GetComponent<PickLine>()!;
        Site.Settle();
        Assert.True(line.Shown);
        // Captions keep clear of the arrow's drawing and its label stands beside it: a line in it would stretch
        // that down to the load.
        Assert.Single(arrow.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        arrow.SetActive(false);
        Assert.False(line.Shown);
        PickArrow.ShowOver(arrow, load, PickArrow.ZoneHeight);
        Assert.True(line.Shown);
    }

    [Fact]
    public void The_line_of_an_arrow_set_on_a_site_still_being_built_reaches_the_load_once_it_draws()
    {
        // A level's site is built under its root while that is switched off: nothing of it draws yet.
        var site = new GameObject("Site being built");
        site.SetActive(false);
        var waiting = Crate(new(-4f, 0f, 12f), 1.2f);
        waiting.Transform.SetParent(site.Transform, true);
        var marker = SiteKit.Arrow(site.Transform, "Pick arrow", Vector3.Zero);

        Assert.Equal(new Vector3(-4f, 2f, 12f), PickArrow.ShowOver(marker, waiting, PickArrow.ZoneHeight));

        site.SetActive(true);
        Site.Settle();
        var ends = marker.GetComponent<PickLine>()!.Ends;
        Assert.Equal(new Vector3(-4f, 2f, 12f), ends.Top);
        Assert.True(Vector3.Distance(new Vector3(-4f, 1.2f, 12f), ends.Bottom) < 1e-4f, $"line ends at {ends.Bottom}");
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
