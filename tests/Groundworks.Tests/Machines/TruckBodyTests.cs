/*
 * Exercises the tipping truck and the mixer truck on small rigs assembled from bare game objects.
 * Tipper and Mixer each load a scene whose callback wires up the component's fields, then hand
 * back what the tests drive: the tipper through its "Tip" axis, the mixer by direct method calls.
 * Steps advances the engine in frames of 0.02 seconds, so a frame count converts to an angle at
 * 0.4 degrees a frame, while the chute's swing into place is waited for in seconds.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public sealed class TruckBodyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no axis value or scene carries
    /// over from one test to the next.
    /// </summary>
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    void Steps(int n)
    {
        for (int i = 0; i < n; i++) t.Engine.Frame(0.02f);
    }

    /// <summary>
    /// Start is the body's first tilt about Z in degrees; the limits run from 0 down to -40, so
    /// tipping is negative. The loader is assigned inside the scene callback and exists only once
    /// LoadScene has run it.
    /// </summary>
    Loader Tipper(float start = 0f)
    {
        Loader? loader = null;
        t.LoadScene("Tipper", _ =>
        {
            var truck = new GameObject("Tipper");
            var body = new GameObject("Body").Transform;
            body.SetParent(truck.Transform, false);
            body.LocalEulerAngles = new(0, 90, start);
            var door = new GameObject("Door").Transform;
            door.SetParent(body, false);
            var sand = new GameObject("Sand").AddComponent<ParticleSystem>();
            loader = truck.AddComponent<Loader>(l => (l.body, l.door, l.sandParticles, l.minBody, l.maxBody) = (body, door, sand, -40f, 0f));
            truck.AddComponent<TipperControl>(c => (c.loader, c.axis) = (loader, "Tip"));
        });
        return loader!;
    }

    [Fact]
    public void Tipper_tips_with_its_tailgate_twice_as_far_and_sand_follows_the_tilt()
    {
        var loader = Tipper();
        t.Engine.Input.SetAxis("Tip", 1f);
        Steps(1);
        t.Engine.Input.SetAxis("Tip", 0f); // the choice holds
        // With the axis back at 0 the body must keep tipping: 50 moves of 0.4 degrees give the -20
        // below, so one of the 51 frames adds no tilt.
        Steps(50);
        Assert.Equal(-20f, LimitedJoint.ReadAngle(loader.body!, JointAxis.Z), 2);
        Assert.Equal(-40f, LimitedJoint.ReadAngle(loader.door!, JointAxis.Z), 2);
        // The flow is set from the angle read before the last step: -19.6 of -40.
        Assert.Equal(0.49f, loader.Percentage, 3);
        Assert.InRange(loader.sandParticles!.MaxParticles, 489, 490);
        Assert.True(loader.sandParticles.GameObject.ActiveSelf);

        // Sixty more moves would reach -44, but the body halts after the first move that takes it
        // beyond -40.
        Steps(60);
        Assert.Equal(-40.4f, LimitedJoint.ReadAngle(loader.body!, JointAxis.Z), 2); // one step past the limit
        Assert.Equal(1f, loader.Percentage, 2);
    }

    [Fact]
    public void Lowering_back_above_zero_keeps_the_last_sand_setting_and_little_sand_is_hidden()
    {
        var loader = Tipper(start: -1f);
        // A limit above zero lets the body come down past level. From -1 it passes -0.6, -0.2 and
        // 0.2 and halts at 1.8 after seven moves; the rest of the ten frames change nothing.
        loader.maxBody = 1.7f;
        t.Engine.Input.SetAxis("Tip", -1f);
        Steps(10);
        Assert.Equal(1.8f, LimitedJoint.ReadAngle(loader.body!, JointAxis.Z), 2);
        Assert.Equal(5, loader.sandParticles!.MaxParticles); // from -0.2, the last tipped angle read
        Assert.False(loader.sandParticles.GameObject.ActiveSelf);
    }

    sealed class MixerRig
    {
        public Mixture Mixer = null!;
        public GameObject On = null!, Off = null!, Unload = null!;
    }

    MixerRig Mixer()
    {
        var rig = new MixerRig();
        t.LoadScene("Mixer", _ =>
        {
            var truck = new GameObject("Mixer");
            Transform Child(string name) { var c = new GameObject(name).Transform; c.SetParent(truck.Transform, false); return c; }
            var drum = Child("Drum");
            var arm = Child("Chute arm");
            var chute = Child("Chute");
            rig.On = new GameObject("On");
            rig.Off = new GameObject("Off");
            rig.Unload = new GameObject("Unload");
            rig.Off.SetActive(false);
            rig.Unload.SetActive(false);
            // Starts at 500 so that the 0 expected after one frame can only come from the mixer
            // itself.
            var concrete = new GameObject("Concrete").AddComponent<ParticleSystem>(p => p.MaxParticles = 500);
            rig.Mixer = truck.AddComponent<Mixture>(m =>
            {
                (m.body, m.body2, m.body3, m.particle) = (chute, drum, arm, concrete);
                (m.onbtn, m.offbtn, m.unloadbtn) = (rig.On, rig.Off, rig.Unload);
                (m.minBody, m.maxBody) = (-60f, 0f);
            });
        });
        t.Frames(1);
        return rig;
    }

    [Fact]
    public void Mixer_switches_on_after_the_chute_is_in_place_and_pours_a_growing_flow()
    {
        var rig = Mixer();
        var mixer = rig.Mixer;
        Assert.Equal(0, mixer.particle!.MaxParticles);
        mixer.On();
        Assert.True(rig.Off.ActiveSelf);
        Assert.False(rig.On.ActiveSelf);
        // The checks at 0.9 and 1.1 seconds bracket the end of the swing; the On and Off buttons
        // have already swapped at the call.
        t.Seconds(0.9f);
        Assert.False(mixer.on);
        t.Seconds(0.2f);
        Assert.True(mixer.on);
        Assert.True(rig.Unload.ActiveSelf);

        var drum = mixer.body2!.LocalRotation;
        t.Frames(6);
        Assert.NotEqual(drum, mixer.body2.LocalRotation);

        mixer.Unload();
        // 160 moves of 0.4 degrees make 64, more than the 60 available, so both the chute and the
        // flow reach their ends.
        Steps(160);
        Assert.Equal(101, mixer.particle.MaxParticles); // one per tilting step, to at most 101
        Assert.InRange(LimitedJoint.ReadAngle(mixer.body!, JointAxis.Z), -60.5f, -59.9f);

        mixer.Unload(); // twice: back to rest, the flow falls one per step
        Steps(10);
        Assert.Equal(91, mixer.particle.MaxParticles);
    }

    [Fact]
    public void Switching_off_during_the_swing_still_ends_with_on_set_by_the_finished_tween()
    {
        var rig = Mixer();
        rig.Mixer.On();
        t.Seconds(0.5f);
        rig.Mixer.off();
        Assert.False(rig.Mixer.on);
        Assert.True(rig.On.ActiveSelf);
        Assert.False(rig.Unload.ActiveSelf);
        // 0.5 and 0.6 seconds add up to 1.1, past the end of the swing. The call to off() resets
        // the state at once but leaves the tween running, and its end sets it again.
        t.Seconds(0.6f);
        Assert.True(rig.Mixer.on);
        Assert.True(rig.Unload.ActiveSelf);
    }
}
