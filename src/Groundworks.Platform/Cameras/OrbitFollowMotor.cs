using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The player's default view: the rig trails behind and above its anchor (the machine in hand), following it as
/// it drives and, smoothly, as it turns; only the anchor's own heading counts, so a turret or boom that moves on
/// it swings nothing, and a turn of a few degrees (a crane's carrier rocking under its load) none either. The
/// player turns the view round the machine and tilts it (camera axes, a pointer drag) and zooms within limits
/// (camera axis, wheel). The camera never goes below the ground nor into the box the machine's body filled when
/// it was handed over, keeps a clear sight of the machine past the scenery (<see cref="ViewClearance"/>), keeps
/// the machine's tool in sight (<see cref="ToolSightSearch"/>; for a tool swung about on a turret, by looking
/// through the machine's parts in the way, see <see cref="HoldsHeadingForTool"/>), looks a little ahead of where
/// the machine travels and, while it heads for a <see cref="Destination"/>, draws back to show both.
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
    /// <summary>The point in the anchor's own space that the view follows (its origin unless set).</summary>
    public Vector3 AnchorOffset;
    /// <summary>Degrees the anchor may turn away from the view's heading before the view swings round after it.</summary>
    public float HeadingHold = 6f;
    /// <summary>The whole machine the anchor belongs to (the anchor itself if none): its own parts are never
    /// taken for scenery.</summary>
    public Transform? Machine;
    /// <summary>Where the machine's tool works (a saw blade, a bucket's lip, a grabber), in the tool's space: the
    /// view keeps it in sight past the machine's body. No tool, no such care.</summary>
    public Transform? Tool;
    public Vector3 ToolPoint;
    /// <summary>The tool swings round the machine on a turret, and the player steers it by what lies left and right
    /// of it on screen: the view keeps its heading however the turret turns (a view that went round the machine
    /// after the tool would turn the site with every swing), and the parts of the machine that would hide the tool
    /// are drawn see-through instead.</summary>
    public bool HoldsHeadingForTool;
    /// <summary>What the machine hangs or carries (a crane's hook and its load, what a grabber holds): neither avoided,
    /// nor looked through, nor taken for something hiding the tool.</summary>
    public Transform? Carried;
    /// <summary>A place the machine is heading for (the next route marker), or none.</summary>
    public Vector3? Destination;
    /// <summary>Seconds of the machine's travel that the view looks ahead, and at most how many metres.</summary>
    public float LookAhead = 0.5f, MaxLookAhead = 5f;
    /// <summary>Share of the way to the destination that the view looks, and at most how many metres.</summary>
    public float DestinationShare = 0.4f, MaxDestinationLook = 14f;
    /// <summary>The most the view draws back to take in a destination, as a share of its own range: a place far off
    /// down the road would otherwise pull it so far back that the machine became a speck (the roller on its road
    /// did), and the view looking that way is enough to show where it lies.</summary>
    public float MaxDestinationDrawBack = 1.6f;
    public string YawAxis = AxisNames.CameraYaw;
    public string PitchAxis = AxisNames.CameraPitch;
    public string ZoomAxis = AxisNames.CameraZoom;

    /// <summary>How fast the view draws back out once scenery no longer stands in the way (per second); it comes
    /// in at once.</summary>
    const float PullOutRate = 1.5f;
    /// <summary>How fast the view takes up or lets go of a destination (per second).</summary>
    const float DestinationRate = 1.5f;

    readonly ToolSightSearch toolSight = new();
    Transform? followed;
    bool hasBody;
    Vector3 bodyMin, bodyMax;
    Vector3 followPoint, travel, destination;
    float heading, destinationWeight, kept = float.PositiveInfinity;
    bool turning;

    /// <summary>Degrees round and up that the view stands off its plain place to see the tool.</summary>
    public (float Around, float Up) ToolOffset => (toolSight.Around, toolSight.Up);

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        var anchor = rig.Anchor;
        if (anchor is null) return current;
        if (anchor != followed) Follow(anchor);
        TakeInput(dt);

        float stiffness = CameraPreferences.Of(Engine).Stiffness;
        var before = followPoint;
        followPoint = Vector3.Lerp(followPoint, anchor.TransformPoint(AnchorOffset), CameraPose.Smoothing(FollowRate * stiffness, dt));
        if (dt > 0f) travel = Vector3.Lerp(travel, ((followPoint - before) / dt) with { Y = 0f }, CameraPose.Smoothing(FollowRate, dt));
        TrailHeading(HeadingOf(anchor), CameraPose.Smoothing(HeadingRate * stiffness, dt));

        float restPitch = MathF.Atan2(Height, Distance) / Deg;
        float pitch = Math.Clamp(restPitch + Tilt, MinPitch, MaxPitch);
        Tilt = pitch - restPitch;
        float range = MathF.Sqrt(Distance * Distance + Height * Height) * Zoom;
        var centre = followPoint;
        var look = centre + Vector3.UnitY * LookHeight + Ahead(ref range, dt);

        var sight = SightLines.Of(Engine);
        var machine = Machine ?? anchor;
        float around = heading + Yaw;
        var tool = Tool is { IsDestroyed: false } shown ? shown : null;
        var ownParts = new SightFilter(Only: machine, Except: tool, AlsoExcept: Carried);
        if (tool is not null && !HoldsHeadingForTool)
        {
            float halfView = (GetComponent<Camera>()?.FieldOfView ?? 60f) * 0.4f;
            toolSight.Update(sight, ownParts, tool.TransformPoint(ToolPoint), centre, look, range, pitch, around, halfView, dt);
            pitch = MathF.Min(pitch + toolSight.Up, MaxPitch);
            around += toolSight.Around;
        }
        var eye = KeepClear(centre + ToolSightSearch.OrbitOffset(range, pitch, around), anchor);
        eye = KeepClear(Clear(sight, look, eye, new SightFilter(Except: machine, AlsoExcept: Carried), dt), anchor);
        if (tool is not null && HoldsHeadingForTool) ToolSightSearch.LookThrough(sight, ownParts, eye, tool.TransformPoint(ToolPoint));
        return CameraPose.LookingAt(eye, look);
    }

    /// <summary>Where the view looks beyond the machine: ahead of its travel and, while it heads for a destination,
    /// part of the way there, drawing back so that both are in the picture.</summary>
    Vector3 Ahead(ref float range, float dt)
    {
        var ahead = travel * LookAhead;
        if (ahead.LengthSquared() > MaxLookAhead * MaxLookAhead) ahead = Vector3.Normalize(ahead) * MaxLookAhead;
        if (Destination is { } target) destination = target;
        destinationWeight += ((Destination is null ? 0f : 1f) - destinationWeight) * CameraPose.Smoothing(DestinationRate, dt);
        if (destinationWeight < 1e-3f) return ahead;
        var toward = (destination - followPoint) with { Y = 0f };
        float distance = toward.Length();
        float look = MathF.Min(distance * DestinationShare, MaxDestinationLook);
        if (distance > 1e-3f) ahead = Vector3.Lerp(ahead, toward / distance * look, destinationWeight);
        // Far enough back that the machine and the place are both in the picture.
        range = MathF.Max(range, range + (MathF.Min(distance * 0.9f, range * MaxDestinationDrawBack) - range) * destinationWeight);
        return ahead;
    }

    /// <summary>The eye brought in front of scenery that would hide the machine; it comes in at once and draws
    /// back out gently, so a post passing the line of sight does not pump the view.</summary>
    Vector3 Clear(SightLines sight, Vector3 look, Vector3 eye, in SightFilter scenery, float dt)
    {
        float wanted = Vector3.Distance(look, eye);
        float allowed = ViewClearance.ClearDistance(sight, look, eye, scenery);
        kept = allowed < kept ? allowed : MathF.Min(allowed, kept + (wanted - kept) * CameraPose.Smoothing(PullOutRate, dt) + 0.01f);
        if (kept >= wanted || wanted < 1e-4f) return eye;
        return Vector3.Lerp(look, eye, kept / wanted);
    }

    void Follow(Transform anchor)
    {
        bool first = followed is null;
        followed = anchor;
        toolSight.Reset();
        kept = float.PositiveInfinity;
        TakeBody(anchor);
        if (!first) return;
        followPoint = anchor.TransformPoint(AnchorOffset);
        heading = HeadingOf(anchor);
    }

    /// <summary>The box the machine fills as it is handed over, in its own space: the camera keeps out of it as
    /// the machine moves. A boom or arm that later swings over the camera does not push it about.</summary>
    void TakeBody(Transform anchor)
    {
        hasBody = RendererBounds.TryGet(anchor.GameObject.GetComponentsInChildren<MeshRenderer>(), anchor.WorldToLocalMatrix, out bodyMin, out bodyMax);
    }

    /// <summary>Follows the anchor's heading once it has turned more than <see cref="HeadingHold"/> away from the
    /// view's, until the view has caught up.</summary>
    void TrailHeading(float target, float share)
    {
        float off = MathF.Abs(DeltaDegrees(heading, target));
        if (off > HeadingHold) turning = true;
        else if (off < 0.25f) turning = false;
        if (turning) heading = LerpDegrees(heading, target, share);
    }

    void TakeInput(float dt)
    {
        var input = Engine.Input;
        var pointer = CameraInput.Of(Engine);
        var feel = CameraPreferences.Of(Engine);
        Yaw = EulerAngles.Normalize(Yaw + (input.GetAxis(YawAxis) * TurnSpeed * dt + pointer.Drag.X) * feel.Orbit);
        Tilt += (input.GetAxis(PitchAxis) * TurnSpeed * dt + pointer.Drag.Y) * feel.Orbit * (feel.InvertVertical ? -1f : 1f);
        float closer = input.GetAxis(ZoomAxis) * ZoomSpeed * dt * feel.Zoom;
        Zoom *= MathF.Pow(2f, -closer) * MathF.Pow(1f - WheelStep, pointer.Zoom * feel.Zoom);
        Zoom = float.IsFinite(Zoom) ? Math.Clamp(Zoom, MinZoom, MaxZoom) : 1f;
        if (!float.IsFinite(Tilt)) Tilt = 0f;
    }

    /// <summary>Lifts the point above the ground and, if it lies in the machine's body box, moves it out of
    /// the box the shorter way: over the top or sideways, neither of which brings it back below the ground.</summary>
    Vector3 KeepClear(Vector3 world, Transform anchor)
    {
        world.Y = MathF.Max(world.Y, GroundLevel + GroundClearance);
        if (!hasBody) return world;
        var position = anchor.InverseTransformPoint(world);
        var min = bodyMin - new Vector3(MachineMargin);
        var max = bodyMax + new Vector3(MachineMargin);
        max += new Vector3(MachineMargin);
        // Below the box is outside it too: under a tower crane's jib lies open air, not the crane.
        if (position.X <= min.X || position.X >= max.X || position.Z <= min.Z || position.Z >= max.Z || position.Y >= max.Y || position.Y <= min.Y)
            return world;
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
        return anchor.TransformPoint(Vector3.DistanceSquared(side, position) < Vector3.DistanceSquared(over, position) ? side : over);
    }

    const float Deg = MathF.PI / 180f;

    static float HeadingOf(Transform anchor)
    {
        var forward = anchor.Forward;
        return MathF.Atan2(forward.X, forward.Z) / Deg;
    }

    static float DeltaDegrees(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    static float LerpDegrees(float from, float to, float t) => from + DeltaDegrees(from, to) * t;
}
