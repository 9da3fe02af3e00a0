using Groundworks.Platform;

namespace Groundworks.Game.Level_4;

/// <summary>The mixer truck level's start-up: the concrete pour itself is run by its props.</summary>
public sealed class Level4 : LevelScript<Level4>
{
    public Transform? vehicle;
    public GameObject? controls;
    public GameObject? mixture_controls;
    public GameObject? terrainpart;

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 2;
    protected override GameObject? ControlPanel => controls;

    protected override void PrepareSite() => terrainpart?.SetActive(false);
}
