using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// A truck crane's outriggers: while its crane is at work and the carrier stands, the carrier rests on them and
/// nothing moves it, neither a slewing load nor a push. On its wheels alone, with nothing but rolling resistance to
/// hold it, a truck at work would roll off under the first shove. On a mission the crane's panel carries no drive
/// keys, so the pedal (W is always a key away, and fresh from driving the truck in level 13) leaves them down;
/// where the crane is also driven from its own panel (<see cref="liftedByPedal"/>, free play) pressing the pedal
/// lifts them and the truck drives again, and once it has come to a stand they go down.
/// </summary>
public sealed class Outriggers : Component
{
    /// <summary>Below this speed, metres per second, a carrier with the pedal let go has come to a stand.</summary>
    public const float StandingSpeed = 0.3f;

    /// <summary>The pedal lifts the outriggers: the player drives this crane as well as working it.</summary>
    public bool liftedByPedal;

    MobileCrane? crane;
    VehicleController? vehicle;
    Rigidbody? body;

    /// <summary>The carrier stands on its outriggers.</summary>
    public bool Down { get; private set; }

    protected override void Start()
    {
        crane = GetComponent<MobileCrane>();
        vehicle = GetComponent<VehicleController>();
        body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        bool working = crane is { IsActiveAndEnabled: true, control: true };
        bool pedalLetGo = !liftedByPedal || vehicle is null || vehicle.gasInput == 0f;
        bool down = working && pedalLetGo && (Down || MathF.Abs(vehicle?.ForwardSpeed ?? 0f) < StandingSpeed);
        if (down == Down) return;
        Down = down;
        body.IsKinematic = down;
        // A held body keeps whatever speed it had: it must stand, not glide.
        if (down) (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
    }
}
