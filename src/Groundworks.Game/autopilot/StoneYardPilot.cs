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

        for (int attempt = 0; attempt < 4 && cockpit.See("Pick arrow") is { } arrow; attempt++)
        {
            if (TruckCraneHands.NearestLoad(cockpit, arrow.Transform.Position, go => go.Name == StoneYardSite.LoadName) is not { } load) break;
            yield return crane.PickUp(load);
            if (!crane.Holds(load)) continue;
            yield return crane.SetDown(load, StoneYardSite.DropZone);
            yield return PilotMoves.Wait(cockpit, 1f);
        }
    }
}
