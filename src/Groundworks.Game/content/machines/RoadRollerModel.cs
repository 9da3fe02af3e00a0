using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A single-drum road roller: rear tractor with its cab and two tyres, and the big steel drum in its own
/// frame at the front that follows the tractor's heading with a lag.</summary>
public static class RoadRollerModel
{
    /// <summary>The driver's eye high in the cab, looking out level over the drum's frame.</summary>
    public static readonly Vector3 Seat = new(0f, 2.45f, -0.5f);

    static readonly Lazy<Mesh> tractor = new(() => MeshOf("Roller tractor",
        Box(new(1.9f, 1.0f, 2.2f), new(0, 1.1f, -0.9f), MachinePalette.Yellow),
        Box(new(1.2f, 0.25f, 0.9f), new(0, 1.25f, 0.55f), MachinePalette.Steel),
        Box(new(1.3f, 1.3f, 1.2f), new(0, 2.25f, -0.5f), MachinePalette.Yellow),
        Box(new(1.25f, 0.85f, 1.22f), new(0, 2.4f, -0.5f), MachinePalette.Glass),
        Box(new(1.5f, 0.1f, 1.5f), new(0, 2.95f, -0.5f), MachinePalette.Steel),
        Box(new(0.3f, 0.15f, 0.3f), new(0, 3.05f, -0.5f), MachinePalette.Orange)));
    /// <summary>
    /// The side plates' inner faces lie at 1.005 from the middle, which just clears the drum's half
    /// width of 1.0. The cross beam's underside at 1.6 clears the drum's top at 1.5.
    /// </summary>
    static readonly Lazy<Mesh> drumFrame = new(() => MeshOf("Drum frame",
        Box(new(2.3f, 0.3f, 0.4f), new(0, 1.75f, 0), MachinePalette.Yellow),
        Box(new(0.15f, 1.0f, 1.6f), new(1.08f, 1.2f, 0), MachinePalette.Yellow),
        Box(new(0.15f, 1.0f, 1.6f), new(-1.08f, 1.2f, 0), MachinePalette.Yellow)));
    /// <summary>
    /// The bar reaches 0.76 from the axle against the drum's radius of 0.75, so it stands slightly
    /// proud and makes the turning visible on an otherwise plain cylinder.
    /// </summary>
    static readonly Lazy<Mesh> drum = new(() => MeshOf("Roller drum",
        CylinderX(1.5f, 2.0f, Vector3.Zero, MachinePalette.SteelGrey),
        CylinderX(0.5f, 2.1f, Vector3.Zero, MachinePalette.Steel),
        Box(new(2.02f, 0.12f, 0.12f), new(0, 0.7f, 0), MachinePalette.Steel)));

    public static RoadRoller Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Road roller", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = tractor.Value);
        var tyre = TruckChassis.WheelMesh(1.3f, 0.55f);
        var wheels = new List<VehicleWheel>();
        // Radius, pivot height and half the mesh's diameter are all 0.65, so the tyres rest on y =
        // 0; change them together.
        foreach (float side in new[] { -1f, 1f })
            wheels.Add(new VehicleWheel { Pivot = Part(root, "Tyre", tyre, new(side * 0.85f, 0.65f, -1.3f)), Radius = 0.65f, Driven = true, Handbrake = true });
        var roller = Part(root, "Drum frame", drumFrame.Value, new(0, 0, 1.9f));
        // The drum is a child of the frame, so it follows the frame's turning and can still roll
        // by itself.
        var drumPart = Part(roller, "Drum", drum.Value, new(0, 0.75f, 0));
        drumPart.GameObject.AddComponent<WheelMover>(w => (w.X, w.turnSpeed) = (true, 1.5f));
        // The drum's steering is shown by the frame; a steered wheel at the drum lets the controller turn the roller.
        wheels.Add(new VehicleWheel { Pivot = Pivot(roller, "Drum contact", new(0, 0.75f, 0)), Radius = 0.75f, Steered = true });
        var heading0 = Pivot(root, "Heading", Vector3.Zero);
        var drive = MachineTunings.RoadRoller;
        var vehicle = VehicleRig.Fit(root, wheels, drive);
        root.GameObject.AddComponent<TwoRangeGearbox>(g =>
        {
            // The tuning is in km/h and is divided down to metres per second: 5 km/h becomes about
            // 1.39 and 11 km/h about 3.06.
            g.vehicle = vehicle;
            (g.workingTopSpeed, g.travelTopSpeed) = (drive.WorkingSpeedKmh / DriveTuning.KmhPerMps, drive.TopSpeedKmh / DriveTuning.KmhPerMps);
        });
        MachineSound.Fit(root, MachineVoice.Roller);
        return root.GameObject.AddComponent<RoadRoller>(r => (r.wheel, r.roller, r.other) = (root, roller, heading0));
    }
}
