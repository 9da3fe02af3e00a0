using System.Collections;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// A pilot's hands on the tower crane, through its panel's axes: slew the jib and run the trolley until the
/// trolley is over a point (both gather speed and coast, so they are braked ahead of the target), steady the
/// hook under the trolley, and pay out or haul in the hook. As the panel says, +1 slews left and runs the trolley
/// in.
/// </summary>
public sealed class TowerCraneHands
{
    const float CarryClearance = 5f;
    const float MoveTimeout = 45f;
    const float SteadyTimeout = 10f;

    /// <summary>How near the place, metres, the hook must keep for half a swing before it goes down.</summary>
    const float SteadyWithin = 1f;

    readonly Cockpit cockpit;
    readonly TowerArm arm;
    readonly InertialServo slew, trolley;

    public TowerCraneHands(Cockpit cockpit, TowerArm arm)
    {
        this.cockpit = cockpit;
        this.arm = arm;
        slew = new InertialServo(AxisNames.TowerSlew, -1f, () => Cockpit.Bearing(Axis(), arm.Trolley.Position)) { Angular = true, Tolerance = 0.3f, MaxRate = 7f };
        trolley = new InertialServo(AxisNames.TowerTrolley, -1f, () => Cockpit.Reach(Axis(), arm.Trolley.Position)) { Tolerance = 0.15f, MaxRate = 3f };
    }

    public Transform Hook => arm.Hook;

    Vector3 Axis() => arm.Jib.Position;

    public bool Holds(Transform load) => load.Parent == Hook;

    public IEnumerator HookTo(float height, Func<bool>? stopWhen = null) =>
        PilotMoves.HookTo(cockpit, Hook, AxisNames.Hoist, height, MoveTimeout, stopWhen);

    /// <summary>Brings the trolley over the place, with the hook hauled up to clear whatever stands between.</summary>
    public IEnumerator TrolleyOver(Vector3 place, float carryHeight)
    {
        yield return HookTo(carryHeight);
        (slew.Target, trolley.Target) = (Cockpit.Bearing(Axis(), place), Cockpit.Reach(Axis(), place));
        float until = cockpit.Time + MoveTimeout, lastTime = cockpit.Time;
        bool done = false;
        while (!done && cockpit.Time < until)
        {
            float dt = cockpit.Time - lastTime;
            lastTime = cockpit.Time;
            done = slew.Drive(cockpit, dt) & trolley.Drive(cockpit, dt);
            yield return null;
        }
        cockpit.Release(slew.Axis);
        cockpit.Release(trolley.Axis);
        yield return Steady(place);
    }

    /// <summary>Holds the trolley over the place until the hook has hung within reach of it for half a swing (a
    /// swing wider than that shows within half of one).
    /// The drop zones and the hook's grip are wide enough for what swing is left: the hook hangs on lightly
    /// damped steel, and chasing the swing with so slow a jib and trolley only sets the trolley circling.</summary>
    IEnumerator Steady(Vector3 place)
    {
        float until = cockpit.Time + SteadyTimeout, lastTime = cockpit.Time, calmSince = cockpit.Time;
        while (cockpit.Time < until)
        {
            float dt = cockpit.Time - lastTime;
            lastTime = cockpit.Time;
            if (Cockpit.Reach(Hook.Position, place) >= SteadyWithin) calmSince = cockpit.Time;
            float period = 2f * MathF.PI * MathF.Sqrt(MathF.Max(arm.Trolley.Position.Y - Hook.Position.Y, 0.5f) / 9.81f);
            if (cockpit.Time - calmSince >= period / 2f) break;
            slew.Drive(cockpit, dt);
            trolley.Drive(cockpit, dt);
            yield return null;
        }
        cockpit.Release(slew.Axis);
        cockpit.Release(trolley.Axis);
    }

    /// <summary>Lowers the hook onto the load until it hangs on the hook, then lifts it clear.</summary>
    public IEnumerator PickUp(Transform load, float carryHeight)
    {
        yield return TrolleyOver(load.Position, carryHeight);
        yield return HookTo(load.Position.Y + 1.3f, () => Holds(load));
        yield return PilotMoves.Wait(cockpit, 0.3f);
        if (Holds(load)) yield return HookTo(carryHeight);
    }

    /// <summary>Brings a held load over the place and lowers it until something takes it off the hook.</summary>
    public IEnumerator SetDown(Transform load, Vector3 place, float carryHeight)
    {
        yield return TrolleyOver(place, carryHeight);
        yield return HookTo(place.Y + 1.2f, () => !Holds(load));
        yield return HookTo(carryHeight);
    }

    /// <summary>A hook height that carries a load clear of everything up to <paramref name="top"/>.</summary>
    public static float ClearOf(float top) => top + CarryClearance;
}
