using Groundworks.Platform;

namespace Groundworks.Game.Level_6;

/// <summary>The level of loads set into their slots: its drop zone counts the steps.</summary>
public sealed class Level6 : LevelScript<Level6>
{
    public FreeLookCamera? cam;
    public OrbitCameraRig? camera1;
    public GameObject? Controls;
    public float anlge;

    protected override int StepCount => 3;
    protected override GameObject? ControlPanel => Controls;
}
