namespace Groundworks.Platform;

public enum VehicleCameraMode { ThirdPerson, Orbit }

/// <summary>The camera that follows the player's vehicle: a chase view behind it, or an orbit the player drags around it.</summary>
public sealed class VehicleCamera : Component
{
    public VehicleCameraMode Mode { get; private set; } = VehicleCameraMode.ThirdPerson;

    public void SetOrbitMode() => Mode = VehicleCameraMode.Orbit;

    public void SetThirdPersonMode() => Mode = VehicleCameraMode.ThirdPerson;
}
