using Groundworks.Platform;

namespace Groundworks.Game.level_10;

/// <summary>The sapling level: its steps come only from the props its site places.</summary>
public sealed class Level10 : LevelScript<Level10>
{
    public GameObject? Controls;

    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => Controls;
}
