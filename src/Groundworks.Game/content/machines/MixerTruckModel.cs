using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A three-axle concrete mixer truck: the drum leans back on its frame and turns about its own axis (local
/// X, lengthwise); at the rear a swivelling chute arm folds up at rest and swings down for pouring, carrying the
/// pouring tray that tilts about Z.</summary>
public static class MixerTruckModel
{
    static readonly Lazy<Mesh> drumFrame = new(() => MeshOf("Mixer frame",
        Box(new(2.0f, 0.3f, 5.2f), new(0, 1.35f, -1.5f), MachinePalette.Steel),
        Box(new(0.3f, 1.6f, 0.4f), new(0.7f, 2.2f, -4.0f), MachinePalette.Steel),
        Box(new(0.3f, 1.6f, 0.4f), new(-0.7f, 2.2f, -4.0f), MachinePalette.Steel),
        Box(new(1.2f, 0.9f, 0.6f), new(0, 1.9f, 0.7f), MachinePalette.Steel),
        Box(new(0.8f, 0.6f, 0.8f), new(0, 3.2f, -4.3f), MachinePalette.SteelGrey)));
    static readonly Lazy<Mesh> drum = new(() => MeshOf("Mixer drum",
        // Along the drum's local X: the body, a cone to the rear opening and the front cap.
        Mesh.Part(PrimitiveShape.Cylinder, new(2.3f, 3.2f, 2.3f), new(0, 0, 0), MachinePalette.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Deg)),
        Mesh.Part(PrimitiveShape.Cone, new(2.3f, 1.6f, 2.3f), new(2.4f, 0, 0), MachinePalette.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -90f * Deg)),
        Mesh.Part(PrimitiveShape.Cone, new(2.3f, 0.9f, 2.3f), new(-2.05f, 0, 0), MachinePalette.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Deg)),
        Box(new(3.0f, 0.25f, 0.12f), new(0, 0.9f, 0.85f), MachinePalette.Orange, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Deg)),
        Box(new(3.0f, 0.25f, 0.12f), new(0, -0.9f, -0.85f), MachinePalette.Orange, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Deg))));
    static readonly Lazy<Mesh> chuteArm = new(() => MeshOf("Chute arm",
        CylinderY(0.3f, 0.3f, Vector3.Zero, MachinePalette.Steel),
        Box(new(0.8f, 0.15f, 0.15f), new(0.4f, 0, 0), MachinePalette.Steel)));
    static readonly Lazy<Mesh> tray = new(() => MeshOf("Pouring chute",
        // Runs along local +X from its hinge.
        Box(new(1.8f, 0.06f, 0.5f), new(0.9f, 0, 0), MachinePalette.SteelGrey),
        Box(new(1.8f, 0.2f, 0.05f), new(0.9f, 0.1f, 0.25f), MachinePalette.SteelGrey),
        Box(new(1.8f, 0.2f, 0.05f), new(0.9f, 0.1f, -0.25f), MachinePalette.SteelGrey)));

    public static (Transform Root, Transform Drum, Transform ChuteArm, Transform Chute, Transform Spout) Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Mixer truck", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        var wheels = TruckChassis.Add(root, 8.6f, 2.5f, [3.1f, -1.9f, -3.3f], 1, 1.1f, MachinePalette.Blue, 2.0f, 2.0f);
        Part(root, "Mixer frame", drumFrame.Value);
        // Drum axis along the truck, raised at the rear: local X runs rearwards and up.
        var drumPivot = Pivot(root, "Drum mount", new(0, 2.75f, -1.6f), new(0, 90, 14));
        var drumPart = Part(drumPivot, "Drum", drum.Value);
        // The chute arm hangs at the rear opening; its resting pose is folded up.
        var rear = Pivot(root, "Chute mount", new(0, 1.2f, -4.6f));
        var arm = Part(rear, "Chute arm", chuteArm.Value, new(0.05f, 0.8f, -1.2f), new(0, 90, 90));
        var chute = Part(arm, "Pouring chute", tray.Value, new(0.8f, 0, 0));
        var spout = Pivot(chute, "Concrete spout", new(1.8f, 0, 0));
        VehicleRig.Fit(root, wheels, MachineTunings.Mixer);
        MachineSound.Fit(root, MachineVoice.Tipper, arm, chute);
        return (root, drumPart, arm, chute, spout);
    }
}
