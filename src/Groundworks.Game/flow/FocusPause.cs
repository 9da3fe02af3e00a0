using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A window sent to the background pauses the level as the pause button does, and stays paused when it
/// comes back: the player resumes when ready. Nothing happens behind another panel (complete, failed, paused).</summary>
public sealed class FocusPause : Component
{
    public Button? pauseButton;

    bool hadFocus = true;

    protected override void Update()
    {
        bool focus = Engine.Application.HasFocus;
        if (hadFocus && !focus && pauseButton is { IsInteractableInHierarchy: true } button) button.Click();
        hadFocus = focus;
    }
}
