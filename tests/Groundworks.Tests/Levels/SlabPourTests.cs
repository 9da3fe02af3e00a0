/*
 * Plays the mixer level in two settings. Two tests run the whole level through LevelRun, where
 * putting the truck in the bay starts the hand-over; the other four build a bare scene with
 * Mixer.Build, call Park to bring up the mixer panel, and then work the script or its buttons.
 * Progress is read from the manager's step count, and a pour adds its step about seven seconds
 * after its press, so the waits are chosen to land just before or just after such moments. Each
 * test makes its own engine, and no state passes between them.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Level_4;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>Level 4: parking the mixer truck, the hand-over to the mixer panel, and the drum and the pour.</summary>
public sealed class SlabPourTests
{
    /// <summary>
    /// Reaches the level's objects through the handles component in the running scene, so it works
    /// only once the level has been loaded; with no such component the call throws.
    /// </summary>
    static MixerBayHandles Site(LevelRun run) => run.Engine.FindObjectOfType<Handles<MixerBayHandles>>()!.Value;

    /// <summary>
    /// Looks at the whole hierarchy, so a button that is switched on inside a hidden panel counts
    /// as not showing.
    /// </summary>
    static bool Shows(Button button) => button.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Follows the step count from 0 through 1 for parking to 2 for the pour. The checks are one
    /// long sequence on one running level, so changing any wait shifts every later check on the
    /// pour's clock.
    /// </summary>
    [Fact]
    public void Parking_hands_over_to_the_mixer_and_the_pour_counts_when_the_slab_is_full()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(4);
        var manager = run.Engine.FindObjectOfType<GameManager>()!;
        var site = Site(run);
        var script = run.Engine.FindObjectOfType<Level4>()!;
        // Taken before parking and kept, because the same object is checked again after parking
        // has switched it off.
        var bay = run.Engine.FindObjectOfType<Parking>()!.GameObject;
        Assert.True(site.DrivePanel.ActiveInHierarchy);
        Assert.False(site.MixerPanel.ActiveInHierarchy);

        // Something other than the truck rolling into the bay is only noted.
        var barrow = new GameObject("Wheelbarrow");
        // The barrow gets a collider but not the truck's part in the level: the bay logs a line,
        // the count stays at 0 and the bay stays on.
        barrow.AddComponent<BoxCollider>(b => b.Size = new(0.8f, 0.8f, 0.8f));
        barrow.Transform.Position = bay.Transform.Position;
        run.Test.Seconds(0.3f);
        Assert.Contains("Parking", run.Test.LogLines);
        Assert.Equal(0, manager.no);
        Assert.True(bay.ActiveInHierarchy);
        // Out of the bay again, so that what happens next can come from the truck alone.
        barrow.Transform.Position = new(30, 0, 30);

        // The truck is set into the bay rather than driven there, 4 m back along z and 0.7 m below
        // the bay's origin; the wait that follows gives the physics time to report the contact.
        site.Truck.Position = bay.Transform.Position - new Vector3(0, 0.7f, 4f);
        run.Test.Seconds(0.3f);
        Assert.Equal(1, manager.no);
        Assert.False(bay.ActiveInHierarchy);
        Assert.False(site.Truck.GetComponent<VehicleController>()!.canControl);
        Assert.True(site.DrivePanel.ActiveInHierarchy, "the panels changed before the screen went black");

        // At 0.3 s after parking the driving panel still had to be up; by 1.3 s the panels must
        // have changed and the truck moved, all behind the black. By 2.8 s the black must be gone.
        run.Test.Seconds(1f);
        Assert.False(site.DrivePanel.ActiveInHierarchy);
        Assert.True(site.MixerPanel.ActiveInHierarchy);
        Assert.True(Vector3.Distance(script.pos!.Position, site.Truck.Position) < 0.3f, $"the truck stands at {site.Truck.Position}");
        // A dot product above 0.99 allows about 8 degrees off the world's x axis.
        Assert.True(Vector3.Dot(site.Truck.Forward, Vector3.UnitX) > 0.99f, "the truck is not turned to pour");
        Assert.Equal([true, false, false], new[] { Shows(site.DrumOn), Shows(site.DrumOff), Shows(site.Pour) });
        var black = run.Engine.FindObjectOfType<GameManager>()!.blacksreen!.GetComponent<Image>()!;
        // Black, the screen says what is going on rather than looking crashed.
        var note = black.Transform.Find("Pour set-up note")!.GameObject;
        Assert.True(note.ActiveInHierarchy, "the black screen says nothing");
        run.Test.Seconds(1.5f);
        Assert.True(black.Color.A < 0.01f, "the screen did not come back from black");
        // Reads the note's own switch, since the hierarchy flag could be false merely because the
        // black image around it is off.
        Assert.False(note.ActiveSelf);

        var drum = script.rot[0].GetComponent<TweenAnimation>()!;
        var chute = script.rotate[0].GetComponent<TweenAnimation>()!;
        Assert.True(site.DrumOn.Click());
        Assert.True(drum.IsPlaying);
        Assert.Equal([false, true, true], new[] { Shows(site.DrumOn), Shows(site.DrumOff), Shows(site.Pour) });

        // The pour's clock starts here: stream off at 0 s, on by 1.05 s with the slab still
        // hidden, slab showing by 2.05 s, step still missing at 6.85 s and counted by 7.15 s.
        Assert.True(site.Pour.Click());
        Assert.True(chute.IsPlaying);
        Assert.Equal([false, true, true], new[] { Shows(site.DrumOn), Shows(site.DrumOff), Shows(site.Pour) });
        Assert.False(site.Concrete.EmissionEnabled);
        run.Test.Seconds(1.05f);
        Assert.True(site.Concrete.EmissionEnabled);
        Assert.False(site.Slab.GameObject.ActiveInHierarchy);
        var barLine = run.Engine.FindObjectOfType<Groundworks.Game.Guidance.ProgressReadout>()!.objective!;
        Assert.Equal(PourProgress.ChuteLine, barLine.Text);
        run.Test.Seconds(1f);
        Assert.True(site.Slab.GameObject.ActiveInHierarchy);
        // The bar tells how far the slab has risen while its step is still to come.
        run.Test.Seconds(2.5f);
        // The pattern takes 10 to 89 %, at about 4.55 s into the pour; the range is wide so that
        // small timing shifts do not fail it.
        Assert.Matches(@"^Pouring the slab: [1-8][0-9] %$", barLine.Text);
        run.Test.Seconds(2.3f);
        Assert.Equal(1, manager.no);
        Assert.True(site.Slab.LocalScale.Y is > 0.5f and < 1f, $"the slab stands at {site.Slab.LocalScale.Y}");
        // At 6.85 s the text must stand at 90 to 99 %: it may not claim a full slab before the
        // step is counted.
        Assert.Matches(@"^Pouring the slab: 9[0-9] %$", barLine.Text);
        run.Test.Seconds(0.3f);
        Assert.Equal(2, manager.no);
        Assert.DoesNotContain("Pouring", barLine.Text);
        Assert.Equal(1f, site.Slab.LocalScale.Y, 3);
        Assert.False(site.Concrete.EmissionEnabled);
        Assert.Equal([false, true, true], new[] { Shows(site.DrumOn), Shows(site.DrumOff), Shows(site.Pour) });
        Assert.True(run.RunUntil(() => run.ShowsComplete, 10f), "the level did not complete");
        Assert.Empty(run.Test.Errors);
    }

    /// <summary>
    /// Checks the picture rather than the script: 3 s after parking the black has cleared, and 7 s
    /// into the pour the slab is near its full height, so the points are tested where the player
    /// sees them at the end.
    /// </summary>
    [Fact]
    public void While_the_slab_is_poured_the_stream_and_the_slab_stand_clear_of_the_mixer_panel_on_screen()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(4);
        var site = Site(run);
        var bay = run.Engine.FindObjectOfType<Parking>()!.GameObject;
        site.Truck.Position = bay.Transform.Position - new Vector3(0, 0.7f, 4f);
        run.Test.Seconds(3f);
        Assert.True(site.DrumOn.Click());
        Assert.True(site.Pour.Click());
        run.Test.Seconds(7f);

        var ui = UiSystem.Of(run.Engine);
        var layer = Groundworks.Game.Guidance.GuidanceLayer.Of(run.Engine)!;
        var panel = ui.ElementOf(site.MixerPanel.GetComponent<RectTransform>()!)!.Value.ScreenBounds;
        // Seen along its axis the drum is a disc that looks the same turning or not: the view stands off to its side.
        var look = Vector3.Normalize(site.Truck.Position - layer.DrawnCamera()!.Transform.Position);
        // The view is flattened to the ground first, so looking down does not count as looking
        // from the side. The absolute value makes front and back views equal: 0 degrees is along
        // the drum, 90 is square to it. A flat view of (0.6, 0, 0.8) against a truck facing x
        // gives 0.6, about 53 degrees.
        float offAxis = MathF.Acos(MathF.Abs(Vector3.Dot(Vector3.Normalize(new Vector3(look.X, 0, look.Z)), site.Truck.Forward))) * 180f / MathF.PI;
        Assert.True(offAxis > 25f, $"the view looks along the drum, {offAxis:F0} degrees off its axis");
        // The stream and the whole slab are what the player watches.
        var slab = site.Slab;
        // Six points: the stream's source, the slab's middle and its four corners, 2.3 out each
        // way and 0.3 up in the slab's own space, so they follow its place, turn and scale.
        Vector3[] watched = [site.Concrete.Transform.Position, slab.TransformPoint(new(0, 0.3f, 0)),
            .. new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) }.Select(c => slab.TransformPoint(new(c.Item1 * 2.3f, 0.3f, c.Item2 * 2.3f)))];
        foreach (var point in watched)
        {
            Assert.True(layer.ToViewport(point, out var at), $"{point} is behind the camera");
            // Viewport height counts from the bottom and the panel's bounds from the top, hence
            // the flip: a point at 0.25 on a 720-high screen lands at 540.
            var onScreen = new Vector2(at.X * ui.ScreenWidth, (1f - at.Y) * ui.ScreenHeight);
            Assert.True(at.X is > 0f and < 1f && at.Y is > 0f and < 1f, $"{point} is off the screen at {at}");
            Assert.False(panel.Contains(onScreen), $"the mixer panel {panel} hides {point} at {onScreen}");
        }
    }

    /// <summary>A mixer truck level on its own: the script with its mixer panel, drum, chute, stream and slab.</summary>
    sealed class Mixer
    {
        public required Level4 Script;
        public required GameManager Manager;
        public required Transform Truck;
        public required GameObject Panel;

        public Button Button(string name) => MixerPanel.Button(Panel, name).GetComponent<Button>()!;

        public bool Shows(string name) => MixerPanel.Button(Panel, name).ActiveInHierarchy;

        public bool DrumTurns => Script.rot[0].GetComponent<TweenAnimation>()!.IsPlaying;

        public static Mixer Build(TestEngine t, bool truckHasBody, bool blackScreen)
        {
            // Filled in by the scene callback below, so it is read only after the scene has loaded
            // and two frames have run.
            Mixer built = null!;
            t.LoadScene("Mixer", _ =>
            {
                var ui = Widgets.Canvas("UI");
                var black = blackScreen ? Widgets.Image(ui, "Black", new(1280, 720), Color.Black.WithAlpha(0f)).GameObject : null;
                var manager = new GameObject("Game Manager").AddComponent<GameManager>(g => (g.prog_size, g.blacksreen) = (10, black));
                var panel = MixerPanel.Build(ui, "Mixer panel");
                var truck = new GameObject("Truck") { Tag = SceneTags.Player };
                truck.Transform.Position = new(0, 0.5f, -10);
                if (truckHasBody)
                {
                    truck.AddComponent<BoxCollider>(b => b.Size = new(2, 1, 4));
                    // The scene has no floor, so with gravity on the truck would fall and miss its
                    // expected place.
                    truck.AddComponent<Rigidbody>(b => b.UseGravity = false);
                }
                var drum = new GameObject("Drum");
                // Loops without end, so the drum still turning long after a click shows that
                // nothing stopped it; the chute's swing below ends by itself after one second.
                drum.AddComponent<TweenAnimation>(a => a.Steps = [new(TweenProperty.LocalRotation, new(360, 0, 0), 2f, Relative: true, Loops: -1)]);
                var chute = new GameObject("Chute");
                chute.AddComponent<TweenAnimation>(a => a.Steps = [new(TweenProperty.LocalRotation, new(0, 0, -30), 1f)]);
                var slab = new GameObject("Slab");
                slab.Transform.LocalScale = new(1, 0.02f, 1);
                slab.SetActive(false);
                var place = new GameObject("Place");
                // Well away from the truck's start at (0, 0.5, -10), so a truck found here must
                // have been moved by the script.
                place.Transform.Position = new(3, 0, 4);
                var stream = new GameObject("Stream").AddComponent<ParticleSystem>(p => p.EmissionEnabled = false);
                var script = new GameObject("Level").AddComponent<Level4>(l =>
                {
                    l.Missions = ["pour"];
                    (l.vehicle, l.pos, l.concerete) = (truck.Transform, place.Transform, slab.Transform);
                    (l.rot, l.rotate, l.particles) = ([drum.Transform], [chute.Transform], [stream]);
                    l.mixture_controls = panel;
                    (l.on, l.off, l.unload) = (MixerPanel.Button(panel, MixerPanel.DrumOn), MixerPanel.Button(panel, MixerPanel.DrumOff),
                        MixerPanel.Button(panel, MixerPanel.Pour));
                });
                built = new Mixer { Script = script, Manager = manager, Truck = truck.Transform, Panel = panel };
            });
            t.Frames(2);
            return built;
        }

        /// <summary>Parks the truck and waits until the mixer panel is in place.</summary>
        public void Park(TestEngine t)
        {
            // Calls the script directly, without a bay, and this adds no step to the manager: the
            // count is still 0 afterwards, so the numbers expected in these tests are pours alone.
            Script.Objective1Completed();
            t.Seconds(2.5f);
        }
    }

    /// <summary>
    /// All four pairings run because the script has to cope with a missing Rigidbody and with a
    /// manager whose black screen is null, and finish with no logged errors.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Parking_sets_the_truck_in_its_pouring_place_with_or_without_a_body_or_a_black_screen(bool truckHasBody, bool blackScreen)
    {
        using var t = new TestEngine();
        var mixer = Mixer.Build(t, truckHasBody, blackScreen);
        // Rolling at 5 m/s, the truck would drift 12.5 m during the wait in Park; it passes only
        // if the script takes its speed away as well as placing it.
        if (truckHasBody) mixer.Truck.GetComponent<Rigidbody>()!.Velocity = new(0, 0, 5);

        mixer.Park(t);

        Assert.True(Vector3.Distance(new(3, 0, 4), mixer.Truck.Position) < 0.01f, $"the truck is at {mixer.Truck.Position}");
        Assert.Equal(Level4.PouringAngles.Y, mixer.Truck.LocalEulerAngles.Y, 2);
        if (truckHasBody) Assert.True(mixer.Truck.GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f, "the truck still rolls");
        Assert.True(mixer.Panel.ActiveInHierarchy);
        Assert.True(mixer.Shows(MixerPanel.DrumOn));
        Assert.Empty(t.Errors);
    }

    /// <summary>The buttons clicked in order ("on", "off", "pour", each half a second apart), the steps counted ten
    /// seconds later, whether the drum turns then, which buttons show (drum on, drum off, pour), all of them
    /// answering, and the panel's hint.</summary>
    [Theory]
    [InlineData("on pour", 1, true, "off pour", MixerPanel.TurningHint)]
    [InlineData("on pour pour", 2, true, "off pour", MixerPanel.TurningHint)]
    [InlineData("off", 0, false, "on", MixerPanel.StillHint)]
    [InlineData("pour", 0, false, "on", MixerPanel.StillHint)]
    [InlineData("on off", 0, false, "off pour", MixerPanel.StoppedHint)]
    [InlineData("on off pour", 1, false, "off pour", MixerPanel.StoppedHint)]
    [InlineData("on off on pour", 1, false, "off pour", MixerPanel.StoppedHint)]
    [InlineData("on pour off", 1, false, "off pour", MixerPanel.StoppedHint)]
    [InlineData("on pour off pour", 2, false, "off pour", MixerPanel.StoppedHint)]
    public void The_mixer_buttons_run_the_drum_and_the_pour(string clicks, int steps, bool drumTurns, string shown, string hint)
    {
        using var t = new TestEngine();
        var mixer = Mixer.Build(t, truckHasBody: true, blackScreen: false);
        mixer.Park(t);
        Assert.Equal(MixerPanel.StillHint, MixerPanel.HintOf(mixer.Panel));

        string[] buttons = [MixerPanel.DrumOn, MixerPanel.DrumOff, MixerPanel.Pour];
        string[] named = ["on", "off", "pour"];
        foreach (var click in clicks.Split(' '))
        {
            // The word's position picks the button at the same index, so both arrays must keep one
            // order; an unknown word gives -1 and throws. The click's result is ignored on
            // purpose, since some rows click a hidden button: in "on off on pour" the second "on"
            // does nothing and the drum stays still.
            mixer.Button(buttons[Array.IndexOf(named, click)]).Click();
            t.Seconds(0.5f);
            // No button greys out, whatever runs.
            Assert.All(buttons.Where(mixer.Shows), b => Assert.True(mixer.Button(b).IsInteractableInHierarchy, $"{b} is greyed"));
        }
        // Longer than the seven seconds of a pour, so even one started by the last click has been
        // counted.
        t.Seconds(10f);

        Assert.Equal(steps, mixer.Manager.no);
        Assert.Equal(drumTurns, mixer.DrumTurns);
        // Names come out in the fixed order on, off, pour, whatever the order of clicks, and the
        // expected strings must follow it.
        Assert.Equal(shown, string.Join(' ', named.Where((_, i) => mixer.Shows(buttons[i]))));
        Assert.Equal(hint, MixerPanel.HintOf(mixer.Panel));
    }

    /// <summary>
    /// Overlaps two pours, pressed at 0 s and 2 s. The count must be 0 at 6.8 s, 1 at 7.2 s, still
    /// 1 at 8.8 s and 2 at 9.2 s, so each pour keeps its own clock and the second press neither
    /// restarts nor swallows the first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_pour_reports_its_step_seven_seconds_after_its_press_with_the_drum_turning_or_not(bool drumTurns)
    {
        using var t = new TestEngine();
        var mixer = Mixer.Build(t, truckHasBody: true, blackScreen: false);
        mixer.Park(t);
        if (drumTurns) mixer.Script.Turnon();

        // Called on the script, not through the button, which is hidden until the drum has been
        // switched on; that lets the still-drum case pour too.
        mixer.Script.DropConcerete();
        t.Seconds(2f);
        mixer.Script.DropConcerete();
        t.Seconds(4.8f);
        Assert.Equal(0, mixer.Manager.no);
        t.Seconds(0.4f);
        Assert.Equal(1, mixer.Manager.no);
        // The first pour's end must not clear the flag while the second has about 1.8 s to go.
        Assert.True(mixer.Script.Pouring, "the second pour no longer counts as running");
        t.Seconds(1.6f);
        Assert.Equal(1, mixer.Manager.no);
        t.Seconds(0.4f);
        Assert.Equal(2, mixer.Manager.no);
        Assert.False(mixer.Script.Pouring);
        Assert.Equal(drumTurns, mixer.DrumTurns);
    }

    [Fact]
    public void Each_mixer_key_clicks_its_button_only_while_the_button_shows()
    {
        using var t = new TestEngine();
        var mixer = Mixer.Build(t, truckHasBody: true, blackScreen: false);
        mixer.Park(t);

        // Press and release each get a frame of their own, so the key is seen down and then up,
        // and a second tap of the same key counts as a new press.
        void Tap(Key key)
        {
            t.Engine.Input.PressKey(key);
            t.Frames(1);
            t.Engine.Input.ReleaseKey(key);
            t.Frames(1);
        }

        var keys = MixerPanel.Buttons.ToDictionary(b => b.Name, b => b.Key);
        // Not while the game stands still (paused, or the level over).
        t.Engine.Time.TimeScale = 0f;
        // The drum-on button is showing at this point, so the stopped clock is the one thing that
        // can hold the key back.
        Tap(keys[MixerPanel.DrumOn]);
        Assert.False(mixer.DrumTurns);
        t.Engine.Time.TimeScale = 1f;

        // With the clock running again, these two keys belong to buttons still hidden before the
        // drum's first start, so neither may act.
        Tap(keys[MixerPanel.Pour]);
        Tap(keys[MixerPanel.DrumOff]);
        Assert.False(mixer.DrumTurns);
        Assert.False(mixer.Script.Pouring);

        Tap(keys[MixerPanel.DrumOn]);
        Assert.True(mixer.DrumTurns);
        Tap(keys[MixerPanel.Pour]);
        Assert.True(mixer.Script.Pouring);

        // Each button wears its key.
        foreach (var (name, _, key) in MixerPanel.Buttons)
            Assert.Equal(ControlHelp.Name(key), MixerPanel.Button(mixer.Panel, name).Transform.Find("KeyboardKey")!.GetComponent<Label>()!.Text);
    }
}
