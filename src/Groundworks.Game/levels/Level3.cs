using Groundworks.Platform;

namespace Groundworks.Game.Level_3;

/// <summary>The stone yard: the crane's deliveries, the cutter and the crusher count the steps.</summary>
public sealed class Level3 : LevelScript<Level3>
{
    public OrbitCameraRig? camera1;
    public GameObject? Vehicle1;
    public GameObject? controls;
    public GameObject? terrainpart;

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 2;
    protected override GameObject? ControlPanel => controls;

    protected override void PrepareSite() => terrainpart?.SetActive(false);
}
