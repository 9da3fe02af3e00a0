using System.Collections;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 10: for each sapling under the arrow, bring the grabber over it at a height clear of the others, lower it
/// onto the sapling until it is held, lift it clear, bring it over the open hole and lower it until it is planted.
/// </summary>
public sealed class NurseryPilot : LevelPilot<NurseryHandles>
{
    const float CarryHeight = NurserySite.CarryHeight;
    const float MoveTimeout = 20f;

    protected override IEnumerator Fly(Cockpit cockpit, NurseryHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var grabber = site.Grabber;
        for (int attempt = 0; attempt < site.Saplings.Count * 2 && grabber.count < site.Holes.Count; attempt++)
        {
            int planted = grabber.count;
            var sapling = site.Saplings[planted].Position;
            yield return Over(cockpit, site, sapling);
            yield return HandMoves.HandTo(cockpit, site.Arm, sapling + new Vector3(0, 0.45f, 0), MoveTimeout, () => grabber.pick);
            yield return PilotMoves.Wait(cockpit, 0.4f);
            if (!grabber.pick) continue;

            var hole = site.Holes[planted].Position;
            yield return Over(cockpit, site, hole);
            yield return HandMoves.HandTo(cockpit, site.Arm, hole + new Vector3(0, 0.5f, 0), MoveTimeout, () => grabber.count > planted);
            yield return PilotMoves.Wait(cockpit, 0.4f);
        }
        yield return HandMoves.HandTo(cockpit, site.Arm, site.Arm.hand!.Position with { Y = CarryHeight }, MoveTimeout);
    }

    /// <summary>Up to the carrying height where the hand is, then across to above the place.</summary>
    static IEnumerator Over(Cockpit cockpit, NurseryHandles site, Vector3 place)
    {
        yield return HandMoves.HandTo(cockpit, site.Arm, site.Arm.hand!.Position with { Y = CarryHeight }, MoveTimeout);
        yield return HandMoves.HandTo(cockpit, site.Arm, place with { Y = CarryHeight }, MoveTimeout);
    }
}
