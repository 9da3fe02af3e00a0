/*
 * Sets up LevelScript's shared start-up for four steps, keeping the base delay of 5 seconds.
 */
using Groundworks.Platform;

namespace Groundworks.Game.level_12;

/// <summary>The bridge level's start-up.</summary>
public sealed class Level12 : LevelScript<Level12>
{
    public GameObject? Vehicle;
    public GameObject? Controls;
    public OrbitCameraRig? cam;
    public FreeLookCamera? Freecam;

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => Controls;

    /// <summary>
    /// Freecam is not turned here, so its look angle stays as it was.
    /// </summary>
    protected override void PointCameras() => Follow(cam, Vehicle);
}
