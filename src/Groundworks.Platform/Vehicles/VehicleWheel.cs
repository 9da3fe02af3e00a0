namespace Groundworks.Platform;

/// <summary>One wheel of a vehicle: its visible pivot (placed at the wheel's centre at rest), its radius, and
/// whether it steers, is driven and brakes with the handbrake.</summary>
public sealed class VehicleWheel
{
    public required Transform Pivot { get; init; }
    public float Radius { get; init; } = 0.5f;
    public bool Steered { get; init; }
    public bool Driven { get; init; }
    public bool Handbrake { get; init; }
}
