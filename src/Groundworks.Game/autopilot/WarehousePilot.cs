using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Level 11: take the crated load onto the forks, then drive the route arrows into the destination bay.</summary>
public sealed class WarehousePilot : LevelPilot<ForkliftHandles>
{
    const float DriveTimeout = 90f;

    protected override IEnumerator Fly(Cockpit cockpit, ForkliftHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var (forklift, load) = (site.Forklift, site.Load);
        yield return ForkliftMoves.TakeLoad(cockpit, forklift, load, () => load.Parent == site.Carriage, DriveTimeout);
        yield return PilotMoves.DriveAlong(cockpit, forklift, [.. WarehouseSite.Route, WarehouseSite.Destination], DriveTimeout, cruiseSpeed: 3.5f);
    }
}
