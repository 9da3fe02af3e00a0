using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Esc (and the gamepad's back button, bound to it) closes the interstitial on top. It acts after the frame's
/// updates, so the pause key, which leaves Esc alone while an interstitial shows, never sees the same press
/// land on the game beneath; and it leaves alone an interstitial that the same press brought up (the pause's).
/// </summary>
public sealed class InterstitialCloseKey : Component
{
    public Key key = Key.Escape;

    long showingSince = -1;

    protected override void LateUpdate()
    {
        if (GetComponent<ZarnetSdk>() is not { } sdk || !sdk.Interstitials.IsShowing)
        {
            showingSince = -1;
            return;
        }
        long frame = Engine.Time.FrameCount;
        if (showingSince < 0) showingSince = frame;
        if (showingSince < frame && Engine.Input.GetKeyDown(key)) sdk.Interstitials.CloseTop();
    }
}
