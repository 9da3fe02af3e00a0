using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_13;

/// <summary>
/// The pillar level hands the player three machines in turn. The first mobile crane loads the pillars into the zone
/// on the truck's bed; once it is full the crane stops and the player drives the truck along the route arrows to the
/// building site (the level's own trigger on its root). There the truck stops, the second crane wakes, the pillars
/// become pickable again, and the crane unloads them into the zone at the unloading place.
/// </summary>
public sealed class Level13 : LevelScript<Level13>, ITriggerEnterHandler
{
    public FreeLookCamera? cam;
    public OrbitCameraRig? camera1;
    public Transform? cam_path;
    /// <summary>The first mobile crane, the truck and the second mobile crane.</summary>
    public GameObject? Vehicle1;
    public GameObject? Vehicle2;
    public GameObject? Vehicle3;
    /// <summary>The truck's driving panel and the mobile-crane panel.</summary>
    public GameObject? Controls;
    public GameObject? MCraneControls;
    public float anlge;
    /// <summary>The marker over the next pillar, the marker over the unloading place, the route to the site.</summary>
    public GameObject? pointer1;
    public GameObject? pointer2;
    public GameObject? arrows;
    public GameObject? pillarsplace;
    public string pickedstone = "";
    public bool one, two;
    public AttachOnCollision_QR2? MCrane1;
    public AttachOnCollision_QR2? MCrane2;
    public Transform[] pillars = [];
    /// <summary>Degrees round each crane (from behind it) that the camera looks from while the crane works, so that
    /// the pillars and the zone they go to lie side by side in the picture rather than one behind the crane or
    /// under the controls.</summary>
    public float loadingViewYaw, unloadingViewYaw;
    /// <summary>The truck has been loaded.</summary>
    public bool loaded;
    /// <summary>The last position given to the pick marker.</summary>
    public Vector3 pos;

    bool atSite, pedalHeldOver;

    protected override float LateStartDelay => 7f;
    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 10;
    protected override GameObject? ControlPanel => MCraneControls;

    // The parked crane's hook caption and drop line would speak of a hook nobody works yet.
    protected override void PrepareSite() => ShowReadout(MCrane2, false);

    protected override void PointCameras()
    {
        Watch(Vehicle1, loadingViewYaw);
        Look(cam, anlge);
    }

    protected override void FinishLateStart()
    {
        // The truck waits for its load and the second crane for the truck.
        Hand(Vehicle2, drives: false);
        Hand(Vehicle3, drives: false, works: false);
    }

    /// <summary>Called by a pillar zone when its last slot is filled.</summary>
    public void PillarPlaced()
    {
        GameManager.instance?.Percentage();
        arrows?.SetActive(true);
        Loaded();
    }

    /// <summary>The hand-over after a full zone: from the first crane to the truck, or the end of the unloading.</summary>
    public void Loaded()
    {
        if (loaded)
        {
            MCraneControls?.SetActive(false);
            return;
        }
        Hand(Vehicle1, drives: false, works: false);
        ShowReadout(MCrane1, false);
        // Nothing waits for a crane on the drive: the pick marker would stand over the empty bearers and pull the
        // driver's eye back to the depot. The site shows it again over the first pillar to unload.
        pointer1?.SetActive(false);
        // The truck is driven from behind it.
        Watch(Vehicle2, 0f);
        Hand(Vehicle2, drives: true);
        Controls?.SetActive(true);
        loaded = true;
        MCraneControls?.SetActive(false);
    }

