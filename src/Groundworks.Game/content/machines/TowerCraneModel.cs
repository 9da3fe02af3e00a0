/*
 * Assembles a tower crane as nested transforms and returns its control. The foundation and mast
 * stand still under the root, while the slewing unit carries the stops and the trolley, and the
 * trolley carries the sheave and rope, so turning the one jib transform swings everything that
 * hangs from it. Meshes are generated from box and cylinder parts on first use and shared by later
 * cranes. The distance between the two stops also feeds the tuning, which expresses trolley speed
 * as a share of that travel.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A flat-top tower crane: a 30 m lattice mast on a concrete base, a slewing unit with the operator's cab,
/// a 32 m jib with the trolley and its stops, and a counter-jib with its ballast. The hook hangs from the trolley.</summary>
public static class TowerCraneModel
{
    /// <summary>
    /// Sets the mast mesh, the height of the slewing unit and a length handed to the hoist, so
    /// these change together.
    /// </summary>
    const float MastHeight = 30f;
    /// <summary>
    /// Sizes the forward lattice, the red block at its tip and the trolley's out-stop.
    /// </summary>
    const float JibLength = 32f;

    static readonly Lazy<Mesh> mast = new(() => Lattice("Tower mast", MastHeight, 1.6f));
    static readonly Lazy<Mesh> slewing = new(() =>
    {
        // A list, because the number of lattice parts added below depends on the jib's length.
        var parts = new List<MeshPart>
        {
            CylinderY(1.9f, 0.5f, new(0, 0.25f, 0), MachinePalette.Steel),
            Box(new(1.7f, 1.2f, 1.7f), new(0, 1.1f, 0), MachinePalette.Yellow),
            Box(new(1.1f, 1.6f, 1.4f), new(1.3f, 1.0f, 1.0f), MachinePalette.Yellow),
            Box(new(1.0f, 1.1f, 1.42f), new(1.35f, 1.15f, 1.05f), MachinePalette.Glass),
            Box(new(1.8f, 2.2f, 2.4f), new(0, 1.3f, -10.5f), MachinePalette.Concrete),
            Box(new(1.4f, 0.8f, 1.8f), new(0, 2.5f, -7.5f), MachinePalette.Steel),
            Box(new(0.3f, 0.3f, 0.3f), new(0, 2.9f, JibLength + 0.6f), MachinePalette.Red),
        };
        parts.AddRange(JibLattice(1.7f, 0.5f, JibLength + 0.5f));
        parts.AddRange(JibLattice(1.7f, -11.5f, 11.5f));
        return new Mesh("Tower slewing unit", parts);
    });

    /// <summary>A triangular lattice jib along Z from <paramref name="from"/> to <paramref name="to"/>: two bottom
    /// chords (the trolley's rails), a top chord and diagonal braces every 2 m.</summary>
    static IEnumerable<MeshPart> JibLattice(float baseY, float from, float to)
    {
        float length = to - from, mid = (from + to) / 2f;
        const float half = 0.6f, height = 1.2f;
        yield return Box(new(0.16f, 0.16f, length), new(half, baseY, mid), MachinePalette.Yellow);
        yield return Box(new(0.16f, 0.16f, length), new(-half, baseY, mid), MachinePalette.Yellow);
        yield return Box(new(0.16f, 0.16f, length), new(0, baseY + height, mid), MachinePalette.Yellow);
        // Angle of the sloping side above the horizontal: atan2(1.2, 0.6) is about 63.4 degrees.
        float slant = MathF.Atan2(height, half) * 180f / MathF.PI;
        for (float z = from + 1f; z < to; z += 2f)
        {
            yield return Box(new(1.2f, 0.08f, 0.08f), new(0, baseY, z), MachinePalette.Yellow);
            // An upright bar turned by 90 - 63.4 = 26.6 degrees about Z leans its top toward -X,
            // so it runs from the bottom chord at +half to the top chord at x = 0. The true
            // distance is 1.34 m; the 1.4 m bar sinks slightly into both chords. The next bar
            // mirrors it.
            yield return Box(new(0.08f, 1.4f, 0.08f), new(half / 2f, baseY + height / 2f, z), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (90f - slant) * Deg));
            yield return Box(new(0.08f, 1.4f, 0.08f), new(-half / 2f, baseY + height / 2f, z), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(90f - slant) * Deg));
            // At 31 degrees a 2.3 m bar covers about 1.97 m along Z and 1.18 m in height, which
            // fits one 2 m bay of the 1.2 m high jib. Centring it at z + 1 puts it between two
            // frames.
            yield return Box(new(0.07f, 0.07f, 2.3f), new(half, baseY + height / 2f, z + 1f), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 31f * Deg));
            yield return Box(new(0.07f, 0.07f, 2.3f), new(-half, baseY + height / 2f, z + 1f), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 31f * Deg));
        }
    }

    static readonly Lazy<Mesh> trolley = new(() => MeshOf("Trolley",
        Box(new(1.5f, 0.35f, 1.3f), new(0, 0, 0), MachinePalette.Steel),
        CylinderX(0.45f, 1.6f, new(0, 0.2f, 0.45f), MachinePalette.SteelGrey),
        CylinderX(0.45f, 1.6f, new(0, 0.2f, -0.45f), MachinePalette.SteelGrey)));
    /// <summary>
    /// The steel plate's top is at 1.2 + 0.2 = 1.4 m, the height at which Build stands the mast.
    /// </summary>
    static readonly Lazy<Mesh> foundation = new(() => MeshOf("Tower base",
        Box(new(6f, 1f, 6f), new(0, 0.5f, 0), MachinePalette.Concrete),
        Box(new(2.6f, 0.4f, 2.6f), new(0, 1.2f, 0), MachinePalette.Steel)));

    /// <summary>A square lattice section as a mesh: four chords and cross braces every 2 m.</summary>
    public static Mesh Lattice(string name, float height, float width)
    {
        var parts = new List<MeshPart>();
        float h = width / 2f;
        foreach (var (x, z) in new[] { (h, h), (-h, h), (h, -h), (-h, -h) })
            parts.Add(Box(new(0.18f, height, 0.18f), new(x, height / 2f, z), MachinePalette.Yellow));
        // Starts half a bay up, so a 30 m mast gets 15 levels of braces, at 1, 3, ... 29 m.
        for (float y = 1f; y < height; y += 2f)
        {
            // Opposite faces tilt by opposite angles, so their braces cross when seen through the
            // mast.
            parts.Add(Box(new(width, 0.1f, 0.1f), new(0, y, h), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40f * Deg)));
            parts.Add(Box(new(width, 0.1f, 0.1f), new(0, y, -h), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -40f * Deg)));
            parts.Add(Box(new(0.1f, 0.1f, width), new(h, y, 0), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * Deg)));
            parts.Add(Box(new(0.1f, 0.1f, width), new(-h, y, 0), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -40f * Deg)));
        }
        return new Mesh(name, parts);
    }

    public static CraneControl_QR2 Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Tower crane", position, new(0, heading, 0));
        root.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Static) = (foundation.Value, true));
        // Only the base and mast are marked static; the slewing unit and what it carries must stay
        // movable. The lookup relies on Part having attached a renderer.
        Part(root, "Mast", mast.Value, new(0, 1.4f, 0)).GameObject.GetComponent<MeshRenderer>()!.Static = true;
        var jib = Part(root, "Slewing unit", slewing.Value, new(0, MastHeight + 1.4f, 0));
        // Both stops are children of the jib, so they turn with it and differ only in Z. At 1.45 m
        // the trolley's body sits just under the bottom chords, which are centred at 1.7 m.
        var inStop = Pivot(jib, "Trolley in-stop", new(0, 1.45f, 4f));
        var outStop = Pivot(jib, "Trolley out-stop", new(0, 1.45f, JibLength - 1f));
        // The local variable hides the mesh field of the same name, hence the class prefix. The
        // trolley starts midway between the stops, at Z = (4 + 31) / 2 = 17.5 m.
        var trolley = Part(jib, "Trolley", TowerCraneModel.trolley.Value, (inStop.LocalPosition + outStop.LocalPosition) / 2f);
        var sheave = Pivot(trolley, "Sheave", new(0, -0.3f, 0));
        var rope = HoistModel.Add(sheave, 4f, MastHeight - 4f, MachineTunings.TowerCrane.Hoist, "Tower hook");
        MachineSound.Fit(root, MachineVoice.TowerCrane);
        return root.GameObject.AddComponent<CraneControl_QR2>(c =>
        {
            c.craneRotationObject = jib;
            (c.trollyObject, c.trollyInStop, c.trollyOutStop) = (trolley, inStop, outStop);
            (c.clipRope, c.clipCrane, c.clipTrolly) = GameSounds.TowerCrane;
            c.ropecontroll = AxisNames.Hoist;
            c.Rope = rope;
            // Passes the travel, 31 - 4 = 27 m, by which the tuning divides its metres per second.
            // A top speed of 1 m/s would become 1 / 27 * 10, about 0.37. Moving a stop therefore
            // keeps the real speed unchanged.
            MachineTunings.TowerCrane.Apply(c, outStop.LocalPosition.Z - inStop.LocalPosition.Z);
        });
    }
}
