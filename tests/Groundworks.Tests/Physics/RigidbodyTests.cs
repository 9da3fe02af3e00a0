/*
 * Checks how rigid bodies move, rest, get pushed and are drawn, with worlds built from the
 * PhysicsScene helpers. Most tests follow one pattern: build in LoadScene, let the world settle,
 * change something through the Transform or the Rigidbody, run on and compare the pose with a
 * figure worked out by hand. The ranges leave room for contact softness and for the number of
 * physics steps that fit in the time. Turntable is a helper component that turns a kinematic body
 * in step with the physics.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_on_the_ground_comes_to_rest_on_it_without_sinking_or_drifting()
    {
        using var t = new TestEngine();
        GameObject box = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            box = PhysicsScene.Box("Box", new Vector3(1, 2, -1), mass: 20f);
        });
        // The fall of 1.5 takes a little over half a second, which leaves the rest of the two
        // seconds for settling.
        t.Seconds(2f);
        var rb = box.GetComponent<Rigidbody>()!;
        var p = box.Transform.Position;
        // A perfect rest would be 0.5, half the height of the box. The range allows more below
        // than above, since contacts give way slightly.
        Assert.InRange(p.Y, 0.47f, 0.51f);
        Assert.InRange(p.X, 0.99f, 1.01f);
        Assert.InRange(p.Z, -1.01f, -0.99f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        // The second look two seconds later catches a box that sinks slowly although it seemed at
        // rest.
        t.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Gravity_off_and_kinematic_bodies_stay_where_they_are_put()
    {
        using var t = new TestEngine();
        GameObject floating = null!, kinematic = null!;
        t.LoadScene("S", _ =>
        {
            floating = PhysicsScene.Box("Floating", new Vector3(0, 5, 0));
            floating.GetComponent<Rigidbody>()!.UseGravity = false;
            kinematic = PhysicsScene.Box("Kinematic", new Vector3(3, 5, 0));
            kinematic.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        t.Seconds(1f);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        Assert.Equal(5f, kinematic.Transform.Position.Y, 3);
        // Being kinematic does not pin the body: a position set through the Transform has to be
        // taken over and kept by the physics.
        kinematic.Transform.Position = new Vector3(3, 7, 0);
        t.Frames(3);
        Assert.Equal(7f, kinematic.Transform.Position.Y, 3);

        // Two idle seconds give the motionless bodies time to go to sleep, so the switches below
        // must also work on a sleeping body.
        t.Seconds(2f);
        floating.GetComponent<Rigidbody>()!.UseGravity = true;
        kinematic.GetComponent<Rigidbody>()!.IsKinematic = false;
        t.Seconds(0.5f);
        // Half a second of fall is about 1.2, which takes the bodies from 5 to 3.8 and from 7 to
        // 5.8.
        Assert.True(floating.Transform.Position.Y < 4f && kinematic.Transform.Position.Y < 6f, "both fall once switched");
    }

    [Fact]
    public void A_kinematic_platform_moved_by_its_transform_lifts_what_rests_on_it()
    {
        using var t = new TestEngine();
        GameObject platform = null!, crate = null!;
        t.LoadScene("S", _ =>
        {
            platform = PhysicsScene.Box("Platform", new Vector3(0, 0, 0), size: new Vector3(4, 0.5f, 4));
            platform.GetComponent<Rigidbody>()!.IsKinematic = true;
            // The platform's top is at 0.25 and the crate's underside at 0.3, so the crate drops
            // by 0.05 and settles in the second that follows.
            crate = PhysicsScene.Box("Crate", new Vector3(0, 0.8f, 0));
        });
        t.Seconds(1f);
        // The gap is measured, about 0.75, and not assumed, so the check below tests the ride and
        // not how deep the contact sinks.
        float restingGap = crate.Transform.Position.Y - platform.Transform.Position.Y;
        for (int i = 0; i < 120; i++)
        {
            // Small moves with a frame after each let the platform push the crate up: 120 times
            // 0.02 is the 2.4 expected below.
            platform.Transform.Position += new Vector3(0, 0.02f, 0);
            t.Frames(1);
        }
        Assert.Equal(2.4f, platform.Transform.Position.Y, 3);
        Assert.InRange(crate.Transform.Position.Y - platform.Transform.Position.Y, restingGap - 0.05f, restingGap + 0.05f);
        Assert.InRange(crate.Transform.Position.X, -0.05f, 0.05f);
    }

    /// <summary>Turns its kinematic body about Y at a steady rate, one step of the turn per physics step.</summary>
    sealed class Turntable : Component
    {
        public float DegreesPerSecond;
        /// <summary>
        /// Total turn in degrees since the component was added; the test reads it to know when to
        /// stop.
        /// </summary>
        public float Turned;

        protected override void FixedUpdate()
        {
            // The angle is summed here and handed over as a whole rotation, not as a change to the
            // current pose, so small errors in the body's pose do not add up. At 30 degrees per
            // second and a step of 0.02 s it grows by 0.6 a step.
            Turned += DegreesPerSecond * Engine.Time.FixedDeltaTime;
            GetComponent<Rigidbody>()!.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turned * MathF.PI / 180f));
        }
    }

    [Fact]
    public void A_turning_kinematic_platform_carries_a_crate_round_with_it()
    {
        using var t = new TestEngine();
        GameObject platform = null!, crate = null!;
        t.LoadScene("S", _ =>
        {
            platform = PhysicsScene.Box("Platform", Vector3.Zero, size: new Vector3(6, 0.5f, 6));
            platform.GetComponent<Rigidbody>()!.IsKinematic = true;
            crate = PhysicsScene.Box("Crate", new Vector3(2, 0.76f, 0));
        });
        t.Seconds(0.5f);
        // Added after the crate has had half a second to settle. The loop below stops a thousandth
        // of a degree early because the sum of many float steps may end just short of 90.
        var table = platform.AddComponent<Turntable>(c => c.DegreesPerSecond = 30f);
        while (table.Turned < 90f - 1e-3f) t.Frames(1);
        // It slips for a moment while it picks up speed, then rides along at the platform's rate.
        var p = crate.Transform.Position;
        // A quarter turn about Y takes a point at X 2 to Z -2. The allowance of 0.4 covers the
        // slip at the start.
        Assert.True(Vector3.Distance(new Vector3(0, p.Y, -2), p) < 0.4f, $"crate at {p}");
        // The velocity of a point on a turning body is the angular velocity crossed with its
        // offset from the axis: 30 degrees per second is 0.52 rad/s, so at a radius of 2 the crate
        // should move at about 1.05, here towards negative X.
        var expected = Vector3.Cross(new Vector3(0, 30f * MathF.PI / 180f, 0), p with { Y = 0 });
        Assert.True(Vector3.Distance(expected, crate.GetComponent<Rigidbody>()!.Velocity) < 0.1f);
    }

    [Fact]
    public void A_static_collider_moved_by_code_pushes_a_body_aside_instead_of_jumping_into_it()
    {
        using var t = new TestEngine();
        GameObject blade = null!, crate = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            blade = new GameObject("Blade");
            // The blade gets a collider but no Rigidbody, so moving its Transform is all that
            // drives it.
            blade.Transform.Position = new Vector3(-2, 0.5f, 0);
            blade.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 1, 3));
            crate = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0));
        });
        t.Seconds(0.5f);
        for (int i = 0; i < 150; i++)
        {
            // 150 moves of 0.02 add up to 3, from -2 to 1. With small moves the blade meets the
            // crate's side and does not skip past it.
            blade.Transform.Position += new Vector3(0.02f, 0, 0);
            t.Frames(1);
        }
        Assert.Equal(1f, blade.Transform.Position.X, 3);
        // The front of the blade ends at 1.1 and the crate is 0.5 from centre to side, so 1.6
        // means just touching. The height check shows that the crate slid and was not thrown up or
        // pressed down.
        Assert.InRange(crate.Transform.Position.X, 1.55f, 1.75f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1.9f, true)]
    public void A_low_centre_of_mass_rights_a_tilted_post_that_would_otherwise_fall(float centreHeight, bool staysUp)
    {
        using var t = new TestEngine();
        GameObject post = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            // Tilted by 0.5 rad, the lowest corner is about 2 below the centre, so at 2.2 the post
            // starts slightly above the ground.
            post = PhysicsScene.Box("Post", new Vector3(0, 2.2f, 0), mass: 50f, size: new Vector3(1, 4, 1));
            post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            // With the centre of mass in the middle, 2 above the base, the post tips over beyond
            // about 14 degrees, and it starts at nearly 29. At -1.9 the centre is 0.1 above the
            // base and the limit is near 79 degrees, so the post swings upright.
            post.GetComponent<Rigidbody>()!.CenterOfMass = new Vector3(0, centreHeight, 0);
        });
        t.Seconds(4f);
        // An upward part of 0.95 means within about 18 degrees of upright.
        Assert.Equal(staysUp, post.Transform.Up.Y > 0.95f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 2f, 3f)]
    [InlineData(ForceMode.Force, 100f, 2f, 1f)]        // 100 N on 2 kg over one 0.02 s step
    [InlineData(ForceMode.Acceleration, 50f, 2f, 1f)]  // 50 m/s² over one 0.02 s step
    public void Force_modes_change_the_velocity_by_the_expected_amount(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var t = new TestEngine();
        Rigidbody rb = null!;
        t.LoadScene("S", _ =>
        {
            rb = PhysicsScene.Box("Box", new Vector3(0, 10, 0), mass).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
        });
        // An impulse is divided by the mass, so 10 on 2 kg gives 5, while a velocity change of 3
        // stays 3 whatever the mass.
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        var module = t.Engine.GetModule<PhysicsModule>()!;
        // Stepping the module by hand gives exactly one step of known length; Force and
        // Acceleration act over time, so a frame with another number of steps would change the
        // result.
        module.Step(0.02f);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 1);
    }

    [Fact]
    public void Velocity_can_be_set_and_moves_the_body()
    {
        using var t = new TestEngine();
        Rigidbody rb = null!;
        t.LoadScene("S", _ =>
        {
            rb = PhysicsScene.Box("Box", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
        });
        rb.Velocity = new Vector3(2, 0, 0);
        rb.AngularVelocity = new Vector3(0, 1, 0);
        t.Seconds(1f);
        // Two per second for one second is 2; the range allows for a physics step more or less.
        Assert.InRange(rb.Transform.Position.X, 1.9f, 2.05f);
        Assert.NotEqual(Quaternion.Identity, rb.Transform.Rotation);
    }

    [Fact]
    public void A_body_added_at_run_time_starts_from_the_current_pose_and_destroying_it_leaves_a_static_collider()
    {
        using var t = new TestEngine();
        GameObject load = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            load = new GameObject("Load");
            load.Transform.Position = new Vector3(0, 3, 0);
            load.AddComponent<BoxCollider>();
        });
        t.Seconds(0.5f);
        Assert.Equal(3f, load.Transform.Position.Y, 3);

        load.Transform.Position = new Vector3(2, 4, 0);
        var rb = load.AddComponent<Rigidbody>();
        // Read before a frame has run, so the new body must take the pose set just above and not
        // the old one that its collider had in the world.
        Assert.Equal(new Vector3(2, 4, 0), rb.Position);
        t.Seconds(0.3f);
        Assert.True(load.Transform.Position.Y < 3.9f, "falls once it has a body");

        Component.Destroy(rb);
        // The frame lets the destruction take effect, and the resting place is read after it, as
        // the body might still move until then.
        t.Frames(1);
        var heldAt = load.Transform.Position;
        t.Seconds(0.5f);
        // Compared exactly: without a body nothing may move the object, not even slightly.
        Assert.Equal(heldAt, load.Transform.Position);
        // The collider must still be registered with the physics, and the ray from 5 above shows
        // that it is found at the place where the fall stopped.
        Assert.NotNull(load.GetComponent<BoxCollider>()!.Entry);
        Assert.True(Platform.Physics.Raycast(t.Engine, heldAt + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(load, hit.GameObject);
    }

    [Fact]
    public void A_copy_of_a_live_body_is_a_body_of_its_own()
    {
        using var t = new TestEngine();
        GameObject original = null!;
        t.LoadScene("S", _ =>
        {
            original = PhysicsScene.Box("Crate", new Vector3(0, 10, 0), mass: 5f);
            original.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        // The original has to be live in the world before it is copied, since the point is that
        // the copy does not share its running state.
        t.Frames(2);
        var copy = Component.Instantiate(original);
        copy.Transform.Position = new Vector3(5, 10, 0);
        copy.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        t.Seconds(1f);
        Assert.Equal(2, t.Engine.GetModule<PhysicsModule>()!.BodyCount);
        // Exact again: a force given to the copy must not reach the original. The copy moves 3
        // along Z in the second.
        Assert.Equal(new Vector3(0, 10, 0), original.Transform.Position);
        Assert.InRange(copy.Transform.Position.Z, 2.8f, 3.1f);
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.GetComponent<BoxCollider>()!.AttachedRigidbody);

        var shelf = new GameObject("Shelf");
        // A copy under an inactive parent is itself inactive, so its collider has no body
        // attached. The force given to it must not find its way to the original through a copied
        // reference.
        shelf.SetActive(false);
        var stored = Component.Instantiate(original, shelf.Transform);
        stored.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        Assert.Null(stored.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(Vector3.Zero, original.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void Interpolation_draws_between_the_last_two_steps()
    {
        using var t = new TestEngine();
        Rigidbody rb = null!;
        t.LoadScene("S", _ =>
        {
            rb = PhysicsScene.Box("Box", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Interpolate = true;
        });
        rb.Velocity = new Vector3(3, 0, 0);
        t.Frames(10);
        float stepped = rb.Transform.Position.X;
        float drawn = rb.DrawPosition.X;
        // At 3 per second a step of 0.02 s covers 0.06, so the drawn position may trail the
        // stepped one by at most that and must not run ahead of it.
        Assert.True(drawn <= stepped + 1e-5f && drawn >= stepped - 3f * 0.02f - 1e-4f, $"drawn {drawn} stepped {stepped}");
        var offset = rb.DrawOffset;
        // The body does not turn, so its draw offset is a plain shift by the difference between
        // the two positions.
        Assert.Equal(drawn - stepped, offset.Translation.X, 4);
        var child = new GameObject("Lamp");
        child.Transform.SetParent(rb.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The lamp has no body of its own; its draw matrix must take over the offset of the body
        // above it, or it would be drawn apart from the box.
        var draw = PhysicsModule.DrawMatrix(child.Transform);
        Assert.True(Vector3.Distance(new Vector3(drawn, 11, 0), draw.Translation) < 1e-4f, $"drawn at {draw.Translation}");
    }

    [Fact]
    public void A_body_that_stands_still_leaves_what_hangs_under_it_untouched_until_it_moves_again()
    {
        using var t = new TestEngine();
        Rigidbody hook = null!;
        Transform load = null!;
        t.LoadScene("S", _ =>
        {
            hook = PhysicsScene.Box("Hook", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
            hook.UseGravity = false;
            load = new GameObject("Load").Transform;
            load.SetParent(hook.Transform);
            load.LocalPosition = new Vector3(0, -1, 0);
        });
        // Awake all the while, as a hanging hook is kept, so only the pose itself says whether it moved.
        PhysicsModule.Of(t.Engine).World.AllowDeactivation = false;
        t.Frames(10);
        // Taken after ten frames, so that changes from the start of the scene are over. Steps that
        // leave the hook's pose as it was must not touch the stamp of the load beneath it.
        long still = load.ChangeStamp;
        t.Seconds(0.5f);
        Assert.Equal(still, load.ChangeStamp);

        hook.Velocity = new Vector3(2, 0, 0);
        t.Seconds(0.5f);
        Assert.NotEqual(still, load.ChangeStamp);
        Assert.True(Vector3.Distance(hook.Transform.Position + new Vector3(0, -1, 0), load.Position) < 1e-4f, $"the load is at {load.Position}");
        // Half a second at 2 per second moves the hook by 1, and the load has to follow while
        // staying 1 below it.
        Assert.InRange(load.Position.X, 0.9f, 1.05f);
    }
}
