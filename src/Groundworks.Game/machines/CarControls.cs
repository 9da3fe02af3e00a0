using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The bridge from the on-screen driving controls to the vehicles the player may drive: every frame it writes the
/// driving axes, unrounded, into each collected vehicle and tank controller whose player-control flag is set.
/// </summary>
public sealed class CarControls : Component
{
    static readonly SceneInstance<CarControls> registered = new();

    /// <summary>The bridge of the running scene.</summary>
    public static CarControls? instance => registered.Current;

    // Kept lists, filled again on every collection: the handover to the player collects during play.
    public readonly List<VehicleController> carControllers = [];
    public readonly List<TankController> TankControllers = [];
    float gasInput, brakeInput, steerInput, handbrakeInput;
    readonly float NOSInput = 1f;
    public string steer = "", gas_brake = "", handbrake = "";

    protected override void Start() => registered.Register(this);

    protected override void OnDestroy() => registered.Release(this);

    protected override void OnEnable()
    {
        VehicleController.PlayerVehicleSpawned += OnPlayerVehicleSpawned;
        GetVehicles();
    }

    protected override void OnDisable() => VehicleController.PlayerVehicleSpawned -= OnPlayerVehicleSpawned;

    void OnPlayerVehicleSpawned(VehicleController vehicle)
    {
        if (!vehicle.AIController) GetVehicles();
    }

    /// <summary>Collects every active vehicle and tank controller of the loaded scenes.</summary>
    public void GetVehicles()
    {
        Engine.FindObjectsOfType(carControllers);
        Engine.FindObjectsOfType(TankControllers);
    }

    /// <summary>Bound to a camera button of the driving panel; there is nothing to switch.</summary>
    public void ChangeCamera() { }

    /// <summary>Bound to a vehicle button of the driving panel; the level scripts choose the vehicle.</summary>
    public void ChangeController(int index) { }

    protected override void Update()
    {
        var input = Engine.Input;
        float pedal = input.GetAxis(gas_brake);
        gasInput = pedal;
        brakeInput = Math.Clamp(-pedal, 0f, 1f);
        handbrakeInput = input.GetAxis(handbrake);
        steerInput = input.GetAxis(steer);

        foreach (var car in carControllers)
        {
            if (car is null || car.IsDestroyed || !car.canControl || car.AIController) continue;
            car.gasInput = gasInput;
            car.brakeInput = brakeInput;
            car.steerInput = steerInput;
            car.handbrakeInput = handbrakeInput;
            car.boostInput = NOSInput;
        }
        foreach (var tank in TankControllers)
        {
            if (tank is null || tank.IsDestroyed || !tank.canControl) continue;
            tank.gasInput = gasInput;
            tank.brakeInput = brakeInput;
            tank.steerInput = steerInput;
        }
    }
}
