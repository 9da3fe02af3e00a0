using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A three-axle tipper: cab, a steel body hinged at the rear axle and a tailgate hinged at the body's top
/// rear edge. The body's pivot is yawed so a decreasing Z angle lifts its front; the tailgate's pivot is yawed the
/// other way so the same sense swings its lower edge out behind.</summary>
public static class TipperTruckModel
{
    public const float BodyLength = 5.2f;

    static readonly Lazy<Mesh> tipBody = new(() => MeshOf("Tipper body",
        // Along local -X from the rear hinge (the front of the truck).
        Box(new(BodyLength, 0.15f, 2.4f), new(-BodyLength / 2f, 0.1f, 0), MachinePalette.Yellow),
        Box(new(BodyLength, 1.1f, 0.1f), new(-BodyLength / 2f, 0.7f, 1.17f), MachinePalette.Yellow),
        Box(new(BodyLength, 1.1f, 0.1f), new(-BodyLength / 2f, 0.7f, -1.17f), MachinePalette.Yellow),
        Box(new(0.12f, 1.5f, 2.4f), new(-BodyLength + 0.06f, 0.85f, 0), MachinePalette.Yellow),
        Box(new(0.9f, 0.1f, 2.4f), new(-BodyLength - 0.3f, 1.55f, 0), MachinePalette.DarkYellow),
        Box(new(BodyLength, 0.12f, 0.14f), new(-BodyLength / 2f, 1.25f, 1.2f), MachinePalette.DarkYellow),
        Box(new(BodyLength, 0.12f, 0.14f), new(-BodyLength / 2f, 1.25f, -1.2f), MachinePalette.DarkYellow)));
    static readonly Lazy<Mesh> tailgate = new(() => MeshOf("Tailgate",
        // Hangs down from its top hinge, across the end of the body.
        Box(new(0.1f, 1.15f, 2.34f), new(0, -0.58f, 0), MachinePalette.Yellow),
        Box(new(0.12f, 0.1f, 2.4f), new(0, -0.05f, 0), MachinePalette.Steel)));

    public static (Transform Root, Transform Body, Transform Door, Transform Tip) Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Tipper truck", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        var wheels = TruckChassis.Add(root, 8.4f, 2.5f, [3.0f, -1.8f, -3.2f], 1, 1.1f, MachinePalette.Orange, 2.0f, 2.0f);
        // Rear hinge a little behind the last axle, on top of the frame.
        var body = Part(root, "Tipper body", tipBody.Value, new(0, 1.35f, -4.0f), new(0, 90, 0));
        var door = Part(body, "Tailgate", tailgate.Value, new(0.05f, 1.28f, 0), new(0, 180, 0));
        var tip = Pivot(body, "Sand spout", new(0.3f, 0.2f, 0));
        VehicleRig.Fit(root, wheels, MachineTunings.Tipper);
        MachineSound.Fit(root, MachineVoice.Tipper, body, door);
        return (root, body, door, tip);
    }
}
