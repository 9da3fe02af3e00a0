using Groundworks.Platform;

namespace Groundworks.Game.Level_5;

/// <summary>The first crane delivery level: its drop zone counts the steps.</summary>
public sealed class Level5 : LevelScript<Level5>
{
    public GameObject? terrainpart;
    public GameObject? Controls;
    public float anlge;
    public GameObject? parking;
    public Transform[] box_positions = [];

    protected override bool RegistersAtCreation => true;
    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => Controls;

    protected override void PrepareSite() => terrainpart?.SetActive(false);

    /// <summary>Called by the level's props; the drop zone already counts the step.</summary>
    public void Objective1Completed() { }
}
