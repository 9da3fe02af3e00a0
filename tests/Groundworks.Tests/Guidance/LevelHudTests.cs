/*
 * Plays whole levels and checks where the pieces laid over the view stand and what they say:
 * briefing card, progress bar, mission clock, edge arrows and landing-ring mark. Each test starts
 * its own run, lets game time pass, then reads rectangles and texts back from the running engine.
 * Two conventions meet here: screen rectangles are in pixels with Y growing downwards, while
 * viewport points run from 0 to 1 with Y growing upwards, so going from one to the other takes 1 -
 * Y. The static helpers turn named panels and world boxes into pixel rectangles and compare them.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Guidance;

public sealed class LevelHudTests
{
    /// <summary>
    /// Throws when the name finds no object or the UI system has no element for it, so a renamed
    /// panel fails here rather than passing unseen.
    /// </summary>
    static ScreenRect Bounds(GameRun run, string name) =>
        UiSystem.Of(run.Engine).ElementOf(run.Engine.Find(name)!.GetComponent<RectTransform>()!)!.Value.ScreenBounds;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at X 10
    /// and another starting at 10 stand apart.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_open_briefing_is_a_card_at_the_top_that_leaves_the_middle_free_and_covers_no_other_control(int level)
    {
        using var run = new GameRun();
        run.StartAtLevel(level);
        run.Seconds(7f);
        var ui = UiSystem.Of(run.Engine);
        Assert.True(MissionStatement.instance!.active);

        var card = Bounds(run, "BriefingPanel");
        // Y counts from the top, so the card's lower edge must lie within the first third: at most
        // 360 on a screen 1080 high.
        Assert.True(card.Y >= 0f && card.Y + card.Height <= ui.ScreenHeight / 3f, $"card {card}");
        Assert.True(card.Width * card.Height < ui.ScreenWidth * ui.ScreenHeight / 3f);
        Assert.False(card.Contains(new(ui.ScreenWidth / 2f, ui.ScreenHeight / 2f)));
        foreach (var other in new[] { "ProgressBar", "PauseButton", "BriefingButton" })
            Assert.False(Overlap(card, Bounds(run, other)), $"the card covers {other}");
    }

    /// <summary>
    /// Levels count from 1, and the table sets the last one, so a level added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> EveryLevel => [.. Enumerable.Range(1, LevelTable.Count)];

    /// <summary>Seconds of game time that take every level past its hand-over.</summary>
    const float PastHandOver = 12f;

    [Theory, MemberData(nameof(EveryLevel))]
    public void The_progress_bar_is_wholly_on_screen_from_its_first_frame_and_no_marker_s_arrow_stands_under_it_or_the_briefing(int level)
    {
        using var run = new GameRun();
        run.StartAtLevel(level);
        var ui = UiSystem.Of(run.Engine);
        var screen = new ScreenRect(0f, 0f, ui.ScreenWidth, ui.ScreenHeight);
        bool shown = false;
        // Checked frame by frame, because a bar caught half on screen for a single frame would be
        // missed by a look at the end.
        for (float until = run.Time + PastHandOver; run.Time < until;)
        {
            run.Engine.Frame();
            var bar = Bounds(run, "ProgressBar");
            bool inside = Within(bar, screen);
            // Until the bar has first been shown it may stand wholly off the screen; a part-way
            // position fails at any time, and once shown it may not leave again.
            Assert.True(inside || !Overlap(bar, screen) && !shown, $"the bar stands at {bar} at {run.Time:F2} s");
            shown |= inside;
        }
        // Without this a bar that stayed off the screen for the whole time would pass the loop.
        Assert.True(shown);

        var hud = new[] { Bounds(run, "ProgressBar"), Bounds(run, "BriefingPanel") };
        var layer = GuidanceLayer.Of(run.Engine)!;
        foreach (var edge in layer.EdgeArrows.Where(a => a.GameObject.ActiveInHierarchy))
        {
            var at = ui.ElementOf(edge)!.Value.ScreenBounds;
            Assert.DoesNotContain(hud, h => Overlap(at, h));
        }
        foreach (var arrow in run.Engine.FindObjectsOfType<MarkerBob>())
        {
            // Arrows that draw nothing are passed over: those with no renderer, a disabled one, or
            // no bounds to measure.
            if (arrow.GetComponent<MeshRenderer>() is not { Enabled: true } || !RendererBounds.TryGet(arrow.Transform, out var min, out var max)) continue;
            // A box partly behind the camera has no usable rectangle, so it is left out of the
            // comparison.
            if (OnScreen(layer, ui, min, max) is not { } drawn) continue;
            Assert.False(hud.Any(h => Overlap(drawn, h)), $"{arrow.Name} at {drawn} stands under the bar or the briefing");
        }
    }

    /// <summary>Between the level's cards the site shows: a marker seen in such a gap is in view and gets no arrow
    /// (level 9's helipad stands just right of the open briefing at the start, where a red arrow once pointed at
    /// it from mid-screen); a point under a card is pointed at from right beside the card, clear of it.</summary>
    [Fact]
    public void A_marker_seen_between_the_cards_needs_no_arrow_and_one_under_a_card_is_pointed_at_from_beside_it()
    {
        using var run = new GameRun();
        run.StartAtLevel(9);
        run.Seconds(8f);
        var layer = GuidanceLayer.Of(run.Engine)!;
        var ui = UiSystem.Of(run.Engine);
        // Single throws unless exactly one marker is active, which keeps the test from picking an
        // arbitrary one.
        var helipad = run.Engine.FindObjectsOfType<Marker>().Single(m => m.IsActiveAndEnabled);
        // This sets the scene for the next check: the marker must be in the top band, level with
        // the cards, for the lack of an arrow to mean anything.
        Assert.True(layer.ToViewport(helipad.Transform.Position, out var seen) && seen.Y > 1f - GuidanceLayer.TopBand,
            $"the helipad's marker is not up in the top band at {seen}");
        Assert.True(layer.EdgeArrowsShown == 0,
            $"an arrow at {string.Join("; ", layer.EdgeArrows.Where(a => a.GameObject.ActiveSelf).Select(a => a.RectTransform!.AnchorMin))} points at a marker in view at {seen}");

        var bar = Bounds(run, "ProgressBar");
        // The bar's centre as a viewport point: a centre 54 pixels down a screen 1080 high gives 1
        // - 0.05 = 0.95.
        var underTheBar = new Vector2(bar.Center.X / ui.ScreenWidth, 1f - bar.Center.Y / ui.ScreenHeight);
        Assert.True(layer.Hidden(underTheBar, out var cover));
        var (beside, below) = layer.BesideCover(underTheBar, cover!.Value);
        Assert.True(below);
        // Turned back into pixels from the top, the arrow's point must lie 20 to 40 pixels below
        // the bar's lower edge.
        Assert.InRange((1f - beside.Y) * ui.ScreenHeight - (bar.Y + bar.Height), 20f, 40f);
    }

    /// <summary>A truck crane's landing ring seen from all round: where it lies under one of the level's cards a
    /// ring mark stands just clear of that card, where it lies in the open the ring speaks for itself.</summary>
    [Fact]
    public void A_landing_ring_under_a_card_is_marked_right_beside_the_card_and_one_in_the_open_is_not()
    {
        using var run = new GameRun();
        run.StartAtLevel(5);
        run.Seconds(PastHandOver);
        var layer = GuidanceLayer.Of(run.Engine)!;
        var ui = UiSystem.Of(run.Engine);
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().Single(r => r.IsActiveAndEnabled);
        var follow = run.Engine.FindObjectOfType<OrbitFollowMotor>()!;
        int underACard = 0, inTheOpen = 0;
        // Steps of 10 degrees go once round the crane, at three tilts each: 108 views in all.
        for (int turn = 0; turn < 36; turn++)
            foreach (float tilt in new[] { -20f, 0f, 25f })
            {
                (follow.Yaw, follow.Tilt) = (turn * 10f, tilt);
                run.Test.Frames(3);
                // Views with the ring behind the camera, or within a tenth of the screen's width
                // from either side, are not judged.
                if (!layer.ToViewport(readout.GroundPoint, out var ring) || ring.X is < 0.1f or > 0.9f) continue;
                var mark = readout.RingMark!;
                // Hidden can also be true with no cover given; such a view counts in neither
                // branch.
                if (layer.Hidden(ring, out var cover) && cover is { } card)
                {
                    underACard++;
                    Assert.True(mark.Shown, $"the ring under {card} at {ring} is not marked");
                    var pixel = new Vector2(mark.At.X * ui.ScreenWidth, (1f - mark.At.Y) * ui.ScreenHeight);
                    Assert.False(layer.Hidden(mark.At, out _), $"the mark at {pixel} is itself under a card");
                    // Only the horizontal place is compared, to within a pixel, since the mark
                    // moves up or down to clear the card.
                    Assert.True(MathF.Abs(pixel.X - ring.X * ui.ScreenWidth) < 1f, "the mark is not right above the ring");
                }
                else if (!layer.Hidden(ring, out _))
                {
                    inTheOpen++;
                    Assert.False(mark.Shown, $"the ring in the open at {ring} is marked too");
                }
            }
        // Both cases must have come up at least once, or the checks inside the loop would have
        // proved nothing.
        Assert.True(underACard > 0 && inTheOpen > 0, $"{underACard} views with the ring under a card, {inTheOpen} in the open");
    }

    /// <summary>The mission's clock under the bar runs with the game's time, stands still while the game is paused,
    /// and shows what the level-complete panel will say.</summary>
    [Fact]
    public void The_mission_clock_runs_with_game_time_and_stands_still_while_paused()
    {
        using var run = new GameRun();
        run.StartAtLevel(4);
        run.Seconds(10f);
        var manager = GameManager.instance!;
        var clock = run.Engine.Find("MissionClock")!.GetComponentInChildren<Label>()!;
        Assert.Equal(MissionDebrief.Clock(manager.debrief!.Seconds), clock.Text);
        // A second either way is allowed around the 10 seconds played.
        Assert.Matches("^0:(09|10|11)$", clock.Text);
        var within = Bounds(run, "ProgressBar");
        var plate = Bounds(run, "MissionClock");
        Assert.True(plate.X >= within.X && plate.X + plate.Width <= within.X + within.Width && plate.Y > within.Y, $"the clock {plate} is not under the bar {within}");

        manager.btn_pause();
        // Counted in frames, which go on running while the game's time stands still.
        run.Test.Frames(300);
        Assert.Equal(MissionDebrief.Clock(manager.debrief.Seconds), clock.Text);
        // The check above would also hold if clock and debrief ran on together, so the text is
        // compared with itself 300 frames later.
        var paused = clock.Text;
        run.Test.Frames(300);
        Assert.Equal(paused, clock.Text);
    }

    /// <summary>
    /// Shared edges count as within, so a bar flush with the screen's border passes.
    /// </summary>
    static bool Within(ScreenRect a, ScreenRect b) => a.X >= b.X && a.Y >= b.Y && a.X + a.Width <= b.X + b.Width && a.Y + a.Height <= b.Y + b.Height;

    /// <summary>Where a box of the world is drawn on the screen, or null when any of it is behind the camera.</summary>
    static ScreenRect? OnScreen(GuidanceLayer layer, UiSystem ui, Vector3 min, Vector3 max)
    {
        // The limits start inside out, so the first corner replaces all four.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var corner in RendererBounds.UnitCorners)
        {
            // Adding 0.5 makes a corner's -0.5 into 0, which picks min, and its 0.5 into 1, which
            // picks max.
            if (!layer.ToViewport(Vector3.Lerp(min, max, corner + new Vector3(0.5f)), out var at)) return null;
            var pixel = new Vector2(at.X * ui.ScreenWidth, (1f - at.Y) * ui.ScreenHeight);
            (left, top, right, bottom) = (MathF.Min(left, pixel.X), MathF.Min(top, pixel.Y), MathF.Max(right, pixel.X), MathF.Max(bottom, pixel.Y));
        }
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    [Theory]
    [InlineData(1, 0, "0 / 3", "Saw the ringed trees: follow the saw's caption")]
    [InlineData(1, 2, "2 / 3", "Saw the ringed trees: follow the saw's caption")]
    [InlineData(3, 0, "0 / 2", "Swing a stone block into the orange zone")]
    [InlineData(3, 1, "1 / 2", "Watch the saw cut the stones")]
    [InlineData(1, 3, "3 / 3", StepObjective.Done)]
    [InlineData(4, 2, "2 / 2", StepObjective.Done)]
    // A full count says the level is done, not what the last step was.
    [InlineData(5, 3, "3 / 4", "One bay left")]
    [InlineData(5, 4, "4 / 4", "All four bays filled - done!")]
    [InlineData(6, 3, "3 / 3", "The bay is stocked - done!")]
    [InlineData(7, 4, "4 / 4", "All four loads on the roof - done!")]
    [InlineData(8, 4, "4 / 4", "All four frames glazed - done!")]
    [InlineData(14, 2, "2 / 3", "Base plates and kerbs set themselves")]
    [InlineData(14, 3, "3 / 3", "The plot is laid out - done!")]
    [InlineData(15, 3, "3 / 3", "The house is built - done!")]
    public void The_progress_bar_shows_the_steps_done_of_the_count_and_the_objective_of_the_step_in_hand(int level, int steps, string count, string objective)
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(level);
        // Past the late start, which levels 13 to 15 make at 7 s.
        run.Seconds(8f);

        // Steps are counted by calling the manager directly instead of playing them: two calls on
        // level 1 give 2 / 3, and none leaves 0 / 3.
        for (int i = 0; i < steps; i++) manager.Percentage();
        // The labels are read after a little more game time, so the bar has had frames in which to
        // take up the new count.
        run.Seconds(0.1f);

        var bar = run.Engine.Find("ProgressBar")!;
        Assert.Equal(count, bar.Transform.Find("Count")!.GetComponent<Label>()!.Text);
        Assert.Equal(objective, bar.Transform.Find("Objective")!.GetComponent<Label>()!.Text);
    }
}
