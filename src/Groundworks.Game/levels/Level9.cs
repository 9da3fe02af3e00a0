using Groundworks.Platform;

namespace Groundworks.Game.Level_9;

/// <summary>The helipad level's start-up.</summary>
public sealed class Level9 : LevelScript<Level9>
{
    public GameObject? Vehicle;
    public GameObject? Controls;

    protected override int StepCount => 1;
    protected override GameObject? ControlPanel => Controls;
}
