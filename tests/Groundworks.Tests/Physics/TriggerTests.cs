/*
 * Runs small scenes on a real engine and checks which enter, stay and exit events a trigger zone
 * reports, and to whom. Each test builds its objects inside LoadScene, lets time pass with Seconds
 * or Frames, then reads the counts and the ordered event list of an EventRecorder. The cases cover
 * bodies, colliders without a body, sleep, disabling, reparenting, changes made inside handlers
 * and ignored layers. Nothing happens between calls that advance time, so a change to the scene
 * shows only after the next one.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The scene has no ground, so the box leaves the zone below and the pair has to close by
    /// itself within the three seconds.
    /// </summary>
    [Fact]
    public void A_body_falling_through_a_zone_enters_once_stays_while_inside_and_exits_once()
    {
        using var t = new TestEngine();
        GameObject zone = null!, box = null!;
        t.LoadScene("S", _ =>
        {
            zone = PhysicsScene.Zone("Zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
            box = PhysicsScene.Box("Box", new Vector3(0, 8, 0));
            box.AddComponent<EventRecorder>();
        });
        t.Seconds(3f);
        var zoneEvents = zone.GetComponent<EventRecorder>()!;
        var boxEvents = box.GetComponent<EventRecorder>()!;
        Assert.Equal(1, zoneEvents.Enters);
        Assert.Equal(1, zoneEvents.Exits);
        // The range allows for fall speed and shape sizes. At the 50 steps a second that the
        // sleeping test counts, 4 to 30 stays is 0.08 to 0.6 seconds inside.
        Assert.InRange(zoneEvents.Stays, 4, 30);
        Assert.Equal("enter Box", zoneEvents.Events[0]);
        Assert.Equal("exit Box", zoneEvents.Events[^1]);
        // With the partner's name removed, "enter Box" and "enter Zone" both become "enter ", so
        // both sides must have heard the same events in the same order, stays included.
        Assert.Equal(zoneEvents.Events.Select(e => e.Replace("Box", "")), boxEvents.Events.Select(e => e.Replace("Zone", "")));
        Assert.Equal(0, t.Engine.GetModule<PhysicsModule>()!.TriggerPairCount);
    }

    [Fact]
    public void A_load_without_a_body_parented_to_a_moving_hook_enters_a_static_zone()
    {
        using var t = new TestEngine();
        GameObject zone = null!, hook = null!, load = null!;
        t.LoadScene("S", _ =>
        {
            zone = PhysicsScene.Zone("Zone", new Vector3(10, 1, 0), new Vector3(2, 2, 2));
            hook = new GameObject("Hook");
            load = new GameObject("Load");
            load.AddComponent<BoxCollider>();
        });
        load.Transform.SetParent(hook.Transform);
        // Set after parenting, so it is an offset from the hook: the hook's height of 2 less 1
        // puts the load at 1, the height of the zone's centre.
        load.Transform.LocalPosition = new Vector3(0, -1, 0);
        var recorder = zone.GetComponent<EventRecorder>()!;
        // The hook moves 0.25 a frame from x = 0 to 15 and reaches the zone's centre at i = 40.
        // The single frame after each move lets physics see every position on the way; one big
        // jump would skip the zone.
        for (int i = 0; i <= 60; i++)
        {
            hook.Transform.Position = new Vector3(i * 0.25f, 2, 0);
            t.Frames(1);
        }
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(1, recorder.Exits);
        Assert.True(recorder.Stays > 0);
        // The hook has no collider of its own, so the load must be the partner in all events.
        Assert.All(recorder.Events, e => Assert.EndsWith("Load", e));
    }

    [Fact]
    public void A_load_asleep_inside_a_zone_keeps_staying_and_a_tag_change_brings_no_second_entry()
    {
        using var t = new TestEngine();
        GameObject zone = null!, box = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Zone("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
            box = PhysicsScene.Box("Box", new Vector3(0, 0.6f, 0));
        });
        t.Seconds(3f);
        // Guards the premise: if the box were still awake, the stays counted below would prove
        // nothing about sleeping bodies.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        box.Tag = "Picked";
        int staysBefore = zone.GetComponent<EventRecorder>()!.Stays;
        t.Seconds(1f);
        var recorder = zone.GetComponent<EventRecorder>()!;
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(0, recorder.Exits);
        // One second is 50 fixed steps, and each must bring exactly one stay although the body
        // sleeps. A tag change that rebuilt the pair would show as a second enter.
        Assert.Equal(staysBefore + 50, recorder.Stays);
    }

    [Fact]
    public void Disabling_a_collider_inside_a_zone_ends_the_pair_silently_and_enabling_it_enters_again()
    {
        using var t = new TestEngine();
        GameObject zone = null!, load = null!;
        t.LoadScene("S", _ =>
        {
            zone = PhysicsScene.Zone("Zone", Vector3.Zero, new Vector3(3, 3, 3));
            load = new GameObject("Load");
            // The load begins outside and is moved in later, because neither object has a body and
            // a pair between two such colliders starts here from a move.
            load.Transform.Position = new Vector3(10, 0, 0);
            load.AddComponent<BoxCollider>();
        });
        t.Frames(2);
        load.Transform.Position = Vector3.Zero;
        t.Frames(3);
        var recorder = zone.GetComponent<EventRecorder>()!;
        Assert.Equal(1, recorder.Enters);

        // Disabling ends the pair without an exit event, so a handler that counts enters against
        // exits gets out of step here: two enters and no exit by the end. Enabling counts as a
        // fresh entry even though nothing moved.
        load.GetComponent<BoxCollider>()!.Enabled = false;
        t.Frames(5);
        Assert.Equal(0, recorder.Exits);
        load.GetComponent<BoxCollider>()!.Enabled = true;
        t.Frames(2);
        Assert.Equal(2, recorder.Enters);

        load.SetActive(false);
        t.Frames(5);
        Assert.Equal(0, recorder.Exits);
        // The missing exit must not mean a pair left behind: the module has to have dropped it.
        Assert.Equal(0, t.Engine.GetModule<PhysicsModule>()!.TriggerPairCount);
    }

    [Fact]
    public void Handlers_may_destroy_deactivate_and_add_bodies_while_events_are_delivered()
    {
        using var t = new TestEngine();
        GameObject zone = null!;
        var boxes = new List<GameObject>();
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Zone("Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
            // The boxes start in a row at x = -2, -0.8, 0.4 and 1.6, above the zone, so each falls
            // in and meets its own branch of the handler.
            for (int i = 0; i < 4; i++) boxes.Add(PhysicsScene.Box("Box" + i, new Vector3(i * 1.2f - 2f, 4, 0)));
        });
        int spawned = 0;
        // Each branch changes the world while the events of a step are being handed out: an object
        // destroyed, one deactivated, a body removed with a new one added, and a parent changed.
        // The spawned box falls into the zone too, but its name matches no branch, so it starts no
        // chain.
        zone.GetComponent<EventRecorder>()!.OnEnter = other =>
        {
            if (other.Name == "Box0") Component.Destroy(other.GameObject);
            if (other.Name == "Box1") other.GameObject.SetActive(false);
            if (other.Name == "Box2")
            {
                Component.Destroy(other.AttachedRigidbody);
                PhysicsScene.Box("Spawned" + spawned++, new Vector3(0, 6, 3));
            }
            if (other.Name == "Box3") other.Transform.SetParent(zone.Transform);
        };
        t.Seconds(3f);
        Assert.Empty(t.Errors);
        Assert.True(boxes[0].IsDestroyed);
        var recorder = zone.GetComponent<EventRecorder>()!;
        // Losing its body inside the handler must not make Box2 count as a new arrival.
        Assert.Equal(1, recorder.Events.Count(e => e == "enter Box2"));
        Assert.Equal(0, recorder.Exits);
        Assert.True(spawned >= 1);
        Assert.Null(boxes[2].GetComponent<Rigidbody>());
        var heldAt = boxes[2].Transform.Position;
        t.Seconds(0.5f);
        // Exact equality is meant: without a body nothing may move the box, not even by a rounding
        // error.
        Assert.Equal(heldAt, boxes[2].Transform.Position);
    }

    [Fact]
    public void A_zone_on_scenery_hears_nothing_until_it_moves_onto_a_static_collider_and_away()
    {
        using var t = new TestEngine();
        GameObject zone = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground(top: 0.2f);
            var post = new GameObject("Post");
            post.Transform.Position = new Vector3(5, 0, 0);
            post.AddComponent<CapsuleCollider>();
            zone = PhysicsScene.Zone("Zone", Vector3.Zero, Vector3.One);
        });
        // The zone already overlaps the ground here, yet two colliders that have no body and have
        // not moved raise nothing.
        t.Frames(3);
        var recorder = zone.GetComponent<EventRecorder>()!;
        Assert.Empty(recorder.Events);
        zone.Transform.Position = new Vector3(5, 1.2f, 0);
        t.Frames(3);
        // Stays are filtered out because their number depends on the steps that fall in three
        // frames. The one remaining entry also shows that the raised zone no longer meets the
        // ground.
        Assert.Equal(["enter Post"], recorder.Events.Where(e => !e.StartsWith("stay")));
        zone.Transform.Position = new Vector3(5, 2.2f, 0);
        t.Frames(3);
        Assert.Equal(1, recorder.Exits);
    }

    [Fact]
    public void Colliders_under_a_body_including_ones_parented_later_move_with_it_and_never_pair_with_it()
    {
        using var t = new TestEngine();
        GameObject hook = null!, load = null!, zone = null!;
        t.LoadScene("S", _ =>
        {
            hook = new GameObject("Hook");
            hook.Transform.Position = new Vector3(0, 10, 0);
            hook.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = 1f; });
            hook.AddComponent<Rigidbody>(r => { r.UseGravity = false; r.Mass = 50f; });
            hook.AddComponent<EventRecorder>();
            load = new GameObject("Load");
            load.Transform.Position = new Vector3(0, 9.5f, 0);
            load.AddComponent<BoxCollider>();
            zone = PhysicsScene.Zone("Zone", new Vector3(4, 9.5f, 0), new Vector3(1, 1, 1));
        });
        t.Frames(2);
        var hookEvents = hook.GetComponent<EventRecorder>()!;
        Assert.Equal(1, hookEvents.Enters);

        // Parenting hands the load's collider to the hook's body. The two overlapped as strangers,
        // so that pair now ends, this time with an exit event, unlike the silent end on disabling.
        load.Transform.SetParent(hook.Transform);
        t.Frames(2);
        Assert.Same(hook.GetComponent<Rigidbody>(), load.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, hookEvents.Exits);

        hook.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
        t.Seconds(2f);
        // A speed of 2 for 2 seconds is a distance of 4, which brings the load to the zone's
        // centre; the margin allows for losses on the way.
        Assert.InRange(load.Transform.Position.X, 3.5f, 4.5f);
        var zoneEvents = zone.GetComponent<EventRecorder>()!.Events;
        Assert.Equal(1, zoneEvents.Count(e => e == "enter Load"));
        Assert.Equal(1, zoneEvents.Count(e => e == "enter Hook"));
        // The hook's recorder hears for both colliders of its body, its own sphere and the load's
        // box, so one zone gives two entries.
        Assert.Equal(2, hookEvents.Events.Count(e => e == "enter Zone"));
    }

    [Fact]
    public void A_layer_pair_that_never_meets_neither_touches_nor_triggers()
    {
        using var t = new TestEngine();
        GameObject stone = null!, zone = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Zone("Zone", new Vector3(0, 2, 0), new Vector3(3, 1, 3));
            stone = PhysicsScene.Box("Stone", new Vector3(0, 4, 0));
            stone.Layer = "Stones";
        });
        // Written as Platform.Physics because plain Physics would mean this test namespace. The
        // rule is set before time runs, so the stone never meets the ground under the default
        // rule.
        Platform.Physics.IgnoreLayerCollision(t.Engine, "Stones", GameObject.DefaultLayer);
        t.Seconds(2f);
        Assert.True(stone.Transform.Position.Y < -2f, "falls through the ground");
        Assert.Empty(zone.GetComponent<EventRecorder>()!.Events);
        // Asked with the layers in the opposite order to show that the rule holds both ways.
        Assert.True(Platform.Physics.GetIgnoreLayerCollision(t.Engine, GameObject.DefaultLayer, "Stones"));
    }
}
