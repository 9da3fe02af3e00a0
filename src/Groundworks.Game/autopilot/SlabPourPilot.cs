using System.Collections;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 4: drive the mixer truck up the road into the bay; once the mixer panel is up, start the drum, pour, and
/// when the concrete has stopped running stop the drum.
/// </summary>
public sealed class SlabPourPilot : LevelPilot<MixerBayHandles>
{
    const float DriveTimeout = 60f;
    const float PanelTimeout = 20f;
    const float PourTimeout = 30f;

    protected override IEnumerator Fly(Cockpit cockpit, MixerBayHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.DrivePanel), 30f);
        yield return PilotMoves.DriveAlong(cockpit, site.Truck, site.Route, DriveTimeout);
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.DrumOn.GameObject), PanelTimeout);
        // Let the screen come back from black before reaching for the panel.
        yield return PilotMoves.Wait(cockpit, 1.5f);

        yield return PressWhenShown(cockpit, site.DrumOn);
        yield return PressWhenShown(cockpit, site.Pour);
        // Drum off shows from the start of the drum; the pilot waits for the slab to be full before pressing it.
        yield return PilotMoves.WaitUntil(cockpit, () => site.Slab.LocalScale.Y >= 1f, PourTimeout);
        yield return PressWhenShown(cockpit, site.DrumOff);
    }

    static IEnumerator PressWhenShown(Cockpit cockpit, Button button)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(button.GameObject), PanelTimeout);
        yield return PilotMoves.Wait(cockpit, 0.5f);
        cockpit.Press(button);
    }
}
