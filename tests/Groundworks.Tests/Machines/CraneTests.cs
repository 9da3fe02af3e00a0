/*
 * Drives the CraneControl_QR2, MobileCrane and MobileCran components through named input axes and
 * checks the velocities, positions and rope lengths that result. Each test builds a bare scene of
 * empty objects, sets an axis, lets the engine run for some frames or seconds, and then reads the
 * component's state. An axis holds its value until it is set again, so the order of the axis and
 * run calls is the script of a test. Most expected numbers follow by hand from a speed multiplied
 * by the time held.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public sealed class CraneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no scene, axis value or log line
    /// carries over from one case to the next.
    /// </summary>
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    void Axis(string name, float value) => t.Engine.Input.SetAxis(name, value);

    /// <summary>
    /// The stops hang under a jib at the origin, 2 and 12 along Z, so their local positions are
    /// also world positions and the tests can compare against plain vectors. The trolley has no
    /// parent: whatever position it shows was written by the crane. The crane is captured from the
    /// scene callback, which must have run before the return.
    /// </summary>
    CraneControl_QR2 TowerCrane()
    {
        CraneControl_QR2? crane = null;
        t.LoadScene("Tower", _ =>
        {
            var jib = new GameObject("Jib");
            var inStop = new GameObject("In").Transform;
            var outStop = new GameObject("Out").Transform;
            inStop.SetParent(jib.Transform, false);
            outStop.SetParent(jib.Transform, false);
            inStop.LocalPosition = new(0, 20, 2);
            outStop.LocalPosition = new(0, 20, 12);
            var trolley = new GameObject("Trolley").Transform;
            crane = jib.AddComponent<CraneControl_QR2>(c =>
            {
                c.craneRotationObject = jib.Transform;
                (c.trollyObject, c.trollyInStop, c.trollyOutStop) = (trolley, inStop, outStop);
                c.ropecontroll = "Hoist";
                c.RopeExtensionSpeed = 2f;
            });
        });
        return crane!;
    }

    [Fact]
    public void Slewing_coasts_losing_a_share_per_frame_and_a_part_deflection_counts_as_release()
    {
        // Full deflection adds 3 degrees per second each second, against the sign of the axis: 30
        // frames of 1/60 s give -1.5. At 0.8 the speed is multiplied by 0.985 per frame, to
        // -1.4775 and then about -1.4553.
        var crane = TowerCrane();
        Axis(CraneControl_QR2.SlewAxis, 1);
        t.Frames(30);
        float held = crane.RotationVelocity;
        Assert.Equal(-3f * 30 / 60f, held, 3);

        Axis(CraneControl_QR2.SlewAxis, 0.8f);
        t.Frames(1);
        Assert.Equal(held * 0.985f, crane.RotationVelocity, 4);
        t.Frames(1);
        Assert.Equal(held * 0.985f * 0.985f, crane.RotationVelocity, 4);
    }

    [Fact]
    public void Slewing_tops_out_at_its_maximum_and_turns_the_jib()
    {
        var crane = TowerCrane();
        Axis(CraneControl_QR2.SlewAxis, -1);
        // At 3 degrees per second squared the maximum of 7 is reached after about 2.3 s, so 3 s
        // ends in steady turning.
        t.Seconds(3f);
        Assert.Equal(7f, crane.RotationVelocity, 4);
        float yaw = crane.craneRotationObject!.LocalEulerAngles.Y;
        // Six frames are 0.1 s, or 0.7 degrees. The jib has turned only some 13 degrees by now, so
        // the reading cannot wrap at 360 between the two samples.
        t.Frames(6);
        Assert.Equal(yaw + 7f * 0.1f, crane.craneRotationObject.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Trolley_starts_in_the_middle_stops_dead_at_a_stop_and_drives_back_at_once()
    {
        var crane = TowerCrane();
        t.Seconds(1f);
        Assert.True(crane.TrolleyPlaced);
        Assert.Contains("setting rope pos", t.LogLines);
        // Halfway between the stops at Z 2 and Z 12 is Z 7. TrollyPosition runs from 0 at the
        // in-stop to 1 at the out-stop.
        Assert.Equal(new Vector3(0, 20, 7), crane.trollyObject!.Position);

        Axis(CraneControl_QR2.TrolleyAxis, -1); // outward
        t.Seconds(2f);
        Assert.Equal(1f, crane.TrollyPosition);
        Assert.Equal(0f, crane.TrollyVelocity);
        Assert.Equal(new Vector3(0, 20, 12), crane.trollyObject.Position);

        Axis(CraneControl_QR2.TrolleyAxis, 1);
        t.Frames(1);
        Assert.True(crane.TrollyVelocity < 0f);
        Assert.True(crane.TrollyPosition < 1f);
    }

    [Fact]
    public void Sounds_start_with_their_controls_and_play_on()
    {
        var crane = TowerCrane();
        // 8000 samples at 8000 Hz last one second, longer than the frames run here, so a sound
        // cannot fall silent just by reaching its end.
        var clip = AudioClip.Create("tone", new float[8000], 8000);
        (crane.clipRope, crane.clipCrane, crane.clipTrolly) = (clip, clip, clip);
        t.Frames(2);
        Assert.Equal(3, crane.GameObject.GetComponents<AudioSource>().Length);
        Assert.False(crane.CraneSound.IsPlaying);
        Axis(CraneControl_QR2.SlewAxis, -1);
        // Half deflection on the hoist sound axis must leave the rope sound silent; the full 1 set
        // further down starts it.
        Axis(CraneControl_QR2.HoistSoundAxis, 0.5f);
        t.Frames(1);
        Assert.True(crane.CraneSound.IsPlaying);
        Assert.False(crane.TrolleySound.IsPlaying);
        Assert.False(crane.RopeSound.IsPlaying);
        Axis(CraneControl_QR2.SlewAxis, 0);
        Axis(CraneControl_QR2.TrolleyAxis, 1);
        Axis(CraneControl_QR2.HoistSoundAxis, 1);
        t.Frames(1);
        Assert.True(crane.CraneSound.IsPlaying); // never stopped by the crane
        Assert.True(crane.TrolleySound.IsPlaying);
        Assert.True(crane.RopeSound.IsPlaying);
    }

    [Fact]
    public void Trolley_crosses_its_travel_at_most_at_a_tenth_of_its_top_speed()
    {
        var crane = TowerCrane();
        // Running in to position 0 first gives the trolley its whole travel for the timed run. It
        // must still be under way after 2.5 s, because arriving at the out-stop would set its
        // velocity to 0.
        Axis(CraneControl_QR2.TrolleyAxis, 1);
        t.Seconds(3f);
        Assert.Equal(0f, crane.TrollyPosition);
        Axis(CraneControl_QR2.TrolleyAxis, -1);
        t.Seconds(2.5f);
        Assert.Equal(0.7f, crane.TrollyVelocity, 4);
    }

    [Fact]
    public void Disabled_tower_crane_ignores_its_controls_but_keeps_applying_the_rope()
    {
        var crane = TowerCrane();
        var rope = crane.GameObject.AddComponent<Rope>();
        crane.Rope = rope;
        Axis("Hoist", 1);
        t.Seconds(0.5f);
        crane.enable = false;
        float wanted = crane.WantedRopeExtension;
        // Half a second at speed 2 pays out about 1; the looser bound leaves room for how many
        // physics steps fall into that time. The axis stays at 1 after disabling, so an unchanged
        // wanted extension shows that the input is ignored.
        Assert.True(wanted > 0.9f);
        t.Seconds(0.5f);
        Assert.Equal(wanted, crane.WantedRopeExtension);
        Assert.Equal(wanted, rope.ExtendedLength, 4);
    }

    /// <summary>
    /// Paying out adds the extension speed per second, and hauling in subtracts extension speed
    /// minus shorten speed, all kept within 0 and the rope's extensible length of 4. Row two: 5 s
    /// at 2 would be 10 but is held at 4, and one second in leaves 2. Row four: 2 out, then 1 back
    /// at 2 - 1, leaves 1. Row five: 1 - 3 is negative, so hauling in adds 2.
    /// </summary>
    [Theory]
    // extension speed, shorten speed, seconds held at +1, then at -1, wanted extension at the end
    [InlineData(2f, 0f, 5f, 0f, 4f)]      // clamped at the extensible length: no reserve builds up
    [InlineData(2f, 0f, 5f, 1f, 2f)]      // hauling in starts at once from the clamp
    [InlineData(2f, 0f, 0f, 3f, 0f)]      // never below 0
    [InlineData(2f, 1f, 1f, 1f, 1f)]      // hauling in runs at the difference of the speeds
    [InlineData(1f, 3f, 0f, 1f, 2f)]      // a shorten speed above the extension speed pays out instead
    public void Hoist_rule_clamps_and_applies_the_wanted_extension(float extend, float shorten, float down, float up, float expected)
    {
        MobileCrane? crane = null;
        Rope? rope = null;
        t.LoadScene("Truck", _ =>
        {
            var go = new GameObject("Crane");
            rope = go.AddComponent<Rope>(r => r.ExtensibleLength = 4f);
            crane = go.AddComponent<MobileCrane>(c =>
            {
                c.ropecontroll = "Hoist";
                c.Rope = rope;
                c.RopeExtensionSpeed = extend;
                c.RopeShortenSpeed = shorten;
                c.control = true;
            });
        });
        Axis("Hoist", 1);
        t.Seconds(down);
        Axis("Hoist", -1);
        t.Seconds(up);
        Assert.Equal(expected, crane!.WantedRopeExtension, 3);
        Assert.Equal(expected, rope!.ExtendedLength, 3);
    }

    [Fact]
    public void Hoist_without_a_rope_only_moves_the_wanted_extension()
    {
        MobileCran? crane = null;
        t.LoadScene("Simple", _ => crane = new GameObject("Crane").AddComponent<MobileCran>(c =>
        {
            c.ropecontroll = "Hoist";
            c.RopeExtensionSpeed = 1f;
        }));
        Axis("Hoist", 1);
        t.Seconds(3f);
        // Three seconds at speed 1 give 3, with no Rope component to receive the value.
        Assert.Equal(3f, crane!.WantedRopeExtension, 3);
        Assert.Equal(1, crane.StateRope);
    }

    /// <summary>
    /// Stage 3 hangs under stage 2, so its local Z is its travel relative to that stage. Despite
    /// their names, minArmEx holds the outer bound, 0.1, and maxArmEx the inner one, 0.
    /// </summary>
    MobileCrane Telescope(float arm2Z, float arm3Z)
    {
        MobileCrane? crane = null;
        t.LoadScene("Telescope", _ =>
        {
            var boom = new GameObject("Boom");
            var arm2 = new GameObject("Stage2").Transform;
            var arm3 = new GameObject("Stage3").Transform;
            arm2.SetParent(boom.Transform, false);
            arm3.SetParent(arm2, false);
            arm2.LocalPosition = new(0, 0, arm2Z);
            arm3.LocalPosition = new(0, 0, arm3Z);
            crane = boom.AddComponent<MobileCrane>(c =>
            {
                (c.arm2, c.arm3) = (arm2, arm3);
                (c.minArmEx, c.maxArmEx) = (0.1f, 0f);
                c.ArmEx = "Tele";
                c.control = true;
            });
        });
        return crane!;
    }

    [Theory]
    // stage 2 and 3 at the start, input, steps, stage 2 and 3 afterwards
    [InlineData(0f, 0f, -1, 5, 0f, 0.05f)]      // extending runs stage 3 out first
    [InlineData(0f, 0.1f, -1, 5, 0.05f, 0.1f)]  // ...and stage 2 once stage 3 is at its bound
    [InlineData(0.1f, 0.1f, 1, 5, 0.05f, 0.1f)] // retracting always brings stage 2 back first
    [InlineData(0f, 0.1f, 1, 5, 0f, 0.05f)]     // ...then stage 3
    public void Telescope_moves_one_stage_per_step_in_order(float s2, float s3, int input, int steps, float e2, float e3)
    {
        var crane = Telescope(s2, s3);
        Axis("Tele", input);
        // Each 0.02 s frame holds one physics step, and one step moves one stage by 0.01, so five
        // steps make 0.05.
        for (int i = 0; i < steps; i++) t.Engine.Frame(0.02f);
        Assert.Equal(e2, crane.arm2!.LocalPosition.Z, 4);
        Assert.Equal(e3, crane.arm3!.LocalPosition.Z, 4);
    }

    [Fact]
    public void Truck_crane_without_control_stays_idle()
    {
        // With control on, these same inputs would run stage 3 out from 0, so an unmoved stage
        // shows that the flag blocks them.
        var crane = Telescope(0f, 0f);
        crane.control = false;
        Axis("Tele", -1);
        t.Seconds(0.5f);
        Assert.Equal(0f, crane.arm3!.LocalPosition.Z);
    }

    [Fact]
    public void Simple_crane_scales_its_boom_per_physics_step_and_carries_the_rope_at_the_tip()
    {
        MobileCran? crane = null;
        t.LoadScene("Simple", _ =>
        {
            var body = new GameObject("Body").Transform;
            var rod = new GameObject("Rod").Transform;
            rod.SetParent(body, false);
            var tip = new GameObject("Tip").Transform;
            tip.SetParent(rod, false);
            tip.LocalPosition = new(0, 1, 0);
            // The rope has no parent, so it can only be at the tip if the crane copies the
            // position there. The tip sits under the rod and rises as the rod's scale grows.
            var rope = new GameObject("Rope").Transform;
            crane = body.GameObject.AddComponent<MobileCran>(c =>
            {
                (c.body, c.cranRod, c.rope, c.position) = (body, rod, rope, tip);
                (c.minrod, c.maxrod) = (1f, 1.1f);
                (c.minBody, c.maxBody) = (-30f, 30f);
                c.RopeTrollycontroll = "Length";
                c.bodycontroll = "Slew";
            });
        });
        t.Engine.Input.SetAxis("Length", 1);
        t.Engine.Input.SetAxis("Slew", -1);
        t.Seconds(1f); // 50 physics steps, whatever the frame rate
        Assert.Equal(1.12f, crane!.cranRod!.LocalScale.Y, 3); // passes its bound by one step
        // Fifty steps of 0.4 degrees make 20, still short of the limit at -30.
        Assert.Equal(-20f, LimitedJoint.ReadAngle(crane.body!, JointAxis.Y), 2);
        Assert.Equal(crane.position!.Position, crane.rope!.Position);
    }
}
