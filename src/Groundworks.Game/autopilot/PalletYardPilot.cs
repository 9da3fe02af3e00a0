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

        for (int attempt = 0; attempt < 8 && cockpit.See(PalletYardSite.PickArrowName) is { } arrow; attempt++)
        {
            if (TruckCraneHands.NearestLoad(cockpit, arrow.Transform.Position, go => go.Name == PalletYardSite.LoadName) is not { } load) break;
            yield return crane.PickUp(load);
            if (!crane.Holds(load)) continue;
            yield return crane.SetDown(load, zone.Position);
            yield return PilotMoves.Wait(cockpit, 1f);
        }
    }
}
