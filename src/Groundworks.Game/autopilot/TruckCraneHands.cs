using System.Collections;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// A pilot's hands on the truck crane, through its panel's axes only: slew and luff the boom head over a point,
/// pay out or haul in the hook, steady a swinging hook by moving the head with it, and pick or set down a load.
/// Every move ends on its target within a tolerance or when its time runs out, so slower machines or a livelier
/// hook make it take longer, not fail.
/// </summary>
public sealed class TruckCraneHands
{
    public const float CarryHookHeight = 6f;
    const float MoveTimeout = 30f;

    /// <summary>How long the hook is steadied at most: the zones and the hook's grip take what swing is left.</summary>
    const float SteadyTimeout = 12f;

    /// <summary>How near plumb under the boom head, metres, the hook must hang before it goes down.</summary>
    const float SteadyWithin = 0.3f;

    readonly Cockpit cockpit;
    readonly Transform superstructure;
    readonly Transform head;
    readonly JointServo slew, luff;
    readonly Func<Vector3, float> slewed;

    public TruckCraneHands(Cockpit cockpit, CraneArm arm)
    {
        this.cockpit = cockpit;
        (superstructure, _, head, Hook) = arm;
        var carrier = superstructure.Parent!;
        // Bearings are taken from the truck's nose, so the slew never tries a short way round through the
        // stops behind the cab.
        slewed = p => EulerAngles.Signed(Cockpit.Bearing(Axis(), p) - Cockpit.Bearing(carrier.Position, carrier.Position + carrier.Forward));
        slew = new JointServo(AxisNames.CraneSlew, superstructure, JointAxis.Y, Head, slewed) { Tolerance = 0.5f };
        luff = new JointServo(AxisNames.CraneLuff, arm.Boom, JointAxis.X, Head, p => Cockpit.Reach(Axis(), p)) { Tolerance = 0.12f };
    }

    public Transform Hook { get; }

    Vector3 Head() => head.Position;

    Vector3 Axis() => superstructure.Position;

    public bool Holds(Transform load) => load.Parent == Hook;

    public IEnumerator HookTo(float height, Func<bool>? stopWhen = null) =>
        PilotMoves.HookTo(cockpit, Hook, AxisNames.Hoist, height, MoveTimeout, stopWhen);

    /// <summary>Hauls the hook up to carrying height, swings the head over the place and steadies the hook there.</summary>
    public IEnumerator BoomOver(Vector3 place)
    {
        yield return HookTo(CarryHookHeight);
        AimAt(place);
        yield return PilotMoves.Servo(cockpit, MoveTimeout, slew, luff);
        // The boom stops dead and the hook swings on: steady it before going down.
        yield return PilotMoves.SteadyHook(cockpit, Hook, Head, place, AimAt, SteadyTimeout, SteadyWithin, slew, luff);
    }

    void AimAt(Vector3 place) => (slew.Target, luff.Target) = (slewed(place), Cockpit.Reach(Axis(), place));

    /// <summary>Lowers the hook onto the load until it hangs on the hook, then lifts it clear.</summary>
    public IEnumerator PickUp(Transform load, float grabAbove = 0.9f)
    {
        yield return BoomOver(load.Position);
        yield return HookTo(load.Position.Y + grabAbove, () => Holds(load));
        yield return PilotMoves.Wait(cockpit, 0.3f);
        if (Holds(load)) yield return HookTo(CarryHookHeight);
    }

    /// <summary>Brings a held load over the place and lowers it until something takes it off the hook.</summary>
    public IEnumerator SetDown(Transform load, Vector3 place, float lowest = 0.5f)
    {
        yield return BoomOver(place);
        yield return HookTo(place.Y + lowest, () => !Holds(load));
        yield return HookTo(CarryHookHeight);
    }

    /// <summary>Round after round while the pick arrow shows: takes the waiting load nearest under it and sets it
    /// down where <paramref name="zone"/> says; a load that slips off the hook is tried again.</summary>
    public IEnumerator DeliverUnderArrow(GameObject pickArrow, IReadOnlyList<Transform> loads, Func<Vector3> zone, int rounds)
    {
        for (int round = 0; round < rounds && cockpit.Shows(pickArrow); round++)
        {
            if (WaitingLoads.Nearest(loads, pickArrow.Transform.Position) is not { } load) break;
            yield return PickUp(load);
            if (!Holds(load)) continue;
            yield return SetDown(load, zone());
            yield return PilotMoves.Wait(cockpit, 1f);
        }
    }
}
