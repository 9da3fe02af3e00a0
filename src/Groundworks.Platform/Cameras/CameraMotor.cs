namespace Groundworks.Platform;

/// <summary>One way of moving an <see cref="OrbitCameraRig"/>: the rig asks its active motor for the pose of
/// this frame. Motors sit on the rig's object.</summary>
public abstract class CameraMotor : Component
{
    /// <summary>The pose for this frame, given the rig (its anchor) and the frame time.</summary>
    public abstract CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt);

    /// <summary>Called when the rig makes this motor the active one.</summary>
    public virtual void Activated(OrbitCameraRig rig) { }

    /// <summary>A view the player chooses among with the view key; scripted motors are not.</summary>
    public virtual bool IsPlayerView => true;

    /// <summary>The motor has what it needs to show its view (a machine with a cab, a crane's rope).</summary>
    public virtual bool IsAvailable => true;

    /// <summary>A scripted motor that has played to its end; the player's camera then takes over again.</summary>
    public virtual bool IsFinished => false;
}
