/*
 * Builds a drivable bulldozer from three meshes and returns its control component. Build nests the
 * transforms root, blade arm, blade, so pitching the arm carries the blade along while the blade
 * also turns on its own pivot. Cab fittings, tracks and sound are attached to that hierarchy
 * before the controls receive both joints, their angle limits and their step.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A medium crawler dozer: tracks, engine hood, cab with roll-over frame, push arms and a 3.4 m blade.
/// The push arms pitch about their pivot (a negative angle lifts the blade); the blade tilts on its own pivot.</summary>
public static class BulldozerModel
{
    /// <summary>The driver's eye in the cab, under the work lamps and left of the exhaust stack, looking out over
    /// the hood at the blade's corners.</summary>
    public static readonly Vector3 Seat = new(-0.45f, 2.4f, -0.5f);
    public const float SeatLookDown = 2f;

    /// <summary>
    /// Built on first use, then shared by later bulldozers. The crawler base's parts are spread
    /// into the list, so tracks and hull draw as one mesh on the root.
    /// </summary>
    static readonly Lazy<Mesh> body = new(() => MeshOf("Bulldozer body",
        [.. CrawlerBase.Mesh(3.6f, 2.1f, 0.55f, 0.9f).Parts,
        Box(new(1.5f, 0.9f, 2.0f), new(0, 1.35f, 0.7f), MachinePalette.Yellow),
        Box(new(1.3f, 0.3f, 1.8f), new(0, 1.85f, 0.6f), MachinePalette.DarkYellow),
        Box(new(0.16f, 0.7f, 0.16f), new(0.4f, 2.3f, 1.1f), MachinePalette.Steel),
        Box(new(2.2f, 0.5f, 1.6f), new(0, 1.15f, -0.9f), MachinePalette.Yellow),
        Box(new(1.5f, 1.3f, 1.4f), new(0, 2.05f, -0.9f), MachinePalette.Yellow),
        Box(new(1.4f, 0.9f, 1.45f), new(0, 2.2f, -0.9f), MachinePalette.Glass),
        Box(new(1.6f, 0.1f, 1.6f), new(0, 2.75f, -0.9f), MachinePalette.Steel),
        Box(new(0.8f, 0.5f, 0.4f), new(0, 0.9f, -1.95f), MachinePalette.Steel)]));
    /// <summary>
    /// The beams run from z = 0 to 2.6, putting the pitch pivot at their rear end; the blade's z
    /// offset in Build must match that length.
    /// </summary>
    static readonly Lazy<Mesh> pushArms = new(() => MeshOf("Bulldozer push arms",
        Box(new(0.22f, 0.3f, 2.6f), new(1.2f, 0, 1.3f), MachinePalette.Yellow),
        Box(new(0.22f, 0.3f, 2.6f), new(-1.2f, 0, 1.3f), MachinePalette.Yellow),
        Box(new(0.14f, 0.14f, 1.6f), new(0.5f, 0.7f, 1.6f), MachinePalette.Chrome, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25f * Deg)),
        Box(new(0.14f, 0.14f, 1.6f), new(-0.5f, 0.7f, 1.6f), MachinePalette.Chrome, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25f * Deg))));
    /// <summary>
    /// The origin is the tilt pivot, and the cutting edge's underside lies 0.36 below it.
    /// </summary>
    static readonly Lazy<Mesh> blade = new(() => MeshOf("Bulldozer blade",
        Box(new(3.4f, 1.25f, 0.18f), new(0, 0.35f, 0.25f), MachinePalette.Yellow),
        Box(new(3.4f, 0.3f, 0.2f), new(0, 0.95f, 0.15f), MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * Deg)),
        Box(new(3.4f, 0.12f, 0.3f), new(0, -0.3f, 0.35f), MachinePalette.SteelGrey),
        Box(new(0.15f, 1.2f, 0.5f), new(1.65f, 0.35f, 0.05f), MachinePalette.DarkYellow),
        Box(new(0.15f, 1.2f, 0.5f), new(-1.65f, 0.35f, 0.05f), MachinePalette.DarkYellow)));

    public static BullDozerControls Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Bulldozer", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = body.Value);
        // The starting pitch of 2 degrees must stay within the arm limits set below. At the 6
        // degree limit the untilted cutting edge comes down to about the root's own height: 0.7 -
        // 0.41 - 2.95 × sin 6° ≈ 0.
        var arm = Part(root, "Blade arm", pushArms.Value, new(0, 0.7f, -0.2f), new(2, 0, 0));
        var hand = Part(arm, "Blade", blade.Value, new(0, -0.05f, 2.6f));
        MachineDetail.Cab(root, roof: new(0.5f, 2.8f, -1.3f), lamps: new(0, 2.62f, -0.15f), lampSpread: 1.1f, side: new(1.1f, 1.2f, -0.9f));
        TrackRig.Fit(root, MachineTunings.Bulldozer.Travel, 2.1f, 2.8f, 0.45f, 2.0f);
        MachineSound.Fit(root, MachineVoice.Bulldozer, arm, hand);
        return root.GameObject.AddComponent<BullDozerControls>(c =>
        {
            (c.arm, c.hand) = (arm, hand);
            (c.minArm, c.maxArm) = (-12f, 6f);
            (c.minHand, c.maxHand) = (-15f, 15f);
            // Degrees per physics step, already converted from the tuning's degrees per second.
            c.value = new(MachineTunings.Bulldozer.BladeStep, 0, 0);
        });
    }
}
