using System.Numerics;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>
/// What one wheel (or one track roller) asks of the ground in a physics step: drive force along its heading,
/// braking, and whether it keeps its side grip.
/// </summary>
public struct WheelDemand
{
    public float DriveForce;
    /// <summary>Braking force as a share of the load this wheel carries (applied against the rolling direction,
    /// never reversing it). Tied to the load, as a load-sensing brake valve does, a truck brakes as hard loaded
    /// as empty.</summary>
    public float BrakeShare;
    /// <summary>Steering angle in degrees about the vehicle's up axis (positive turns right).</summary>
    public float SteerDegrees;
    /// <summary>Share of the normal side grip, 0…1 (a locked handbrake wheel slides).</summary>
    public float SideGrip;
}

/// <summary>
/// Raycast suspension and tyre forces for a rigid body. Every wheel is a downward ray from its mount; the spring
/// and damper push the body up, and the tyre cancels side slip and passes on drive and braking within the grip
/// its load allows. All wheels are worked out from one snapshot of the body and then applied together, which is
/// what keeps a four-wheeler from drifting sideways at rest.
/// </summary>
public sealed class RaycastWheels
{
    public float SpringRate = 35000f;
    public float DamperRate = 4000f;
    /// <summary>Suspension travel above the wheel's resting centre, metres.</summary>
    public float Travel = 0.3f;
    /// <summary>How far a wheel hangs below its resting centre when unloaded; at rest the spring is compressed by
    /// this much, so a loaded vehicle stands where its model put it.</summary>
    public float Droop = 0.1f;
    public float Friction = 1.0f;
    /// <summary>How much of the side slip each step cancels (0…1).</summary>
    public float SlipGain = 0.5f;
    public float RollingResistance = 0.015f;

    readonly List<Vector3> restCentres = [];
    readonly List<float> radii = [];
    Vector3[] impulses = [];
    Vector3[] points = [];
    Vector3[] normals = [];

    /// <summary>Sets the spring so that the weight on each wheel compresses it by <see cref="Droop"/>, and the damper
    /// to a little over half of critical damping.</summary>
    public void TuneFor(float mass, float gravity = 9.81f)
    {
        int n = Math.Max(1, Count);
        SpringRate = mass * gravity / (n * MathF.Max(Droop, 0.01f));
        DamperRate = 2f * 0.6f * MathF.Sqrt(SpringRate * mass / n);
    }

    /// <summary>Metres of compression of each wheel in the last step (0 in the air).</summary>
    public float[] Compression { get; private set; } = [];

    /// <summary>Forward speed at each wheel's contact in the last step, m/s.</summary>
    public float[] RollingSpeed { get; private set; } = [];

    public int GroundedCount { get; private set; }

    /// <summary>Adds a wheel by its resting centre in the body's space and its radius.</summary>
    public void AddWheel(Vector3 restCentreLocal, float radius)
    {
        restCentres.Add(restCentreLocal);
        radii.Add(radius);
        impulses = new Vector3[restCentres.Count];
        points = new Vector3[restCentres.Count];
        normals = new Vector3[restCentres.Count];
        Compression = new float[restCentres.Count];
        RollingSpeed = new float[restCentres.Count];
    }

    public int Count => restCentres.Count;

    /// <summary>One step of <paramref name="dt"/> for the body, with one demand per wheel.</summary>
    public void Step(Engine engine, Rigidbody body, ReadOnlySpan<WheelDemand> demands, float dt)
    {
        var jitter = body.Body;
        if (jitter is null || dt <= 0f) return;
        var position = body.Position;
        var rotation = body.Rotation;
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float mass = body.Mass;

        int grounded = 0;
        for (int i = 0; i < restCentres.Count; i++)
        {
            impulses[i] = Vector3.Zero;
            Compression[i] = 0f;
            RollingSpeed[i] = 0f;
            var mount = position + Vector3.Transform(restCentres[i], rotation) + up * Travel;
            float reach = Travel + Droop + radii[i];
            if (!Physics.Raycast(engine, mount, -up, out var hit, reach + 0.05f) || hit.Rigidbody == body) continue;
            float compression = reach - hit.Distance;
            if (compression <= 0f) continue;
            Compression[i] = compression;
            points[i] = hit.Point;
            normals[i] = hit.Normal.LengthSquared() > 0f ? hit.Normal : up;
            grounded++;
        }
        GroundedCount = grounded;
        if (grounded == 0) return;
        float share = mass / grounded;

        for (int i = 0; i < restCentres.Count; i++)
        {
            if (Compression[i] <= 0f) continue;
            var demand = i < demands.Length ? demands[i] : default;
            var point = points[i];
            var pointVelocity = velocity + Vector3.Cross(spin, point - position);

            float along = Vector3.Dot(pointVelocity, up);
            float load = MathF.Max(0f, SpringRate * Compression[i] - DamperRate * along);
            // The ground pushes back square to itself, whatever the body's pitch: a spring force along a tilted
            // body would drive a vehicle that stands nose down.
            var normal = normals[i];
            var impulse = normal * (load * dt);

            var steered = demand.SteerDegrees == 0f
                ? forward
                : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, demand.SteerDegrees * MathF.PI / 180f));
            var heading = Vector3.Normalize(steered - normal * Vector3.Dot(steered, normal));
            var side = Vector3.Normalize(Vector3.Cross(normal, heading));
            float rolling = Vector3.Dot(pointVelocity, heading);
            float slip = Vector3.Dot(pointVelocity, side);
            RollingSpeed[i] = rolling;

            float grip = Friction * load * dt;
            float lateral = -slip * share * SlipGain * Math.Clamp(demand.SideGrip, 0f, 1f);
            float longitudinal = demand.DriveForce * dt;
            float stopping = (demand.BrakeShare + RollingResistance) * load * dt;
            // Braking takes away at most the rolling momentum this wheel carries, so it never pushes backwards.
            float stopAll = MathF.Abs(rolling) * share;
            longitudinal -= MathF.Sign(rolling) * MathF.Min(stopping, stopAll);
            var tyre = side * lateral + heading * longitudinal;
            float size = tyre.Length();
            if (size > grip && size > 0f) tyre *= grip / size;
            impulses[i] = impulse + tyre;
        }

        for (int i = 0; i < restCentres.Count; i++)
        {
            if (Compression[i] <= 0f) continue;
            JVector j = impulses[i];
            JVector at = points[i];
            jitter.ApplyImpulse(j, at);
        }
    }
}
