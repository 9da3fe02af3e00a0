using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Levels 5 and 6: while the pick arrow shows, pick the waiting load under it, bring it over the drop zone
/// wherever the zone lies now and lower it in.
/// </summary>
public sealed class CraneDeliveryPilot : LevelPilot<CraneDeliveryHandles>
{
    protected override IEnumerator Fly(Cockpit cockpit, CraneDeliveryHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var crane = new TruckCraneHands(cockpit, site.Crane);
        yield return crane.DeliverUnderArrow(site.PickArrow, site.Loads, () => site.DropZone.Position, 2 * site.Loads.Count);
    }
}
