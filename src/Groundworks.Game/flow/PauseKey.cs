using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The keyboard's pause: Esc presses the pause button while playing and the resume button while paused.
/// While an interstitial covers the screen Esc is its close key and nothing else; while the controls help is open,
/// Esc closes it.</summary>
public sealed class PauseKey : Component
{
    public Key key = Key.Escape;
    public Button? pauseButton;
    public Button? resumeButton;
    public ControlHelpPanel? help;

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(key)) return;
        if (ZarnetSdk.Instance is { Interstitials.IsShowing: true }) return;
        if (help is { IsShown: true })
        {
            help.Show(false);
            return;
        }
        if (resumeButton is not null && resumeButton.IsInteractableInHierarchy) resumeButton.Click();
        else pauseButton?.Click();
    }
}
