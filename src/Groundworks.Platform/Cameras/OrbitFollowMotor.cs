using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The player's default view: the rig trails behind and above its anchor (the machine in hand), following it as
/// it drives and, smoothly, as it turns; only the anchor's own heading counts, so a turret or boom that moves on
/// it swings nothing. The player turns the view round the machine and tilts it (camera axes, a pointer drag) and
/// zooms within limits (camera axis, wheel). The camera never goes below the ground nor into the box around the
/// machine's drawn parts.
/// </summary>
public sealed class OrbitFollowMotor : CameraMotor
{
    /// <summary>Metres behind and above the anchor at rest (no tilt, no zoom).</summary>
    public float Distance = 14f;
    public float Height = 6f;
    /// <summary>Degrees around the anchor, relative to its heading (0 is behind it).</summary>
    public float Yaw;
    /// <summary>Degrees of tilt the player added to the rest view (positive looks down more steeply).</summary>
    public float Tilt;
    /// <summary>Share of the rest distance the camera keeps (below 1 is closer).</summary>
    public float Zoom = 1f;
    public float MinZoom = 0.35f, MaxZoom = 2.5f;
    /// <summary>Limits of the view's elevation above the horizon, in degrees.</summary>
    public float MinPitch = 2f, MaxPitch = 80f;
    /// <summary>Degrees per second at full deflection of a camera axis.</summary>
    public float TurnSpeed = 90f;
    /// <summary>Zoom doublings per second at full deflection of the zoom axis.</summary>
    public float ZoomSpeed = 1.5f;
    /// <summary>Share of the distance one wheel step takes off.</summary>
    public float WheelStep = 0.1f;
    /// <summary>How fast the rig catches up with the anchor (per second).</summary>
    public float FollowRate = 4f;
    /// <summary>How fast the trailing heading follows the anchor's turns (per second).</summary>
    public float HeadingRate = 2.5f;
    /// <summary>Height above the anchor's origin that the camera looks at.</summary>
    public float LookHeight = 1.5f;
    /// <summary>The height of the ground the site stands on, and how far above it the camera stays.</summary>
    public float GroundLevel;
    public float GroundClearance = 0.5f;
    /// <summary>Metres kept between the camera and the box around the machine.</summary>
    public float MachineMargin = 0.4f;
    public string YawAxis = AxisNames.CameraYaw;
    public string PitchAxis = AxisNames.CameraPitch;
    public string ZoomAxis = AxisNames.CameraZoom;

    Transform? followed;
    MeshRenderer[] machineParts = [];
    Vector3 followPoint;
    float heading;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        var anchor = rig.Anchor;
        if (anchor is null) return current;
        if (anchor != followed) Follow(anchor);
        TakeInput(dt);

        followPoint = Vector3.Lerp(followPoint, anchor.Position, CameraPose.Smoothing(FollowRate, dt));
        heading = LerpDegrees(heading, HeadingOf(anchor), CameraPose.Smoothing(HeadingRate, dt));

        float restPitch = MathF.Atan2(Height, Distance) / Deg;
        float pitch = Math.Clamp(restPitch + Tilt, MinPitch, MaxPitch);
        Tilt = pitch - restPitch;
        float range = MathF.Sqrt(Distance * Distance + Height * Height) * Zoom;
        float around = (heading + Yaw) * Deg;
        var behind = new Vector3(-MathF.Sin(around), 0f, -MathF.Cos(around));
        var offset = (behind * MathF.Cos(pitch * Deg) + Vector3.UnitY * MathF.Sin(pitch * Deg)) * range;
        var position = KeepClear(followPoint + offset);
        return CameraPose.LookingAt(position, followPoint + Vector3.UnitY * LookHeight);
    }

    void Follow(Transform anchor)
    {
        bool first = followed is null;
        followed = anchor;
        machineParts = anchor.GameObject.GetComponentsInChildren<MeshRenderer>();
        if (!first) return;
        followPoint = anchor.Position;
        heading = HeadingOf(anchor);
    }

    void TakeInput(float dt)
    {
        var input = Engine.Input;
        var pointer = CameraInput.Of(Engine);
        Yaw = EulerAngles.Normalize(Yaw + input.GetAxis(YawAxis) * TurnSpeed * dt + pointer.Drag.X);
        Tilt += input.GetAxis(PitchAxis) * TurnSpeed * dt + pointer.Drag.Y;
        float closer = input.GetAxis(ZoomAxis) * ZoomSpeed * dt;
        Zoom *= MathF.Pow(2f, -closer) * MathF.Pow(1f - WheelStep, pointer.Zoom);
        Zoom = float.IsFinite(Zoom) ? Math.Clamp(Zoom, MinZoom, MaxZoom) : 1f;
        if (!float.IsFinite(Tilt)) Tilt = 0f;
    }

    /// <summary>Lifts the point above the ground and, if it lies in the box around the machine, moves it out of
    /// the box the shorter way: over the top or sideways, neither of which brings it back below the ground.</summary>
    Vector3 KeepClear(Vector3 position)
    {
        position.Y = MathF.Max(position.Y, GroundLevel + GroundClearance);
        if (!RendererBounds.TryGet(machineParts, out var min, out var max)) return position;
        min -= new Vector3(MachineMargin);
        max += new Vector3(MachineMargin);
        if (position.X <= min.X || position.X >= max.X || position.Z <= min.Z || position.Z >= max.Z || position.Y >= max.Y)
            return position;
        var centre = (min + max) / 2f;
        var flat = new Vector2(position.X - centre.X, position.Z - centre.Z);
        if (flat.LengthSquared() < 1e-8f) flat = new Vector2(0f, -1f);
        // How far along the flat direction from the centre the box's side lies.
        float reach = MathF.Min(
            MathF.Abs(flat.X) < 1e-6f ? float.PositiveInfinity : (max.X - centre.X) / MathF.Abs(flat.X),
            MathF.Abs(flat.Y) < 1e-6f ? float.PositiveInfinity : (max.Z - centre.Z) / MathF.Abs(flat.Y));
        reach *= 1.0001f;
        var side = new Vector3(centre.X + flat.X * reach, position.Y, centre.Z + flat.Y * reach);
        var over = position with { Y = max.Y };
        return Vector3.DistanceSquared(side, position) < Vector3.DistanceSquared(over, position) ? side : over;
    }

    const float Deg = MathF.PI / 180f;

    static float HeadingOf(Transform anchor)
    {
        var forward = anchor.Forward;
        return MathF.Atan2(forward.X, forward.Z) / Deg;
    }

    static float LerpDegrees(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
