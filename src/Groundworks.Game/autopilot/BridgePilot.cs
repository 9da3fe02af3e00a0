using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Level 12: drive out to the site gate, take the bridge fittings on the road, and carry them into the drop
/// zone on the river bank; the bridge then builds itself.</summary>
public sealed class BridgePilot : LevelPilot<ForkliftHandles>
{
    const float DriveTimeout = 90f;

    protected override IEnumerator Fly(Cockpit cockpit, ForkliftHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var (forklift, load) = (site.Forklift, site.Load);
        yield return PilotMoves.DriveAlong(cockpit, forklift, [BridgeSite.Route[0], BridgeSite.StartPoint], DriveTimeout, cruiseSpeed: 3.5f);
        yield return ForkliftMoves.TakeLoad(cockpit, forklift, load, () => load.Parent == site.Carriage, DriveTimeout);
        // Stop with the load over the zone's middle: the forks reach ahead of the forklift.
        yield return PilotMoves.DriveAlong(cockpit, forklift, [BridgeSite.DropZone with { Z = BridgeSite.DropZone.Z - 2f }], DriveTimeout, cruiseSpeed: 3f, arriveRadius: 1f);
    }
}
