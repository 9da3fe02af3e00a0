using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Level 6: the loads in their order, each the one under the pick arrow, lowered into the storage bay.</summary>
public sealed class StorageBayPilot : LevelPilot
{
    public override int Level => 6;

    public override IEnumerator Fly(Cockpit cockpit)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(ControlPanels.TruckCrane), 30f);
        var crane = new TruckCraneHands(cockpit, CraneRig.HookName);
        var bay = cockpit.See(StorageBaySite.DropZoneName)!.Transform;
        yield return crane.DeliverUnderArrow(StorageBaySite.PickArrowName, go => StorageBaySite.LoadNames.Contains(go.Name), () => bay.Position, 6);
    }
}
