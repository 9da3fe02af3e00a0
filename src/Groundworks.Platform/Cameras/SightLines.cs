using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// What the player's camera can and cannot see through: every opaque, solid primitive drawn in the loaded scenes,
/// kept as a box (a round one a little inside its outline), so a view can tell whether a tree, a hut or a parked
/// machine stands between it and what it shows. Glass, water, flat faces and thin things (fence rails, posts,
/// ground patches) do not block a sight. The boxes are gathered once a frame, on the first question, and a renderer's boxes are
/// worked out again only when its object has moved.
/// <para>A view that keeps a blocker in the picture rather than moving round it asks for it to be drawn see-through
/// (<see cref="SeeThrough"/>); the renderer reads <see cref="OpacityOf"/>, which eases down and back up.</para>
/// </summary>
public sealed class SightLines : EngineModule
{
    /// <summary>Less opaque than this is see-through (glass, water).</summary>
    public const float OpaqueAlpha = 0.9f;

    /// <summary>Metres a primitive must measure across in each direction to hide what is behind it.</summary>
    public const float MinThickness = 0.2f;

    /// <summary>How opaque a blocker the view looks through is drawn, and how fast it fades (per second).</summary>
    public const float SeeThroughOpacity = 0.3f;
    public const float FadeRate = 4f;

    public static SightLines Of(Engine engine) => engine.GetOrAddModule(static () => new SightLines());

    readonly Dictionary<MeshRenderer, Solid> known = [];
    readonly List<Solid> drawn = [];
    readonly List<Solid> fading = [];
    readonly List<SightHit> hits = [];
    long gatheredFrame = -1;

    /// <summary>Every solid the segment from <paramref name="from"/> to <paramref name="to"/> passes into, or passes
    /// within <paramref name="widen"/> metres of, nearest <paramref name="from"/> first, among the renderers
    /// <paramref name="filter"/> lets through. The list is the module's own and is refilled by the next call.</summary>
    public IReadOnlyList<SightHit> Along(Vector3 from, Vector3 to, in SightFilter filter, float widen = 0f)
    {
        Gather();
        hits.Clear();
        var segMin = Vector3.Min(from, to) - new Vector3(widen);
        var segMax = Vector3.Max(from, to) + new Vector3(widen);
        float length = Vector3.Distance(from, to);
        foreach (var solid in drawn)
        {
            if (solid.Count == 0 || !Overlaps(segMin, segMax, solid.Min, solid.Max) || !filter.Lets(solid.Renderer.Transform)) continue;
            float enter = float.PositiveInfinity, exit = float.NegativeInfinity;
            for (int i = 0; i < solid.Count; i++)
            {
                ref readonly var box = ref solid.Boxes[i];
                if (!Overlaps(segMin, segMax, box.Min, box.Max)) continue;
                if (!Crosses(box, widen, from, to, out float t0, out float t1)) continue;
                enter = MathF.Min(enter, t0);
                exit = MathF.Max(exit, t1);
            }
            if (enter <= exit) hits.Add(new SightHit(solid.Renderer, enter * length, exit * length, solid.Renderer.Static));
        }
        hits.Sort(static (a, b) => a.Enter.CompareTo(b.Enter));
        return hits;
    }

    /// <summary>Whether anything that <paramref name="filter"/> lets through blocks the sight from
    /// <paramref name="from"/> to <paramref name="to"/>, leaving out <paramref name="room"/> metres at
    /// <paramref name="to"/> (what is looked at may touch what holds it).</summary>
    public bool Blocked(Vector3 from, Vector3 to, in SightFilter filter, float room = 0f)
    {
        float length = Vector3.Distance(from, to);
        var along = Along(from, to, filter);
        for (int i = 0; i < along.Count; i++)
            if (along[i].Enter < length - room) return true;
        return false;
    }

    /// <summary>Draws <paramref name="renderer"/> see-through for as long as it is asked for, frame by frame.</summary>
    public void SeeThrough(MeshRenderer renderer)
    {
        if (!known.TryGetValue(renderer, out var solid)) return;
        solid.Wanted = true;
        if (solid.Fading) return;
        solid.Fading = true;
        fading.Add(solid);
    }

    /// <summary>How opaque the renderer is to be drawn (1 unless a view looks through it).</summary>
    public float OpacityOf(MeshRenderer renderer) => known.TryGetValue(renderer, out var solid) ? solid.Opacity : 1f;

    /// <summary>Whether some renderer is drawn see-through now (the renderer can skip its look-ups otherwise).</summary>
    public bool AnySeeThrough => fading.Count > 0;

