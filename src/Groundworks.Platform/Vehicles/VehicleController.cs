using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// A wheeled vehicle on raycast wheels, driven by its writable inputs: the engine pushes through the driven wheels
/// with a force its power limits as speed grows, governed at top speed; the brakes and handbrake hold the wheels
/// in proportion to the load on them; and the
/// steered wheels turn up to a lock that narrows with speed, each to its own angle about one turning centre on the
/// line of the fixed wheels, so that none of them scrubs sideways even at a forklift's lock. Pulling back on the gas at a standstill reverses;
/// while rolling forward it brakes. A vehicle the player may not drive and no script drives stands parked.
/// Needs a <see cref="Rigidbody"/> (with its colliders) on the same object; its origin is the centre of mass.
/// </summary>
public sealed class VehicleController : Component
{
    // Per run: a handler hears only the vehicles of the engine it was added in.
    static readonly RunState<Action<VehicleController>?> spawnHandlers = new(null);

    /// <summary>Raised when a vehicle the player may drive starts in a scene of the engine running on this thread.</summary>
    public static event Action<VehicleController>? PlayerVehicleSpawned
    {
        add => spawnHandlers[Engine.Current] += value;
        remove => spawnHandlers[Engine.Current] -= value;
    }

    /// <summary>The player may drive this vehicle; only then does the input bridge write to it.</summary>
    public bool canControl = true;

    /// <summary>Driven by a script of its own; the player's inputs never reach it.</summary>
    public bool AIController;

    /// <summary>Throttle -1…1 (negative reverses), brake 0…1, steering -1…1 (positive to the right), handbrake 0…1,
    /// boost 0…1 (a share of extra engine force).</summary>
    public float gasInput, brakeInput, steerInput, handbrakeInput, boostInput;

    /// <summary>The wheels, placed by the vehicle's model.</summary>
    public List<VehicleWheel> Wheels = [];

    /// <summary>Steered wheels sit at the back (forklifts), so they turn the other way for the same heading change.</summary>
    public bool ReverseSteering;

    /// <summary>Kilograms of the whole vehicle.</summary>
    public float Mass = 8000f;

    /// <summary>Greatest push of the engine at the wheels, newtons: what the lowest gear gives at a crawl, and what
    /// decides the slope the vehicle can climb.</summary>
    public float EngineForce = 27000f;
    /// <summary>Engine power reaching the wheels, watts: above a crawl the push is this power over the speed, which
    /// is what makes a loaded truck slow to pick up speed. 0 leaves the push at <see cref="EngineForce"/>.</summary>
    public float EnginePower = 200000f;
    /// <summary>Governed top speed forward, m/s; the push fades out over the last tenth of it.</summary>
    public float TopSpeed = 22f;
    /// <summary>Top speed in reverse, m/s.</summary>
    public float ReverseSpeed = 5f;
    /// <summary>Extra engine push at full boost, as a share: a tenth at most, so boost livens a vehicle up without
    /// making it another machine.</summary>
    public const float BoostShare = 0.1f;
    /// <summary>Braking force of the foot brake as a share of the load on the wheels (0.5 brakes at half a g,
    /// loaded or empty).</summary>
    public float BrakePull = 0.8f;
    /// <summary>Braking with the pedal let go, as a share of the load on the wheels: an electric or hydrostatic drive
    /// holds the machine back as soon as the driver lifts off (a forklift stops in a few metres); 0 lets it coast.</summary>
    public float CoastBrakePull;
    /// <summary>Degrees the steered wheels turn at full lock (their middle, where the wheels differ).</summary>
    public float MaxSteerDegrees = 32f;
    /// <summary>Degrees per second the wheels are wound out toward the lock the input asks for, and run back toward
    /// straight ahead when the input eases off or swaps sides: a driver winds a wheel on steadily and lets it spin
    /// back, so a key tap turns a little and a released key straightens up at once.</summary>
    public float SteerRate = 120f, CentreRate = 120f;

