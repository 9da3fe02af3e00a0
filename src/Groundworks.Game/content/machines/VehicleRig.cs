using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Hands a model's wheels and weight to the vehicle controller on its root.</summary>
public static class VehicleRig
{
    public static VehicleController Fit(Transform root, List<VehicleWheel> wheels, float mass)
    {
        var vehicle = root.GameObject.GetComponent<VehicleController>() ?? root.GameObject.AddComponent<VehicleController>(v => v.canControl = false);
        vehicle.Wheels = wheels;
        vehicle.Mass = mass;
        return vehicle;
    }
}
