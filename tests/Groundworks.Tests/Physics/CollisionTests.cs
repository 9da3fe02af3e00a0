/*
 * Checks when contact callbacks arrive and whom they name, by reading the event lists of
 * EventRecorder after the bodies have landed. The first test uses one body with two child
 * colliders, which must count as two separate contacts. The second throws a resting box up and
 * follows the contact through its end and its return.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_landing_body_reports_one_collision_enter_per_collider_pair_to_both_sides()
    {
        using var t = new TestEngine();
        GameObject ground = null!, crate = null!;
        t.LoadScene("S", _ =>
        {
            ground = PhysicsScene.Ground();
            ground.AddComponent<EventRecorder>();
            crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0, 2, 0);
            // The body sits on the parent, which has no collider of its own; the two child boxes
            // collide on its behalf, and the parent's recorder hears of both.
            crate.AddComponent<Rigidbody>(r => r.Mass = 10f);
            crate.AddComponent<EventRecorder>();
            var left = new GameObject("Left");
            left.Transform.SetParent(crate.Transform);
            // At 0.6 either side the unit boxes leave a gap of 0.2 between them, so they land as
            // two distinct colliders.
            left.Transform.LocalPosition = new Vector3(-0.6f, 0, 0);
            left.AddComponent<BoxCollider>();
            var right = new GameObject("Right");
            right.Transform.SetParent(crate.Transform);
            right.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
            right.AddComponent<BoxCollider>();
        });
        t.Seconds(2f);
        var groundEvents = ground.GetComponent<EventRecorder>()!;
        Assert.Equal(2, groundEvents.CollisionEnters);
        // The ground is told the names of the child objects and not of the crate. Sorting keeps
        // the test free of which side touches first.
        Assert.Equal(["collide Left", "collide Right"], groundEvents.Events.Where(e => e.StartsWith("collide")).Order());
        Assert.Equal(["collide Ground", "collide Ground"], crate.GetComponent<EventRecorder>()!.Events.Where(e => e.StartsWith("collide")));
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void A_body_that_is_lifted_off_reports_an_exit_and_a_new_enter_when_it_lands_again()
    {
        using var t = new TestEngine();
        GameObject box = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            box = PhysicsScene.Box("Box", new Vector3(0, 0.5f, 0));
            box.AddComponent<EventRecorder>();
        });
        t.Seconds(1f);
        // A velocity change ignores the mass. At 6 up the box is in the air for about 1.2 s, so
        // the 3 s below include the landing.
        box.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 6, 0), ForceMode.VelocityChange);
        t.Seconds(3f);
        var events = box.GetComponent<EventRecorder>()!.Events.Where(e => !e.StartsWith("stay")).ToList();
        // Only the first three events count, so small bounces after the landing do no harm.
        Assert.Equal(["collide Ground", "part Ground", "collide Ground"], events.Take(3));
    }
}
