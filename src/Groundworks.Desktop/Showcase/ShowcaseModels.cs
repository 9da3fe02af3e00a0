/*
 * Defines the showcase's models as meshes built once, when the class is first used, and shared by
 * each object that shows them. A part gives a shape, its size, its centre and a colour, with an
 * optional rotation, all in the model's own axes with Y up and +Z to the front. Most models stand
 * on y = 0, while the boom and stick start at their joint and the crate and pipe are centred on
 * the origin. ShowcaseScene relies on these origins when it places and chains them, so a changed
 * size here often needs a changed position there.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Platform.Mesh;

namespace Groundworks.Desktop.Showcase;

/// <summary>Machines and site props of the showcase, each one combined mesh of primitives.</summary>
public static class ShowcaseModels
{
    /// <summary>
    /// Static initialisers run from top to bottom, so these colours and AlongX must stay above the
    /// meshes that use them.
    /// </summary>
    public static readonly Color Yellow = Color.FromHex("#F2B705");
    public static readonly Color Charcoal = Color.FromHex("#2E2E30");
    public static readonly Color Steel = Color.FromHex("#8A9199");
    public static readonly Color Orange = Color.FromHex("#F26A1B");
    public static readonly Color Glass = Color.FromHex("#5C7A94");

    /// <summary>
    /// A quarter turn about Z lays an upright cylinder or capsule along X. The Y size then becomes
    /// the width: a wheel of (0.9, 0.75, 0.9) is 0.9 across and 0.75 wide.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    /// <summary>
    /// The end wheels have radius 0.45 and sit at height 0.45, so they touch the ground and round
    /// off the tracks. The middle frame tops out at 0.6 + 0.25 = 0.85, the height at which the
    /// scene mounts the turret.
    /// </summary>
    public static Mesh ExcavatorUndercarriage { get; } = new("ExcavatorUndercarriage",
    [
        Part(PrimitiveShape.Box, new(0.7f, 0.8f, 4.2f), new(-1.3f, 0.4f, 0), Charcoal),
        Part(PrimitiveShape.Box, new(0.7f, 0.8f, 4.2f), new(1.3f, 0.4f, 0), Charcoal),
        Part(PrimitiveShape.Box, new(2.0f, 0.5f, 2.4f), new(0, 0.6f, 0), Steel),
        Part(PrimitiveShape.Cylinder, new(0.9f, 0.75f, 0.9f), new(-1.3f, 0.45f, 2.0f), Charcoal, AlongX),
        Part(PrimitiveShape.Cylinder, new(0.9f, 0.75f, 0.9f), new(1.3f, 0.45f, 2.0f), Charcoal, AlongX),
        Part(PrimitiveShape.Cylinder, new(0.9f, 0.75f, 0.9f), new(-1.3f, 0.45f, -2.0f), Charcoal, AlongX),
        Part(PrimitiveShape.Cylinder, new(0.9f, 0.75f, 0.9f), new(1.3f, 0.45f, -2.0f), Charcoal, AlongX),
    ]);

    /// <summary>
    /// The origin is the swing axis at the turret's underside. The cab's front face is at z = 0.6 +
    /// 0.65 = 1.25 and the pane reaches 1.285, so the glass stands proud instead of flickering in
    /// the same plane.
    /// </summary>
    public static Mesh ExcavatorTurret { get; } = new("ExcavatorTurret",
    [
        Part(PrimitiveShape.Box, new(2.8f, 1.1f, 3.4f), new(0, 0.55f, -0.4f), Yellow),
        Part(PrimitiveShape.Box, new(1.1f, 1.5f, 1.3f), new(-0.75f, 1.85f, 0.6f), Yellow),
        Part(PrimitiveShape.Box, new(1.0f, 1.0f, 0.05f), new(-0.75f, 2.0f, 1.26f), Glass),
        Part(PrimitiveShape.Box, new(2.6f, 0.9f, 0.9f), new(0, 0.75f, -2.3f), Charcoal),
        Part(PrimitiveShape.Cylinder, new(0.15f, 0.8f, 0.15f), new(0.9f, 1.5f, -1.2f), Charcoal),
    ]);

    /// <summary>
    /// The beam runs from the joint at z = 0 to z = 4, where the scene attaches the stick. The
    /// steel cylinder is tilted 1.35 radians, about 77 degrees, to lie almost along the beam.
    /// </summary>
    public static Mesh ExcavatorBoom { get; } = new("ExcavatorBoom",
    [
        Part(PrimitiveShape.Box, new(0.5f, 0.6f, 4.0f), new(0, 0, 2.0f), Yellow),
        Part(PrimitiveShape.Cylinder, new(0.25f, 1.2f, 0.25f), new(0.35f, 0.2f, 1.4f), Steel, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.35f)),
    ]);

    /// <summary>
    /// Starts at its joint like the boom and reaches z = 2.8, with the wedge at the far end as the
    /// bucket.
    /// </summary>
    public static Mesh ExcavatorStick { get; } = new("ExcavatorStick",
    [
        Part(PrimitiveShape.Box, new(0.4f, 0.45f, 2.8f), new(0, 0, 1.4f), Yellow),
        Part(PrimitiveShape.Wedge, new(1.1f, 0.8f, 0.7f), new(0, -0.3f, 2.9f), Charcoal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
    ]);

    public static Mesh TipperTruck { get; } = new("TipperTruck", TruckParts());

    /// <summary>
    /// A method rather than a plain list, so that the wheels can be added in a loop.
    /// </summary>
    static MeshPart[] TruckParts()
    {
        var parts = new List<MeshPart>
        {
            Part(PrimitiveShape.Box, new(2.2f, 0.4f, 7.0f), new(0, 0.9f, 0), Charcoal),
            Part(PrimitiveShape.Box, new(2.4f, 1.9f, 1.9f), new(0, 2.0f, 2.6f), Orange),
            Part(PrimitiveShape.Box, new(2.2f, 0.8f, 0.05f), new(0, 2.45f, 3.56f), Glass),
            Part(PrimitiveShape.Box, new(2.5f, 1.4f, 4.4f), new(0, 1.9f, -1.1f), Steel),
            Part(PrimitiveShape.Wedge, new(2.5f, 0.5f, 0.6f), new(0, 2.85f, 1.4f), Steel),
        };
        // Three axles times two sides give six wheels; each is 1.1 across and centred at 0.55, so
        // it rests on the ground.
        foreach (float z in (ReadOnlySpan<float>)[2.4f, -1.2f, -2.6f])
            foreach (float x in (ReadOnlySpan<float>)[-1.15f, 1.15f])
                parts.Add(Part(PrimitiveShape.Cylinder, new(1.1f, 0.5f, 1.1f), new(x, 0.55f, z), Charcoal, AlongX));
        return [.. parts];
    }

    /// <summary>
    /// Door and window are on the +Z face, centred 0.01 beyond the wall at z = 1.25 so that they
    /// show; the yaw given in the scene decides which way they look.
    /// </summary>
    public static Mesh SiteHut { get; } = new("SiteHut",
    [
        Part(PrimitiveShape.Box, new(6f, 2.6f, 2.5f), new(0, 1.3f, 0), Color.FromHex("#D9D4C7")),
        Part(PrimitiveShape.Box, new(6.1f, 0.15f, 2.6f), new(0, 2.65f, 0), Charcoal),
        Part(PrimitiveShape.Box, new(0.9f, 2.0f, 0.05f), new(-2f, 1.0f, 1.26f), Steel),
        Part(PrimitiveShape.Box, new(1.4f, 0.9f, 0.05f), new(1f, 1.6f, 1.26f), Glass),
    ]);

    public static Mesh Container { get; } = new("Container",
    [
        Part(PrimitiveShape.Box, new(6f, 2.6f, 2.4f), new(0, 1.3f, 0), Color.FromHex("#2F6690")),
        Part(PrimitiveShape.Box, new(6.05f, 0.1f, 2.45f), new(0, 2.6f, 0), Steel),
    ]);

    /// <summary>
    /// The cone spans heights 1.65 to 5.15, overlapping the trunk's top at 2.0 so no gap shows, and
    /// the sphere hides its tip.
    /// </summary>
    public static Mesh Tree { get; } = new("Tree",
    [
        Part(PrimitiveShape.Cylinder, new(0.35f, 2.0f, 0.35f), new(0, 1.0f, 0), Color.FromHex("#6B4A2B")),
        Part(PrimitiveShape.Cone, new(2.6f, 3.5f, 2.6f), new(0, 3.4f, 0), Color.FromHex("#2F6B2F")),
        Part(PrimitiveShape.Sphere, new(1.8f, 1.8f, 1.8f), new(0, 4.6f, 0), Color.FromHex("#3A7D36")),
    ]);

    /// <summary>
    /// The rails run from the post at z = 0 to z = 2.5, so copies placed 2.5 apart along Z join
    /// into one fence.
    /// </summary>
    public static Mesh FencePost { get; } = new("FencePost",
    [
        Part(PrimitiveShape.Box, new(0.12f, 1.4f, 0.12f), new(0, 0.7f, 0), Steel),
        Part(PrimitiveShape.Box, new(0.06f, 0.12f, 2.5f), new(0, 1.25f, 1.25f), Orange),
        Part(PrimitiveShape.Box, new(0.06f, 0.12f, 2.5f), new(0, 0.6f, 1.25f), Orange),
    ]);

    /// <summary>
    /// The white band is 0.27 across where the cone has narrowed to about 0.17, so it stands out
    /// around it.
    /// </summary>
    public static Mesh TrafficCone { get; } = new("TrafficCone",
    [
        Part(PrimitiveShape.Box, new(0.5f, 0.05f, 0.5f), new(0, 0.025f, 0), Charcoal),
        Part(PrimitiveShape.Cone, new(0.38f, 0.75f, 0.38f), new(0, 0.42f, 0), Orange),
        Part(PrimitiveShape.Cylinder, new(0.27f, 0.08f, 0.27f), new(0, 0.45f, 0), Color.White),
    ]);

    /// <summary>
    /// Centred on the origin to match the unit box collider the scene gives it; the bands stick out
    /// 0.01 for looks only.
    /// </summary>
    public static Mesh Crate { get; } = new("Crate",
    [
        Part(PrimitiveShape.Box, new(1f, 1f, 1f), Vector3.Zero, Color.FromHex("#B5874E")),
        Part(PrimitiveShape.Box, new(1.02f, 0.14f, 1.02f), new(0, 0.38f, 0), Color.FromHex("#7A5A32")),
        Part(PrimitiveShape.Box, new(1.02f, 0.14f, 1.02f), new(0, -0.38f, 0), Color.FromHex("#7A5A32")),
    ]);

    public static Mesh Pipe { get; } = new("Pipe",
    [
        Part(PrimitiveShape.Capsule, new(0.6f, 4f, 0.6f), Vector3.Zero, Steel, AlongX),
    ]);
}
