/*
 * Builds a two-axle crane truck as a tree of transforms and returns its crane control. Build hangs
 * the bed and column on the root and the boom on the column, so slewing the column carries the
 * boom round. The wheels from the chassis feed the vehicle rig, while the hoist hangs from a
 * separate rope anchor. The meshes are built on first use and shared by later trucks.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A two-axle truck with a loader crane behind the cab: the slewing column carries a fixed-angle boom whose
/// length is its local Y scale. The hoist rope rides at the boom tip.</summary>
public static class SimpleTruckCraneModel
{
    static readonly Lazy<Mesh> bed = new(() => MeshOf("Crane truck bed",
        Box(new(2.4f, 0.25f, 4.2f), new(0, 1.25f, -1.4f), MachinePalette.Steel),
        Box(new(2.4f, 0.4f, 0.08f), new(0, 1.55f, -3.45f), MachinePalette.SteelGrey),
        Box(new(0.08f, 0.4f, 4.2f), new(1.18f, 1.55f, -1.4f), MachinePalette.SteelGrey),
        Box(new(0.08f, 0.4f, 4.2f), new(-1.18f, 1.55f, -1.4f), MachinePalette.SteelGrey)));
    static readonly Lazy<Mesh> column = new(() => MeshOf("Crane column",
        CylinderY(1.0f, 0.3f, new(0, 0.15f, 0), MachinePalette.Steel),
        Box(new(0.6f, 1.5f, 0.6f), new(0, 0.9f, 0), MachinePalette.Yellow),
        Box(new(0.3f, 0.6f, 0.5f), new(0.5f, 0.6f, 0), MachinePalette.Steel)));
    /// <summary>
    /// Must stay above rodUnit: static fields initialise in written order, and rodUnit reads this
    /// one.
    /// </summary>
    static readonly LoaderCraneTuning tuning = MachineTunings.LoaderCrane;
    static readonly float rodUnit = tuning.MetresPerScaleUnit;

    // The boom is one scale unit tall in its own space; its Y scale stretches it to length.
    static readonly Lazy<Mesh> rod = new(() => MeshOf("Crane rod",
        Box(new(0.35f, rodUnit, 0.35f), new(0, rodUnit / 2f, 0), MachinePalette.Yellow)));

    public static MobileCran Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Simple truck crane", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        // The front axle at 2.4 steers; the rear one at -2.2 is driven and takes the handbrake.
        var wheels = TruckChassis.Add(root, 7.5f, 2.4f, [2.4f, -2.2f], 1, 1.05f, MachinePalette.White, 1.9f, 1.9f);
        Part(root, "Bed", bed.Value);
        var body = Part(root, "Crane column", column.Value, new(0, 1.35f, 0.9f));
        var cranRod = Part(body, "Crane rod", rod.Value, new(0, 1.5f, 0), new(55, 0, 0));
        // Divides by the mesh's height so the boom starts 6 m long whatever the scale unit is. Set
        // before the tip's world position is read below, or the rope would start at the unscaled
        // length.
        cranRod.LocalScale = new(1f, 6f / rodUnit, 1f);
        var tip = Pivot(cranRod, "Rod tip", new(0, rodUnit, 0));
        // Has no parent, so the boom's Y scale cannot stretch the rope and hook.
        var ropeTop = Pivot(null, "Crane rope", tip.Position);
        var rope = HoistModel.Add(ropeTop, 2.5f, 10f, tuning.Hoist, "Simple crane hook");
        VehicleRig.Fit(root, wheels, tuning.Drive);
        HoistModel.KeepOffCarrier(rope, root);
        MachineSound.Fit(root, MachineVoice.TruckCrane, body, cranRod);
        return root.GameObject.AddComponent<MobileCran>(c =>
        {
            (c.body, c.cranRod, c.rope, c.position) = (body, cranRod, ropeTop, tip);
            (c.minBody, c.maxBody) = (-170f, 170f);
            (c.bodycontroll, c.RopeTrollycontroll, c.ropecontroll) = (AxisNames.CraneSlew, AxisNames.CraneTelescope, AxisNames.Hoist);
            c.Rope = rope;
            tuning.Apply(c);
        });
    }
}
