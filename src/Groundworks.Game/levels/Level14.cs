/*
 * Adapts LevelScript's start-up to a three-step level whose cameras, panel and goal are set seven
 * seconds after Start.
 */
using Groundworks.Platform;

namespace Groundworks.Game.Level14;

/// <summary>The base plates level's start-up.</summary>
public sealed class Level14 : LevelScript<Level14>
{
    public GameObject? Vehicle1;
    public GameObject? MCrane1;
    public GameObject? Controls;
    public OrbitCameraRig? camera1;
    public FreeLookCamera? cam;
    public float anlge;

    protected override float LateStartDelay => 7f;
    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 3;
    protected override GameObject? ControlPanel => Controls;

    protected override void PointCameras()
    {
        // With Vehicle1 unassigned, this clears the rig's anchor instead of keeping the previous
        // one.
        Follow(camera1, Vehicle1);
        Look(cam, anlge);
    }
}
