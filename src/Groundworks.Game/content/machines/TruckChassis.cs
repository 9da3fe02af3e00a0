using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>The wheeled base shared by the trucks: a ladder frame, a cab at the front and road wheels on their own
/// pivots (so a vehicle controller can steer and spin them). The root's origin is on the ground under the frame's
/// middle; +Z is forward.</summary>
public static class TruckChassis
{
    static readonly Dictionary<(float, float), Mesh> wheelMeshes = [];
    static readonly Lock wheelLock = new();

    /// <summary>Builds frame, cab and wheels under <paramref name="root"/>. Axles are given by their Z; the first
    /// <paramref name="steeredAxles"/> steer, the rest are driven.</summary>
    public static List<VehicleWheel> Add(Transform root, float length, float width, float[] axles, int steeredAxles,
        float wheelDiameter, Color cabColor, float cabLength = 2.0f, float cabHeight = 1.9f, bool bigCab = true)
    {
        float frameY = wheelDiameter * 0.5f + 0.15f;
        float front = length / 2f;
        var frame = MeshOf("Truck frame " + length,
            Box(new(width * 0.55f, 0.3f, length), new(0, frameY, 0), MachinePalette.Steel),
            Box(new(width, 0.35f, 0.25f), new(0, frameY - 0.1f, front + 0.05f), MachinePalette.Steel),
            Box(new(width * 0.9f, 0.1f, 0.2f), new(0, frameY + 0.3f, -front + 0.1f), MachinePalette.Red));
        Part(root, "Frame", frame);

        float cabBase = frameY + 0.2f;
        float cabZ = front - cabLength / 2f - 0.05f;
        var cab = MeshOf("Truck cab " + cabColor + cabLength + cabHeight,
            Box(new(width, cabHeight * 0.55f, cabLength), new(0, cabBase + cabHeight * 0.275f, cabZ), cabColor),
            Box(new(width * 0.98f, cabHeight * 0.45f, cabLength * (bigCab ? 0.85f : 0.7f)), new(0, cabBase + cabHeight * 0.775f, cabZ - cabLength * 0.07f), cabColor),
            Box(new(width * 0.86f, cabHeight * 0.36f, 0.06f), new(0, cabBase + cabHeight * 0.76f, cabZ + cabLength * (bigCab ? 0.36f : 0.29f)), MachinePalette.Glass),
            Box(new(width * 1.01f, cabHeight * 0.3f, cabLength * 0.5f), new(0, cabBase + cabHeight * 0.78f, cabZ + cabLength * 0.1f), MachinePalette.Glass),
            Box(new(width * 0.9f, 0.22f, 0.08f), new(0, cabBase + 0.2f, front + 0.02f), MachinePalette.Chrome),
            Box(new(0.22f, 0.12f, 0.05f), new(width * 0.36f, cabBase + 0.45f, front + 0.03f), MachinePalette.White),
            Box(new(0.22f, 0.12f, 0.05f), new(-width * 0.36f, cabBase + 0.45f, front + 0.03f), MachinePalette.White),
            Box(new(width * 0.3f, 0.12f, 0.2f), new(0, cabBase + cabHeight + 0.06f, cabZ), MachinePalette.Orange));
        var cabPart = Part(root, "Cab", cab);
        MachineDetail.Cab(cabPart, roof: new(width * 0.3f, cabBase + cabHeight, cabZ - cabLength * 0.2f),
            lamps: new(0, cabBase + cabHeight + 0.08f, cabZ + cabLength * 0.3f), lampSpread: width * 0.5f, side: new(width / 2f + 0.012f, cabBase + cabHeight * 0.3f, cabZ));

        var slots = new List<VehicleWheel>();
        var wheel = WheelMesh(wheelDiameter, wheelDiameter * 0.38f);
        float track = width / 2f - wheelDiameter * 0.19f;
        for (int a = 0; a < axles.Length; a++)
        {
            bool steered = a < steeredAxles;
            foreach (float side in new[] { -1f, 1f })
            {
                var pivot = Part(root, $"Wheel {a}{(side < 0 ? 'L' : 'R')}", wheel, new(side * track, wheelDiameter / 2f, axles[a]));
                slots.Add(new VehicleWheel { Pivot = pivot, Radius = wheelDiameter / 2f, Steered = steered, Driven = !steered, Handbrake = !steered });
            }
        }
        return slots;
    }

    /// <summary>A shared wheel mesh for a tyre size; the axle runs along X.</summary>
    public static Mesh WheelMesh(float diameter, float width)
    {
        lock (wheelLock)
        {
            if (!wheelMeshes.TryGetValue((diameter, width), out var mesh))
                wheelMeshes[(diameter, width)] = mesh = ModelKit.MeshOf($"Wheel {diameter}", Wheel(diameter, width, Vector3.Zero));
            return mesh;
        }
    }
}
