/*
 * Tests the props that take hold of an object and set it down, each in a small scene made by Load
 * with a GameManager whose counter no shows how many objects were set. BuildClaw and BuildGrabber
 * prepare the claw with its tray and the tree grabber with its slots, and their tests call
 * OnTriggerEnter by hand in the order a player would cause the touches. The part slot test instead
 * moves a hook with a part on it into a real trigger. Pick-ups and glides take game time, so tests
 * advance the engine before they compare positions.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_4;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The grabbing props: the claw pair, the tree grabber and the car-part slots, driven by calling their
/// trigger handlers as the physics would, or by moving things through real triggers.</summary>
public sealed class GrabberPropTests
{
    /// <summary>
    /// The manager is created before build runs, so it is already in the scene when the props are
    /// added. The two frames afterwards let the new components start before a test touches them.
    /// </summary>
    static GameManager Load(TestEngine t, Action build)
    {
        GameManager manager = null!;
        t.LoadScene("Props", _ =>
        {
            manager = new GameObject("Game Manager").AddComponent<GameManager>(g => g.prog_size = 10);
            build();
        });
        t.Frames(2);
        return manager;
    }

    static GameObject Thing(string name, string tag, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(parent, false);
        // Set after the parent, and as a world position, so a thing given a parent still stands at
        // the coordinates passed in.
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b => b.Size = new(0.3f, 0.3f, 0.3f));
        return go;
    }

    /// <summary>
    /// The parts of one claw scene. Tray stays null when the scene is built without one, so tests
    /// that allow for that case have to reach it with a null check.
    /// </summary>
    sealed class Claw
    {
        public Hand Hand = null!;
        public Unload? Tray;
        public Transform Arrow = null!;
        public Transform Station = null!;
        public Transform Jaw = null!;
        public List<GameObject> Objects = [];
        public Collider HandCollider => Hand.GetComponent<Collider>()!;
    }

    /// <summary>A claw with <paramref name="objects"/> blocks in its station, one block outside it, and a tray of
    /// <paramref name="slots"/> slots (none when negative).</summary>
    static (GameManager, Claw) BuildClaw(TestEngine t, int objects, int slots)
    {
        var claw = new Claw();
        var manager = Load(t, () =>
        {
            claw.Station = new GameObject("Station").Transform;
            // Tagged like the claw's own blocks but outside the station. Only the search root
            // given to the claw tells it apart, so an arrow that searched the whole scene would
            // find it once the station is empty.
            Thing("Elsewhere", SceneTags.Pickable, new(-20, 0, 0));
            for (int i = 0; i < objects; i++) claw.Objects.Add(Thing($"Block {i}", SceneTags.Pickable, new(i, 0, 0), claw.Station));
            claw.Arrow = new GameObject("Arrow").Transform;
            var hand = Thing("Claw", SceneTags.Hand, new(0, 2, 0));
            var seat = new GameObject("Seat").Transform;
            seat.SetParent(hand.Transform, false);
            claw.Jaw = new GameObject("Jaw").Transform;
            claw.Jaw.SetParent(hand.Transform, false);
            claw.Jaw.LocalEulerAngles = JawOpen;
            claw.Hand = hand.AddComponent<Hand>(h =>
            {
                (h.Tree_in_Hand, h.arrow, h.searchRoot) = (seat, claw.Arrow, claw.Station);
                (h.HandClaw, h.OpenClaw, h.CloseClaw) = (claw.Jaw, JawOpen, JawClosed);
            });
            // A negative number leaves the scene without a tray, while 0 goes on to build a tray
            // with an empty slot array. Both leave the claw with nowhere to put its object, by
            // different routes.
            if (slots < 0) return;
            var tray = new GameObject("Tray");
            tray.Transform.Position = new(5, 0, 0);
            var places = Enumerable.Range(0, slots).Select(i => Thing($"Slot {i}", SceneTags.Untagged, new(5, 0, i)).Transform).ToArray();
            claw.Tray = tray.AddComponent<Unload>(u => u.pos = places);
        });
        // Gives the claw time to set its arrow over the first block, which a test reads right
        // after this call.
        t.Seconds(1.1f);
        return (manager, claw);
    }

    static readonly Vector3 JawOpen = new(0, 10, 0), JawClosed = new(0, -15, 0);

    static Collider Of(GameObject thing) => thing.GetComponent<Collider>()!;

    /// <summary>
    /// A rotation and its negated quaternion are the same turn, so a dot product near 1 or near -1
    /// passes. The limit of 0.9999 allows about 1.6 degrees of error, while the open and closed
    /// jaws are 25 degrees apart and give about 0.976, so one cannot pass for the other.
    /// </summary>
    static void AssertJaw(Vector3 expected, Transform jaw) =>
        Assert.True(Quaternion.Dot(EulerAngles.ToQuaternion(expected), jaw.LocalRotation) is > 0.9999f or < -0.9999f,
            $"the jaw stands at {jaw.LocalEulerAngles}, not {expected}");

    [Fact]
    public void The_claw_takes_one_object_at_a_time_and_sets_each_in_the_next_slot_with_the_arrow_leading()
    {
        using var t = new TestEngine();
        var (manager, claw) = BuildClaw(t, objects: 2, slots: 2);
        Assert.Equal(claw.Objects[0].Transform.Position + claw.Hand.arrowOffset, claw.Arrow.Position);

        // Empty, the tray does nothing.
        claw.Tray!.OnTriggerEnter(claw.HandCollider);
        Assert.Equal(0, manager.no);

        for (int i = 0; i < 2; i++)
        {
            var block = claw.Objects[i];
            claw.Hand.OnTriggerEnter(Of(block));
            // Touches the next block while this one is held; the claw has to ignore it. The last
            // block has no successor, hence the bound check.
            if (i + 1 < claw.Objects.Count) claw.Hand.OnTriggerEnter(Of(claw.Objects[i + 1]));
            t.Seconds(0.6f);
            Assert.Same(block.Transform, claw.Hand.picked);
            Assert.Equal(claw.Hand.Transform, block.Transform.Parent);
            // While the claw is loaded the arrow marks the tray, where the object has to go, and
            // no longer a block.
            Assert.Equal(claw.Tray.Transform.Position + Hand.ArrowOverUnload, claw.Arrow.Position);
            AssertJaw(JawClosed, claw.Jaw);

            claw.Tray.OnTriggerEnter(claw.HandCollider);
            t.Seconds(0.6f);
            AssertJaw(JawOpen, claw.Jaw);
            Assert.Equal(i + 1, manager.no);
            Assert.False(claw.Hand.pick);
            // Without the Pickable tag a block that has been set down can't be taken for one still
            // waiting.
            Assert.Equal(SceneTags.Untagged, block.Tag);
            Assert.True(Vector3.Distance(block.Transform.Position, claw.Tray.pos[i].Position) < 0.01f);
        }
        // The block outside the station is not the claw's to take: with none left the arrow goes.
        Assert.False(claw.Arrow.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With 2 objects and 1 slot the first is set down and the second stays in the claw. With 1
    /// object, a tray without slots (0) and no tray at all (-1) both leave the first one held.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(1, -1)]
    public void A_claw_with_nowhere_to_set_its_object_keeps_holding_it(int objects, int slots)
    {
        using var t = new TestEngine();
        var (manager, claw) = BuildClaw(t, objects, slots);

        for (int i = 0; i < objects; i++)
        {
            claw.Hand.OnTriggerEnter(Of(claw.Objects[i]));
            claw.Tray?.OnTriggerEnter(claw.HandCollider);
        }
        t.Seconds(0.6f);

        Assert.Equal(Math.Max(slots, 0), manager.no);
        Assert.True(claw.Hand.pick);
        // The number of slots is also the index of the first object without a place: 1 slot gives
        // object 1, and 0 or -1 gives object 0.
        Assert.Same(claw.Objects[Math.Max(slots, 0)].Transform, claw.Hand.picked);
        // A touch with the slots used up must not read past the end of the tray's array, which
        // would be reported as an error here.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_tray_without_a_claw_in_the_scene_ignores_a_touch()
    {
        using var t = new TestEngine();
        Unload tray = null!;
        GameObject stray = null!;
        var manager = Load(t, () =>
        {
            stray = Thing("Stray claw", SceneTags.Hand);
            tray = new GameObject("Tray").AddComponent<Unload>(u => u.pos = [new GameObject("Slot").Transform]);
        });
        // The instance is static and could still hold a claw from another scene. Cleared, it
        // leaves the tray with a touch from something tagged as a hand but with no claw behind it.
        Hand.instance = null;

        tray.OnTriggerEnter(Of(stray));

        Assert.Equal(0, manager.no);
        Assert.Equal(0, tray.count);
    }

    /// <summary>A grabber with <paramref name="trees"/> trees and <paramref name="slots"/> slots, their colliders
    /// off as a site sets them.</summary>
    static (GameManager, PickTree, GameObject[] Trees, GameObject[] Slots) BuildGrabber(TestEngine t, int trees, int slots)
    {
        PickTree grabber = null!;
        GameObject[] treeObjects = [], slotObjects = [];
        var manager = Load(t, () =>
        {
            treeObjects = [.. Enumerable.Range(0, trees).Select(i => Thing($"Tree {i}", SceneTags.Pickable, new(-2, 0, i)))];
            slotObjects = [.. Enumerable.Range(0, slots).Select(i => Thing($"Hole {i}", SceneTags.DropArea, new(2, 0, i)))];
            // Off from the start, so that a test can see the grabber switch on the slot that is
            // next when it takes a tree.
            foreach (var slot in slotObjects) slot.GetComponent<BoxCollider>()!.Enabled = false;
            var seat = new GameObject("Seat").Transform;
            var hand = new GameObject("Grabber");
            seat.SetParent(hand.Transform, false);
            grabber = hand.AddComponent<PickTree>(g =>
            {
                (g.pos, g.arrow) = (seat, new GameObject("Arrow").Transform);
                (g.trees_pickable, g.trees_pos) = (treeObjects.Select(o => o.Transform).ToArray(), slotObjects.Select(o => o.Transform).ToArray());
            });
        });
        return (manager, grabber, treeObjects, slotObjects);
    }

    [Fact]
    public void The_grabber_sets_a_tree_only_into_the_next_slot_and_ignores_slots_while_empty()
    {
        using var t = new TestEngine();
        var (manager, grabber, trees, slots) = BuildGrabber(t, 2, 2);

        grabber.OnTriggerEnter(Of(slots[0]));
        Assert.Equal(0, manager.no);

        // Takes tree 1 and not tree 0, to show that the slot follows the number already planted
        // and not the index of the tree.
        grabber.OnTriggerEnter(Of(trees[1]));
        Assert.True(grabber.pick);
        Assert.False(trees[1].GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal([true, false], slots.Select(s => s.GetComponent<BoxCollider>()!.Enabled));

        // The handler is called by hand, so the touch arrives although this slot's collider is
        // off. The grabber itself has to refuse it, keep the tree and count nothing.
        grabber.OnTriggerEnter(Of(slots[1]));
        Assert.True(grabber.pick);
        Assert.Equal(0, manager.no);

        grabber.OnTriggerEnter(Of(slots[0]));
        t.Seconds(0.3f);
        Assert.Equal(1, manager.no);
        Assert.Equal(1, grabber.count);
        // Tree 1 ends in slot 0. Tree 0 is still waiting, which is why the arrow has to be
        // showing.
        Assert.True(Vector3.Distance(trees[1].Transform.Position, slots[0].Transform.Position) < 0.01f);
        Assert.True(grabber.arrow!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_tree_taken_out_of_turn_leaves_the_arrow_over_a_tree_still_waiting_once_it_is_planted()
    {
        using var t = new TestEngine();
        var (_, grabber, trees, slots) = BuildGrabber(t, 3, 3);
        // Compares only X and Z, because the arrow may hover at any height over its tree.
        bool ArrowOver(GameObject tree) => MathF.Abs(grabber.arrow!.Position.X - tree.Transform.Position.X) < 0.01f
            && MathF.Abs(grabber.arrow.Position.Z - tree.Transform.Position.Z) < 0.01f;

        // The arrow shows tree 0; tree 2 is taken and planted, then tree 0, then tree 1.
        foreach (var (tree, next) in new[] { (2, 0), (0, 1) })
        {
            grabber.OnTriggerEnter(Of(trees[tree]));
            // The grabber accepts only the slot at its own count, so tree 2 goes into slot 0 and
            // tree 0 into slot 1.
            grabber.OnTriggerEnter(Of(slots[grabber.count]));
            t.Seconds(0.3f);
            Assert.True(ArrowOver(trees[next]), $"after tree {tree} the arrow is not over tree {next}, still waiting");
        }
        // The last waiting tree can still be taken, so planting out of turn has not lost it.
        grabber.OnTriggerEnter(Of(trees[1]));
        Assert.True(grabber.pick);
    }

    [Fact]
    public void With_every_slot_filled_the_grabber_takes_no_further_tree()
    {
        using var t = new TestEngine();
        var (manager, grabber, trees, slots) = BuildGrabber(t, 2, 1);
        grabber.OnTriggerEnter(Of(trees[0]));
        grabber.OnTriggerEnter(Of(slots[0]));

        // The only slot is filled, so this touch must leave the tree as it was: still tagged
        // Pickable, without a parent and not counted.
        grabber.OnTriggerEnter(Of(trees[1]));

        Assert.False(grabber.pick);
        Assert.Equal(SceneTags.Pickable, trees[1].Tag);
        Assert.Null(trees[1].Transform.Parent);
        Assert.Equal(1, manager.no);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Turns the type name from the test data into the component. A name without an arm of its own
    /// gets a TyreDrop, so a new kind of slot needs an arm here before it is added to the data.
    /// </summary>
    static PartSlot AddSlot(GameObject slot, string kind) => kind switch
    {
        nameof(BonetDrop) => slot.AddComponent<BonetDrop>(),
        nameof(DoorDrop) => slot.AddComponent<DoorDrop>(),
        nameof(EngineDrop) => slot.AddComponent<EngineDrop>(),
        nameof(SeatDrop) => slot.AddComponent<SeatDrop>(),
        _ => slot.AddComponent<TyreDrop>(),
    };

    /// <summary>Each kind of part slot: how far above the release height its part crosses, and whether it takes one
    /// part only (and then goes) rather than hiding its marker and taking more.</summary>
    [Theory]
    [InlineData(nameof(BonetDrop), 0.2f, false)]
    [InlineData(nameof(DoorDrop), 0.2f, true)]
    [InlineData(nameof(EngineDrop), 0f, false)]
    [InlineData(nameof(SeatDrop), 0.2f, true)]
    [InlineData(nameof(TyreDrop), 0f, false)]
    public void A_part_slot_takes_its_named_part_off_the_hook_and_glides_it_in(string kind, float lift, bool takesOnePart)
    {
        using var t = new TestEngine();
        PartSlot slot = null!;
        AttachOnCollision_QR2 hook = null!;
        GameObject Part(string name, float x)
        {
            var part = Thing(name, SceneTags.Pickable, new(x, 3, -3));
            part.AddComponent<Rigidbody>(b => b.Mass = 50f);
            return part;
        }
        GameObject wrong = null!, first = null!, second = null!;
        Load(t, () =>
        {
            // The slot's centre is at height 1 and its box is 1.4 tall, so it reaches from 0.3 to
            // 1.7. A part let go at 1.5 and 0.4 to the side is inside it but clearly off its
            // centre.
            var marker = Thing("Slot", SceneTags.Untagged, new(0, 1, 0));
            // Tall enough that a part is let go well above the slot's own height, and wide enough to be let go
            // off to one side of it.
            marker.GetComponent<BoxCollider>()!.Size = new(1f, 1.4f, 1f);
            marker.GetComponent<BoxCollider>()!.IsTrigger = true;
            marker.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Unit(PrimitiveShape.Box));
            slot = AddSlot(marker, kind);
            slot.name_to_compare = "Part";
            var hookObject = new GameObject("Hook");
            hookObject.Transform.Position = new(0, 3.3f, -3);
            hook = hookObject.AddComponent<AttachOnCollision_QR2>(a => (a.tagToAttach, a.newtag) = (SceneTags.Pickable, SceneTags.Picked));
            (wrong, first, second) = (Part("Other part", 0), Part("Part", 0), Part("Part", 0));
            // Moved far from the hook and the slot, and 5 apart, so that each part comes into play
            // only when Carry fetches it.
            wrong.Transform.Position = new(20, 0, 20);
            first.Transform.Position = new(20, 0, 25);
            second.Transform.Position = new(20, 0, 30);
        });

        // Parts hang 0.3 under the hook, and enter the slot, off to one side and above it, at the height the hook
        // brings them to.
        const float ReleaseHeight = 1.5f, ReleaseX = 0.4f;
        // Hangs the part on the hook by calling the hook's handler, then moves the hook over the
        // slot. The frames that follow let the physics carry the part along and raise the slot's
        // own trigger, so that touch is a real one.
        void Carry(GameObject part)
        {
            part.Transform.Position = hook.Transform.Position - new Vector3(0, 0.3f, 0);
            hook.OnTriggerEnter(Of(part));
            Assert.Same(part, hook.picked);
            hook.Transform.Position = new(ReleaseX, ReleaseHeight + 0.3f, 0f);
            t.Frames(3);
        }

        Carry(wrong);
        // The name does not match, so the part stays on the hook although it is inside the slot.
        Assert.Same(wrong, hook.picked);
        // Clears the stage: the wrong part is dropped and given time to fall away, and the hook
        // goes back to its start before the right part is carried in.
        hook.Detach();
        t.Seconds(0.5f);
        hook.Transform.Position = new(0, 3.3f, -3);
        t.Frames(3);

        Carry(first);
        Assert.Null(hook.picked);
        // The first path point is measured from the height at which the part was let go, not from
        // the slot: with a lift of 0.2 it is at 1.7, with none at 1.5. It shares X and Z with the
        // slot, so it lies straight above the slot and not above the release point.
        Assert.Equal(ReleaseHeight + lift, slot.path[0].Y, 3);
        Assert.Equal(slot.Transform.Position, slot.path[0] with { Y = slot.Transform.Position.Y });
        Assert.Equal(slot.Transform.Position, slot.path[1]);
        hook.Transform.Position = new(0, 3.3f, -3);
        // The glide curves through the point above the slot: a straight move from where the part was let go would
        // pass 0.3 off it.
        float nearest = float.MaxValue;
        // Steps one frame at a time and keeps the smallest distance to the upper point. The part
        // is seen only once per frame, so the limit of 0.06 leaves room for a pass between two
        // frames.
        for (int i = 0; i < 60; i++)
        {
            t.Frames(1);
            nearest = MathF.Min(nearest, Vector3.Distance(first.Transform.Position, slot.path[0]));
        }
        Assert.True(nearest < 0.06f, $"the part passed {nearest} from the point above the slot");
        Assert.True(Vector3.Distance(first.Transform.Position, slot.Transform.Position) < 0.01f, $"the part is at {first.Transform.Position}");
        // A slot for one part goes inactive once filled. The others stay active with their
        // marker's renderer off, so in both cases no marker is left showing.
        Assert.Equal(!takesOnePart, slot.GameObject.ActiveInHierarchy);
        Assert.False(slot.GetComponent<MeshRenderer>()!.Enabled && slot.GameObject.ActiveInHierarchy);

        t.Seconds(0.5f);
        Carry(second);
        t.Seconds(1f);
        // Checked both ways: a slot that takes more parts has to bring the second one in as well,
        // and a slot for one part must leave it elsewhere.
        Assert.Equal(!takesOnePart, Vector3.Distance(second.Transform.Position, slot.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(first.Transform.Position, slot.Transform.Position) < 0.01f, "the first part left its slot");
    }
}
