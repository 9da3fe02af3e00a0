using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class CraneReadoutTests : GuidanceSiteTests
{
    GameObject hook = null!, crate = null!, load = null!, finish = null!, marker = null!;
    BoxCollider zone = null!;
    AttachOnCollision_QR2 attachment = null!;
    CraneReadout readout = null!;

    /// <summary>The hook's tip hangs this far under its origin.</summary>
    const float Tip = 0.7f;

    protected override void Build()
    {
        crate = Box("Crate", new(4f, 0.5f, 10f), new(1f, 1f, 1f));
        crate.Tag = SceneTags.Pickable;
        // Solid ground raised a metre, and a truck bed that moves (a body): only the first is ground to measure from.
        Box("Step", new(8f, 0.5f, 10f), new(1f, 1f, 1f));
        Box("Truck bed", new(-8f, 0.5f, 10f), new(1f, 1f, 1f)).AddComponent<Rigidbody>(b => b.IsKinematic = true);
        zone = new GameObject("Zone").AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(3f, 0.8f, 3f), new(0f, 0.4f, 0f), true));
        zone.Transform.Position = new(-4f, 0f, 10f);
        load = Box("Load", new(20f, 0.5f, 20f), new(1f, 1f, 1f));
        // Drawn, so that the caption has something on screen to keep clear of.
        load.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Unit(PrimitiveShape.Box));
        load.Tag = SceneTags.Pickable;
        hook = new GameObject("Hook");
        hook.Transform.Position = new(0f, 6f, 10f);
        hook.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new(0.4f, 0.8f, 0.4f), new(0f, -0.3f, 0f)));
        attachment = hook.AddComponent<AttachOnCollision_QR2>(a => (a.tagToAttach, a.newtag) = (SceneTags.Pickable, SceneTags.Picked));
        // A button that finishes the delivery, hidden until a test shows it.
        finish = new GameObject("Finish");
        finish.AddComponent<Groundworks.Game.Content.ButtonKey>(k => k.key = Key.F);
        finish.SetActive(false);
        // The arrow over the zone, shown while a load is carried, where a test puts it.
        marker = new GameObject("Drop marker");
        marker.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Unit(PrimitiveShape.Box));
        marker.Transform.LocalScale = new(0.5f, 1f, 0.5f);
        marker.SetActive(false);
        readout = hook.AddComponent<CraneReadout>(r => (r.tip, r.dropZones, r.finishButton, r.finishText, r.dropMarker) = (new(0f, -Tip, 0f), [zone], finish, "FIT IT", marker));
    }

    static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var box = new GameObject(name);
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>(b => b.Size = size);
        return box;
    }

    Transform Line => Site.Engine.Find("Hook drop line")!.Transform;

    Transform Ring => Site.Engine.Find("Hook landing ring")!.Transform;

    /// <summary>Hangs the load on the hook as the attachment does on a pick.</summary>
    void Attach()
    {
        // Placed from where the hook is now, so the hook has to be moved first. The centre hangs
        // 1.3 m under the hook's origin, which leaves the top of the 1 m box 0.1 m below the tip.
        load.Transform.Position = hook.Transform.Position - new Vector3(0f, Tip + 0.6f, 0f);
        load.Transform.SetParent(hook.Transform, true);
        load.Tag = SceneTags.Picked;
        attachment.picked = load;
    }

    public static TheoryData<Vector3, bool, float, float> Drops => new()
    {
        // Over bare ground, the line ends on the ground.
        { new(0f, 6f, 10f), false, 0f, 0f },
        { new(1.5f, 3.2f, 14f), false, 0f, 0f },
        // Over the crate, on the crate's top; the height is still the ground's, or it would jump as the hook
        // passes over loads.
        { new(4f, 6f, 10f), false, 1f, 0f },
        // Over the truck bed likewise; over solid ground that stays, from its top.
        { new(-8f, 6f, 10f), false, 1f, 0f },
        { new(8f, 6f, 10f), false, 1f, 1f },
        // A load on the hook is not the ground: the line passes it and ends below.
        { new(0f, 6f, 10f), true, 0f, 0f },
        { new(4f, 6f, 10f), true, 1f, 0f },
    };

    [Theory, MemberData(nameof(Drops))]
    public void The_drop_line_ends_on_what_lies_under_the_hook_and_the_height_is_read_from_the_hook_tip_to_the_ground(Vector3 hookAt, bool loaded, float landsAt, float groundHeight)
    {
        hook.Transform.Position = hookAt;
        if (loaded) Attach();
        Site.Settle();

        var ground = new Vector3(hookAt.X, landsAt, hookAt.Z);
        Assert.True(Vector3.Distance(ground, readout.GroundPoint) < 0.02f, $"ground point {readout.GroundPoint}, expected {ground}");
        Assert.Equal(hookAt.Y - Tip - groundHeight, readout.Height, 2);
        var bottom = Line.Position - Vector3.UnitY * Line.LocalScale.Y / 2f;
        var top = Line.Position + Vector3.UnitY * Line.LocalScale.Y / 2f;
        Assert.True(Vector3.Distance(ground, bottom) < 0.02f, $"line ends at {bottom}");
        Assert.True(Vector3.Distance(hookAt - Vector3.UnitY * Tip, top) < 0.02f, $"line starts at {top}");
        Assert.True(Vector3.Distance(ground, Ring.Position with { Y = ground.Y }) < 0.02f);
        Assert.Equal(loaded ? $"LOAD ATTACHED - HEIGHT {readout.Height:F1} m" : $"HOOK HEIGHT {readout.Height:F1} m", readout.Caption.Split('\n')[0]);
    }

    /// <summary>
    /// The crate counts as a load to pick only while the hook is empty: the last case holds a load
    /// over it and expects neither flag.
    /// </summary>
    [Theory]
    [InlineData(4f, false, true, false)]
    [InlineData(0f, false, false, false)]
    [InlineData(-4f, true, false, true)]
    [InlineData(4f, true, false, false)]
    public void The_readout_says_when_the_hook_is_over_a_load_to_pick_and_when_its_load_is_over_the_drop_zone(float x, bool loaded, bool overLoad, bool overZone)
    {
        hook.Transform.Position = new(x, 6f, 10f);
        if (loaded) Attach();
        Site.Settle();

        Assert.Equal(loaded, readout.LoadAttached);
        Assert.Equal(overLoad, readout.OverLoad);
        Assert.Equal(overZone, readout.OverDropZone);
        Assert.Equal(overLoad || overZone, Line.GetComponent<MeshRenderer>()!.Color == CraneReadout.ReadyColor);
    }

    [Theory]
    // A load taken off its middle hangs to one side: whether it is over the zone goes by the load, not the hook.
    [InlineData(-4f, 3f, false)]
    [InlineData(-1f, -3f, true)]
    public void A_load_hanging_off_centre_counts_over_the_zone_by_its_own_middle(float hookX, float hangsOff, bool overZone)
    {
        hook.Transform.Position = new(hookX, 6f, 10f);
        Attach();
        load.Transform.Position += new Vector3(hangsOff, 0f, 0f);
        Site.Settle();

        Assert.Equal(overZone, readout.OverDropZone);
    }

    [Fact]
    public void The_caption_keeps_off_the_marker_over_the_target_where_it_can()
    {
        hook.Transform.Position = new(0f, 3.5f, 10f);
        Attach();
        // Where the caption would stand, right of the load.
        marker.Transform.Position = new(1.9f, 3.2f, 10f);
        marker.SetActive(true);
        Site.Settle();

        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in RendererBounds.UnitCorners)
        {
            Assert.True(Site.Layer.ToViewport(marker.Transform.TransformPoint(corner), out var seen));
            var at = seen * new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }
        Assert.Equal(0f, readout.Plate!.Placed.OverlapArea(new CaptionBox(min, max)));
    }

    public enum Where { Level, TopEdge, BottomEdge, RightEdge, LeftEdge }

    public static TheoryData<Vector3, Where> Places => new()
    {
        // In view between the bars: level with the hook.
        { new(0f, 2.5f, 10f), Where.Level },
        { new(3f, 1.5f, 10f), Where.Level },
        // High above the frame or low under it, out of the picture or behind the camera: at the frame's edge on the
        // hook's side.
        { new(0f, 6f, 10f), Where.TopEdge },
        { new(0.5f, 0.9f, 4f), Where.BottomEdge },
        { new(40f, 2f, 10f), Where.RightEdge },
        { new(-40f, 2f, 10f), Where.LeftEdge },
        { new(-6f, 2f, -5f), Where.LeftEdge },
    };

    [Theory, MemberData(nameof(Places))]
    public void The_caption_stays_wholly_inside_the_frame_between_the_top_bar_and_the_panels_level_with_the_hook_where_it_can(Vector3 hookAt, Where where)
    {
        hook.Transform.Position = hookAt;
        Site.Settle();

        var placed = readout.Plate!.Placed;
        Assert.True(readout.Plate.Shown);
        float top = (1f - GuidanceLayer.TopBand) * Canvas.ReferenceHeight, bottom = GuidanceLayer.BottomBand * Canvas.ReferenceHeight;
        Assert.InRange(placed.Min.Y, bottom - 0.01f, top);
        Assert.InRange(placed.Max.Y, bottom, top + 0.01f);
        Assert.InRange(placed.Min.X, 0f, Canvas.ReferenceWidth);
        Assert.InRange(placed.Max.X, 0f, Canvas.ReferenceWidth);
        Assert.True(Vector2.Distance(GuidanceTag.Size, placed.Size) < 0.01f, $"plate {placed.Size}");
        // Near an edge: within two plates' height or width of it.
        var near = 2f * GuidanceTag.Size;
        switch (where)
        {
            case Where.Level:
                Assert.True(Site.Layer.ToViewport(hookAt, out var seen));
                Assert.InRange(seen.Y * Canvas.ReferenceHeight, placed.Min.Y, placed.Max.Y);
                break;
            case Where.TopEdge: Assert.True(placed.Max.Y > top - near.Y, $"{placed}"); break;
            case Where.BottomEdge: Assert.True(placed.Min.Y < bottom + near.Y, $"{placed}"); break;
            case Where.RightEdge: Assert.True(placed.Max.X > Canvas.ReferenceWidth - near.X, $"{placed}"); break;
            default: Assert.True(placed.Min.X < near.X, $"{placed}"); break;
        }
    }

    [Theory]
    // The ring in the free frame: drawn there, no mark.
    [InlineData(2.5f, 30f, false)]
    // The ring on the ground under the panels' band: marked at the band's edge, right above it.
    [InlineData(6f, 4f, true)]
    [InlineData(3f, 3f, true)]
    public void A_landing_ring_under_the_panels_is_marked_at_the_edge_of_the_free_frame_above_it(float height, float ahead, bool marked)
    {
        hook.Transform.Position = new(0.5f, height, ahead);
        Site.Settle();

        var mark = readout.RingMark!;
        Assert.Equal(marked, mark.Shown);
        Assert.True(Site.Layer.ToViewport(readout.GroundPoint, out var ring));
        Assert.Equal(marked, ring.Y < GuidanceLayer.BottomBand);
        if (marked) Assert.Equal(new Vector2(ring.X, GuidanceLayer.BottomBand), mark.At);
    }

    [Theory]
    // Over the zone with the button up: press it, by the key it answers to; lowering does nothing there.
    [InlineData(-4f, true, "PRESS FIT IT (F)")]
    // The load's underside at 4.2 m, the zone's top at 0.8 m.
    [InlineData(-4f, false, "OVER THE ZONE - LOWER 3.4 m")]
    [InlineData(0f, false, "LOAD ATTACHED - HEIGHT 5.3 m")]
    public void Where_a_button_finishes_the_delivery_the_readout_asks_for_it_by_its_key_while_it_shows(float x, bool buttonShown, string says)
    {
        hook.Transform.Position = new(x, 6f, 10f);
        Attach();
        finish.SetActive(buttonShown);
        Site.Settle();

        Assert.Equal(says, readout.Caption.Split('\n')[^1]);
        Assert.Equal(x < 0f, Line.GetComponent<MeshRenderer>()!.Color == CraneReadout.ReadyColor);

        // Gone with the button: back to what the hook itself is doing.
        finish.SetActive(false);
        Site.Settle();
        Assert.DoesNotContain("PRESS", readout.Caption, StringComparison.Ordinal);
    }

    [Theory]
    // In the middle of the picture the caption stands past the load's right side; near the right edge, before its left.
    [InlineData(0f, true)]
    [InlineData(-6f, true)]
    [InlineData(8f, false)]
    public void The_caption_stands_beside_the_hook_and_its_load_never_over_them(float x, bool onTheRight)
    {
        hook.Transform.Position = new(x, 3.5f, 10f);
        Attach();
        Site.Settle();

        var ui = UiSystem.Of(Site.Engine);
        var plate = ui.ElementOf(Site.Engine.Find("Hook readout")!.GetComponent<RectTransform>()!)!.Value.ScreenBounds;
        // The load's sides as seen, in screen pixels.
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        foreach (var corner in RendererBounds.UnitCorners)
        {
            Assert.True(Site.Layer.ToViewport(load.Transform.TransformPoint(corner), out var seen));
            left = MathF.Min(left, seen.X * ui.ScreenWidth);
            right = MathF.Max(right, seen.X * ui.ScreenWidth);
        }
        if (onTheRight) Assert.InRange(plate.X, right, right + 2f * CaptionLayout.Gap);
        else Assert.InRange(plate.X + plate.Width, left - 2f * CaptionLayout.Gap, left);
        Assert.InRange(plate.X, 0f, ui.ScreenWidth - plate.Width);
    }
}
