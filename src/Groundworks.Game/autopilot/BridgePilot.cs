using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Level 12: drive out to the site gate, take the bridge fittings on the road, and carry them into the drop
/// zone on the river bank; the bridge then builds itself.</summary>
public sealed class BridgePilot : LevelPilot
{
    const float DriveTimeout = 90f;

    public override int Level => 12;

    public override IEnumerator Fly(Cockpit cockpit)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(ControlPanels.Forklift), 30f);
        var forklift = cockpit.See(BridgeSite.ForkliftName)!.Transform;
        var load = cockpit.See(BridgeSite.LoadName)!.Transform;
        var road = load.Parent;
        yield return PilotMoves.DriveAlong(cockpit, forklift, [BridgeSite.Route[0], BridgeSite.StartPoint], DriveTimeout, cruiseSpeed: 3.5f);
        yield return ForkliftMoves.TakeLoad(cockpit, forklift, load, () => load.Parent != road, DriveTimeout);
        // Stop with the load over the zone's middle: the forks reach ahead of the forklift.
        yield return PilotMoves.DriveAlong(cockpit, forklift, [BridgeSite.DropZone with { Z = BridgeSite.DropZone.Z - 2f }], DriveTimeout, cruiseSpeed: 3f, arriveRadius: 1f);
    }
}
