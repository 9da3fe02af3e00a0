using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 7: for each load under the pick arrow, slew and run the trolley over it, lower the hook onto it, lift
/// it clear of the core and set it down on the platform's loading corner.
/// </summary>
public sealed class TowerCorePilot : LevelPilot<TowerCoreHandles>
{
    protected override IEnumerator Fly(Cockpit cockpit, TowerCoreHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var crane = new TowerCraneHands(cockpit, site.Crane);
        float carry = TowerCraneHands.ClearOf(site.LoadingCorner.Y);
        for (int round = 0; round < 2 * site.Loads.Count && cockpit.Shows(site.PickArrow); round++)
        {
            if (WaitingLoads.Nearest(site.Loads, site.PickArrow.Transform.Position) is not { } load) break;
            yield return crane.PickUp(load, carry);
            if (!crane.Holds(load)) continue;
            yield return crane.SetDown(load, site.LoadingCorner, carry);
            yield return PilotMoves.Wait(cockpit, 1.5f);
        }
    }
}
