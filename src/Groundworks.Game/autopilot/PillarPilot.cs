using System.Collections;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 13: with the first crane, load the pillars under the pick arrow onto the truck's bed; once the driving
/// panel comes up, drive the truck along the road until the site hands over to the second crane; with that crane,
/// lift the pillars off the bed and stand them on the foundation.
/// </summary>
public sealed class PillarPilot : LevelPilot<PillarHandles>
{
    const float HandOverTimeout = 30f;
    const float DriveTimeout = 120f;
    const float RoadStepMetres = 3f;

    protected override IEnumerator Fly(Cockpit cockpit, PillarHandles site)
    {
        int rounds = 2 * site.Pillars.Count;
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.CranePanel), HandOverTimeout);
        yield return Deliver(cockpit, new TruckCraneHands(cockpit, site.LoadingCrane), site, site.LoadingZone, rounds);

        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.DrivePanel), HandOverTimeout);
        // Down the middle of the road, a few metres at a time, as a driver keeps to it; the site takes the truck out
        // of the driver's hands when it arrives: the drive ends there.
        var road = DrivingRoute.Along(site.Route, RoadStepMetres);
        yield return Until(PilotMoves.DriveAlong(cockpit, site.Truck, road, DriveTimeout, cruiseSpeed: 5f), () => cockpit.Shows(site.CranePanel));
        cockpit.ReleaseAll();

        yield return Deliver(cockpit, new TruckCraneHands(cockpit, site.UnloadingCrane), site, site.UnloadingZone, rounds);
    }

    /// <summary>Round after round while a pillar waits under the pick arrow or hangs on the hook: picks the waiting
    /// pillar nearest the arrow and sets down whichever pillar the hook took. Pillars lie close together on the bed,
    /// so the hook may catch the neighbour of the one it was lowered onto; that one is delivered instead.</summary>
    static IEnumerator Deliver(Cockpit cockpit, TruckCraneHands crane, PillarHandles site, Transform zone, int rounds)
    {
        for (int round = 0; round < rounds; round++)
        {
            var held = Held(crane, site);
            if (held is null)
            {
                if (!cockpit.Shows(site.PickArrow) || Waiting(site) is not { } next) yield break;
                yield return crane.PickUp(next);
                held = Held(crane, site);
                if (held is null) continue;
            }
            // The last pillar of a zone hands the machine on: its crane stops answering as the hook comes up.
            yield return Until(crane.SetDown(held, zone.Position), () => !cockpit.Shows(site.CranePanel));
            yield return PilotMoves.Wait(cockpit, 1f);
        }
    }

    static Transform? Held(TruckCraneHands crane, PillarHandles site) => site.Pillars.FirstOrDefault(crane.Holds);

    /// <summary>The pillar still waiting for a crane (tagged "Pickable") nearest under the pick arrow.</summary>
    static Transform? Waiting(PillarHandles site) =>
        site.Pillars.Where(p => p.GameObject.Tag == SceneTags.Pickable)
            .MinBy(p => Cockpit.Reach(site.PickArrow.Transform.Position, p.Position));

    /// <summary>Runs a move frame by frame until it ends or <paramref name="done"/> holds.</summary>
    static IEnumerator Until(IEnumerator move, Func<bool> done)
    {
        var flight = new PilotFlight();
        flight.Begin(move);
        while (!done())
        {
            flight.Step();
            if (flight.Done) yield break;
            yield return null;
        }
    }
}
