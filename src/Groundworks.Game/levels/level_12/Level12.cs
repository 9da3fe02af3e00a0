using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.level_12;

/// <summary>
/// The bridge level: drive to the start point (the level's own sphere trigger), take the load, set it down in the
/// drop zone at the bank. Then the forklift stops, the camera flies its path round the site, and the bridge's planks
/// and fence posts rise from where they lie and drop one after another into their places; the last step comes
/// when the whole bridge stands.
/// </summary>
public sealed class Level12 : LevelScript<Level12>, ITriggerEnterHandler
{
    /// <summary>How high each piece rises above where it lies and above its place on its way.</summary>
    public const float PieceRise = 5f;

    public OrbitCameraRig? cam;
    public FreeLookCamera? Freecam;
    public Transform? cam_path;
    public GameObject? Vehicle;
    public GameObject? Controls;
    public GameObject? ForkLifterControls;
    public float anlge;
    /// <summary>The marker over the load.</summary>
    public GameObject? pointer;
    /// <summary>The route markers.</summary>
    public GameObject? arrows;
    /// <summary>The drop zone at the bridge site.</summary>
    public GameObject? droparea;
    public string pickedstone = "";
    public bool one, two;
    /// <summary>The bridge that receives the pieces.</summary>
    public Transform? bridgeParent;
    /// <summary>What the camera looks at during the assembly.</summary>
    public Transform? camfocus;
    public Transform[] woodPlankspos = [];
    public Transform[] woodplanks = [];
    public Transform[] fencepos = [];
    public Transform[] fence = [];
    public SplineMotor? cam_motor;
    /// <summary>Seconds each piece flies.</summary>
    public float time = 0.5f;
    /// <summary>The running start delay of the next piece.</summary>
    public float delay;
    /// <summary>Seconds added to the start delay per piece.</summary>
    public float add = 0.05f;
    public Vector3[] path = new Vector3[3];

    bool started, assembling;

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => Controls;

    protected override void PointCameras() => Follow(cam, Vehicle);

    /// <summary>The start point: only the forklift reaching it counts.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (started || !IsForklift(other.GameObject)) return;
        started = true;
        if (GetComponent<SphereCollider>() is { } start) start.Enabled = false;
        ShowMission(1);
        arrows?.SetActive(false);
        pointer?.SetActive(true);
        GameManager.instance?.Percentage();
    }

    /// <summary>Called by the fork grabber when the load is taken.</summary>
    public void Picked()
    {
        ShowMission(2);
        pointer?.SetActive(false);
        arrows?.SetActive(true);
        GameManager.instance?.Percentage();
        droparea?.SetActive(true);
    }

    /// <summary>Called by the drop zone: the forklift stops and the bridge assembles under the scripted camera.</summary>
    public void Animation()
    {
        if (assembling) return;
        assembling = true;
        droparea?.SetActive(false);
        // The route is done with: its last arrows would stand in the forklift.
        arrows?.SetActive(false);
        StopMachine(Controls, Vehicle);
        if (cam is not null)
        {
            // Without a camera path the rig keeps following, now looking at the bridge, so the camera is never stuck.
            cam_motor = cam.GetMotor<SplineMotor>();
            if (cam_motor is not null) cam.Activate(cam_motor);
            cam.Anchor = camfocus;
        }
        PlatformsAnimation();
        GameManager.instance?.Percentage();
    }

    /// <summary>Sends every piece that has a place to it, planks first to last, posts last to first, and reports the
    /// last step once the last of them has landed.</summary>
    public void PlatformsAnimation()
    {
        delay = 0f;
        int planks = Math.Min(woodPlankspos.Length, woodplanks.Length);
        for (int i = 0; i < planks; i++) Fly(woodplanks[i], woodPlankspos[i]);
        float plankDelay = delay;

        delay = 0f;
        for (int i = Math.Min(fencepos.Length, fence.Length) - 1; i >= 0; i--) Fly(fence[i], fencepos[i]);

        PieceGlide.ReportStepAfter(Transform, time + MathF.Max(plankDelay, delay));
    }

    void Fly(Transform piece, Transform place)
    {
        if (bridgeParent is not null) piece.SetParent(bridgeParent, true);
        path[0] = piece.Position + Vector3.UnitY * PieceRise;
        path[1] = place.Position + Vector3.UnitY * PieceRise;
        path[2] = place.Position;
        PathAnimation(piece, path, place, time, delay);
        delay += add;
    }

    /// <summary>Flies <paramref name="trans"/> along the waypoints into <paramref name="source"/>'s pose.</summary>
    public void PathAnimation(Transform trans, Vector3[] path, Transform source, float time, float delay)
    {
        trans.FollowPath(path, time).WithDelay(delay);
        trans.RotateTo(source.EulerAngles, time).WithDelay(delay);
        trans.ScaleTo(source.LocalScale, time).WithDelay(delay);
    }

    bool IsForklift(GameObject other) => Vehicle is not null ? other == Vehicle : other.Tag == SceneTags.Player;
}
