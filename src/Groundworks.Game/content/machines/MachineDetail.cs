using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// The small things that make a model read as a working machine: a rotating amber beacon on the cab roof, work
/// lamps, the studio's name on a side panel and hydraulic rams that follow the joints. Every machine shares the
/// same meshes for these, so the renderer draws each kind for a yard full of machines in one instanced call.
/// </summary>
public static class MachineDetail
{
    public const string StudioName = "ZARNET";

    static readonly Color amber = Color.FromHex("#FF9A1F");
    static readonly Color lampLight = Color.FromHex("#FFF6D8");

    static readonly Lazy<Mesh> beaconBase = new(() => MeshOf("Beacon base",
        CylinderY(0.2f, 0.08f, new(0, 0.04f, 0), MachinePalette.Tyre),
        CylinderY(0.16f, 0.2f, new(0, 0.18f, 0), amber.WithAlpha(0.8f))));
    static readonly Lazy<Mesh> beaconMirror = new(() => MeshOf("Beacon mirror",
        Box(new(0.02f, 0.12f, 0.12f), new(0.03f, 0, 0), MachinePalette.Chrome),
        Box(new(0.05f, 0.1f, 0.1f), new(0.07f, 0, 0), Color.FromHex("#FFD070"))));
    static readonly Lazy<Mesh> lamp = new(() => MeshOf("Work lamp",
        Box(new(0.2f, 0.16f, 0.1f), Vector3.Zero, MachinePalette.Tyre),
        Box(new(0.16f, 0.12f, 0.02f), new(0, 0, 0.055f), lampLight)));
    static readonly Lazy<Mesh> decal = new(() => Lettering(StudioName));
    static readonly Lazy<Mesh> barrel = new(() => MeshOf("Ram barrel", CylinderY(0.24f, 1f, new(0, 0.5f, 0), MachinePalette.DarkYellow)));
    static readonly Lazy<Mesh> rod = new(() => MeshOf("Ram rod", CylinderY(0.12f, 1f, new(0, 0.5f, 0), MachinePalette.Chrome)));

    /// <summary>A cab's fittings: the beacon on its roof, lamps at its front (facing the part's +Z) and the name on the
    /// side facing the part's +X.</summary>
    public static void Cab(Transform part, Vector3 roof, Vector3 lamps, float lampSpread, Vector3 side)
    {
        Beacon(part, roof);
        Lamps(part, lamps, lampSpread);
        Decal(part, side, Vector3.UnitX);
    }

    /// <summary>A beacon standing on <paramref name="roof"/> (a point of <paramref name="part"/>), its mirror turning.</summary>
    public static void Beacon(Transform part, Vector3 roof)
    {
        var stand = Part(part, "Beacon", beaconBase.Value, roof);
        Part(stand, "Beacon mirror", beaconMirror.Value, new(0, 0.18f, 0)).GameObject.AddComponent<RotatingBeacon>();
    }

    /// <summary>Two work lamps facing along the part's +Z, <paramref name="spread"/> apart around <paramref name="centre"/>.</summary>
    public static void Lamps(Transform part, Vector3 centre, float spread)
    {
        Part(part, "Work lamp", lamp.Value, centre - new Vector3(spread / 2f, 0, 0));
        Part(part, "Work lamp", lamp.Value, centre + new Vector3(spread / 2f, 0, 0));
    }

    /// <summary>The studio's name on a panel facing <paramref name="facing"/> (a unit direction in the part's X–Z plane).</summary>
    public static void Decal(Transform part, Vector3 at, Vector3 facing)
    {
        // The lettering faces its own −Z; turn that onto the wanted side.
        float yaw = MathF.Atan2(-facing.X, -facing.Z) / Deg;
        Part(part, "Name decal", decal.Value, at, new(0, yaw, 0));
    }

    /// <summary>A ram from <paramref name="from"/> (a point of <paramref name="part"/>) to a point of <paramref name="target"/>:
    /// the barrel stays on this part and the rod on the other, and the two slide as the joint between them turns.</summary>
    public static void Ram(Transform part, Vector3 from, Transform target, Vector3 to)
    {
        var mount = Pivot(part, "Hydraulic ram", from);
        var barrelPart = Part(mount, "Ram barrel", barrel.Value);
        var rodPart = Part(mount, "Ram rod", rod.Value);
        mount.GameObject.AddComponent<HydraulicRam>(r => (r.Target, r.TargetPoint, r.Barrel, r.Rod) = (target, to, barrelPart, rodPart));
    }

    /// <summary>Block capitals of 3 × 5 squares on a dark plate, read from its −Z side, centred on the origin.</summary>
    static Mesh Lettering(string text)
    {
        const float Pixel = 0.045f;
        var parts = new List<MeshPart>();
        float width = text.Length * 4 * Pixel - Pixel;
        parts.Add(Box(new(width + 2 * Pixel, 7 * Pixel, 0.02f), Vector3.Zero, MachinePalette.Tyre));
        for (int c = 0; c < text.Length; c++)
        {
            var rows = Glyph(text[c]);
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 3; col++)
                    if (rows[row][col] == '#')
                        parts.Add(Box(new(Pixel, Pixel, 0.01f),
                            new(-width / 2f + (c * 4 + col + 0.5f) * Pixel, (2 - row) * Pixel, -0.014f), MachinePalette.White));
        }
        return new Mesh("Name decal", parts);
    }

    static string[] Glyph(char c) => c switch
    {
        'Z' => ["###", "..#", ".#.", "#..", "###"],
        'A' => [".#.", "#.#", "###", "#.#", "#.#"],
        'R' => ["##.", "#.#", "##.", "#.#", "#.#"],
        'N' => ["#.#", "###", "###", "#.#", "#.#"],
        'E' => ["###", "#..", "##.", "#..", "###"],
        'T' => ["###", ".#.", ".#.", ".#.", ".#."],
        _ => ["...", "...", "...", "...", "..."],
    };
}
