using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Level 9: drive the roller along the middle of the road and onto the helipad.</summary>
public sealed class HelipadRoadPilot : LevelPilot<HelipadRoadHandles>
{
    const float DriveTimeout = 120f;

    protected override IEnumerator Fly(Cockpit cockpit, HelipadRoadHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        yield return PilotMoves.DriveAlong(cockpit, site.Roller, site.Route, DriveTimeout, cruiseSpeed: 4f, arriveRadius: 1.5f);
    }
}
