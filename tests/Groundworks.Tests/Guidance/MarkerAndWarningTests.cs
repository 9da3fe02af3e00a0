using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Guidance;

[Collection(AllocationCounting.Name)]
public sealed class MarkerAndWarningTests : GuidanceSiteTests
{
    /// <summary>The marker whose edge arrow is watched, the machine that nears the pond, and the pond's warning.</summary>
    GameObject marker = null!, machine = null!;

    FailureZoneWarning zone = null!;

    /// <summary>
    /// The marker starts inside the view and the machine far from the pond, so a test begins with
    /// no edge arrow and no warning and has to cause either by its own move.
    /// </summary>
    protected override void Build()
    {
        marker = new GameObject("Marker");
        marker.AddComponent<Marker>();
        marker.Transform.Position = new(0f, 2f, 20f);
        var pond = new GameObject("Pond");
        pond.Transform.Position = new(0f, 0f, 40f);
        // The box is raised by half its height, so it stands on the pond's origin instead of being
        // sunk halfway into the ground.
        pond.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(10f, 3f, 4f), new(0f, 1.5f, 0f), true));
        zone = pond.AddComponent<FailureZoneWarning>(w => (w.zoneName, w.warnDistance) = ("drainage pond", 5f));
        machine = new GameObject("Machine") { Tag = SceneTags.Player };
        machine.AddComponent<BoxCollider>(b => b.Size = new(2f, 2f, 4f));
        machine.Transform.Position = new(0f, 1f, 0f);
    }

    public static TheoryData<Vector3, Vector2?> MarkerPlaces => new()
    {
        // In view: no edge arrow.
        { new(0f, 2f, 20f), null },
        { new(5f, 4f, 20f), null },
        // Out to the right, to the left, above: an arrow at that edge pointing out.
        { new(200f, 2f, 20f), new(1f, 0f) },
        { new(-200f, 2f, 20f), new(-1f, 0f) },
        { new(0f, 300f, 20f), new(0f, 1f) },
        // Behind: turn the shorter way, whatever its height (an arrow at the top would say to look up at the sky).
        { new(30f, 2f, -20f), new(1f, 0f) },
        { new(-3f, 30f, -20f), new(-1f, 0f) },
        { new(4f, -20f, -10f), new(1f, 0f) },
        { new(0f, 10f, -20f), new(1f, 0f) },
        // On the screen but behind the briefing and the bar at the top, or the control panels at the bottom.
        { new(0f, 10f, 20f), new(0f, 1f) },
        { new(0f, 0f, 6f), new(0f, -1f) },
    };

    [Theory, MemberData(nameof(MarkerPlaces))]
    public void A_marker_out_of_view_gets_an_arrow_at_the_screen_edge_pointing_its_way(Vector3 at, Vector2? way)
    {
        marker.Transform.Position = at;
        Site.Settle();

        if (way is not { } expected)
        {
            Assert.Equal(0, Site.Layer.EdgeArrowsShown);
            return;
        }
        // The layer's list also holds arrows that are switched off, so only active ones count, and
        // Single fails on a second arrow as well as on none.
        var arrow = Assert.Single(Site.Layer.EdgeArrows, a => a.GameObject.ActiveSelf);
        var anchor = arrow.RectTransform!.AnchorMin;
        var fromCentre = anchor - new Vector2(0.5f);
        // A dot product over 0.9 allows about 25 degrees either side, as the arrow's exact place
        // along the edge is not the point here.
        Assert.True(Vector2.Dot(Vector2.Normalize(fromCentre), expected) > 0.9f, $"arrow at {anchor}");
        // On the border of the frame that the screen's top and bottom rows leave.
        var (min, max) = (GuidanceLayer.FrameMin, GuidanceLayer.FrameMax);
        Assert.True(anchor.X >= min.X - 1e-3f && anchor.X <= max.X + 1e-3f && anchor.Y >= min.Y - 1e-3f && anchor.Y <= max.Y + 1e-3f, $"arrow at {anchor}");
        // The smallest distance to the four sides must be zero, which puts the arrow on a side and
        // not merely somewhere inside the frame.
        Assert.Equal(0f, new[] { anchor.X - min.X, max.X - anchor.X, anchor.Y - min.Y, max.Y - anchor.Y }.Min(MathF.Abs), 3);
        // The picture points down; as drawn on the screen (Y down) it points the way to go.
        var drawn = UiSystem.Of(Site.Engine).ElementOf(arrow)!.Value;
        var middle = drawn.LocalMin + drawn.LocalSize / 2f;
        // Subtracting the transformed middle removes the translation and leaves only the direction
        // in which the drawn picture points.
        var tip = Vector2.Transform(middle - Vector2.UnitY, drawn.ToScreen) - Vector2.Transform(middle, drawn.ToScreen);
        var points = Vector2.Normalize(new Vector2(tip.X, -tip.Y));
        Assert.True(Vector2.Dot(points, expected) > 0.9f, $"arrow points {points}");
    }

    [Theory]
    [InlineData(-30f, 40f)]
    [InlineData(30f, 40f)]
    [InlineData(-60f, 25f)]
    [InlineData(45f, -10f)]
    public void An_edge_arrow_off_the_axes_points_the_way_it_stands_from_the_centre(float x, float y)
    {
        marker.Transform.Position = new(x, y, 20f);
        Site.Settle();

        var arrow = Assert.Single(Site.Layer.EdgeArrows, a => a.GameObject.ActiveSelf);
        var ui = UiSystem.Of(Site.Engine);
        // Anchors are fractions of each screen side, so the offset is scaled to pixels first; on a
        // screen that is not square the raw fractions would give a wrong angle.
        var placed = Vector2.Normalize((arrow.RectTransform!.AnchorMin - new Vector2(0.5f)) * new Vector2(ui.ScreenWidth, ui.ScreenHeight));
        var drawn = ui.ElementOf(arrow)!.Value;
        var middle = drawn.LocalMin + drawn.LocalSize / 2f;
        var tip = Vector2.Transform(middle - Vector2.UnitY, drawn.ToScreen) - Vector2.Transform(middle, drawn.ToScreen);
        var points = Vector2.Normalize(new Vector2(tip.X, -tip.Y));
        // Guards the cases themselves: an arrow standing on an axis would pass the next check
        // without testing a slanted direction.
        Assert.True(MathF.Abs(placed.X) > 0.2f && MathF.Abs(placed.Y) > 0.05f, $"placed on an axis: {placed}");
        Assert.True(Vector2.Dot(points, placed) > 0.999f, $"stands towards {placed}, points {points}");
    }

    /// <summary>
    /// The first settling takes the start-up work out of the count, and the byte total is read
    /// before the asserts, which may allocate themselves. Zero bytes means the arrow that appears
    /// was made beforehand.
    /// </summary>
    [Fact]
    public void A_marker_leaving_the_view_during_play_gets_an_arrow_made_with_the_site()
    {
        Site.Settle();
        Assert.Equal(0, Site.Layer.EdgeArrowsShown);

        long before = GC.GetAllocatedBytesForCurrentThread();
        marker.Transform.Position = new(30f, 2f, -20f);
        Site.Settle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, Site.Layer.EdgeArrowsShown);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_hidden_marker_takes_its_edge_arrow_with_it()
    {
        marker.Transform.Position = new(200f, 2f, 20f);
        Site.Settle();
        Assert.Equal(1, Site.Layer.EdgeArrowsShown);

        marker.SetActive(false);
        Site.Settle();

        Assert.Equal(0, Site.Layer.EdgeArrowsShown);
    }

    /// <summary>
    /// The gap is 38 - machineZ - 2, with a warning distance of 5. At z 30.5 it is 5.5, so nothing
    /// shows; at 34 it is 2 and the text gives the metres; at 38 it would be -2, is held at 0, and
    /// the text drops the distance.
    /// </summary>
    [Theory]
    [InlineData(20f, false, "")]
    [InlineData(30.5f, false, "")]
    [InlineData(34f, true, "DANGER: DRAINAGE POND 2 m AWAY")]
    [InlineData(38f, true, "DANGER: DRAINAGE POND!")]
    public void A_failure_zone_warns_once_the_machine_comes_within_a_few_metres(float machineZ, bool warned, string text)
    {
        // The pond's near side is at z 38; the machine reaches 2 m ahead of its centre.
        machine.Transform.Position = new(0f, 1f, machineZ);
        Site.Settle();

        Assert.Equal(text, Site.Layer.Warning);
        Assert.Equal(warned, Site.Layer.GetComponentsInChildren<Image>().Any(i => i.Name == "Danger edge"));
        Assert.Equal(MathF.Max(0f, 38f - machineZ - 2f), zone.Distance, 3);
    }

    [Theory]
    // The part (a 2 × 2 × 4 m box) over the pond, whose box reaches 3 m up: high above it, just above it, beside
    // it, in it.
    [InlineData(0f, 8f, 40f, "")]
    [InlineData(0f, 4.3f, 40f, "DANGER: GRABBER 0.3 m FROM THE DRAINAGE POND")]
    [InlineData(0f, 1f, 34.5f, "DANGER: GRABBER 1.5 m FROM THE DRAINAGE POND")]
    [InlineData(0f, 1f, 40f, "DANGER: GRABBER IN THE DRAINAGE POND!")]
    public void A_zone_warns_of_a_named_part_moved_in_the_air_by_the_gap_through_the_air(float x, float y, float z, string text)
    {
        (zone.partName, zone.warnDistance) = ("grabber", 2f);
        machine.Transform.Position = new(x, y, z);
        Site.Settle();

        Assert.Equal(text, Site.Layer.Warning);
    }

    [Fact]
    public void A_held_warning_follows_the_machine_and_costs_nothing_while_the_machine_stands()
    {
        machine.Transform.Position = new(0f, 1f, 34f);
        Site.Settle();
        // Counting starts once the 2 m warning is already up, so the 60 frames cover only a
        // warning that stays the same. The later moves change the text and are kept out of the
        // count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Site.Test.Frames(60);
        long standing = GC.GetAllocatedBytesForCurrentThread() - before;

        machine.Transform.Position = new(0f, 1f, 35f);
        Site.Settle();
        Assert.Equal("DANGER: DRAINAGE POND 1 m AWAY", Site.Layer.Warning);
        machine.Transform.Position = new(0f, 1f, 38f);
        Site.Settle();
        Assert.Equal("DANGER: DRAINAGE POND!", Site.Layer.Warning);
        machine.Transform.Position = new(0f, 1f, 33f);
        Site.Settle();
        Assert.Equal("DANGER: DRAINAGE POND 3 m AWAY", Site.Layer.Warning);
        Assert.Equal(0, standing);
    }
}