    protected override void EndOfFrame()
    {
        float step = Engine.Time.UnscaledDeltaTime * FadeRate;
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var solid = fading[i];
            solid.Opacity = solid.Wanted ? MathF.Max(SeeThroughOpacity, solid.Opacity - step) : MathF.Min(1f, solid.Opacity + step);
            if (!solid.Wanted && solid.Opacity >= 1f)
            {
                solid.Fading = false;
                fading.RemoveAt(i);
            }
            solid.Wanted = false;
        }
    }

    void Gather()
    {
        long frame = Engine.Time.FrameCount;
        if (frame == gatheredFrame) return;
        gatheredFrame = frame;
        drawn.Clear();
        Visit(Engine.Scenes.KeptScene);
        if (Engine.Scenes.ActiveScene is { } active) Visit(active);
    }

    void Visit(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { Enabled: true, IsDestroyed: false } renderer) continue;
            if (!known.TryGetValue(renderer, out var solid)) known[renderer] = solid = new Solid(renderer);
            solid.Refresh();
            drawn.Add(solid);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    protected override void ComponentDestroyed(Component component)
    {
        if (component is MeshRenderer renderer && known.Remove(renderer, out var solid) && solid.Fading) fading.Remove(solid);
    }

    static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    /// <summary>Where, as shares of the segment, it enters and leaves the box, grown by <paramref name="widen"/>
    /// metres on every side.</summary>
    static bool Crosses(in Box box, float widen, Vector3 from, Vector3 to, out float enter, out float exit)
    {
        var a = Vector3.Transform(from, box.ToUnit);
        var d = Vector3.Transform(to, box.ToUnit) - a;
        var half = new Vector3(0.5f) + new Vector3(widen) / box.Size;
        enter = 0f;
        exit = 1f;
        return Slab(a.X, d.X, half.X, ref enter, ref exit) && Slab(a.Y, d.Y, half.Y, ref enter, ref exit) && Slab(a.Z, d.Z, half.Z, ref enter, ref exit);
    }

    static bool Slab(float start, float delta, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= -half && start <= half;
        float t0 = (-half - start) / delta, t1 = (half - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    /// <summary>The boxes of one renderer's solid primitives, in the world.</summary>
    sealed class Solid(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public Box[] Boxes = [];
        public int Count;
        public Vector3 Min, Max;
        public float Opacity = 1f;
        public bool Wanted, Fading;
        long stamp = long.MinValue;
        Mesh? mesh;

        public void Refresh()
        {
            var transform = Renderer.Transform;
            if (transform.ChangeStamp == stamp && ReferenceEquals(Renderer.Mesh, mesh)) return;
            (stamp, mesh) = (transform.ChangeStamp, Renderer.Mesh);
            var parts = mesh.Parts;
            if (Boxes.Length < parts.Count) Boxes = new Box[parts.Count];
            Count = 0;
            Min = new Vector3(float.PositiveInfinity);
            Max = new Vector3(float.NegativeInfinity);
            var world = transform.LocalToWorldMatrix;
            bool opaque = Renderer.Color.A >= OpaqueAlpha;
            for (int p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                // A plane is a face with nothing behind it (the ground the site stands on).
                if (!opaque || part.Color.A < OpaqueAlpha || part.Shape == PrimitiveShape.Plane) continue;
                var placement = Inset(part.Shape) * part.Placement * world;
                var size = Extents(placement);
                if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < MinThickness || !Matrix4x4.Invert(placement, out var toUnit)) continue;
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                for (int c = 0; c < RendererBounds.UnitCorners.Count; c++)
                {
                    var point = Vector3.Transform(RendererBounds.UnitCorners[c], placement);
                    min = Vector3.Min(min, point);
                    max = Vector3.Max(max, point);
                }
                Boxes[Count++] = new Box(toUnit, size, min, max);
                Min = Vector3.Min(Min, min);
                Max = Vector3.Max(Max, max);
            }
        }

        /// <summary>The box, within a primitive's unit box, that a round primitive fills: a sight past a trunk's box
        /// corner sees by. A cone (a tree's crown) is mostly its broad lower part.</summary>
        static Matrix4x4 Inset(PrimitiveShape shape) => shape switch
        {
            PrimitiveShape.Cylinder or PrimitiveShape.Capsule => Matrix4x4.CreateScale(0.8f, 1f, 0.8f),
            PrimitiveShape.Sphere => Matrix4x4.CreateScale(0.75f),
            PrimitiveShape.Cone => Matrix4x4.CreateScale(0.7f, 0.6f, 0.7f) * Matrix4x4.CreateTranslation(0f, -0.2f, 0f),
            _ => Matrix4x4.Identity,
        };

        /// <summary>Metres the unit box measures along each of its own axes once placed.</summary>
        static Vector3 Extents(in Matrix4x4 m) => new(
            new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }

    readonly record struct Box(Matrix4x4 ToUnit, Vector3 Size, Vector3 Min, Vector3 Max);
}

/// <summary>A solid a sight line passes into: metres from the line's start to where it enters and leaves it, and
/// whether it is fixed scenery (which a view can only avoid, never see through).</summary>
public readonly record struct SightHit(MeshRenderer Renderer, float Enter, float Exit, bool Static);

/// <summary>Which renderers a sight test counts: only those at or under <see cref="Only"/> (when given), and none
/// at or under <see cref="Except"/> or <see cref="AlsoExcept"/>.</summary>
public readonly record struct SightFilter(Transform? Only = null, Transform? Except = null, Transform? AlsoExcept = null)
{
    public bool Lets(Transform transform) =>
        (Only is null || transform.IsChildOf(Only)) && (Except is null || !transform.IsChildOf(Except))
        && (AlsoExcept is null || !transform.IsChildOf(AlsoExcept));
}
