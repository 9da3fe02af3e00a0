using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A four-axle truck crane: carrier with outriggers, a slewing superstructure with the crane cab, and a
/// luffing boom (a negative pitch raises it) with two telescopic stages. The stages ride in a frame turned round
/// inside the boom, so that they slide out along its local -Z: the crane then runs them out toward
/// <c>maxArmEx</c> on +1, as the loader crane lengthens its boom on +1. The hook hangs from the head of the last stage.</summary>
public static class TruckCraneModel
{
    const float BoomLength = 8f;

    static readonly Lazy<Mesh> outriggers = new(() => MeshOf("Outriggers",
        Box(new(3.6f, 0.25f, 0.3f), new(0, 0.9f, 2.2f), MachinePalette.Steel),
        Box(new(3.6f, 0.25f, 0.3f), new(0, 0.9f, -3.2f), MachinePalette.Steel),
        Box(new(0.5f, 0.1f, 0.5f), new(1.7f, 0.05f, 2.2f), MachinePalette.Steel),
        Box(new(0.5f, 0.1f, 0.5f), new(-1.7f, 0.05f, 2.2f), MachinePalette.Steel),
        Box(new(0.5f, 0.1f, 0.5f), new(1.7f, 0.05f, -3.2f), MachinePalette.Steel),
        Box(new(0.5f, 0.1f, 0.5f), new(-1.7f, 0.05f, -3.2f), MachinePalette.Steel),
        Box(new(2.5f, 0.4f, 6.5f), new(0, 1.35f, -1.2f), MachinePalette.Yellow)));
    static readonly Lazy<Mesh> superstructure = new(() => MeshOf("Crane superstructure",
        CylinderY(1.8f, 0.3f, new(0, 0.15f, 0), MachinePalette.Steel),
        Box(new(2.3f, 0.9f, 3.4f), new(0, 0.75f, -0.6f), MachinePalette.Yellow),
        Box(new(2.3f, 1.0f, 1.0f), new(0, 0.8f, -2.4f), MachinePalette.Steel),
        Box(new(0.9f, 1.5f, 1.6f), new(-0.95f, 1.3f, 0.9f), MachinePalette.Yellow),
        Box(new(0.92f, 1.0f, 1.62f), new(-0.95f, 1.5f, 0.92f), MachinePalette.Glass),
        Box(new(0.4f, 1.3f, 0.6f), new(0.5f, 1.4f, 0.6f), MachinePalette.Steel)));
    static readonly Lazy<Mesh> baseSection = new(() => MeshOf("Boom base section",
        Box(new(0.8f, 0.8f, BoomLength), new(0, 0, BoomLength / 2f - 0.6f), MachinePalette.Yellow),
        CylinderX(0.5f, 0.9f, Vector3.Zero, MachinePalette.Steel),
        Box(new(0.2f, 0.2f, 3.2f), new(0, -0.6f, 1.8f), MachinePalette.Chrome, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * Deg))));
    // The stages are drawn along -Z, the way they slide out in their turned frame.
    static readonly Lazy<Mesh> middleSection = new(() => MeshOf("Boom middle section",
        Box(new(0.62f, 0.62f, BoomLength - 0.4f), new(0, 0, -(BoomLength / 2f - 0.6f)), MachinePalette.DarkYellow)));
    static readonly Lazy<Mesh> topSection = new(() => MeshOf("Boom top section",
        Box(new(0.46f, 0.46f, BoomLength - 0.6f), new(0, 0, -(BoomLength / 2f - 0.6f)), MachinePalette.Yellow),
        Box(new(0.55f, 0.7f, 0.7f), new(0, -0.1f, -(BoomLength - 0.5f)), MachinePalette.Steel),
        CylinderX(0.6f, 0.3f, new(0, -0.25f, -(BoomLength - 0.3f)), MachinePalette.SteelGrey)));

    public static MobileCrane Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Truck crane", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        var wheels = TruckChassis.Add(root, 11f, 2.55f, [3.6f, 2.2f, -2.0f, -3.4f], 2, 1.15f, MachinePalette.Yellow, 2.0f, 1.7f, bigCab: false);
        Part(root, "Outriggers", outriggers.Value);
        var body = Part(root, "Superstructure", superstructure.Value, new(0, 1.55f, -1.6f));
        var lBow = Part(body, "Boom", baseSection.Value, new(0, 1.3f, -1.6f), new(-20, 0, 0));
        var stages = Pivot(lBow, "Boom stages", Vector3.Zero, new(0, 180, 0));
        var arm2 = Part(stages, "Boom stage 2", middleSection.Value, new(0, 0.05f, -0.3f));
        var arm3 = Part(arm2, "Boom stage 3", topSection.Value, new(0, 0.03f, -0.3f));
        var sheave = Pivot(arm3, "Boom head", new(0, -0.55f, -(BoomLength - 0.3f)));
        var rope = HoistModel.Add(sheave, 1.5f, 25f, MachineTunings.TruckCrane.Hoist, "Truck crane hook");
        VehicleRig.Fit(root, wheels, MachineTunings.TruckCrane.Drive);
        HoistModel.KeepOffCarrier(rope, root);
        root.GameObject.AddComponent<Outriggers>();
        MachineSound.Fit(root, MachineVoice.TruckCrane, body, lBow, arm2, arm3);
        return root.GameObject.AddComponent<MobileCrane>(c =>
        {
            (c.body, c.lBow, c.arm2, c.arm3) = (body, lBow, arm2, arm3);
            (c.minBody, c.maxBody) = (-175f, 175f);
            (c.minLBow, c.maxLBow) = (-70f, -2f);
            // Extending (+1) runs a stage out to maxArmEx; retracting (-1) brings it back to minArmEx.
            (c.minArmEx, c.maxArmEx) = (-0.3f, -(BoomLength - 1.6f));
            (c.bodycontroll, c.LBowRotation, c.ropecontroll, c.ArmEx) = (AxisNames.CraneSlew, AxisNames.CraneLuff, AxisNames.Hoist, AxisNames.CraneTelescope);
            c.Rope = rope;
            MachineTunings.TruckCrane.Apply(c);
        });
    }
}
