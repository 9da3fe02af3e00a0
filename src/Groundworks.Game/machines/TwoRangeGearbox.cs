using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A working range and a travel range, as a road roller has: the working range holds the machine to a
/// compacting pace, the travel range lets it move between jobs; each range holds forward and reverse alike, as a
/// roller's does. <see cref="Shift"/> changes range.</summary>
public sealed class TwoRangeGearbox : Component
{
    public VehicleController? vehicle;
    /// <summary>Top speeds of the two ranges, metres per second.</summary>
    public float workingTopSpeed, travelTopSpeed;
    /// <summary>True in the travel range.</summary>
    public bool travel;

    protected override void Start() => Engage();

    /// <summary>Changes to the other range.</summary>
    public void Shift()
    {
        travel = !travel;
        Engage();
    }

    void Engage()
    {
        if (vehicle is not null) vehicle.TopSpeed = vehicle.ReverseSpeed = travel ? travelTopSpeed : workingTopSpeed;
    }
}