    readonly RaycastWheels wheels = new();
    WheelDemand[] demands = [];
    Vector3[] restCentres = [];
    float[] spins = [];
    float[] wheelSteer = [];
    float steer;
    // Along the body, the middle of the steered wheels and of the fixed ones: the turning centre lies level with
    // the fixed ones.
    float steeredZ, fixedZ;
    Rigidbody? body;

    public RaycastWheels Suspension => wheels;

    /// <summary>Forward speed in metres per second (negative when reversing).</summary>
    public float ForwardSpeed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    /// <summary>The steering angle the wheels are at, degrees.</summary>
    public float SteerAngle => steer;

    /// <summary>True while the inputs drive it: the player's vehicle or one a script drives.</summary>
    public bool IsDriven => canControl || AIController;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null) body.Mass = Mass;
        restCentres = new Vector3[Wheels.Count];
        spins = new float[Wheels.Count];
        wheelSteer = new float[Wheels.Count];
        demands = new WheelDemand[Wheels.Count];
        for (int i = 0; i < Wheels.Count; i++)
        {
            var pivot = Wheels[i].Pivot;
            restCentres[i] = Transform.InverseTransformPoint(pivot.Position);
            wheels.AddWheel(restCentres[i], Wheels[i].Radius);
        }
        wheels.TuneFor(Mass);
        (steeredZ, fixedZ) = (MiddleZ(steered: true), MiddleZ(steered: false));
        if (canControl) spawnHandlers[Engine]?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        if (body?.Body is not { } jitter || Wheels.Count == 0) return;
        // What slows a rolling vehicle is its tyres' rolling resistance: the physics engine's own body damping
        // (a tenth of the speed per second) would cap a truck at half its speed.
        jitter.Damping = (0f, jitter.Damping.angular);
        float dt = Engine.Time.DeltaTime;
        float speed = ForwardSpeed;
        bool driven = IsDriven;
        float gas = driven ? Math.Clamp(gasInput, -1f, 1f) : 0f;
        float brake = driven ? Math.Clamp(brakeInput, 0f, 1f) : 0f;
        float handbrake = driven ? Math.Clamp(handbrakeInput, 0f, 1f) : 1f;
        float wantedSteer = (driven ? Math.Clamp(steerInput, -1f, 1f) : 0f) * MaxSteerDegrees / (1f + MathF.Abs(speed) / 12f);
        steer = SteerToward(steer, wantedSteer, SteerRate * dt, CentreRate * dt);
        SteerWheels();

        // Pulling back while rolling forward is braking; at a crawl it selects reverse. A driver's pedal pulled back
        // comes as a brake as well as a negative throttle (one pedal writes both): in reverse that brake is the
        // reverse itself and is let off, or the truck would hold itself still with S held.
        float push = 0f;
        if (gas > 0f) push = gas * EnginePush(speed, TopSpeed);
        else if (gas < 0f && speed < 0.5f)
        {
            push = gas * EnginePush(-speed, ReverseSpeed);
            brake = MathF.Max(0f, brake + gas);
        }
        else if (gas < 0f) brake = MathF.Max(brake, -gas);
        float coast = driven && gas == 0f ? CoastBrakePull : 0f;

        int drivenCount = 0;
        foreach (var w in Wheels) if (w.Driven) drivenCount++;
        float drive = push * (1f + BoostShare * Math.Clamp(boostInput, 0f, 1f)) / Math.Max(1, drivenCount);

        for (int i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            float held = w.Handbrake ? MathF.Max(brake, handbrake) : brake;
            demands[i] = new WheelDemand
            {
                DriveForce = w.Driven ? drive : 0f,
                BrakeShare = MathF.Max(held * BrakePull * (w.Handbrake && handbrake > 0f ? 1.5f : 1f), coast),
                SteerDegrees = wheelSteer[i],
                SideGrip = w.Handbrake && handbrake > 0.5f && MathF.Abs(speed) > 3f ? 0.4f : 1f,
            };
        }
        wheels.Step(Engine, body, demands, dt);
    }

    /// <summary>The steering angle one step on from <paramref name="current"/> toward <paramref name="wanted"/>: back
    /// toward straight ahead by at most <paramref name="centreStep"/> degrees, out toward a lock by at most
    /// <paramref name="turnStep"/>. Across straight ahead the way back comes first, and what is left of the step
    /// winds out on the other side.</summary>
    public static float SteerToward(float current, float wanted, float turnStep, float centreStep)
    {
        float side = current > 0f ? 1f : current < 0f ? -1f : 0f, off = MathF.Abs(current);
        if (side != 0f && wanted * side < off)
        {
            float stop = MathF.Max(wanted * side, 0f);
            if (off - stop > centreStep) return side * (off - centreStep);
            turnStep *= centreStep > 0f ? 1f - (off - stop) / centreStep : 0f;
            current = side * stop;
        }
        return current + Math.Clamp(wanted - current, -turnStep, turnStep);
    }

    /// <summary>Turns each steered wheel square to the line from it to the turning centre: where the middle of the
    /// steered wheels, at the steering angle, meets the line of the fixed wheels. The inner wheel turns more than
    /// the outer, as a steering linkage makes it.</summary>
    void SteerWheels()
    {
        float middle = (ReverseSteering ? -steer : steer) * MathF.PI / 180f;
        float run = steeredZ - fixedZ;
        // Straight ahead, or no fixed wheels to turn about: every steered wheel stands at the one angle.
        bool parallel = MathF.Abs(middle) < 1e-4f || float.IsNaN(run) || MathF.Abs(run) < 1e-3f;
        float centre = parallel ? 0f : run / MathF.Tan(middle);
        for (int i = 0; i < Wheels.Count && i < restCentres.Length; i++)
        {
            if (!Wheels[i].Steered) wheelSteer[i] = 0f;
            else if (parallel) wheelSteer[i] = middle * 180f / MathF.PI;
            else wheelSteer[i] = MathF.Atan((restCentres[i].Z - fixedZ) / (centre - restCentres[i].X)) * 180f / MathF.PI;
        }
    }

    /// <summary>The middle, along the body, of the steered or of the fixed wheels; not a number when there are none.</summary>
    float MiddleZ(bool steered)
    {
        float sum = 0f;
        int count = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            if (Wheels[i].Steered != steered) continue;
            sum += restCentres[i].Z;
            count++;
        }
        return count == 0 ? float.NaN : sum / count;
    }

    /// <summary>The engine's push at a forward speed, newtons: full force at a crawl, then limited by the power,
    /// and fading to nothing over the last tenth of the governed <paramref name="top"/> speed.</summary>
    float EnginePush(float speed, float top)
    {
        float moving = MathF.Max(speed, 0f);
        float force = EnginePower > 0f && moving > 0f ? MathF.Min(EngineForce, EnginePower / moving) : EngineForce;
        float governor = top > 0f ? Math.Clamp((top - moving) / (0.1f * top), 0f, 1f) : 0f;
        return force * governor;
    }

    protected override void LateUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < Wheels.Count && i < restCentres.Length; i++)
        {
            var w = Wheels[i];
            float compression = i < wheels.Compression.Length ? wheels.Compression[i] : 0f;
            float rolling = i < wheels.RollingSpeed.Length ? wheels.RollingSpeed[i] : 0f;
            spins[i] = EulerAngles.Normalize(spins[i] + rolling / MathF.Max(w.Radius, 0.05f) * dt * 180f / MathF.PI);
            // Unloaded the wheel hangs at full droop; compressed it rises toward the body.
            if (w.Pivot.Parent == Transform) w.Pivot.LocalPosition = restCentres[i] + Vector3.UnitY * (compression - wheels.Droop);
            float yaw = i < wheelSteer.Length ? wheelSteer[i] : 0f;
            w.Pivot.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, spins[i] * MathF.PI / 180f, 0f);
        }
    }
}
