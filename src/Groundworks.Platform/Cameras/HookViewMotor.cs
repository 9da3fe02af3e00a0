using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The crane operator's best friend: the hook and its load seen from above, with the ground beneath, turned so
/// that the boom's heading points up the picture. The picture holds still while the load swings: it is placed by
/// the rope's top and the height the hook hangs at, not by the swinging hook itself.
/// <para>With a <see cref="Body"/> (a truck crane) the camera stands between the crane and the hook, above the
/// hook and <see cref="SideOffset"/> beside the boom, looking out and down steeply enough that the bottom of the
/// picture is straight down: the crane's body, behind the camera, stays out of the picture, and the boom, running up
/// to the rope's top right over the hook, is seen from the side instead of end on over the hook. It looks at the
/// middle of the drop from the hook to the ground under it, as far down as keeps the hook in the band of the
/// picture that the screen's panels leave free (<see cref="FreeBandMin"/> … <see cref="FreeBandMax"/>), so that a
/// hook hauled high still shows the load or the target beneath it. What of the crane still stands between the
/// camera and the hook (the whole body where the hook hangs over it) is drawn see-through. Without one (a tower
/// crane, whose tower is far off) it stands <see cref="OverHook"/> over the hook, <see cref="Out"/> beyond it, wherever the hook hangs: from just under the trolley a hook hauled up filled the picture. Over a hook
/// hauled up near the jib that is above the jib, and the <see cref="Jib"/> with its trolley, between the camera and
/// the hook, is drawn see-through (its lattice bars are too thin to count as blocking a sight line).</para>
/// </summary>
public sealed class HookViewMotor : CameraMotor
{
    public Rope? Rope;
    /// <summary>Whose heading points up the picture (the crane's slewing part); the rope's own object if none.</summary>
    public Transform? Heading;
    /// <summary>Without a body: metres out beyond the hook, away from the crane, that the camera stands.</summary>
    public float Out = 1.5f;
    /// <summary>Without a body: metres over the hook that the camera stands, and the jib the hook's rope hangs from,
    /// drawn see-through while the camera stands above it.</summary>
    public float OverHook = 12f;
    public Transform? Jib;
    /// <summary>The crane whose body keeps out of the picture, and its boom, which may run through it.</summary>
    public Transform? Body, Boom;
    /// <summary>Metres, along the ground, that the camera stands back from the hook toward the crane at most and at
    /// least, and that it keeps in front of the crane's body.</summary>
    public float MaxBack = 5f, MinBack = 2f, BodyMargin = 1f;
    /// <summary>Metres under the hook the camera looks at, toward where its load hangs.</summary>
    public float LookBelowHook = 0.3f;
    /// <summary>How fast the height the picture follows catches up with the hook's (per second).</summary>
    public float HeightRate = 2f;
    /// <summary>Metres from the camera to the point it looks at, at least: where the body keeps it close in, it
    /// looks down more steeply rather than come so close that the hook fills the picture.</summary>
    public float MinDistance = 5f;
    /// <summary>Metres the camera stands beside the boom's upright plane (to the picture's right).</summary>
    public float SideOffset = 2f;
    /// <summary>The band of the picture's height, from the bottom, that the screen's panels leave free.</summary>
    public float FreeBandMin, FreeBandMax = 1f;

    /// <summary>Degrees inside the free band's edges that the hook and the ground under it keep.</summary>
    const float HookInsideBand = 2f;

    float hookHeight = float.NaN, groundHeight = float.NaN;
    Rope? followed;
    Transform? measured, gatheredJib;
    readonly List<MeshRenderer> bodyParts = [], boomParts = [], jibParts = [];

    public override bool IsAvailable => Rope is { IsDestroyed: false };

    public override void Activated(OrbitCameraRig rig) => hookHeight = groundHeight = float.NaN;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (Rope is not { IsDestroyed: false } rope) return current;
        if (rope != followed) (followed, hookHeight, groundHeight) = (rope, float.NaN, float.NaN);
        var top = rope.Top;
        var turning = Heading ?? rope.Transform;
        // Up the picture is the way from the slewing axis out to the rope, or the crane's heading where the rope
        // hangs at the axis.
        var outward = (top - turning.Position) with { Y = 0f };
        var ahead = outward.LengthSquared() > 0.25f ? Vector3.Normalize(outward) : Flat(turning.Forward);

        // As deep under the rope's top as the rope reaches, however far the hook swings out on it.
        float hanging = top.Y - Vector3.Distance(top, rope.End);
        hookHeight = float.IsNaN(hookHeight) ? hanging : hookHeight + (hanging - hookHeight) * CameraPose.Smoothing(HeightRate, dt);
        var plumb = top with { Y = hookHeight };
        if (Body is null)
        {
            var hung = plumb + Vector3.UnitY * OverHook + ahead * Out;
            if (Jib is not null && hung.Y > top.Y) SeeThroughJib();
            return CameraPose.Looking(hung, plumb - hung, ahead);
        }
        // Steep enough that the picture's lower edge is straight down, so nothing behind the camera shows, and
        // steeper still where the body keeps the camera close in.
        float halfView = (GetComponent<Camera>()?.FieldOfView ?? 60f) * 0.5f;
        float clear = ClearOfBody(plumb, ahead) - BodyMargin;
        float back = Math.Clamp(clear, MinBack, MaxBack);
        float straightDown = (90f - halfView + 2f) * MathF.PI / 180f;
        float steep = MathF.Max(straightDown, MathF.Acos(MathF.Min(1f, back / MinDistance)));

