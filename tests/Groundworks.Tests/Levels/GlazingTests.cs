/*
 * Checks when the place-glass button of level 8 shows and what a press changes: the hook, the step
 * count and the prepared panes. One group of tests builds a small yard with Build, then calls the
 * zone's trigger handlers directly and clicks the button, so the pane does not have to travel into
 * the zone. The other group plays the game up to level 8 through LevelRun and uses that level's
 * own crane, key and zone. In the small yard Bring has to come before Press, because a carried
 * pane entering the zone is what brings the button up.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_8;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The glass panes level: the frame zone's button and what pressing it does.</summary>
public sealed class GlazingTests
{
    /// <summary>
    /// Everything a test needs from the yard. Build fills it while the scene loads, so the null!
    /// and empty starting values are gone before a test body reads them.
    /// </summary>
    public sealed class Setup
    {
        public CraneYard Yard = null!;
        public Level8 Level = null!;
        public DropArea Zone = null!;
        public GameObject[] Panes = [], Frames = [], Fitted = [];
        public GameObject Panel = null!, Button = null!;
    }

    /// <summary>
    /// Builds more panes than frames by default (3 against 2), so a test can glaze every frame and
    /// still have a pane left to hang on the hook.
    /// </summary>
    static Setup Build(TestEngine t, int panes = 3, int frames = 2)
    {
        var s = new Setup();
        s.Yard = CraneYard.Load(t, y =>
        {
            var facade = CraneYard.Thing("Facade", new(10, 0, 0)).Transform;
            s.Frames = [.. Enumerable.Range(0, frames).Select(i =>
            {
                var frame = CraneYard.Thing($"Frame {i}", new(10, 2, 2 * i));
                frame.Transform.SetParent(facade, true);
                // The 90 degree turn and the uneven scale give each frame a pose of its own, so a
                // test can tell whether a fitted pane has taken over its frame's rotation and
                // scale and not just its position.
                frame.Transform.EulerAngles = new(0, 90, 0);
                frame.Transform.LocalScale = new(1.5f, 1.5f, 1f);
                return frame;
            })];
            // The prepared panes wait at X = 15, away from the frames at X = 10. A pane still at
            // 15 therefore has not been fitted, which the test of presses that place nothing
            // relies on.
            s.Fitted = [.. Enumerable.Range(0, frames).Select(i => CraneYard.Thing($"Fitted {i}", new(15, 0, 2 * i)))];
            s.Panes = [.. Enumerable.Range(0, panes).Select(i => CraneYard.Crate($"Pane {i}", new(-5, 0, 2 * i)))];
            s.Panel = CraneYard.Thing("Panel");
            s.Button = CraneYard.Thing("Place glass");
            s.Button.Transform.SetParent(s.Panel.Transform, false);
            s.Button.AddComponent<Button>();
            CraneYard.Thing("Keys").Transform.SetParent(s.Panel.Transform, false);
            s.Panel.SetActive(false);
            s.Zone = CraneYard.Thing("Frame zone").AddComponent<DropArea>();
            // Created last, because its fields take the panel, button, frames and prepared panes
            // made above. Frames and Fitted are parallel arrays: entry 0 of one belongs to entry 0
            // of the other.
            s.Level = new GameObject("Level 8").AddComponent<Level8>(l =>
                (l.Controls, l.btnplaceglass, l.positions, l.place) = (s.Panel, s.Button, s.Frames, s.Fitted));
        });
        // The panel was switched off above; after this wait the first test expects the level to
        // have switched it on, with the button inside it still hidden.
        t.Seconds(5.2f);
        return s;
    }

    /// <summary>The hook brings the pane into the frame zone.</summary>
    static Collider Bring(Setup s, int pane)
    {
        // The pane has to hang on the hook before the zone hears of it, since the zone's entry
        // counts only for a carried pane. The handler is called by hand, so no exit follows unless
        // the test calls OnTriggerExit with the returned collider.
        var box = s.Yard.Pick(s.Panes[pane]);
        s.Zone.OnTriggerEnter(box);
        return box;
    }

    static void Press(Setup s) => s.Button.GetComponent<Button>()!.Click();

    [Fact]
    public void The_button_waits_hidden_and_shows_only_while_a_carried_pane_is_in_the_zone()
    {
        using var t = new TestEngine();
        var s = Build(t);
        Assert.True(s.Panel.ActiveSelf);
        Assert.False(s.Button.ActiveSelf);

        // This pane enters without being on the hook, so the button has to stay hidden.
        s.Zone.OnTriggerEnter(s.Panes[0].GetComponent<BoxCollider>()!);
        Assert.False(s.Button.ActiveSelf);

        var box = Bring(s, 0);
        Assert.True(s.Button.ActiveSelf);
        Assert.Same(s.Panes[0], s.Level.currentcollider);

        // Out for good: gone once it has stayed out longer than a swing takes.
        s.Zone.OnTriggerExit(box);
        t.Seconds(DropArea.LeaveSeconds + 0.1f);
        Assert.False(s.Button.ActiveSelf);
        Assert.Null(s.Level.currentcollider);
    }

    [Fact]
    public void A_pane_swinging_out_of_the_zone_and_back_keeps_the_button_and_a_press_while_it_is_out_places_it()
    {
        using var t = new TestEngine();
        var s = Build(t);
        var box = Bring(s, 0);

        // Each swing stays out for 0.7 of LeaveSeconds and back in for another 0.7. If coming back
        // did not cancel the leave, it would run out 1.0 after the exit, during the second wait,
        // and the next swing would find the button hidden.
        for (int swing = 0; swing < 3; swing++)
        {
            s.Zone.OnTriggerExit(box);
            t.Seconds(DropArea.LeaveSeconds * 0.7f);
            Assert.True(s.Button.ActiveSelf, $"swing {swing}");
            s.Zone.OnTriggerEnter(box);
            t.Seconds(DropArea.LeaveSeconds * 0.7f);
        }
        s.Zone.OnTriggerExit(box);
        t.Seconds(DropArea.LeaveSeconds * 0.5f);
        Press(s);

        Assert.Equal(1, s.Level.count);
        Assert.False(s.Panes[0].ActiveSelf);
        // With the half already waited this makes 1.5 times LeaveSeconds since the exit, so the
        // leave that was pending at the press has had its time and must not bring the button back.
        t.Seconds(DropArea.LeaveSeconds);
        Assert.False(s.Button.ActiveSelf);
    }

    [Fact]
    public void Pressing_takes_the_pane_off_the_hook_and_fits_the_next_prepared_pane_into_the_next_frame()
    {
        using var t = new TestEngine();
        var s = Build(t);
        // Pane 1 goes first on purpose: the prepared pane and frame are chosen by how many were
        // placed before, so entry 0 is expected here and not entry 1.
        Bring(s, 1);

        Press(s);

        Assert.False(s.Button.ActiveSelf);
        Assert.False(s.Panes[1].ActiveSelf);
        Assert.Null(s.Yard.Hook.picked);
        Assert.False(AttachOnCollision_QR2.Picked);
        Assert.Equal(1, s.Level.count);
        Assert.Equal(1, s.Yard.Steps);
        var fitted = s.Fitted[0].Transform;
        Assert.Same(s.Frames[0].Transform.Parent, fitted.Parent);
        // The parent changes at once, but the pose is compared only after this wait, when the
        // fitted pane has reached its frame.
        t.Seconds(0.7f);
        var frame = s.Frames[0].Transform;
        Assert.Equal(frame.Position, fitted.Position);
        Assert.Equal(90f, fitted.EulerAngles.Y, 1f);
        Assert.Equal(frame.LocalScale, fitted.LocalScale);

        // The hook is free for the next pane, and that one fits the second frame.
        Bring(s, 0);
        Press(s);
        t.Seconds(0.7f);
        Assert.Equal(2, s.Yard.Steps);
        Assert.Equal(s.Frames[1].Transform.Position, s.Fitted[1].Transform.Position);
    }

    /// <summary>
    /// Each entry pairs a label with the steps that lead up to the press. In the last one panes 0
    /// and 1 fill both frames, so count is 2 and pane 2 hangs in the zone with no frame left for
    /// it.
    /// </summary>
    public static TheoryData<string, Action<Setup>> PressesThatPlaceNothing => new()
    {
        { "no pane was ever in the zone", s => { } },
        // Hidden, the placed pane never leaves the zone: nothing tells the level it has gone.
        { "the pane in the zone was already placed", s => { Bring(s, 0); Press(s); s.Level.currentcollider = s.Panes[0]; } },
        { "the pane in the zone came off the hook", s => { Bring(s, 0); s.Yard.Hook.Detach(); } },
        { "every frame is glazed", s => { for (int i = 0; i < 2; i++) { Bring(s, i); Press(s); } Bring(s, 2); } },
    };

    [Theory]
    [MemberData(nameof(PressesThatPlaceNothing))]
    public void A_press_with_no_carried_pane_to_place_places_nothing(string name, Action<Setup> before)
    {
        _ = name;
        using var t = new TestEngine();
        var s = Build(t);
        before(s);
        // Read after the preparation, which may itself have placed panes, so the checks below see
        // only what the extra press does.
        int steps = s.Yard.Steps, count = s.Level.count;
        var held = s.Yard.Hook.picked;

        // Called on the level directly and not through the button, so the level's own checks are
        // tested even where the button is hidden.
        s.Level.PlaceGlass();
        t.Seconds(0.7f);

        Assert.Equal(steps, s.Yard.Steps);
        Assert.Equal(count, s.Level.count);
        Assert.Same(held, s.Yard.Hook.picked);
        // Skips the panes that the preparation fitted. With count at 1 only the second prepared
        // pane is checked, and with count at 2 none is left to check.
        Assert.All(s.Fitted.Skip(count), f => Assert.Equal(15f, f.Transform.Position.X));
    }

    [Fact]
    public void On_the_glazing_site_the_place_glass_key_places_a_pane_held_before_the_facade_and_only_then()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(8);
        var cockpit = new Groundworks.Game.Autopilot.Cockpit(run.Engine);
        var site = cockpit.Handles<Groundworks.Game.Content.GlazingHandles>();
        var level = run.Engine.FindObjectOfType<Level8>()!;
        var crane = new Groundworks.Game.Autopilot.TruckCraneHands(cockpit, site.Crane);
        var pane = site.Panes[0];
        // Holds the key down for one frame, then gives the level half a second to act before the
        // caller looks at the result.
        void PressKey()
        {
            run.Engine.Input.PressKey(Groundworks.Game.Content.GlazingSite.PlaceGlassKey);
            run.Test.Frames(1);
            run.Engine.Input.ReleaseKey(Groundworks.Game.Content.GlazingSite.PlaceGlassKey);
            run.Test.Seconds(0.5f);
        }

        // With nothing on the hook the key does nothing.
        PressKey();
        Assert.Equal(0, level.count);

        // The last move is given the button's visibility as its condition, so the flight itself
        // depends on the zone noticing the pane.
        System.Collections.IEnumerator ToTheFacade()
        {
            yield return crane.PickUp(pane, 2.2f);
            yield return crane.BoomOver(site.FrameArrow.Transform.Position);
            yield return crane.HookTo(1f, () => site.PlaceGlass.GameObject.ActiveInHierarchy);
        }
        var flight = new Groundworks.Game.Autopilot.PilotFlight();
        flight.Begin(ToTheFacade());
        // The condition also drives the flight: each time it is evaluated the pilot takes one
        // step, so the routine advances only while RunUntil is running.
        Assert.True(run.RunUntil(() => { flight.Step(); return flight.Done; }, 120f));
        Assert.True(site.PlaceGlass.GameObject.ActiveInHierarchy, "PLACE GLASS does not show before the facade");
        Assert.True(crane.Holds(pane));
        // The hook's readout sends the player to the button, not on lowering a pane that is already in place.
        var readout = site.Crane.Hook.GetComponent<Groundworks.Game.Guidance.CraneReadout>()!;
        Assert.EndsWith($"\nPRESS PLACE GLASS ({ControlHelp.Name(Groundworks.Game.Content.GlazingSite.PlaceGlassKey)})", readout.Caption);

        PressKey();
        Assert.Equal(1, level.count);
        Assert.False(crane.Holds(pane));
        Assert.False(pane.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The offset runs along X from the frame, negative towards the crane. So -1.5 is in front of
    /// the frame, 0.6 is behind it, and -3.5 is in front but too far out to count.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, true)]
    // A pane swinging on the hook passes through the façade into the block: it is still at its frame.
    [InlineData(0.6f, true)]
    [InlineData(-3.5f, false)]
    public void On_the_glazing_site_a_pane_before_or_just_behind_a_frame_is_in_the_frame_zone(float outFromFacade, bool inZone)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(8);
        var level = run.Engine.FindObjectOfType<Level8>()!;
        var zone = run.Engine.FindObjectOfType<DropArea>()!.GetComponent<BoxCollider>()!;
        foreach (var frame in level.positions)
        {
            // Facing the crane, a frame's back is +X; halfway up the opening.
            var at = frame.Transform.Position + new Vector3(outFromFacade, 1f, 0f);
            // Asks the physics which colliders lie within 0.1 of the point. Triggers have to be
            // included, or the zone would be missing from the list and the cases that expect it
            // would fail.
            var found = new List<Collider>();
            Groundworks.Platform.Physics.OverlapSphere(run.Engine, at, 0.1f, found, includeTriggers: true);
            Assert.True(inZone == found.Contains(zone), $"{frame.Name}: {at} in the zone is not {inZone}");
        }
    }
}
