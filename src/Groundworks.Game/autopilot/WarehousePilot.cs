using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Level 11: take the crated load onto the forks, then drive the route arrows into the destination bay.</summary>
public sealed class WarehousePilot : LevelPilot
{
    const float DriveTimeout = 90f;

    public override int Level => 11;

    public override IEnumerator Fly(Cockpit cockpit)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(ControlPanels.Forklift), 30f);
        var forklift = cockpit.See(WarehouseSite.ForkliftName)!.Transform;
        var load = cockpit.See(WarehouseSite.LoadName)!.Transform;
        var yard = load.Parent;
        yield return ForkliftMoves.TakeLoad(cockpit, forklift, load, () => load.Parent != yard, DriveTimeout);
        yield return PilotMoves.DriveAlong(cockpit, forklift, [.. WarehouseSite.Route, WarehouseSite.Destination], DriveTimeout, cruiseSpeed: 3.5f);
    }
}
