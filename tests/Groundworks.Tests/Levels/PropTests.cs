/*
 * Tests the cutters, crusher, excavator hand, crane hook and drop zone one at a time in a small
 * scene holding little more than a GameManager. Load builds the scene and runs a frame; the test
 * then calls the prop's trigger handlers directly and advances time so that its tweens can run.
 * Progress is read from the manager's step count, which the props raise. Most checks come in pairs
 * around a moment: state that must change at the touch, and state that may change only when the
 * tween ends. Each test has its own engine.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_2;
using Groundworks.Game.Level_3;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The mission props, driven by calling their trigger handlers as the physics would.</summary>
public sealed class PropTests
{
    /// <summary>
    /// Manager stays null until the LoadScene callback in Load has run, so Steps can be read only
    /// after Load returns.
    /// </summary>
    sealed class Scene(TestEngine t)
    {
        public GameManager Manager = null!;
        public TestEngine T = t;
        public int Steps => Manager.no;

        public static GameObject Thing(string name, string tag, Vector3 position = default)
        {
            var go = new GameObject(name) { Tag = tag };
            go.Transform.Position = position;
            return go;
        }
    }

    /// <summary>
    /// The manager is created before build runs, so the props are added to a scene that already has
    /// one to report to. One frame then passes before the test touches anything.
    /// </summary>
    static Scene Load(TestEngine t, Action build)
    {
        var scene = new Scene(t);
        t.LoadScene("Props", _ =>
        {
            scene.Manager = new GameObject("Game Manager").AddComponent<GameManager>(g => g.prog_size = 10);
            build();
        });
        t.Frames(1);
        return scene;
    }

    /// <summary>
    /// Returns the collider the tree already has, or adds one, so repeated calls give the same
    /// trunk.
    /// </summary>
    static Collider Trunk(GameObject tree) => tree.GetComponent<CapsuleCollider>() ?? tree.AddComponent<CapsuleCollider>();

    /// <summary>
    /// The hold has to be unbroken. Twenty stays and an exit leave the tree standing, and 24 more
    /// after a new entry still do; had the first 20 been kept, it would have fallen on the fifth.
    /// One or two further stays bring it down, which makes the half second about 25 stays.
    /// </summary>
    [Fact]
    public void A_tree_held_half_a_second_falls_and_counts_once()
    {
        using var t = new TestEngine();
        TreeCutter cutter = null!;
        GameObject tree = null!;
        var s = Load(t, () =>
        {
            cutter = new GameObject("Saw").AddComponent<TreeCutter>(c => c.rot = new(90, 0, 0));
            tree = Scene.Thing("Tree", SceneTags.Stones);
            new GameObject("Arrow").Transform.SetParent(tree.Transform, false);
        });
        var trunk = Trunk(tree);

        cutter.OnTriggerEnter(trunk);
        for (int i = 0; i < 20; i++) cutter.OnTriggerStay(trunk);
        cutter.OnTriggerExit(trunk);
        Assert.Equal(SceneTags.Stones, tree.Tag);

        cutter.OnTriggerEnter(trunk);
        for (int i = 0; i < 24; i++) cutter.OnTriggerStay(trunk);
        Assert.Equal(SceneTags.Stones, tree.Tag);
        cutter.OnTriggerStay(trunk);
        cutter.OnTriggerStay(trunk);

        // Felling untags the tree, disables its trunk and hides its arrow at once, before the fall
        // is over. This is what keeps the 40 later stays from counting it again.
        Assert.Equal(SceneTags.Untagged, tree.Tag);
        Assert.False(trunk.Enabled);
        Assert.False(tree.Transform.GetChild(0).GameObject.ActiveSelf);
        // Long enough for both the shake and the fall, after which the tree lies at the cutter's
        // rot of 90 degrees and the step has been counted.
        t.Seconds(1.3f);
        Assert.Equal(1, s.Steps);
        Assert.Equal(90f, tree.Transform.LocalEulerAngles.X, 1f);

        for (int i = 0; i < 40; i++) cutter.OnTriggerStay(trunk);
        t.Seconds(1.5f);
        Assert.Equal(1, s.Steps);
        Assert.Contains("Down", t.LogLines);
    }

    sealed class Hand(TestEngine t)
    {
        public ExcavatorHand Component = null!;
        public GameObject Soil = null!, Dump = null!, Pile = null!, InHand = null!, PickArea = null!, DropArea = null!;

        /// <summary>
        /// Adds the box on the first read and returns the same one afterwards; DumpBox works the
        /// same way.
        /// </summary>
        public Collider SoilBox => Soil.GetComponent<BoxCollider>() ?? Soil.AddComponent<BoxCollider>();

        public Collider DumpBox => Dump.GetComponent<BoxCollider>() ?? Dump.AddComponent<BoxCollider>();

        /// <summary>Presses the bucket's dump control for one physics step with the hand in the dump target.</summary>
        public void PressDumpOver(Collider dump)
        {
            // The axis is set two frames ahead so the press is already in effect when the stay
            // arrives, since a stay without it dumps nothing. Releasing it for two frames
            // afterwards makes the next call a fresh press.
            t.Engine.Input.SetAxis(ExcavatorControl.BucketAxis, Component.dumpInput);
            t.Frames(2);
            Component.OnTriggerStay(dump);
            t.Engine.Input.SetAxis(ExcavatorControl.BucketAxis, 0f);
            t.Frames(2);
        }
    }

    static (Scene, Hand) LoadHand(TestEngine t)
    {
        var h = new Hand(t);
        var s = Load(t, () =>
        {
            var machine = new GameObject("Excavator").AddComponent<ExcavatorControl>();
            h.Soil = Scene.Thing("Soil", SceneTags.Pickable);
            h.Dump = Scene.Thing("Dump", SceneTags.DropArea);
            h.Pile = Scene.Thing("Pile", SceneTags.Untagged, new(0, -2, 0));
            h.InHand = Scene.Thing("In hand", SceneTags.Untagged);
            h.PickArea = Scene.Thing("Pick marker", SceneTags.Untagged);
            h.DropArea = Scene.Thing("Drop marker", SceneTags.Untagged);
            var bucket = new GameObject("Bucket");
            // Parented before ExcavatorHand is added, so the hand has its machine above it from
            // the start.
            bucket.Transform.SetParent(machine.Transform, false);
            h.Component = bucket.AddComponent<ExcavatorHand>(c =>
            {
                (c.tag, c.othertag) = (SceneTags.Pickable, SceneTags.DropArea);
                (c.dust_in_hand, c.pile, c.pick_area, c.drop_area) = (h.InHand, h.Pile, h.PickArea, h.DropArea);
                // One entry for each load: the first dig lowers the soil to pos[0] = -0.2 and the
                // first dump raises the pile from -2 to pile_size[0] = -1.5. With three entries,
                // the third dump is the last.
                c.pos = [-0.2f, -0.4f, -0.6f];
                c.pile_size = [-1.5f, -1f, -0.5f];
            });
        });
        return (s, h);
    }

    [Fact]
    public void The_hand_digs_only_when_empty_and_dumps_only_when_full()
    {
        using var t = new TestEngine();
        var (s, h) = LoadHand(t);
        var (soil, dump) = (h.SoilBox, h.DumpBox);

        // Nothing has been dug yet, so this press must start no dump; the 6 s outlast a whole
        // pour, so a late step would show.
        h.PressDumpOver(dump);
        t.Seconds(6f);
        Assert.Equal(0, s.Steps);
        Assert.Equal(0, h.Component.no);

        h.Component.OnTriggerEnter(soil);
        Assert.True(h.Component.picked);
        // A second touch with a full hand must not dig again: the soil stays at -0.2 and does not
        // sink on to -0.4.
        h.Component.OnTriggerEnter(soil);
        t.Seconds(1f);
        Assert.Equal(-0.2f, h.Soil.Transform.LocalPosition.Y, 3);
        Assert.True(h.DropArea.ActiveSelf);
        Assert.False(h.PickArea.ActiveSelf);

        h.PressDumpOver(dump);
        // The step belongs to the end of the pour, about 5 s after the press: none at 4.7 s, one
        // 0.4 s later. The pick marker is back by then.
        t.Seconds(4.7f);
        Assert.Equal(0, s.Steps);
        t.Seconds(0.4f);
        Assert.Equal(1, s.Steps);
        Assert.Equal(-1.5f, h.Pile.Transform.LocalPosition.Y, 3);
        Assert.True(h.PickArea.ActiveSelf);
    }

    /// <summary>
    /// Each round takes little more than a second while a pour lasts about five, so all three pours
    /// overlap. Each must still report its own step, which would fail if a new dump cancelled or
    /// replaced the one before. After the third, the pile is at the last pile_size and no pick
    /// marker is left to show.
    /// </summary>
    [Fact]
    public void A_second_dump_begun_early_reports_its_own_step_and_the_last_hides_the_pick_area()
    {
        using var t = new TestEngine();
        var (s, h) = LoadHand(t);
        var (soil, dump) = (h.SoilBox, h.DumpBox);
        for (int i = 0; i < 3; i++)
        {
            h.Component.OnTriggerEnter(soil);
            h.PressDumpOver(dump);
            t.Seconds(1f);
        }
        t.Seconds(5f);
        Assert.Equal(3, s.Steps);
        Assert.False(h.PickArea.ActiveSelf);
        Assert.Equal(-0.5f, h.Pile.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_full_hand_dumps_on_one_press_of_the_dump_control_over_the_target_and_spills_nothing_before()
    {
        using var t = new TestEngine();
        var (s, h) = LoadHand(t);
        var (soil, dump) = (h.SoilBox, h.DumpBox);
        h.Component.OnTriggerEnter(soil);
        t.Seconds(1f);

        // Swung into the target and held there without the press: the soil stays in the hand.
        h.Component.OnTriggerEnter(dump);
        // Fifty stays without the control held: being over the target is not enough to dump.
        for (int i = 0; i < 50; i++) h.Component.OnTriggerStay(dump);
        // The bucket curled the other way over the target does not dump either.
        t.Engine.Input.SetAxis(ExcavatorControl.BucketAxis, -h.Component.dumpInput);
        t.Frames(2);
        h.Component.OnTriggerStay(dump);
        t.Engine.Input.SetAxis(ExcavatorControl.BucketAxis, 0f);
        // Longer than a pour, so a dump wrongly begun by the stays or by the opposite curl would
        // have counted by now.
        t.Seconds(6f);
        Assert.True(h.Component.picked);
        Assert.Equal(0, h.Component.no);
        Assert.True(h.InHand.ActiveSelf);

        h.PressDumpOver(dump);
        // The hand is free from the moment of the press, though the step comes only after
        // DumpSeconds; this is what allows a new dig during the pour.
        Assert.False(h.Component.picked);
        t.Seconds(ExcavatorHand.DumpSeconds + 0.5f);
        Assert.Equal(1, s.Steps);
    }

    /// <summary>
    /// The end of one pour must not tidy away the next load. The second dig comes 3 s into the
    /// first pour, and the wait of DumpSeconds after it carries the test past that pour's end. One
    /// step is counted, yet the hand stays full and visible at its 0.75 height, and the markers
    /// still point to the dump and not back to the soil.
    /// </summary>
    [Fact]
    public void A_dig_made_while_the_last_dump_still_pours_keeps_its_load_and_the_dump_marker()
    {
        using var t = new TestEngine();
        var (s, h) = LoadHand(t);
        var (soil, dump) = (h.SoilBox, h.DumpBox);
        h.Component.OnTriggerEnter(soil);
        h.PressDumpOver(dump);
        t.Seconds(3f);

        h.Component.OnTriggerEnter(soil);
        t.Seconds(ExcavatorHand.DumpSeconds);

        Assert.Equal(1, s.Steps);
        Assert.True(h.Component.picked);
        Assert.True(h.InHand.ActiveSelf);
        Assert.Equal(0.75f, h.InHand.Transform.LocalScale.Y, 3);
        Assert.True(h.DropArea.ActiveSelf);
        Assert.False(h.PickArea.ActiveSelf);
    }

    /// <summary>
    /// The tag carries the stone through its stages: Stones until the cutter touches it, StonesDone
    /// until the crusher does, then Untagged. It changes at the touch, before the shrink ends, so
    /// entering the same prop again is ignored and the total stays at two steps.
    /// </summary>
    [Fact]
    public void A_stone_is_cut_once_and_crushed_once_each_a_step_when_its_shrink_ends()
    {
        using var t = new TestEngine();
        StoneCutter cutter = null!;
        Crusher crusher = null!;
        GameObject stone = null!;
        var s = Load(t, () =>
        {
            cutter = new GameObject("Saw").AddComponent<StoneCutter>(c => c.least_size = new(0.5f, 0.5f, 0.5f));
            crusher = new GameObject("Crusher").AddComponent<Crusher>();
            stone = Scene.Thing("Stone", SceneTags.Stones);
        });
        var box = stone.AddComponent<BoxCollider>();

        cutter.OnTriggerEnter(box);
        Assert.Equal(SceneTags.StonesDone, stone.Tag);
        cutter.OnTriggerExit(box);
        cutter.OnTriggerEnter(box);
        t.Seconds(0.4f);
        Assert.Equal(1, s.Steps);
        // The cut ends at the cutter's least_size, whereas the crusher shrinks the stone to
        // nothing.
        Assert.Equal(new Vector3(0.5f), stone.Transform.LocalScale);

        crusher.OnTriggerEnter(box);
        Assert.Equal(SceneTags.Untagged, stone.Tag);
        crusher.OnTriggerEnter(box);
        t.Seconds(1.2f);
        Assert.Equal(2, s.Steps);
        Assert.Equal(Vector3.Zero, stone.Transform.LocalScale);
    }

    /// <summary>
    /// The zone accepts only a load tagged Picked and counts it at the touch, without waiting for
    /// the parts to arrive. It moves the children and leaves the load object where it was, then
    /// prepares the next load by enabling its collider and placing the arrow 2 above it.
    /// </summary>
    [Fact]
    public void A_delivered_load_spreads_its_parts_over_consecutive_slots_and_counts_one_step()
    {
        using var t = new TestEngine();
        DropArea zone = null!;
        GameObject load = null!, next = null!, arrow = null!;
        Transform[] slots = [];
        var s = Load(t, () =>
        {
            slots = [.. Enumerable.Range(0, 4).Select(i => Scene.Thing($"Slot {i}", SceneTags.Untagged, new(10 + i, 0, 0)).Transform)];
            load = Scene.Thing("Load", SceneTags.Picked, new(0, 3, 0));
            // The parts keep their world positions when parented, so part i starts at (i, 3, 0),
            // away from its slot at (10 + i, 0, 0).
            for (int i = 0; i < 3; i++) Scene.Thing($"Part {i}", SceneTags.Stones, new(i, 3, 0)).Transform.SetParent(load.Transform, true);
            next = Scene.Thing("Next load", SceneTags.Pickable, new(-5, 0, 0));
            arrow = Scene.Thing("Pick arrow", SceneTags.Untagged);
            arrow.SetActive(false);
            zone = new GameObject("Drop zone").AddComponent<DropArea>(d => (d.pos, d.pickarrow) = (slots, arrow));
        });
        var loadBox = load.AddComponent<BoxCollider>();
        var nextBox = next.AddComponent<BoxCollider>(b => b.Enabled = false);

        // Still tagged Pickable, as if it had never been lifted, so the zone must ignore it.
        zone.OnTriggerEnter(next.GetComponent<BoxCollider>()!);
        Assert.Equal(0, s.Steps);

        zone.OnTriggerEnter(loadBox);
        Assert.Equal(1, s.Steps);
        Assert.False(loadBox.Enabled);
        Assert.True(nextBox.Enabled);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(next.Transform.Position + new Vector3(0, 2f, 0), arrow.Transform.Position);
        t.Seconds(1.5f);
        for (int i = 0; i < 3; i++) Assert.Equal(slots[i].Position, load.Transform.GetChild(i).Position);
        // Three parts fill slots 0 to 2, so count now stands at the index of the free fourth slot.
        Assert.Equal(3, zone.count);
        Assert.Equal(new Vector3(0, 3, 0), load.Transform.Position);
    }

    /// <summary>
    /// The durations come from the props' own constants, so the test follows when one is retuned.
    /// The tree cutter's is a sum because its step waits for the shake and then the fall. Each name
    /// must match a case in Arrange.
    /// </summary>
    public static TheoryData<string, float> TimedProps => new()
    {
        { "tree cutter", TreeCutter.ShakeSeconds + TreeCutter.FallSeconds },
        { "stone cutter", StoneCutter.CutSeconds },
        { "crusher", Crusher.CrushSeconds },
    };

    /// <summary>Builds one prop and what it works on; returns the touch that sets its tween going.</summary>
    static Action Arrange(string prop)
    {
        // The objects are built at once, while the scene loads, but the touch is only returned, so
        // the caller decides when the tween starts.
        switch (prop)
        {
            case "tree cutter":
            {
                var cutter = new GameObject("Saw").AddComponent<TreeCutter>(c => c.rot = new(90, 0, 0));
                var trunk = Scene.Thing("Tree", SceneTags.Stones).AddComponent<CapsuleCollider>();
                return () =>
                {
                    // All the stays are made with no time passing between them, so the tween
                    // starts at the moment of the touch. The loop ends because felling the tree
                    // disables its trunk.
                    cutter.OnTriggerEnter(trunk);
                    while (trunk.Enabled) cutter.OnTriggerStay(trunk);
                };
            }
            case "stone cutter":
            {
                var cutter = new GameObject("Saw").AddComponent<StoneCutter>(c => c.least_size = new(0.5f, 0.5f, 0.5f));
                var stone = Scene.Thing("Stone", SceneTags.Stones).AddComponent<BoxCollider>();
                return () => cutter.OnTriggerEnter(stone);
            }
            case "crusher":
            {
                var crusher = new GameObject("Crusher").AddComponent<Crusher>();
                // Tagged as already cut, since the crusher works on StonesDone and not on Stones.
                var stone = Scene.Thing("Cut stone", SceneTags.StonesDone).AddComponent<BoxCollider>();
                return () => crusher.OnTriggerEnter(stone);
            }
            default: throw new ArgumentException(prop);
        }
    }

    /// <summary>
    /// The check brackets the end of the tween by 0.1 s on each side: no step just before it,
    /// exactly one just after.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimedProps))]
    public void A_prop_reports_its_step_when_its_tween_ends_not_when_it_is_touched(string prop, float tweenSeconds)
    {
        using var t = new TestEngine();
        Action touch = null!;
        var s = Load(t, () => touch = Arrange(prop));

        touch();
        t.Seconds(tweenSeconds - 0.1f);
        Assert.Equal(0, s.Steps);
        t.Seconds(0.2f);
        Assert.Equal(1, s.Steps);
    }

    /// <summary>
    /// Follows a load from hook to zone. The hook's touch parents the load to it and retags it
    /// Picked, which is what the zone accepts; the zone then releases it through its rope
    /// reference. The parts set off one increment apart and each travels for time seconds.
    /// </summary>
    [Fact]
    public void The_drop_zone_takes_the_load_off_the_hook_and_seats_its_parts_one_after_another()
    {
        using var t = new TestEngine();
        AttachOnCollision_QR2 hook = null!;
        DropArea zone = null!;
        GameObject load = null!;
        Transform[] slots = [], parts = [];
        var s = Load(t, () =>
        {
            hook = new GameObject("Hook").AddComponent<AttachOnCollision_QR2>(a =>
                (a.tagToAttach, a.newtag, a.add_rigidbody) = (SceneTags.Pickable, SceneTags.Picked, false));
            slots = [.. Enumerable.Range(0, 3).Select(i => Scene.Thing($"Slot {i}", SceneTags.Untagged, new(10 + i, 0, 0)).Transform)];
            load = Scene.Thing("Load", SceneTags.Pickable, new(0, 3, 0));
            parts = [.. Enumerable.Range(0, 3).Select(i => Scene.Thing($"Part {i}", SceneTags.Stones, new(i, 3, 0)).Transform)];
            foreach (var part in parts) part.SetParent(load.Transform, true);
            zone = new GameObject("Drop zone").AddComponent<DropArea>(d => (d.pos, d.rope) = (slots, hook));
        });
        var loadBox = load.AddComponent<BoxCollider>();
        hook.OnTriggerEnter(loadBox);
        Assert.Same(hook.Transform, load.Transform.Parent);
        // Taken after the hook has the load, so Moved measures only what the zone does to the
        // parts.
        var starts = parts.Select(p => p.Position).ToArray();

        zone.OnTriggerEnter(loadBox);
        // The release clears the hook's picked object, the load's parent and the static Picked
        // flag, but lastobject still names the load.
        Assert.Null(hook.picked);
        Assert.Same(load, hook.lastobject);
        Assert.Null(load.Transform.Parent);
        Assert.False(AttachOnCollision_QR2.Picked);
        Assert.Equal(1, s.Steps);

        bool[] Moved() => [.. parts.Select((p, i) => p.Position != starts[i])];
        bool[] Seated() => [.. parts.Select((p, i) => Vector3.Distance(p.Position, slots[i].Position) < 1e-3f)];
        // Part i starts at i * increment and is seated time seconds later. At 0.05 s only part 0
        // has moved, and at time + 0.05 s only it is seated. The last part is due at 2 * increment
        // + time, which the final check passes by 0.05 s. An increment of 0.05 s or less would
        // break the first two checks.
        t.Seconds(0.05f);
        Assert.Equal([true, false, false], Moved());
        t.Seconds(zone.time);
        Assert.Equal([true, false, false], Seated());
        t.Seconds(zone.increment * 2);
        Assert.Equal([true, true, true], Seated());
    }
}
