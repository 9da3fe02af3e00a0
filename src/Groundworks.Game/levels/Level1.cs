using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The tree-clearing level: its steps come only from the props its site places (the tree cutter).</summary>
public sealed class Level1 : LevelScript<Level1>
{
    public FreeLookCamera? cam;
    public OrbitCameraRig? camera1;
    public GameObject? Vehicle;
    public GameObject? Controls;
    public GameObject? bulldozerControlls;
    public float anlge;

    /// <summary>The level's step count.</summary>
    public int stones = 3;

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => stones;
    protected override GameObject? ControlPanel => Controls;
}
