using System.Numerics;
using Jitter2.Dynamics;

namespace Groundworks.Platform;

/// <summary>What the physics module keeps about one rigid body while it is in the world: its Jitter body, the
/// colliders that belong to it, the forces waiting for the next step and the last two poses for drawing.</summary>
internal sealed class BodyEntry(Rigidbody component, RigidBody body)
{
    public Rigidbody Component { get; } = component;

    public RigidBody Body { get; } = body;

    public int Index { get; set; }

    public List<ColliderEntry> Colliders { get; } = [];

    public long Stamp { get; set; } = -1;

    /// <summary>The transform's stamp right after the last pose written back to it.</summary>
    public long WrittenStamp { get; set; } = -1;

    public bool MassDirty { get; set; } = true;

    /// <summary>Where the centre of mass (Jitter's body origin) sits from the object's origin, in the object's
    /// axes, scale applied.</summary>
    public Vector3 CentreOffset;

    public bool CentreDirty;

    public Vector3 CentreFor(Vector3 origin, Quaternion rotation) => origin + Vector3.Transform(CentreOffset, rotation);

    public Vector3 OriginFor(Vector3 centre, Quaternion rotation) => centre - Vector3.Transform(CentreOffset, rotation);

    public Vector3 PendingForce;
    public Vector3 PendingAcceleration;
    public Vector3 PendingTorque;
    public Vector3 PendingAngularAcceleration;

    /// <summary>A kinematic body on its way to where its transform was put.</summary>
    public KinematicSweep Sweep;

    public Vector3 PreviousPosition;
    public Vector3 CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Quaternion CurrentRotation = Quaternion.Identity;

    public void ResetPoses(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }
}
