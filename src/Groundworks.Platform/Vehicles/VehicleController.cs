namespace Groundworks.Platform;

/// <summary>A wheeled vehicle on raycast wheels, driven by its writable inputs.</summary>
public sealed class VehicleController : Component
{
    [ThreadStatic] static Action<VehicleController>? playerVehicleSpawned;

    /// <summary>Raised when a vehicle the player may drive starts in a scene.</summary>
    public static event Action<VehicleController>? PlayerVehicleSpawned
    {
        add => playerVehicleSpawned += value;
        remove => playerVehicleSpawned -= value;
    }

    /// <summary>The player may drive this vehicle; only then does the input bridge write to it.</summary>
    public bool canControl = true;

    /// <summary>Driven by a script of its own; the player's inputs never reach it.</summary>
    public bool AIController;

    /// <summary>Throttle -1…1 (negative reverses), brake 0…1, steering -1…1 (positive to the right), handbrake 0…1,
    /// boost 0…1 (a multiplier of extra engine force).</summary>
    public float gasInput, brakeInput, steerInput, handbrakeInput, boostInput;

    /// <summary>The wheels, placed by the vehicle's model.</summary>
    public List<VehicleWheel> Wheels = [];

    /// <summary>Steered wheels sit at the back (forklifts), so they turn the other way for the same heading change.</summary>
    public bool ReverseSteering;

    /// <summary>Kilograms of the whole vehicle.</summary>
    public float Mass = 8000f;

    protected override void Start()
    {
        if (canControl) playerVehicleSpawned?.Invoke(this);
    }
}
