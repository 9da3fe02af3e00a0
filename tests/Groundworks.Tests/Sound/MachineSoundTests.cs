/*
 * Builds one machine at a time in a bare scene, works it through input axes or control fields,
 * lets time run and reads pitch, volume and play counts from its audio sources. The excavator
 * tests share the Site helper; the crane and the truck build their own scenes. Most checks compare
 * two moments of one run, such as idle against revved, so a reading has to be taken before the
 * next input is applied.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Sound;

public sealed class MachineSoundTests
{
    /// <summary>
    /// The scene's build callback runs inside LoadScene, so the captured excavator is set by the
    /// time its sound is fetched. The ground is a box 1 unit thick centred at -0.5, which puts its
    /// top at height 0, where the machine is placed.
    /// </summary>
    static (ExcavatorControl Excavator, MachineSound Sound) Site(TestEngine t)
    {
        ExcavatorControl excavator = null!;
        t.LoadScene("Site", _ =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>(b => { b.Size = new(400, 1, 400); b.Center = new(0, -0.5f, 0); });
            excavator = ExcavatorModel.Build(null, Vector3.Zero, 0f);
        });
        return (excavator, excavator.GetComponent<MachineSound>()!);
    }

    [Fact]
    public void The_engine_note_rises_with_the_throttle_and_again_with_the_load_of_the_arm()
    {
        using var t = new TestEngine();
        var (excavator, sound) = Site(t);
        var tank = excavator.GetComponent<TankController>()!;
        // The throttle and the idle are tested on a machine under control; one left alone stays
        // silent, as a later test checks.
        tank.canControl = true;
        t.Seconds(1.5f);
        var engine = sound.EngineSound!;
        Assert.True(engine.IsPlaying, "a machine in the player's hands idles");
        var (idlePitch, idleVolume) = (engine.Pitch, engine.Volume);

        tank.gasInput = 1f;
        // This short wait catches the pitch while it is still climbing, so the later reading can
        // show that it goes on rising with speed.
        t.Seconds(0.3f);
        float pulling = engine.Pitch;
        t.Seconds(1.5f);
        var (revvedPitch, revvedVolume) = (engine.Pitch, engine.Volume);

        // The throttle stays at full while the boom is raised, so any further rise in pitch comes
        // from the load of the arm alone.
        t.Engine.Input.SetAxis(ExcavatorControl.BoomAxis, 1f);
        t.Seconds(0.6f);
        float labouring = engine.Pitch;

        Assert.True(pulling > idlePitch * 1.05f, $"pulling away {pulling:F2} against idle {idlePitch:F2}");
        Assert.True(revvedPitch > pulling, $"at speed {revvedPitch:F2} against pulling away {pulling:F2}");
        Assert.True(revvedVolume > idleVolume);
        Assert.True(labouring > revvedPitch + 0.05f, $"driving and lifting {labouring:F2} against driving {revvedPitch:F2}");

        tank.gasInput = 0f;
        t.Engine.Input.SetAxis(ExcavatorControl.BoomAxis, 0f);
        // The pitch takes time to fall after driving and lifting, so the run is long enough for it
        // to settle back within two decimals of the first idle.
        t.Seconds(4f);
        Assert.Equal(idlePitch, engine.Pitch, 2);
    }

    [Fact]
    public void The_hydraulics_whine_while_a_joint_moves_and_louder_when_it_is_held_at_its_stop()
    {
        using var t = new TestEngine();
        var (_, sound) = Site(t);
        t.Seconds(0.5f);
        var whine = sound.HydraulicsSound!;
        Assert.False(whine.IsPlaying);

        // The boom runs up to its stop and hands over to the stick, which runs up to its own.
        t.Engine.Input.SetAxis(ExcavatorControl.BoomAxis, 1f);
        t.Seconds(0.5f);
        Assert.True(whine.IsPlaying);
        float moving = whine.Volume;
        Assert.True(sound.EngineSound!.IsPlaying, "working the arm starts the engine");
        // Five seconds leave time for both joints to reach their stops with the axis still held,
        // which is the state the louder whine belongs to.
        t.Seconds(5f);
        Assert.True(whine.Volume > moving * 1.4f, $"at the stop {whine.Volume:F2} against moving {moving:F2}");
        Assert.True(whine.Pitch > 1.1f);

        t.Engine.Input.SetAxis(ExcavatorControl.BoomAxis, 0f);
        t.Seconds(0.2f);
        Assert.False(whine.IsPlaying);
    }

    [Fact]
    public void A_machine_nobody_drives_or_works_stays_quiet_and_its_sounds_come_from_where_it_stands()
    {
        using var t = new TestEngine();
        var (excavator, sound) = Site(t);
        t.Seconds(2f);
        Assert.False(sound.EngineSound!.IsPlaying);
        Assert.All(excavator.GameObject.GetComponents<AudioSource>(), s => Assert.True(s.Spatial));
    }

    /// <summary>
    /// Each row works one axis and names the one source that should answer; the final single-source
    /// check also fails if a neighbouring clip starts with it.
    /// </summary>
    [Theory]
    [InlineData(AxisNames.TowerSlew, "crane")]
    [InlineData(AxisNames.TowerTrolley, "trolley")]
    [InlineData(AxisNames.RopeSound, "rope")]
    public void The_tower_crane_plays_its_own_clips_from_the_jib_as_its_controls_are_worked(string axis, string clip)
    {
        using var t = new TestEngine();
        CraneControl_QR2 crane = null!;
        t.LoadScene("Site", _ => crane = TowerCraneModel.Build(null, System.Numerics.Vector3.Zero, 0f));
        t.Frames(2);
        // The keys match the clip names in the test rows, so a row can pick its source while the
        // others stay available for the silence checks.
        var sources = new Dictionary<string, AudioSource> { ["crane"] = crane.CraneSound, ["trolley"] = crane.TrolleySound, ["rope"] = crane.RopeSound };
        Assert.Equal([GameSounds.TowerCrane.Rope, GameSounds.TowerCrane.Crane, GameSounds.TowerCrane.Trolley], [crane.clipRope, crane.clipCrane, crane.clipTrolly]);
        Assert.All(sources.Values, s => Assert.False(s.IsPlaying));

        t.Engine.Input.SetAxis(axis, 1f);
        t.Frames(2);

        Assert.True(sources[clip].IsPlaying);
        Assert.True(sources[clip].Spatial, "heard from the crane");
        Assert.Single(sources.Values, s => s.IsPlaying);
    }

    [Fact]
    public void A_truck_hisses_its_air_brakes_as_it_stops_and_beeps_while_it_backs()
    {
        using var t = new TestEngine();
        VehicleController truck = null!;
        t.LoadScene("Road", _ =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>(b => { b.Size = new(400, 1, 400); b.Center = new(0, -0.5f, 0); });
            truck = RoadVehicleModels.Truck(null, new Vector3(0, 0.2f, 0), 0f);
        });
        truck.canControl = true;
        t.Frames(1);
        var sources = truck.GameObject.GetComponents<AudioSource>();
        var brake = sources.Single(s => s.Clip == GameSounds.AirBrake);
        var beeper = sources.Single(s => s.Clip == GameSounds.Beeper);

        truck.gasInput = 1f;
        t.Seconds(4f);
        Assert.True(truck.ForwardSpeed > 3f);
        truck.gasInput = 0f;
        truck.brakeInput = 1f;
        // Braking runs until the truck is nearly still, with a cap of 600 frames, 10 seconds at
        // 1/60 s each, so a truck that never stops cannot hang the test.
        for (int frame = 0; frame < 600 && MathF.Abs(truck.ForwardSpeed) > 0.1f; frame++) t.Frames(1);
        t.Seconds(0.2f);
        Assert.Equal(1, brake.PlayCount);
        Assert.False(beeper.IsPlaying);

        truck.brakeInput = 0f;
        truck.gasInput = -1f;
        t.Seconds(2f);
        Assert.True(truck.ForwardSpeed < -0.5f);
        Assert.True(beeper.IsPlaying);
        // Still 1 after pulling off backwards: the hiss belongs to the stop, and releasing the
        // brake or reversing adds none.
        Assert.Equal(1, brake.PlayCount);
    }
}
