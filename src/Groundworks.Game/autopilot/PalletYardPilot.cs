using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 5: pick the pallet under the pick arrow, bring it to wherever the drop zone lies now and lower it in;
/// the zone has moved on by the next round.
/// </summary>
public sealed class PalletYardPilot : LevelPilot
{
    public override int Level => 5;

    public override IEnumerator Fly(Cockpit cockpit)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(ControlPanels.TruckCrane), 30f);
        var crane = new TruckCraneHands(cockpit, CraneRig.HookName);
        var zone = cockpit.See(PalletYardSite.DropZoneName)!.Transform;
        yield return crane.DeliverUnderArrow(PalletYardSite.PickArrowName, go => go.Name == PalletYardSite.LoadName, () => zone.Position, 8);
    }
}
