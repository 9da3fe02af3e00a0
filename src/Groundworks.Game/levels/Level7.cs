using Groundworks.Platform;

namespace Groundworks.Game.Level_7;

/// <summary>The tower crane level's start-up.</summary>
public sealed class Level7 : LevelScript<Level7>
{
    public GameObject? TowerCarenControls;
    public GameObject? Tcrane;
    public GameObject? terrainpart;

    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => TowerCarenControls;

    protected override void PrepareSite() => terrainpart?.SetActive(false);
}
