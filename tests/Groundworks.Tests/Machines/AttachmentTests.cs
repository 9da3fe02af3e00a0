/*
 * Runs the crane attachment, the hook, the magnet, the rope-end probe and the loading zone in a
 * small simulated scene and checks what they leave behind on the objects. Each test builds its
 * objects in a scene callback, lets frames pass so that contacts are reported, then reads parents,
 * tags, layers, bodies and log lines. The attachment tests share Build, which by default returns
 * with the load already picked up. The frame counts between a move and its check matter, because
 * entering or leaving a trigger takes effect only once the engine has stepped.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public sealed class AttachmentTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case gets its own engine, and
    /// Dispose ends it afterwards.
    /// </summary>
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The fields are filled inside Build's scene callback, hence the null! defaults; read them
    /// only after Build has returned.
    /// </summary>
    sealed class Rig
    {
        public AttachOnCollision_QR2 Attach = null!;
        public GameObject Site = null!, Load = null!, Button = null!, Arrow = null!, Drop = null!, RopeEnd = null!;
    }

    /// <summary>A kinematic hook with a trigger and an attachment, and a load floating inside the trigger.</summary>
    Rig Build(bool loadHasBody, Action<AttachOnCollision_QR2>? flags = null, Vector3? loadAt = null)
    {
        var rig = new Rig();
        t.LoadScene("Site", _ =>
        {
            rig.RopeEnd = new GameObject("Rope end");
            rig.RopeEnd.Transform.Position = new(0, 10, 0);
            // The 40 is the rope end's own mass, which the contract test expects back after a
            // release.
            rig.RopeEnd.AddComponent<Rigidbody>(b => (b.IsKinematic, b.Mass) = (true, 40f));
            rig.RopeEnd.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new(1, 1, 1), true));
            // A layer other than the load's makes the change of layer on pick-up visible.
            rig.RopeEnd.Layer = "Hook";
            rig.Button = new GameObject("Drop button");
            rig.Button.AddComponent<RectTransform>();
            rig.Button.AddComponent<Image>();
            rig.Button.AddComponent<Button>();
            // The button and the drop marker start hidden and the arrow shown, the reverse of what
            // the tests expect while a load is held.
            rig.Button.SetActive(false);
            rig.Arrow = new GameObject("Arrow");
            rig.Drop = new GameObject("Drop marker");
            rig.Drop.SetActive(false);
            rig.Attach = rig.RopeEnd.AddComponent<AttachOnCollision_QR2>(a =>
            {
                (a.btnDrop, a.ropend, a.arrow, a.drop) = (rig.Button, rig.RopeEnd, rig.Arrow, rig.Drop);
                (a.tagToAttach, a.newtag) = ("Pickable", "Carried");
                // Runs after the shared settings, so a test can override them.
                flags?.Invoke(a);
            });
            // Gives the load a parent of its own, so a test can tell that release puts it back
            // there and not at the scene root.
            rig.Site = new GameObject("Site");
            rig.Load = new GameObject("Crate");
            rig.Load.Transform.SetParent(rig.Site.Transform, false);
            // The trigger spans 9.5 to 10.5 in height, so the default puts the load at its centre,
            // while a height of 30 keeps it clear.
            rig.Load.Transform.Position = loadAt ?? new(0, 10, 0);
            rig.Load.Tag = "Pickable";
            rig.Load.AddComponent<BoxCollider>(c => c.Size = new(0.5f, 0.5f, 0.5f));
            if (loadHasBody) rig.Load.AddComponent<Rigidbody>(b => (b.Mass, b.UseGravity) = (250f, false));
        });
        // Gives the engine time to report the overlap and the attachment time to act on it, so
        // callers find the load held.
        t.Frames(3);
        return rig;
    }

    /// <summary>
    /// The columns follow the parameter order of the test below. The third row, for example, has no
    /// body before and addnew_rigidboy off, so none is expected after release even though
    /// add_rigidbody is on.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> FlagCombinations => new()
    {
        // load has a body, add_rigidbody, addnew_rigidboy, oldtag, disbale_colliders
        { true, true, false, true, false },   // the defaults
        { true, false, false, true, false },  // body not given back
        { false, true, false, true, false },  // no body before, none after
        { false, true, true, false, true },   // a new body for everyone; untagged afterwards; triggers while held
        { true, false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(FlagCombinations))]
    public void Contract_while_held_after_release_and_a_quarter_second_later(bool hasBody, bool add, bool addNew, bool oldTag, bool triggers)
    {
        var rig = Build(hasBody, a => (a.add_rigidbody, a.addnew_rigidboy, a.oldtag, a.disbale_colliders) = (add, addNew, oldTag, triggers));
        var load = rig.Load;

        // Held.
        Assert.Same(load, rig.Attach.picked);
        Assert.True(AttachOnCollision_QR2.Picked);
        Assert.Equal("Carried", load.Tag);
        Assert.Same(rig.Attach.Transform, load.Transform.Parent);
        // The load loses its body while held, whether or not it came with one.
        Assert.Null(load.GetComponent<Rigidbody>());
        Assert.Equal(triggers, load.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(rig.Attach.GameObject.Layer, load.Layer);
        Assert.True(rig.Button.ActiveSelf);
        Assert.True(rig.Drop.ActiveSelf);
        Assert.False(rig.Arrow.ActiveSelf);
        // The rope end takes over the mass of a load that had a body, 250; a load without one
        // leaves it at 40.
        Assert.Equal(hasBody ? 250f : 40f, rig.RopeEnd.GetComponent<Rigidbody>()!.Mass);
        Assert.Contains("Pick", t.LogLines);

        // Released through the drop button.
        Assert.True(rig.Button.GetComponent<Button>()!.Click());
        Assert.Null(rig.Attach.picked);
        Assert.Same(load, rig.Attach.lastobject);
        Assert.False(AttachOnCollision_QR2.Picked);
        Assert.Same(rig.Site.Transform, load.Transform.Parent);
        var body = load.GetComponent<Rigidbody>();
        // A body comes back if the load had one and add_rigidbody is set, or in any case with
        // addnew_rigidboy. The last row has add off and addNew on, so it still expects a body.
        bool expectBody = (hasBody && add) || addNew;
        Assert.Equal(expectBody, body is not null);
        if (body is not null)
        {
            // A load that had a body gets its old mass back even when only addnew_rigidboy is set;
            // 100 is for a load that never had one.
            Assert.Equal(hasBody ? 250f : 100f, body.Mass);
            Assert.True(body.Interpolate);
        }
        Assert.False(load.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(40f, rig.RopeEnd.GetComponent<Rigidbody>()!.Mass);
        Assert.False(rig.Button.ActiveSelf);
        Assert.False(rig.Drop.ActiveSelf);
        // The tag from before the pick-up does not return at the moment of release, only after the
        // delay checked below.
        Assert.Equal("Carried", load.Tag);

        // A tag the level gives right after the release holds for a quarter second only.
        load.Tag = "Picked";
        // The two waits add up to 0.3 s and so fall on either side of the quarter second: the tag
        // is untouched at 0.2 s and overwritten by 0.3 s.
        t.Seconds(0.2f);
        Assert.Equal("Picked", load.Tag);
        t.Seconds(0.1f);
        Assert.Equal(oldTag ? "Pickable" : "Untagged", load.Tag);
    }

    [Fact]
    public void The_rope_end_weighs_the_load_straight_under_itself_at_the_loads_middle_while_it_holds_it()
    {
        var rig = Build(true, loadAt: new(0.3f, 9.6f, 0.2f));
        var end = rig.RopeEnd.GetComponent<Rigidbody>()!;
        Assert.Same(rig.Load, rig.Attach.picked);
        // The load sits 0.4 below the rope end and off to the side by 0.3 and 0.2; only the height
        // counts, which gives (0, -0.4, 0).
        Assert.Equal(0f, Vector3.Distance(new(0, -0.4f, 0), end.CenterOfMass), 3);

        rig.Attach.Detach();
        Assert.Equal(Vector3.Zero, end.CenterOfMass);
    }

    [Fact]
    public void Layer_stays_the_hooks_after_release()
    {
        var rig = Build(true);
        // The load's own layer is remembered on pick-up, yet release does not put it back.
        Assert.Equal("Default", rig.Attach.PickedLoadLayer);
        rig.Attach.Detach();
        Assert.Equal("Hook", rig.Load.Layer);
    }

    [Fact]
    public void Release_with_nothing_held_is_ignored_and_the_released_load_is_not_picked_again_while_inside()
    {
        var rig = Build(true, a => a.add_rigidbody = false);
        rig.Attach.Detach();
        rig.Attach.Detach();
        // A second is well past the tag delay, so the load is Pickable again and its tag cannot be
        // what keeps it from being picked.
        t.Seconds(1f);
        Assert.Equal("Pickable", rig.Load.Tag);
        Assert.Null(rig.Attach.picked); // still inside the trigger, but it never entered again
        Assert.False(AttachOnCollision_QR2.Picked);
    }

    [Fact]
    public void Only_one_load_is_held_in_the_whole_scene()
    {
        // Starts the load far above both triggers, so nothing is held until the test moves it.
        var rig = Build(true, loadAt: new(0, 30, 0));
        var second = new GameObject("Second hook");
        // Twenty units away, so neither trigger can touch the other hook's load.
        second.Transform.Position = new(20, 10, 0);
        second.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        second.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new(1, 1, 1), true));
        var other = second.AddComponent<AttachOnCollision_QR2>(a => (a.tagToAttach, a.newtag) = ("Pickable", "Carried"));
        t.Frames(2);

        rig.Load.Transform.Position = new(0, 10, 0);
        t.Frames(2);
        Assert.Same(rig.Load, rig.Attach.picked);

        var crate = new GameObject("Crate 2") { Tag = "Pickable" };
        crate.Transform.Position = new(20, 10, 0);
        crate.AddComponent<BoxCollider>(c => c.Size = new(0.5f, 0.5f, 0.5f));
        t.Frames(3);
        Assert.Null(other.picked); // the other crane ignores every load while one is held

        rig.Attach.Detach();
        t.Frames(3);
        Assert.Null(other.picked); // the crate entered while the flag was up; it has to enter again
        // Two frames outside let the exit register; without them the move back would not count as
        // a new entry.
        crate.Transform.Position = new(20, 30, 0);
        t.Frames(2);
        crate.Transform.Position = new(20, 10, 0);
        t.Frames(2);
        Assert.Same(crate, other.picked);
    }

    [Fact]
    public void Hook_keeps_a_PickAble_object_for_good_and_ignores_others()
    {
        Hook? hook = null;
        GameObject? pickable = null, loose = null;
        t.LoadScene("Hook", _ =>
        {
            var h = new GameObject("Hook");
            h.AddComponent<BoxCollider>(c => c.Size = new(4, 0.5f, 4));
            hook = h.AddComponent<Hook>();
            pickable = new GameObject("Ring") { Tag = "PickAble" };
            pickable.Transform.Position = new(-1, 1.2f, 0);
            pickable.AddComponent<BoxCollider>(c => c.Size = new(0.5f, 0.5f, 0.5f));
            pickable.AddComponent<Rigidbody>();
            // Differs from the ring's tag only in the capital A, so this also pins that the
            // comparison is case-sensitive.
            loose = new GameObject("Stone") { Tag = "Pickable" };
            loose.Transform.Position = new(1, 1.2f, 0);
            loose.AddComponent<BoxCollider>(c => c.Size = new(0.5f, 0.5f, 0.5f));
            loose.AddComponent<Rigidbody>();
        });
        // Both objects start about 0.7 above the slab, and this leaves them ample time to fall
        // onto it.
        t.Seconds(1.5f);
        Assert.Same(hook!.Transform, pickable!.Transform.Parent);
        Assert.Null(pickable.GetComponent<Rigidbody>());
        Assert.Null(loose!.Transform.Parent);
        Assert.Contains("Collision with : Stone", t.LogLines);
        // Log lines are compared whole, so the odd spelling has to match too.
        Assert.Contains("Collisio with obj", t.LogLines);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10.5f, false)]
    public void Magnet_pulls_only_within_its_reach(float gap, bool pulled)
    {
        Rigidbody? body = null;
        t.LoadScene("Magnet", _ =>
        {
            var point = new GameObject("Magnet point").Transform;
            point.Position = new(gap, 0, 0);
            var load = new GameObject("Scrap");
            load.AddComponent<BoxCollider>();
            // Without gravity, an object out of reach keeps a velocity of exactly zero, which the
            // last check compares without tolerance.
            body = load.AddComponent<Rigidbody>(b => (b.UseGravity, b.Mass) = (false, 1f));
            load.AddComponent<Magnet>(m => m.magnet = point);
        });
        t.Frames(10);
        if (pulled) Assert.True(body!.Velocity.X > 0f);
        else Assert.Equal(Vector3.Zero, body!.Velocity);
    }

    [Fact]
    public void Probe_follows_the_rope_end_and_loading_zone_counts_by_name()
    {
        RaycastChecking? probe = null;
        LoadingObjects? zone = null;
        GameObject? a = null, b = null;
        t.LoadScene("Bed", _ =>
        {
            var end = new GameObject("Rope end");
            probe = new GameObject("Probe").AddComponent<RaycastChecking>(r => (r.raypos, r.temp) = (end, new GameObject("Marker").Transform));
            var bed = new GameObject("Bed");
            bed.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new(4, 2, 6), true));
            zone = bed.AddComponent<LoadingObjects>(z => z.objectName = "Soil");
            // The child marker is what the zone switches off while the object is counted, so each
            // object needs one as its first child.
            GameObject Soil(string name, float x)
            {
                var go = new GameObject(name);
                go.Transform.Position = new(x, 0, 0);
                go.AddComponent<BoxCollider>(c => c.Size = new(0.5f, 0.5f, 0.5f));
                go.AddComponent<Rigidbody>(r => r.UseGravity = false);
                new GameObject("Marker").Transform.SetParent(go.Transform, false);
                return go;
            }
            a = Soil("Soil", 0);
            b = Soil("Soil", 1);
            // Lies inside the bed like the other two, so only its name can keep it out of the
            // count.
            Soil("Rock", -1);
        });
        probe!.raypos!.Transform.Position = new(3, 4, 5);
        t.Frames(3);
        Assert.Equal(new Vector3(3, 4, 5), probe.temp!.Position);
        Assert.Equal(2, zone!.no);
        Assert.False(a!.Transform.GetChild(0).GameObject.ActiveSelf);

        // Far outside the bed, so the zone must take one off its count and show the marker again.
        b!.Transform.Position = new(50, 0, 0);
        t.Frames(3);
        Assert.Equal(1, zone.no);
        Assert.True(b.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
