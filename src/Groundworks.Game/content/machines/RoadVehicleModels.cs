/*
 * Builds drivable road vehicles, each as a tagged root with body, wheels and sound, finished by
 * VehicleRig.Fit, whose controller is returned. The truck takes its wheels from the shared truck
 * chassis and adds a bed, while the car lists its own four. Wheels must exist before Fit, which
 * takes the list together with the vehicle's tuning.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>The road vehicles: a flatbed truck and a small car.</summary>
public static class RoadVehicleModels
{
    /// <summary>
    /// The bed runs from z -4.1 to 1.5 with its top at y 1.4; the headboard ends flush with its
    /// front edge and sinks 0.05 into it, leaving no gap.
    /// </summary>
    static readonly Lazy<Mesh> flatbed = new(() => MeshOf("Flatbed",
        Box(new(2.45f, 0.2f, 5.6f), new(0, 1.3f, -1.3f), MachinePalette.SteelGrey),
        Box(new(2.45f, 0.5f, 0.1f), new(0, 1.6f, 1.45f), MachinePalette.Steel)));
    /// <summary>
    /// The side glass is one box 1.62 wide through a cabin 1.6 wide, so only 0.01 shows on each
    /// side. The windscreen's -30° tilt leans its top towards the rear.
    /// </summary>
    static readonly Lazy<Mesh> carBody = new(() => MeshOf("Car body",
        Box(new(1.75f, 0.6f, 4.2f), new(0, 0.6f, 0), MachinePalette.Red),
        Box(new(1.6f, 0.55f, 2.2f), new(0, 1.15f, -0.25f), MachinePalette.Red),
        Box(new(1.5f, 0.45f, 0.05f), new(0, 1.15f, 0.86f), MachinePalette.Glass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * Deg)),
        Box(new(1.62f, 0.4f, 1.9f), new(0, 1.17f, -0.3f), MachinePalette.Glass),
        Box(new(1.6f, 0.15f, 0.05f), new(0, 0.55f, 2.11f), MachinePalette.Chrome),
        Box(new(0.3f, 0.12f, 0.05f), new(0.6f, 0.72f, 2.11f), MachinePalette.White),
        Box(new(0.3f, 0.12f, 0.05f), new(-0.6f, 0.72f, 2.11f), MachinePalette.White),
        Box(new(0.3f, 0.12f, 0.05f), new(0.6f, 0.72f, -2.11f), MachinePalette.Red)));

    public static VehicleController Truck(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Truck", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        var wheels = TruckChassis.Add(root, 8f, 2.5f, [2.8f, -1.9f, -3.1f], 1, 1.05f, MachinePalette.White, 2.0f, 2.1f);
        Part(root, "Flatbed", flatbed.Value);
        MachineSound.Fit(root, MachineVoice.Truck);
        return VehicleRig.Fit(root, wheels, MachineTunings.Truck);
    }

    public static VehicleController Car(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Car", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = carBody.Value);
        var tyre = TruckChassis.WheelMesh(0.64f, 0.22f);
        var wheels = new List<VehicleWheel>();
        // The sign of z picks each wheel's role: the pair at 1.35 steers and drives, and the pair
        // at -1.3 takes the handbrake. An axle moved across zero would change roles.
        foreach (float z in new[] { 1.35f, -1.3f })
            foreach (float side in new[] { -1f, 1f })
                wheels.Add(new VehicleWheel
                {
                    Pivot = Part(root, "Wheel", tyre, new(side * 0.78f, 0.32f, z)),
                    Radius = 0.32f,
                    Steered = z > 0f,
                    Driven = z > 0f,
                    Handbrake = z < 0f,
                });
        MachineSound.Fit(root, MachineVoice.Car);
        // The height of 1.5 is a little above the cabin's top at 1.425; the truck leaves this
        // argument at its default.
        return VehicleRig.Fit(root, wheels, MachineTunings.Car, height: 1.5f);
    }
}
