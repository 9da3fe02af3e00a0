namespace Groundworks.Platform;

/// <summary>
/// The camera a player controls, on an <see cref="OrbitCameraRig"/>: the view key steps through the player views
/// on the rig's object that have what they need (follow-orbit, the machine's work views, the overview), in the
/// order they were added. A script may take the rig over with a motor of its own (a camera path); once that has
/// played to its end, the player's view comes back.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>The key that steps to the next view.</summary>
    public Key ViewKey = ControlBindings.Default.KeyOf(ControlBindings.CameraView);

    readonly List<CameraMotor> motors = [];
    OrbitCameraRig? rig;
    CameraMotor? view;

    /// <summary>The player's chosen view (also while a script holds the rig).</summary>
    public CameraMotor? View => view;

    public OrbitCameraRig? Rig => rig ??= GetComponent<OrbitCameraRig>();

    /// <summary>Steps to the next view that can be shown.</summary>
    public void NextView()
    {
        GameObject.GetComponents(motors);
        int at = view is null ? -1 : motors.IndexOf(view);
        for (int step = 1; step <= motors.Count; step++)
        {
            var candidate = motors[(at + step + motors.Count) % motors.Count];
            if (!candidate.IsPlayerView || !candidate.IsAvailable) continue;
            Show(candidate);
            return;
        }
    }

    /// <summary>Goes back to the first view (follow-orbit).</summary>
    public void FirstView()
    {
        view = null;
        NextView();
    }

    void Show(CameraMotor motor)
    {
        view = motor;
        if (Rig is { } r && (r.ActiveMotor is null || r.ActiveMotor.IsPlayerView || r.ActiveMotor.IsFinished)) r.Activate(motor);
    }

    protected override void Start()
    {
        if (Rig?.ActiveMotor is { IsPlayerView: true } active) view = active;
    }

    protected override void Update()
    {
        if (Rig is not { } r) return;
        // A rig switched to a player view from outside (the yard's machine choice) makes that the chosen one.
        if (r.ActiveMotor is { IsPlayerView: true } active) view = active;
        if (Engine.Input.GetKeyDown(ViewKey)) NextView();
        else if (view is { IsAvailable: false }) FirstView();
        else if (r.ActiveMotor is { IsPlayerView: false, IsFinished: true } && view is not null) r.Activate(view);
    }
}
