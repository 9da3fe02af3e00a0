using Groundworks.Platform;

namespace Groundworks.Game.level_11;

/// <summary>
/// The warehouse yard: take the load onto the forks, then follow the route markers to the destination bay, where
/// the level's own trigger stops the forklift. Each step counts once, and the bay counts only with the load aboard.
/// </summary>
public sealed class Level11 : LevelScript<Level11>, ITriggerEnterHandler
{
    public FreeLookCamera? cam;
    public OrbitCameraRig? camera1;
    public Transform? cam_path;
    public GameObject? Vehicle;
    public GameObject? Controls;
    public GameObject? ForkLifterControls;
    public float anlge;
    /// <summary>The marker over the load.</summary>
    public GameObject? pointer1;
    /// <summary>The route markers to the destination.</summary>
    public GameObject? arrows;
    /// <summary>The destination bay's paint, which shows the forklift parked.</summary>
    public ParkingBay? bay;
    public string pickedstone = "";
    public bool one, two;

    bool loadTaken, arrived;

    protected override float LateStartDelay => 10f;
    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 2;
    protected override GameObject? ControlPanel => Controls;

    protected override void PointCameras()
    {
        Follow(camera1, Vehicle);
        Look(cam, anlge);
    }

    /// <summary>Called by the fork grabber when the load is taken.</summary>
    public void Picked()
    {
        if (loadTaken) return;
        loadTaken = true;
        ShowMission(1);
        pointer1?.SetActive(false);
        arrows?.SetActive(true);
        GameManager.instance?.Percentage();
    }

    /// <summary>The destination bay.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (arrived || !loadTaken || other.GameObject.Tag != SceneTags.Player) return;
        arrived = true;
        GameManager.instance?.Percentage();
        StopMachine(Controls, Vehicle);
        arrows?.SetActive(false);
        bay?.Park();
    }
}
