using Groundworks.Platform;

namespace Groundworks.Game.level_15;

/// <summary>
/// The house level: the crane lowers its load into the site zone (the level's own box trigger on its root); the
/// crane lets go, the load slides to its place on the plot, then the walls glide up one after another and the roof
/// follows where the walls left off. The release, the walls and the roof each report a step.
/// </summary>
public sealed class Level15 : LevelScript<Level15>, ITriggerEnterHandler
{
    /// <summary>Seconds the released load takes to reach its place.</summary>
    public const float LoadMoveSeconds = 1f;

    public FreeLookCamera? cam;
    public OrbitCameraRig? camera1;
    public Transform? cam_path;
    public GameObject? Vehicle1;
    public GameObject? Controls;
    public float anlge;
    public GameObject? pointer1;
    public GameObject? pointer2;
    public GameObject? arrows;
    public GameObject? pillarsplace;
    public string pickedstone = "";
    public bool one, two;
    /// <summary>Where the released load goes.</summary>
    public Transform? pos;
    /// <summary>The crane's hook attachment.</summary>
    public AttachOnCollision_QR2? MCrane1;
    public Transform[] wallspos = [];
    public Transform[] roofpos = [];
    public Transform[] walls = [];
    public Transform[] roof = [];
    /// <summary>Seconds each piece glides.</summary>
    public float time = 1f;
    /// <summary>The running start delay, carried on from the walls to the roof.</summary>
    public float delay;
    /// <summary>Seconds between one piece and the next.</summary>
    public float add = 0.1f;

    bool released;

    protected override float LateStartDelay => 7f;
    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 3;
    protected override GameObject? ControlPanel => Controls;

    protected override void PointCameras()
    {
        Follow(camera1, Vehicle1);
        Look(cam, anlge);
    }

    /// <summary>The carried load reaches the site.</summary>
    public void OnTriggerEnter(Collider other)
    {
        // The zone switches itself off, but two colliders of the load may arrive in the same step.
        if (released || other.GameObject.Tag != SceneTags.Picked) return;
        released = true;
        PieceGlide.ReleaseLoad(this, Controls, camera1, wallspos, pointer1, MCrane1);
        var load = MCrane1?.lastobject;
        if (load is null || pos is null) BuildHouse();
        else
        {
            // A body given back to the released load would pull it down against the slide.
            if (load.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            load.Transform.MoveTo(pos.Position, LoadMoveSeconds).WhenDone(BuildHouse);
        }
        GameManager.instance?.Percentage();
    }

    void BuildHouse()
    {
        Animation(wallspos, walls);
        Animation(roofpos, roof);
    }

    /// <summary>Glides the pieces <paramref name="source"/> into the places <paramref name="pos"/> one after another,
    /// carrying the start delay on from the last call, and reports a step once the last has landed.</summary>
    public void Animation(Transform[] pos, Transform[] source)
    {
        delay = PieceGlide.Glide(pos, source, time, delay, add);
        PieceGlide.ReportStepAfter(Transform, time + delay);
    }
}
