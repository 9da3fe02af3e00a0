using Groundworks.Platform;

namespace Groundworks.Game.Level_8;

/// <summary>The glass panes level's start-up: the panel's first child waits until a pane is in a frame.</summary>
public sealed class Level8 : LevelScript<Level8>
{
    public GameObject? Vehicle;
    public GameObject? Controls;

    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => Controls;

    protected override void FinishLateStart()
    {
        if (Controls is { } panel && panel.Transform.ChildCount > 0) panel.Transform.GetChild(0).GameObject.SetActive(false);
    }
}
