using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A 2.5-tonne counterbalance forklift: body with counterweight, overhead guard, a mast at the front and the
/// fork carriage that slides up the mast (its local Y is the lift height).</summary>
public static class ForkliftModel
{
    /// <summary>The driver's eye, seated in the middle under the overhead guard and leaning a little forward: the
    /// mast's uprights stand either side of the picture's middle and the driver looks between them, high enough
    /// to see the fork tips over the front of the body.</summary>
    public static readonly Vector3 Seat = new(0f, 2.08f, -0.15f);
    public const float SeatLookDown = 18f;

    static readonly Lazy<Mesh> body = new(() => MeshOf("Forklift body",
        Box(new(1.2f, 0.7f, 2.2f), new(0, 0.75f, -0.1f), MachinePalette.Yellow),
        Box(new(1.2f, 0.8f, 0.6f), new(0, 0.9f, -1.2f), MachinePalette.Steel),
        Box(new(0.5f, 0.4f, 0.5f), new(0, 1.3f, -0.4f), MachinePalette.Steel),
        // The guard's front posts stand beside the driver's head, at the edges of the driver's view.
        Box(new(0.08f, 1.2f, 0.08f), new(0.55f, 1.7f, 0.3f), MachinePalette.Steel),
        Box(new(0.08f, 1.2f, 0.08f), new(-0.55f, 1.7f, 0.3f), MachinePalette.Steel),
        Box(new(0.08f, 1.2f, 0.08f), new(0.55f, 1.7f, -0.9f), MachinePalette.Steel),
        Box(new(0.08f, 1.2f, 0.08f), new(-0.55f, 1.7f, -0.9f), MachinePalette.Steel),
        Box(new(1.2f, 0.08f, 1.3f), new(0, 2.3f, -0.3f), MachinePalette.Steel),
        Box(new(0.2f, 0.15f, 0.2f), new(0, 2.4f, -0.2f), MachinePalette.Orange),
        // The steering column, short and close to the driver, below the line of sight to the forks.
        Box(new(0.1f, 0.25f, 0.1f), new(0, 1.22f, 0.25f), MachinePalette.Steel)));
    static readonly Lazy<Mesh> mast = new(() => MeshOf("Forklift mast",
        Box(new(0.08f, 2.7f, 0.12f), new(0.38f, 1.35f, 0), MachinePalette.Steel),
        Box(new(0.08f, 2.7f, 0.12f), new(-0.38f, 1.35f, 0), MachinePalette.Steel),
        // The tie across the uprights' tops: from the follow view a load ahead is seen under it.
        Box(new(0.84f, 0.08f, 0.12f), new(0, 2.66f, 0), MachinePalette.Steel),
        // The lift cylinders stand behind the uprights, as on a wide-view mast, in line with them from the seat:
        // the driver's view between the uprights stays open.
        Box(new(0.06f, 2.0f, 0.06f), new(0.355f, 1.1f, -0.11f), MachinePalette.Chrome),
        Box(new(0.06f, 2.0f, 0.06f), new(-0.355f, 1.1f, -0.11f), MachinePalette.Chrome)));
    static readonly Lazy<Mesh> carriage = new(() => MeshOf("Fork carriage",
        Box(new(1.0f, 0.45f, 0.08f), new(0, 0.25f, 0.1f), MachinePalette.Steel),
        Box(new(0.12f, 0.05f, 1.1f), new(0.28f, 0.02f, 0.65f), MachinePalette.SteelGrey),
        Box(new(0.12f, 0.05f, 1.1f), new(-0.28f, 0.02f, 0.65f), MachinePalette.SteelGrey),
        Box(new(0.12f, 0.5f, 0.05f), new(0.28f, 0.25f, 0.12f), MachinePalette.SteelGrey),
        Box(new(0.12f, 0.5f, 0.05f), new(-0.28f, 0.25f, 0.12f), MachinePalette.SteelGrey)));

    public static PalletJack Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Forklift", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = body.Value);
        var wheels = new List<VehicleWheel>();
        var front = TruckChassis.WheelMesh(0.65f, 0.25f);
        var rear = TruckChassis.WheelMesh(0.5f, 0.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The pivot's height equals the wheel's radius, half the 0.65 given to WheelMesh, so
            // the tyre just touches the ground; change all three together. The rear wheels follow
            // the same rule with 0.25 and 0.5.
            wheels.Add(new VehicleWheel { Pivot = Part(root, "Drive wheel", front, new(side * 0.52f, 0.325f, 0.6f)), Radius = 0.325f, Driven = true, Handbrake = true });
            // A forklift steers with its rear wheels.
            wheels.Add(new VehicleWheel { Pivot = Part(root, "Steer wheel", rear, new(side * 0.5f, 0.25f, -0.9f)), Radius = 0.25f, Steered = true });
        }
        var mastPart = Part(root, "Mast", mast.Value, new(0, 0.1f, 1.05f));
        // The forks start at local Y 0.05, inside the 0 to 2.2 m lift range; with the mast's foot
        // at 0.1, the tines begin about 0.17 m above the ground.
        var lifter = Part(mastPart, "Forks", carriage.Value, new(0, 0.05f, 0.05f));
        // Steering is reversed because wheels behind the middle must turn the opposite way to
        // front ones for the same bend. Control starts switched off.
        root.GameObject.AddComponent<VehicleController>(v => (v.canControl, v.ReverseSteering) = (false, true));
        VehicleRig.Fit(root, wheels, MachineTunings.Forklift);
        MachineSound.Fit(root, MachineVoice.Forklift, lifter);
        return root.GameObject.AddComponent<PalletJack>(p =>
        {
            p.lifter = lifter.GameObject;
            (p.minHand, p.maxHand) = (0f, 2.2f);
            // This is a lift speed in metres per second, not an angle per physics step as the
            // digging machines' controls are given.
            p.moveSpeed = MachineTunings.ForkliftLiftMps;
        });
    }
}
