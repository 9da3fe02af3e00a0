/*
 * Builds a crawler excavator as a chain of pivots: root, turret, boom, stick, bucket and bucket
 * tip. Each part is a child of the one before, so turning a joint carries along everything beyond
 * it while the tracks stay put. Meshes are made on first use and shared between machines. Build
 * poses the chain, fits rams, tracks and sound to it, then hands the joints to an
 * ExcavatorControl. CutterExcavatorModel starts from the same Build and takes the joints from that
 * control, so its joint fields must stay filled in.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A 20-tonne crawler excavator: tracks, a slewing upper structure with cab and counterweight, a
/// 5.7 m boom, a 2.9 m stick and a bucket, each on its own pivot. The boom, stick and bucket pivots are yawed so
/// their local +X runs forward along the arm and their Z angle raises or curls them.</summary>
public static class ExcavatorModel
{
    static readonly Lazy<Mesh> undercarriage = new(() => CrawlerBase.Mesh(4.5f, 2.3f, 0.6f, 0.95f));
    static readonly Lazy<Mesh> turret = new(() => Turret());
    /// <summary>
    /// The two long boxes are tilted +12 and -14 degrees about Z, which gives the boom its bend;
    /// the cylinder at zero marks the pivot, and the stick's pivot lies at x 5.6.
    /// </summary>
    static readonly Lazy<Mesh> boom = new(() => MeshOf("Excavator boom",
        Box(new(3.3f, 0.62f, 0.55f), new(1.6f, 0.25f, 0), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * Deg)),
        Box(new(2.7f, 0.55f, 0.5f), new(4.3f, 0.3f, 0), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -14f * Deg)),
        CylinderZ(0.35f, 0.7f, Vector3.Zero, MachinePalette.Steel),
        Box(new(0.3f, 0.25f, 0.5f), new(2.4f, 0.12f, 0), MachinePalette.Steel)));
    static readonly Lazy<Mesh> stick = new(() => MeshOf("Excavator stick",
        Box(new(3.1f, 0.5f, 0.42f), new(1.35f, 0, 0), MachinePalette.Yellow),
        CylinderZ(0.3f, 0.6f, Vector3.Zero, MachinePalette.Steel)));
    /// <summary>
    /// Size 1 is the full-scale bucket; the compact excavator makes its own at 0.5, which halves
    /// each dimension and offset alike.
    /// </summary>
    static readonly Lazy<Mesh> bucket = new(() => Bucket(1.0f));

    public static Mesh BucketMesh => bucket.Value;

    static Mesh Turret() => MeshOf("Excavator upper structure",
        CylinderY(1.7f, 0.2f, new(0, 0.1f, 0), MachinePalette.Steel),
        Box(new(2.8f, 0.5f, 3.6f), new(0, 0.45f, -0.3f), MachinePalette.Yellow),
        Box(new(2.8f, 1.0f, 0.9f), new(0, 1.1f, -1.75f), MachinePalette.Steel),
        Box(new(1.55f, 0.75f, 2.0f), new(0.6f, 1.05f, -0.6f), MachinePalette.Yellow),
        Box(new(0.95f, 1.7f, 1.7f), new(-0.88f, 1.55f, 0.55f), MachinePalette.Yellow),
        Box(new(0.85f, 1.2f, 0.06f), new(-0.88f, 1.75f, 1.41f), MachinePalette.Glass),
        Box(new(0.98f, 0.9f, 1.3f), new(-0.88f, 1.85f, 0.55f), MachinePalette.Glass),
        Box(new(0.12f, 0.5f, 0.12f), new(1.0f, 1.6f, -1.0f), MachinePalette.Steel),
        Box(new(0.6f, 0.7f, 0.8f), new(0.2f, 0.85f, 1.1f), MachinePalette.Steel),
        Box(new(0.3f, 0.05f, 0.3f), new(-0.88f, 2.42f, 0.55f), MachinePalette.Orange));

    /// <summary>A digging bucket hanging from its pivot along local +X, with teeth at its lip.</summary>
    public static Mesh Bucket(float size) => MeshOf("Bucket " + size,
        Box(new(0.9f * size, 0.12f * size, 1.05f * size), new(0.55f * size, -0.4f * size, 0), MachinePalette.Steel),
        Box(new(0.12f * size, 0.75f * size, 1.05f * size), new(0.1f * size, -0.1f * size, 0), MachinePalette.Steel),
        Box(new(0.85f * size, 0.75f * size, 0.06f * size), new(0.45f * size, -0.1f * size, 0.5f * size), MachinePalette.Yellow),
        Box(new(0.85f * size, 0.75f * size, 0.06f * size), new(0.45f * size, -0.1f * size, -0.5f * size), MachinePalette.Yellow),
        Box(new(0.2f * size, 0.08f * size, 0.95f * size), new(1.05f * size, -0.42f * size, 0), MachinePalette.SteelGrey),
        CylinderZ(0.25f * size, 1.1f * size, Vector3.Zero, MachinePalette.Steel));

    public static ExcavatorControl Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Excavator", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = undercarriage.Value);
        var body = Part(root, "Turret", turret.Value, new(0, 1.0f, 0));
        // The yaw of 270 degrees turns local +X to the machine's forward +Z, so the arm parts are
        // laid out along X and a larger Z angle raises the boom.
        var lBow = Part(body, "Boom", boom.Value, new(0.2f, 0.95f, 1.35f), new(0, 270, 35));
        // Angles add up along the chain: 35 - 105 leaves the stick 70 degrees below the
        // horizontal, and the bucket's further -40 makes 110.
        var arm = Part(lBow, "Stick", stick.Value, new(5.6f, 0, 0), new(0, 0, -105));
        var hand = Part(arm, "Bucket", bucket.Value, new(2.9f, 0, 0), new(0, 0, -40));
        // An empty pivot at the lip, close to the teeth drawn at (1.05, -0.42), so it follows the
        // bucket's curl; the control receives it as pos.
        var tip = Pivot(hand, "Bucket tip", new(1.1f, -0.4f, 0));
        // This needs all four joints to exist, since each ram spans two neighbouring ones.
        ExcavatorDetail.Fit(body, lBow, arm, hand);
        var tuning = MachineTunings.Excavator;
        // The 2.3 repeats the gauge used for the undercarriage mesh.
        TrackRig.Fit(root, tuning.Travel, 2.3f, 3.6f, 0.45f, 2.2f);
        MachineSound.Fit(root, MachineVoice.Excavator, body, lBow, arm, hand);
        return root.GameObject.AddComponent<ExcavatorControl>(c =>
        {
            (c.body, c.lBow, c.arm, c.hand, c.pos) = (body, lBow, arm, hand, tip);
            (c.minBody, c.maxBody) = (-175f, 175f);
            (c.minLBow, c.maxLBow) = (-20f, 50f);
            (c.minArm, c.maxArm) = (-150f, -40f);
            (c.minHand, c.maxHand) = (-150f, 20f);
            // The arm joints turn about Z, so their step is in Z, unlike the bulldozer and compact
            // excavator, which use X.
            c.value = new(0, 0, tuning.ArmStep);
            // The turret turns about the vertical, so its step is in Y; its limits of ±175 degrees
            // stop short of a full circle.
            c.bodyvalue = new(0, tuning.SwingStep, 0);
        });
    }
}
