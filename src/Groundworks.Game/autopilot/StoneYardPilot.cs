using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 3: with the hook hauled up, slew and luff the boom over the load under the pick arrow, lower the hook
/// onto it until it hangs on the hook, lift it, bring it over the drop zone and lower it until the zone takes it.
/// </summary>
public sealed class StoneYardPilot : LevelPilot
{
    public override int Level => 3;

    public override IEnumerator Fly(Cockpit cockpit)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(ControlPanels.TruckCrane), 30f);
        var crane = new TruckCraneHands(cockpit, StoneYardSite.HookName);
        yield return crane.DeliverUnderArrow("Pick arrow", go => go.Name == StoneYardSite.LoadName, () => StoneYardSite.DropZone, 4);
    }
}
