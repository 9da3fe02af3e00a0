using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The sounds of one machine, read from the machine's own state each frame: the diesel's note and loudness follow
/// the throttle and the load (driving against resistance, climbing, hauling a hook in, the hydraulics at work or
/// straining at an end stop); the hydraulics whine while a joint moves and squeal when one is held against its
/// stop; tracks clank with speed; the reverse alarm beeps while backing; trucks hiss their air brakes as they stop;
/// truck cranes add the winch and the slewing motor. Every sound of the machine's object comes from the machine.
/// </summary>
public sealed class MachineSound : Component
{
    /// <summary>Seconds the engine keeps idling after the machine last did anything.</summary>
    public const float IdleOnSeconds = 20f;

    /// <summary>Seconds after the arm last moved in which a held control still counts as pushing on an end stop.</summary>
    public const float StrainSeconds = 3f;

    // The joint axes a player holds; one held at full while its joint stands still is a joint at its stop.
    static readonly string[] jointAxes =
    [
        AxisNames.ExcavatorTurret, AxisNames.ExcavatorBoom, AxisNames.ExcavatorStick, AxisNames.ExcavatorBucket,
        AxisNames.BulldozerArm, AxisNames.BulldozerBlade, AxisNames.CraneSlew, AxisNames.CraneLuff,
        AxisNames.CraneTelescope, AxisNames.Forks, AxisNames.RobotSide, AxisNames.RobotHeight, AxisNames.RobotReach,
    ];

    public MachineVoice Voice = MachineVoice.Truck;

    /// <summary>The moving parts worked by the hydraulics or motors; for a crane the first one slews.</summary>
    public Transform[] Joints = [];

    VehicleController? vehicle;
    TankController? tank;
    Rope? rope;
    Rigidbody? body;
    AudioSource? engine, hydraulics, tracks, beeper, airBrake, winch, slew;
    Quaternion[] lastRotation = [];
    Vector3[] lastPosition = [];
    float lastExtension, lastWorkAt = float.NegativeInfinity, movedAt = float.NegativeInfinity, rpm, topSpeed;
    bool jointsMoving, slewing, straining, hauling, paying, brakeArmed;

    public static MachineSound Fit(Transform root, MachineVoice voice, params Transform?[] joints) =>
        root.GameObject.AddComponent<MachineSound>(s => (s.Voice, s.Joints) = (voice, joints.OfType<Transform>().ToArray()));

    /// <summary>The load the engine works against, 0 (idle) to 1.</summary>
    public float EngineLoad { get; private set; }

    public AudioSource? EngineSound => engine;

    public AudioSource? HydraulicsSound => hydraulics;

    protected override void Start()
    {
        vehicle = GetComponent<VehicleController>();
        tank = GetComponent<TankController>();
        body = GetComponent<Rigidbody>();
        // A crane's hoist rope may hang from its own object outside the crane; the crane knows it.
        rope = GetComponent<MobileCrane>()?.Rope ?? GetComponent<MobileCran>()?.Rope ?? GetComponentInChildren<Rope>();
        lastExtension = rope?.ExtendedLength ?? 0f;
        var go = GameObject;
        if (Voice.Diesel) engine = SoundSources.World(go, GameSounds.Engine, loop: true, 14f);
        if (Voice.Hydraulics && Joints.Length > 0) hydraulics = SoundSources.World(go, GameSounds.Hydraulics, loop: true);
        if (Voice.Tracks) tracks = SoundSources.World(go, GameSounds.Tracks, loop: true);
        if (Voice.ReverseBeeper) beeper = SoundSources.World(go, GameSounds.Beeper, loop: true);
        if (Voice.AirBrake) airBrake = SoundSources.World(go, GameSounds.AirBrake, loop: false);
        if (Voice.Winch && rope is not null) winch = SoundSources.World(go, GameSounds.Winch, loop: true);
        if (Voice.SlewMotor && Joints.Length > 0) slew = SoundSources.World(go, GameSounds.SlewMotor, loop: true);
        lastRotation = Joints.Select(j => j.LocalRotation).ToArray();
        lastPosition = Joints.Select(j => j.LocalPosition).ToArray();
        topSpeed = vehicle?.TopSpeed ?? tank?.TopSpeed ?? 1f;
    }

