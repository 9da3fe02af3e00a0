using System.Collections;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 3: with the hook hauled up, slew and luff the boom over the load under the pick arrow, lower the hook
/// onto it until it hangs on the hook, lift it, bring it over the drop zone and lower it until the zone takes it.
/// </summary>
public sealed class StoneYardPilot : LevelPilot<StoneYardHandles>
{
    const float CarryHookHeight = 6f;
    const float MoveTimeout = 30f;
    /// <summary>How near plumb under the boom head, metres, the hook must hang before it goes down.</summary>
    const float SteadyWithin = 0.2f;

    protected override IEnumerator Fly(Cockpit cockpit, StoneYardHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var (superstructure, boom, head, hook) = site.Crane;
        Vector3 Head() => head.Position;
        Vector3 Axis() => superstructure.Position;

        var slew = new JointServo(AxisNames.CraneSlew, superstructure, JointAxis.Y, Head, p => Cockpit.Bearing(Axis(), p)) { Angular = true, Tolerance = 0.5f };
        var luff = new JointServo(AxisNames.CraneLuff, boom, JointAxis.X, Head, p => Cockpit.Reach(Axis(), p)) { Tolerance = 0.12f };

        IEnumerator HookTo(float height, Func<bool>? stopWhen = null) =>
            PilotMoves.HookTo(cockpit, hook, AxisNames.Hoist, height, MoveTimeout, stopWhen);

        void AimAt(Vector3 place) => (slew.Target, luff.Target) = (Cockpit.Bearing(Axis(), place), Cockpit.Reach(Axis(), place));

        IEnumerator BoomOver(Vector3 place)
        {
            yield return HookTo(CarryHookHeight);
            AimAt(place);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, slew, luff);
            // The boom stops dead and the hook swings on: steady it before going down.
            yield return PilotMoves.SteadyHook(cockpit, hook, Head, place, AimAt, MoveTimeout, SteadyWithin, slew, luff);
        }

        for (int attempt = 0; attempt < 4 && cockpit.Shows(site.PickArrow); attempt++)
        {
            if (Nearest(LoadsInYard(site), site.PickArrow.Transform.Position) is not { } load) break;
            yield return BoomOver(load.Position);
            bool Hanging() => load.Parent == hook;
            yield return HookTo(load.Position.Y + 0.9f, Hanging);
            yield return PilotMoves.Wait(cockpit, 0.3f);
            if (!Hanging()) continue;
            yield return BoomOver(site.DropZone.Position);
            yield return HookTo(0.5f, () => !Hanging());
            yield return HookTo(CarryHookHeight);
            yield return PilotMoves.Wait(cockpit, 1f);
        }
    }

    /// <summary>The loads waiting in the yard (not hanging on a hook, nor delivered).</summary>
    static List<Transform> LoadsInYard(StoneYardHandles site) =>
        [.. site.Loads.Where(load => load.GameObject.Tag == SceneTags.Pickable && load.GameObject.ActiveInHierarchy)];

    static Transform? Nearest(List<Transform> loads, Vector3 arrow)
    {
        Transform? best = null;
        foreach (var load in loads)
            if (best is null || Cockpit.Reach(arrow, load.Position) < Cockpit.Reach(arrow, best.Position)) best = load;
        return best;
    }
}
