/*
 * Runs LevelScript's start-up with a goal of ten steps: LateStart, seven seconds after Start,
 * points the cameras for Vehicle1, shows MCraneControls and finally switches Vehicle3 off.
 */
using Groundworks.Platform;

namespace Groundworks.Game.Level_13;

/// <summary>The pillar level's start-up: the second mobile crane waits, without controls, until the truck
/// reaches the unloading site.</summary>
public sealed class Level13 : LevelScript<Level13>
{
    public GameObject? Vehicle1;
    public GameObject? Vehicle2;
    public GameObject? Vehicle3;
    public GameObject? MCraneControls;
    public OrbitCameraRig? camera1;
    public FreeLookCamera? cam;
    public float anlge;

    protected override float LateStartDelay => 7f;
    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 10;
    protected override GameObject? ControlPanel => MCraneControls;

    protected override void PointCameras()
    {
        Follow(camera1, Vehicle1);
        Look(cam, anlge);
    }

    /// <summary>
    /// LateStart calls this last, after the vehicles are re-collected and the panel is shown.
    /// </summary>
    protected override void FinishLateStart()
    {
        if (Vehicle3 is null) return;
        // Driving and crane work are separate components, so each is stopped on its own; a missing
        // one is skipped.
        if (Vehicle3.GetComponent<VehicleController>() is { } vehicle) vehicle.canControl = false;
        if (Vehicle3.GetComponent<MobileCrane>() is { } crane) crane.Enabled = false;
    }
}
