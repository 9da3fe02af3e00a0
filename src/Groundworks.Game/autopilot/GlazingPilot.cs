using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 8: take the pane under the pick arrow from its stand, bring it before the frame under the frame arrow,
/// lower it until PLACE GLASS shows and press it.
/// </summary>
public sealed class GlazingPilot : LevelPilot<GlazingHandles>
{
    /// <summary>How far above a pane's foot the hook takes it (the pane stands upright, its clamp on top).</summary>
    const float GrabAbove = 2.2f;

    protected override IEnumerator Fly(Cockpit cockpit, GlazingHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var crane = new TruckCraneHands(cockpit, site.Crane);
        bool ButtonShows() => cockpit.Shows(site.PlaceGlass.GameObject);

        for (int round = 0; round < 2 * site.Panes.Count && cockpit.Shows(site.PickArrow); round++)
        {
            if (WaitingLoads.Nearest(site.Panes, site.PickArrow.Transform.Position) is not { } pane) break;
            yield return crane.PickUp(pane, GrabAbove);
            if (!crane.Holds(pane)) continue;
            yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.FrameArrow), 2f);
            yield return crane.BoomOver(site.FrameArrow.Transform.Position);
            yield return crane.HookTo(1f, ButtonShows);
            yield return PilotMoves.WaitUntil(cockpit, ButtonShows, 3f);
            cockpit.Press(site.PlaceGlass);
            yield return PilotMoves.WaitUntil(cockpit, () => !crane.Holds(pane), 2f);
            yield return crane.HookTo(TruckCraneHands.CarryHookHeight);
            // The arrow moves on to the next pane once the hook is seen empty.
            yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.PickArrow), 2f);
        }
    }
}
