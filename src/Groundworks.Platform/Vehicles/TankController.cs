using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Drives a tracked machine by its two tracks, each resting on a row of sprung contacts: gas drives both tracks,
/// steering speeds one up and slows the other (turning on the spot at a standstill), brake holds both. Tracks
/// skid sideways more easily than tyres, which is what lets the machine pivot. A machine the player may not drive
/// holds still. Needs a <see cref="Rigidbody"/> on the same object; its origin is the centre of mass.
/// </summary>
public sealed class TankController : Component
{
    /// <summary>The player may drive this machine; only then does the input bridge write to it.</summary>
    public bool canControl = true;

    public float gasInput, brakeInput, steerInput;

    public float Mass = 20000f;
    /// <summary>Distance between the track centres, and the length of track on the ground, metres.</summary>
    public float TrackGauge = 2.3f, TrackLength = 4f;
    /// <summary>Height of the contact rollers' centres above the ground at rest.</summary>
    public float RollerHeight = 0.35f;
    public int RollersPerTrack = 3;
    public float TopSpeed = 3f;
    public float EnginePull = 0.45f;
    public float BrakePull = 0.8f;
    public float SideGrip = 0.35f;

    readonly RaycastWheels rollers = new();
    WheelDemand[] demands = [];
    Rigidbody? body;

    public RaycastWheels Suspension => rollers;

    public float ForwardSpeed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null) body.Mass = Mass;
        int n = Math.Max(2, RollersPerTrack);
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < n; i++)
                rollers.AddWheel(new(side * TrackGauge / 2f, RollerHeight, -TrackLength / 2f + TrackLength * i / (n - 1)), RollerHeight);
        rollers.TuneFor(Mass);
        demands = new WheelDemand[rollers.Count];
    }

    protected override void FixedUpdate()
    {
        if (body?.Body is null || rollers.Count == 0) return;
        float gas = canControl ? Math.Clamp(gasInput, -1f, 1f) : 0f;
        float turn = canControl ? Math.Clamp(steerInput, -1f, 1f) : 0f;
        float brake = canControl ? Math.Clamp(brakeInput, 0f, 1f) : 1f;
        float speed = ForwardSpeed;
        // Pulling back while rolling forward brakes; at a crawl it backs up.
        if (gas < 0f && speed > 0.3f) { brake = MathF.Max(brake, -gas); gas = 0f; }
        else if (gas < 0f) brake = 0f;
        // Left alone, the tracks hold the machine where it stands.
        if (gas == 0f && turn == 0f) brake = MathF.Max(brake, 0.6f);

        float weight = Mass * 9.81f;
        int perTrack = rollers.Count / 2;
        float fade = Math.Clamp(1f - MathF.Abs(speed) / TopSpeed, 0f, 1f);
        float full = EnginePull * weight / perTrack;
        float left = Math.Clamp(gas + turn, -1f, 1f) * full * (gas != 0f ? fade : 1f);
        float right = Math.Clamp(gas - turn, -1f, 1f) * full * (gas != 0f ? fade : 1f);
        float holding = brake * BrakePull;
        for (int i = 0; i < rollers.Count; i++)
            demands[i] = new WheelDemand { DriveForce = i < perTrack ? left : right, BrakeShare = holding, SideGrip = SideGrip };
        rollers.Step(Engine, body, demands, Engine.Time.DeltaTime);
    }
}