    /// <summary>The loaded truck reaches the building site. Only the truck counts, and only once: a parked crane or a
    /// second visit leaves the pillars as they are.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (atSite || !loaded || Vehicle2 is null || other.GameObject != Vehicle2) return;
        atSite = true;
        MCraneControls?.SetActive(true);
        Controls?.SetActive(false);
        arrows?.SetActive(false);
        Watch(Vehicle3, unloadingViewYaw);
        Hand(Vehicle2, drives: false);
        StopInTheBay(Vehicle2);
        Hand(Vehicle3, drives: true, works: true);
        pedalHeldOver = true;
        ShowReadout(MCrane2, true);
        pointer1?.SetActive(true);
        foreach (var pillar in pillars)
        {
            if (pillar is null) continue;
            pillar.GameObject.Tag = SceneTags.Pickable;
            pillar.GameObject.Layer = SceneTags.StonesLayer;
            if (pillar.GetComponent<BoxCollider>() is { } box) box.IsTrigger = true;
        }
        // With no pillar to point at, the marker waits where it is until a zone moves it.
        if (Engine.FindWithTag(SceneTags.Pickable) is { } next) pos = PickArrow.ShowOver(pointer1, next, PointerHeight);
        if (pointer2 is not null && pillarsplace is not null) pointer2.Transform.Position = pillarsplace.Transform.Position;
    }

    // The driver still has the pedal down as the truck stops in the bay; passed on, it would set the crane off
    // out of the site. The crane stands until the pedal is let go. Written after the driving bridge has written
    // this frame's inputs, and read by the next physics step.
    protected override void LateUpdate()
    {
        HoldToBaySpeed();
        if (!pedalHeldOver || Vehicle3?.GetComponent<VehicleController>() is not { } crane) return;
        if (CarControls.instance is not { } bridge || Engine.Input.GetAxis(bridge.gas_brake) == 0f)
        {
            pedalHeldOver = false;
            return;
        }
        (crane.gasInput, crane.brakeInput) = (0f, 1f);
    }

    /// <summary>Metres per second the loaded truck may come into the bay at, and metres short of the bay from which
    /// the site holds it to that: at the governor's speed it slid on past the bay over the foundation.</summary>
    /// <summary>Metres above the first pillar's origin the late start hangs its marker.</summary>
    public const float PointerHeight = 3f;

    public const float BayEntrySpeed = 3f, SlowFromMetres = 12f;

    /// <summary>Brakes the loaded truck, over the driver's pedal, while it runs faster than <see cref="BayEntrySpeed"/>
    /// within <see cref="SlowFromMetres"/> of the bay (the level's first trigger). Written after the driving bridge,
    /// like the crane's pedal below.</summary>
    void HoldToBaySpeed()
    {
        if (atSite || !loaded || Vehicle2?.GetComponent<VehicleController>() is not { canControl: true } truck) return;
        if (GetComponent<BoxCollider>() is not { } bay || truck.ForwardSpeed <= BayEntrySpeed) return;
        var local = Transform.InverseTransformPoint(truck.Transform.Position) - bay.Center;
        var outside = local - Vector3.Clamp(local, -bay.Size / 2f, bay.Size / 2f);
        if (new Vector2(outside.X, outside.Z).Length() > SlowFromMetres) return;
        (truck.gasInput, truck.brakeInput) = (MathF.Min(truck.gasInput, 0f), 1f);
    }

    /// <summary>Follows the machine with the camera, looking from <paramref name="yaw"/> degrees round it.</summary>
    void Watch(GameObject? machine, float yaw)
    {
        Follow(camera1, machine);
        if (camera1?.GetMotor<OrbitFollowMotor>() is { } follow) follow.Yaw = yaw;
    }

    /// <summary>Stands on every brake of the truck as it is taken out of the driver's hands: left parked, it held
    /// only its handbrake and slid on from the governor's speed over the foundation, where the first pillar stood
    /// into its cab and shoved it off the site.</summary>
    static void StopInTheBay(GameObject? truck)
    {
        if (truck?.GetComponent<VehicleController>() is not { } vehicle) return;
        vehicle.AIController = true;
        (vehicle.gasInput, vehicle.steerInput, vehicle.brakeInput, vehicle.handbrakeInput) = (0f, 0f, 1f, 1f);
    }

    static void ShowReadout(AttachOnCollision_QR2? hook, bool shown)
    {
        if (hook?.GetComponent<Guidance.CraneReadout>() is { } readout) readout.Enabled = shown;
    }

    /// <summary>Gives a machine's drive (and, for a crane, its controls) to the player or takes them away.</summary>
    static void Hand(GameObject? machine, bool drives, bool? works = null)
    {
        if (machine is null) return;
        if (machine.GetComponent<VehicleController>() is { } vehicle) vehicle.canControl = drives;
        if (works is { } on && machine.GetComponent<MobileCrane>() is { } crane) crane.Enabled = on;
    }
}
