/*
 * Moves its own object each LateUpdate to a pose aimed at a point LookHeight above the target. The
 * mode picks how the position is found: the chase view eases from where the camera already is,
 * while the orbit recomputes it outright from yaw, pitch and distance. Switching to orbit
 * therefore jumps, and switching back glides.
 */
using System.Numerics;

namespace Groundworks.Platform;

public enum VehicleCameraMode { ThirdPerson, Orbit }

/// <summary>The camera that follows the player's vehicle: a chase view behind it, or an orbit the player drags
/// (or turns with the camera keys) around it.</summary>
public sealed class VehicleCamera : Component
{
    public Transform? Target;
    public float ChaseDistance = 9f;
    public float ChaseHeight = 3.5f;
    public float ChaseRate = 5f;
    public float OrbitDistance = 12f;
    public float OrbitYaw = 180f;
    public float OrbitPitch = 25f;
    public float OrbitTurnSpeed = 120f;
    public float LookHeight = 1.2f;

    public VehicleCameraMode Mode { get; private set; } = VehicleCameraMode.ThirdPerson;

    public void SetOrbitMode() => Mode = VehicleCameraMode.Orbit;

    public void SetThirdPersonMode() => Mode = VehicleCameraMode.ThirdPerson;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        float dt = Engine.Time.DeltaTime;
        var look = Target.Position + Vector3.UnitY * LookHeight;
        CameraPose pose;
        if (Mode == VehicleCameraMode.Orbit)
        {
            var input = Engine.Input;
            // Yaw is a world angle, not relative to the target's heading, so a turning vehicle
            // does not swing the orbit.
            OrbitYaw = EulerAngles.Normalize(OrbitYaw + input.GetAxis(AxisNames.CameraYaw) * OrbitTurnSpeed * dt);
            // The limits keep the view direction from ever becoming vertical.
            OrbitPitch = Math.Clamp(OrbitPitch + input.GetAxis(AxisNames.CameraPitch) * OrbitTurnSpeed * dt, -5f, 80f);
            var direction = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new(OrbitPitch, OrbitYaw, 0f)));
            pose = CameraPose.LookingAt(look - direction * OrbitDistance, look);
        }
        else
        {
            var forward = Target.Forward;
            // A target pointing straight up or down has no horizontal heading; the tiny Z keeps
            // Normalize from yielding NaN, and flat becomes +Z.
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-6f));
            var wanted = Target.Position - flat * ChaseDistance + Vector3.UnitY * ChaseHeight;
            // Only the position lags; the rotation is aimed afresh from the eased position.
            var position = Vector3.Lerp(Transform.Position, wanted, CameraPose.Smoothing(ChaseRate, dt));
            pose = CameraPose.LookingAt(position, look);
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