        float under = GroundUnder(plumb, rope);
        groundHeight = float.IsNaN(groundHeight) ? under : groundHeight + (under - groundHeight) * CameraPose.Smoothing(HeightRate, dt);
        float ground = MathF.Min(groundHeight, hookHeight);
        // The hook may stand hookRoom metres above the point looked at, and the ground groundRoom below, before
        // they leave the free band. A drop too deep for the band from this close is looked down on more steeply,
        // as far as the picture's lower edge keeps the body behind the camera out; past that the hook keeps in
        // the band.
        float above = BandAngle(FreeBandMax - 0.5f, halfView), below = BandAngle(0.5f - FreeBandMin, halfView);
        float drop = hookHeight - ground;
        float Room(float pitch) => back * (MathF.Tan(MathF.Min(pitch + below, MostPitch)) - MathF.Tan(pitch - above));
        bool BodyUnseen(float pitch) => pitch + halfView * MathF.PI / 180f - MathF.PI / 2f <= MathF.Atan(BodyMargin / (drop / 2f + back * MathF.Tan(pitch)));
        float step = MathF.PI / 180f;
        while (Room(steep) < drop + LookBelowHook && steep + below + step < MostPitch && BodyUnseen(steep + step)) steep += step;
        float hookRoom = back * (MathF.Tan(steep) - MathF.Tan(steep - above));
        float groundRoom = back * (MathF.Tan(MathF.Min(steep + below, MostPitch)) - MathF.Tan(steep));
        float lookAt = MathF.Min((hookHeight + ground) / 2f, ground + groundRoom);
        lookAt = MathF.Min(MathF.Max(lookAt, hookHeight - hookRoom), hookHeight - LookBelowHook);
        var side = Vector3.Cross(Vector3.UnitY, ahead) * SideOffset;
        var look = (plumb with { Y = lookAt }) + side;
        var eye = look - ahead * back + Vector3.UnitY * (back * MathF.Tan(steep));
        LookThroughCrane(plumb, eye, overBody: clear < MinBack);
        return CameraPose.Looking(eye, look - eye, ahead);
    }

    /// <summary>Draws the whole jib, its trolley with it, see-through.</summary>
    void SeeThroughJib()
    {
        if (gatheredJib != Jib)
        {
            gatheredJib = Jib;
            jibParts.Clear();
            jibParts.AddRange(Jib!.GameObject.GetComponentsInChildren<MeshRenderer>());
        }
        var sight = SightLines.Of(Engine);
        foreach (var part in jibParts) sight.SeeThrough(part);
    }

    /// <summary>The steepest that the free band's lower edge looks down (radians), short of straight down.</summary>
    static readonly float MostPitch = 88f * MathF.PI / 180f;

    /// <summary>The angle (radians) from the picture's middle to <paramref name="fromMiddle"/> of its height away from
    /// it, less a margin of <see cref="HookInsideBand"/> degrees; none for an edge at or past the middle.</summary>
    static float BandAngle(float fromMiddle, float halfViewDegrees) =>
        MathF.Max(0f, MathF.Atan(fromMiddle * 2f * MathF.Tan(halfViewDegrees * MathF.PI / 180f)) - HookInsideBand * MathF.PI / 180f);

    /// <summary>The height of the first solid thing under <paramref name="plumb"/> that is not the hook or its load
    /// (where a load is to be set down, or taken from); the hook's own height where nothing is below.</summary>
    static float GroundUnder(Vector3 plumb, Rope rope)
    {
        var start = plumb;
        for (int i = 0; i < 8; i++)
        {
            if (!Physics.Raycast(rope.Engine, start, -Vector3.UnitY, out var hit, 200f)) return plumb.Y;
            if (rope.Hook is null || !hit.Transform.IsChildOf(rope.Hook)) return hit.Point.Y;
            start = hit.Point - Vector3.UnitY * 0.01f;
        }
        return plumb.Y;
    }

    /// <summary>Draws see-through the boom, which runs up past the camera (a boom luffed up steep stands right beside
    /// it and would fill the picture), what of the crane stands near the line from the eye down to the hook, and the
    /// whole body where the hook hangs so close over it that the body cannot keep out of the picture.</summary>
    void LookThroughCrane(Vector3 look, Vector3 eye, bool overBody)
    {
        var sight = SightLines.Of(Engine);
        foreach (var part in boomParts) sight.SeeThrough(part);
        if (overBody)
            foreach (var part in bodyParts) sight.SeeThrough(part);
        var hits = sight.Along(look, eye, new SightFilter(Only: Body), ViewClearance.SeeThroughWidth);
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Enter > ViewClearance.SubjectRoom) sight.SeeThrough(hits[i].Renderer);
    }

    /// <summary>Metres along <paramref name="ahead"/> from the front of the crane's body (every drawn part but the
    /// boom's) to <paramref name="plumb"/>.</summary>
    float ClearOfBody(Vector3 plumb, Vector3 ahead)
    {
        if (measured != Body)
        {
            measured = Body;
            bodyParts.Clear();
            boomParts.Clear();
            foreach (var renderer in Body!.GameObject.GetComponentsInChildren<MeshRenderer>())
                (Boom is not null && renderer.Transform.IsChildOf(Boom) ? boomParts : bodyParts).Add(renderer);
        }
        if (!RendererBounds.TryGet(bodyParts, out var min, out var max)) return MaxBack + BodyMargin;
        float front = float.NegativeInfinity;
        for (int c = 0; c < RendererBounds.UnitCorners.Count; c++)
        {
            var corner = min + (max - min) * (RendererBounds.UnitCorners[c] + new Vector3(0.5f));
            front = MathF.Max(front, Vector3.Dot(corner - plumb, ahead));
        }
        return -front;
    }

    static Vector3 Flat(Vector3 v)
    {
        v = v with { Y = 0f };
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
