using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 3: with the hook hauled up, slew and luff the boom over the load under the pick arrow, lower the hook
/// onto it until it hangs on the hook, lift it, bring it over the drop zone and lower it until the zone takes it.
/// </summary>
public sealed class StoneYardPilot : LevelPilot<StoneYardHandles>
{
    protected override IEnumerator Fly(Cockpit cockpit, StoneYardHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var crane = new TruckCraneHands(cockpit, site.Crane);
        yield return crane.DeliverUnderArrow(site.PickArrow, site.Loads, () => site.DropZone.Position, 4);
    }
}
