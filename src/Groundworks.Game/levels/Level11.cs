/*
 * Fills in LevelScript's start-up: ten seconds after Start, twice the default wait, LateStart
 * re-collects the vehicles, aims both cameras, shows Controls and sets a goal of two steps.
 */
using Groundworks.Platform;

namespace Groundworks.Game.level_11;

/// <summary>The forklift level's start-up: a longer briefing before the controls appear.</summary>
public sealed class Level11 : LevelScript<Level11>
{
    public GameObject? Vehicle;
    public GameObject? Controls;
    public GameObject? ForkLifterControls;
    public OrbitCameraRig? camera1;
    public FreeLookCamera? cam;
    public float anlge;

    protected override float LateStartDelay => 10f;
    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 2;
    protected override GameObject? ControlPanel => Controls;

    /// <summary>
    /// Either camera may be left unassigned: both helpers skip a null one.
    /// </summary>
    protected override void PointCameras()
    {
        Follow(camera1, Vehicle);
        Look(cam, anlge);
    }
}
