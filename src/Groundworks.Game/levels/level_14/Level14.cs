using Groundworks.Platform;

namespace Groundworks.Game.Level14;

/// <summary>
/// The base plates level: the crane lowers its load into the site zone (the level's own box trigger on its root);
/// the crane lets go, the camera turns to the plot, and the base plates and the boundary pieces glide into their
/// places side by side, each set reporting its step when its last piece has landed.
/// </summary>
public sealed class Level14 : LevelScript<Level14>, ITriggerEnterHandler
{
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
    /// <summary>The crane's hook attachment.</summary>
    public AttachOnCollision_QR2? MCrane1;
    public Transform[] basepos = [];
    public Transform[] boundriespos = [];
    public Transform[] base_plates = [];
    public Transform[] boundries = [];
    /// <summary>Seconds each piece glides.</summary>
    public float time = 1f;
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
        PieceGlide.ReleaseLoad(this, Controls, camera1, basepos, pointer1, MCrane1);
        GameManager.instance?.Percentage();
        Animation(basepos, base_plates);
        Animation(boundriespos, boundries);
    }

    /// <summary>Glides the pieces <paramref name="source"/> into the places <paramref name="pos"/> one after another,
    /// and reports a step once the last has landed.</summary>
    public void Animation(Transform[] pos, Transform[] source)
    {
        delay = PieceGlide.Glide(pos, source, time, 0f, add);
        PieceGlide.ReportStepAfter(Transform, time + delay);
    }
}
