using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Puts a wheeled model under physics: a rigid body whose origin (the model's ground point) is the low
/// centre of mass, a chassis box above the wheel centres, and the vehicle controller fed with the model's wheels.</summary>
public static class VehicleRig
{
    public const string VehicleLayer = "Vehicle";

    public static VehicleController Fit(Transform root, List<VehicleWheel> wheels, DriveTuning drive, float height = 2.2f)
    {
        var go = root.GameObject;
        var vehicle = go.GetComponent<VehicleController>() ?? go.AddComponent<VehicleController>(v => v.canControl = false);
        vehicle.Wheels = wheels;
        drive.Apply(vehicle);
        float mass = drive.MassKg;

        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, floor = float.MaxValue;
        foreach (var w in wheels)
        {
            var p = w.Pivot.LocalPosition;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z - w.Radius); maxZ = MathF.Max(maxZ, p.Z + w.Radius);
            floor = MathF.Min(floor, p.Y + 0.15f);
        }
        if (wheels.Count == 0) (minX, maxX, minZ, maxZ, floor) = (-1, 1, -2, 2, 0.5f);
        var size = new Vector3(MathF.Max(maxX - minX, 1f), MathF.Max(height - floor, 0.5f), maxZ - minZ);
        go.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (size, new((minX + maxX) / 2f, floor + size.Y / 2f, (minZ + maxZ) / 2f)));
        go.AddComponent<Rigidbody>(b => (b.Mass, b.Interpolate, b.AngularDrag) = (mass, true, 0.5f));
        return vehicle;
    }
}
