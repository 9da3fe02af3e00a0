using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// What every level script does: at start it becomes the level's one script, puts the progress bar in its place and
/// opens the briefing with the first mission text; a fixed delay later (<see cref="LateStart"/>) it hands the level
/// to the player — vehicles re-collected, cameras pointed, the step count given to the game manager and the
/// machine's control panel shown. Each level says its delay, step count, panel and extra steps.
/// </summary>
public abstract class LevelScript<TSelf> : Component where TSelf : LevelScript<TSelf>
{
    /// <summary>The vertical anchored position of the progress bar while a level runs.</summary>
    public const float ProgressBarShownY = -50f;

    static readonly SceneInstance<TSelf> registered = new();

    /// <summary>The one script of this level in the running gameplay scene.</summary>
    public static TSelf? instance => registered.Current;

    public string[] Missions = [];
    public RectTransform? progressbar;

    /// <summary>Seconds from the start to the late start.</summary>
    protected virtual float LateStartDelay => 5f;

    protected virtual bool RecollectsVehicles => false;

    /// <summary>The number of progress steps that completes the level.</summary>
    protected abstract int StepCount { get; }

    /// <summary>The machine's control panel shown at the late start.</summary>
    protected abstract GameObject? ControlPanel { get; }

    /// <summary>Level 5 registers itself as soon as it is created, before any start step runs.</summary>
    protected virtual bool RegistersAtCreation => false;

    protected override void Awake()
    {
        if (RegistersAtCreation) registered.Register((TSelf)this);
    }

    protected override void Start()
    {
        registered.Register((TSelf)this);
        // Put in place at once rather than slid in from above the screen at the hand-over: a bar half off the top
        // edge for its first second read as cut off.
        if (progressbar is not null) progressbar.AnchoredPosition = progressbar.AnchoredPosition with { Y = ProgressBarShownY };
        PrepareSite();
        if (ControlPanel is { } panel) Engine.FindObjectOfType<HelpSubject>()?.Expect(panel.GetComponentsInChildren<ControlsInHand>(includeInactive: true));
        if (Missions.Length > 0) MissionStatement.instance?.btnOpenBriefingDontAutoclose(Missions[0]);
        Invoke(nameof(LateStart), LateStartDelay);
        AfterLateStartScheduled();
    }

    protected override void OnDestroy() => registered.Release((TSelf)this);

    /// <summary>Hands the level to the player.</summary>
    public void LateStart()
    {
        if (RecollectsVehicles) CarControls.instance?.GetVehicles();
        PointCameras();
        ControlPanel?.SetActive(true);
        if (GameManager.instance is { } manager) manager.prog_size = StepCount;
        FinishLateStart();
    }

    /// <summary>Extra start steps before the briefing opens (terrain pieces hidden or shown, buttons bound).</summary>
    protected virtual void PrepareSite() { }

    /// <summary>Start steps that follow the scheduling of the late start.</summary>
    protected virtual void AfterLateStartScheduled() { }

    protected virtual void PointCameras() { }

    /// <summary>Late-start steps that follow the common ones.</summary>
    protected virtual void FinishLateStart() { }

    /// <summary>Opens the briefing on mission text <paramref name="index"/>; a level given fewer texts shows nothing new.</summary>
    protected void ShowMission(int index)
    {
        if (index >= 0 && index < Missions.Length) MissionStatement.instance?.btnOpenBriefingDontAutoclose(Missions[index]);
    }

    /// <summary>Takes the machine out of the player's hands: its panel goes and its drive stops answering.</summary>
    protected static void StopMachine(GameObject? controls, GameObject? machine)
    {
        controls?.SetActive(false);
        if (machine?.GetComponent<VehicleController>() is { } vehicle) vehicle.canControl = false;
    }

    /// <summary>Points an orbit rig at the machine it is to follow.</summary>
    protected static void Follow(OrbitCameraRig? rig, GameObject? machine)
    {
        if (rig is not null) rig.Anchor = machine?.Transform;
    }

    protected static void Look(FreeLookCamera? camera, float angle)
    {
        if (camera is not null) camera.LookAngle = angle;
    }
}
