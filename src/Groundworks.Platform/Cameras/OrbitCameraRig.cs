namespace Groundworks.Platform;

/// <summary>
/// A camera rig that follows an anchor object. It moves its own object (which carries the camera) to the pose its
/// active motor gives; making another motor active hands over smoothly from the pose the camera had.
/// </summary>
public sealed class OrbitCameraRig : Component
{
    /// <summary>The object the camera follows.</summary>
    public Transform? Anchor;

    /// <summary>Seconds a hand-over between motors takes.</summary>
    public float HandOverSeconds = 1.5f;

    CameraMotor? active;
    CameraPose handOverFrom;
    float handOverLeft;

    public CameraMotor? ActiveMotor => active;

    public bool HandingOver => handOverLeft > 0f;

    public T? GetMotor<T>() where T : CameraMotor => GetComponent<T>();

    /// <summary>Makes <paramref name="motor"/> the active one; with <paramref name="handOver"/> the camera glides from
    /// where it is to the new motor's path instead of jumping.</summary>
    public void Activate(CameraMotor motor, bool handOver = true)
    {
        if (motor == active) return;
        active = motor;
        handOverFrom = new CameraPose(Transform.Position, Transform.Rotation);
        handOverLeft = handOver ? HandOverSeconds : 0f;
        motor.Activated(this);
    }

    protected override void Start()
    {
        if (active is null && GetComponent<CameraMotor>() is { } first) Activate(first, handOver: false);
    }

    protected override void LateUpdate()
    {
        if (active is null) return;
        float dt = Engine.Time.DeltaTime;
        var current = new CameraPose(Transform.Position, Transform.Rotation);
        var pose = active.Evaluate(this, current, dt);
        if (handOverLeft > 0f && HandOverSeconds > 0f)
        {
            handOverLeft = MathF.Max(0f, handOverLeft - dt);
            float t = 1f - handOverLeft / HandOverSeconds;
            pose = CameraPose.Lerp(handOverFrom, pose, t * t * (3f - 2f * t));
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
