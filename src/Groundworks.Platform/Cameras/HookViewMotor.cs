using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The crane operator's best friend: the hook and its load seen from above, with the ground beneath, turned so
/// that the boom's heading points up the picture. The picture holds still while the load swings: it is placed by
/// the rope's top and the height the hook hangs at, not by the swinging hook itself.
/// <para>With a <see cref="Body"/> (a truck crane) the camera stands between the crane and the hook, above the
/// hook, looking out and down steeply enough that the bottom of the picture is straight down: the crane's body,
/// behind the camera, stays out of the picture, and what of the crane still stands between the camera and the
/// hook (the boom running up to the rope's top; the whole body where the hook hangs over it) is drawn see-through.
/// Without one (a tower crane, whose tower is far off) it stands <see cref="OverHook"/> over the hook, <see cref="Out"/>
/// beyond it, wherever the hook hangs: from just under the trolley a hook hauled up filled the picture. Over a hook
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

    float hookHeight = float.NaN;
    Rope? followed;
    Transform? measured, gatheredJib;
    readonly List<MeshRenderer> bodyParts = [], jibParts = [];

    public override bool IsAvailable => Rope is { IsDestroyed: false };

    public override void Activated(OrbitCameraRig rig) => hookHeight = float.NaN;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (Rope is not { IsDestroyed: false } rope) return current;
        if (rope != followed) (followed, hookHeight) = (rope, float.NaN);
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
        // Steep enough that the picture's lower edge is straight down, so nothing behind the camera shows.
        float halfView = (GetComponent<Camera>()?.FieldOfView ?? 60f) * 0.5f;
        float steep = (90f - halfView + 2f) * MathF.PI / 180f;
        float clear = ClearOfBody(plumb, ahead) - BodyMargin;
        float back = Math.Clamp(clear, MinBack, MaxBack);
        var look = plumb - Vector3.UnitY * LookBelowHook;
        var eye = look - ahead * back + Vector3.UnitY * (back * MathF.Tan(steep));
        LookThroughCrane(look, eye, overBody: clear < MinBack);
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

    /// <summary>Draws see-through what of the crane stands near the line from the eye down to the hook (the boom,
    /// which runs up past the camera to the rope's top), and the whole body where the hook hangs so close over it
    /// that the body cannot keep out of the picture.</summary>
    void LookThroughCrane(Vector3 look, Vector3 eye, bool overBody)
    {
        var sight = SightLines.Of(Engine);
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
            foreach (var renderer in Body!.GameObject.GetComponentsInChildren<MeshRenderer>())
                if (Boom is null || !renderer.Transform.IsChildOf(Boom)) bodyParts.Add(renderer);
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
