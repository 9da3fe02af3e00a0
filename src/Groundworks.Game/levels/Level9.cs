using Groundworks.Platform;

namespace Groundworks.Game.Level_9;

/// <summary>The helipad level: the player drives along the new road onto the helipad, which counts the step.</summary>
public sealed class Level9 : LevelScript<Level9>
{
    public GameObject? Controls;
    public float anlge;

    protected override int StepCount => 1;
    protected override GameObject? ControlPanel => Controls;
}