    protected override void FixedUpdate()
    {
        float now = Engine.Time.Time;
        bool wasMoving = now - movedAt < StrainSeconds;
        jointsMoving = slewing = false;
        for (int i = 0; i < Joints.Length; i++)
        {
            var joint = Joints[i];
            bool moved = Quaternion.Dot(joint.LocalRotation, lastRotation[i]) < 0.9999999f
                || Vector3.DistanceSquared(joint.LocalPosition, lastPosition[i]) > 1e-8f;
            (lastRotation[i], lastPosition[i]) = (joint.LocalRotation, joint.LocalPosition);
            jointsMoving |= moved;
            slewing |= moved && i == 0;
        }
        if (jointsMoving) movedAt = now;
        // The arm was working a moment ago, nothing moves now, yet a joint control is still held: it pushes against
        // an end stop, and the relief valve screams.
        straining = !jointsMoving && wasMoving && AnyJointAxisHeld();
        float extension = rope?.ExtendedLength ?? 0f;
        hauling = extension < lastExtension - 1e-5f;
        paying = extension > lastExtension + 1e-5f;
        lastExtension = extension;
        if (jointsMoving || hauling || paying) lastWorkAt = now;
    }

    bool AnyJointAxisHeld()
    {
        var input = Engine.Input;
        foreach (var axis in jointAxes)
            if (MathF.Abs(input.GetAxis(axis)) >= 1f) return true;
        return false;
    }

    protected override void Update()
    {
        PlaceOwnSources();
        float dt = Engine.Time.DeltaTime;
        if (dt <= 0f) return;
        float speed = vehicle?.ForwardSpeed ?? tank?.ForwardSpeed ?? 0f;
        float throttle = Math.Clamp(MathF.Max(MathF.Abs(vehicle?.gasInput ?? tank?.gasInput ?? 0f), MathF.Abs(tank?.steerInput ?? 0f)), 0f, 1f);
        bool driven = vehicle?.IsDriven ?? tank?.canControl ?? false;
        if (driven && (throttle > 0.05f || MathF.Abs(speed) > 0.3f)) lastWorkAt = Engine.Time.Time;
        bool running = driven || Engine.Time.Time - lastWorkAt < IdleOnSeconds;

        EngineLoad = Math.Clamp(
            throttle * (1f - MathF.Min(1f, MathF.Abs(speed) / topSpeed)) * 0.6f
            + Climb() * 0.5f
            + (jointsMoving ? 0.35f : 0f) + (straining ? 0.5f : 0f) + (hauling ? 0.4f : 0f), 0f, 1f);
        float wanted = Math.Clamp(0.55f * throttle + 0.5f * EngineLoad, 0f, 1f);
        // Revs climb quickly and fall back more slowly, as a governed diesel does.
        rpm += (wanted - rpm) * MathF.Min(1f, dt * (wanted > rpm ? 3f : 1.5f));
        SoundSources.Hold(engine, running ? Voice.EngineVolume * (0.45f + 0.3f * rpm + 0.3f * EngineLoad) : 0f, Voice.EnginePitch * (1f + 0.85f * rpm));

        SoundSources.Hold(hydraulics, straining ? 0.5f : jointsMoving ? 0.28f : 0f, straining ? 1.3f : 0.9f + 0.2f * rpm);
        float rolling = MathF.Min(1f, MathF.Abs(speed) / 1.2f);
        SoundSources.Hold(tracks, rolling * 0.45f, 0.6f + 0.9f * MathF.Min(1f, MathF.Abs(speed) / topSpeed));
        SoundSources.Hold(beeper, driven && speed < -0.2f ? 0.3f : 0f);
        SoundSources.Hold(winch, hauling || paying ? 0.4f : 0f, hauling ? 1f : 1.2f);
        SoundSources.Hold(slew, slewing ? 0.3f : 0f);
        AirBrake(MathF.Abs(speed));
    }

    // Sources the machine's own controls add (the tower crane's clips, at their start) come from the machine too.
    void PlaceOwnSources()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AudioSource { Spatial: false } source) source.Spatial = true;
    }

    // How steeply the machine climbs: its upward speed, 1 at a metre a second.
    float Climb() => body is null ? 0f : Math.Clamp(body.Velocity.Y, 0f, 1f);

    void AirBrake(float speed)
    {
        if (airBrake is null) return;
        if (speed > 3f) brakeArmed = true;
        else if (brakeArmed && speed < 0.3f)
        {
            brakeArmed = false;
            SoundSources.Fire(airBrake, 0.45f);
        }
    }
}
