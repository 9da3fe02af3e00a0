/*
 * Turns a transform between two rotations kept both as quaternions and as Euler angles. Begin
 * fills both forms from the current rotation and the target, and Mode decides which one Apply
 * uses: Shortest slerps the quaternions, the other modes blend the angles axis by axis.
 */
using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Turns a transform's rotation or local rotation to a target given as Euler angles or a quaternion.</summary>
internal sealed class RotationTween : TweenCore
{
    internal bool Local;
    internal RotationMode Mode;
    internal Vector3 ToEuler;
    internal Quaternion ToRotation;
    internal bool ByQuaternion;
    internal bool Relative;
    Quaternion from, to;
    Vector3 fromEuler, toEuler;

    Transform Transform => (Transform)Target;

    protected internal override void Begin()
    {
        from = Local ? Transform.LocalRotation : Transform.Rotation;
        fromEuler = Local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        if (ByQuaternion)
        {
            // With from on the left, ToRotation turns about the object's already rotated axes.
            to = Relative ? from * ToRotation : ToRotation;
            toEuler = EulerAngles.FromQuaternion(to);
        }
        else
        {
            toEuler = Relative ? fromEuler + ToEuler : ToEuler;
            to = EulerAngles.ToQuaternion(toEuler);
        }
        // Shifts each end angle to within half a turn of its start: from 350 to 10 the end becomes
        // 370, 20 degrees on and not 340 back.
        if (Mode == RotationMode.PerAxis)
            toEuler = fromEuler + new Vector3(ShortWay(toEuler.X - fromEuler.X), ShortWay(toEuler.Y - fromEuler.Y), ShortWay(toEuler.Z - fromEuler.Z));
    }

    static float ShortWay(float delta)
    {
        float d = EulerAngles.Normalize(delta);
        return d > 180f ? d - 360f : d;
    }

    protected internal override void Apply(float t)
    {
        if (Mode == RotationMode.Shortest)
        {
            // The end is set exactly so a rotation to given angles reads back as those angles.
            var q = t >= 1f ? to : Quaternion.Slerp(from, to, t);
            if (t >= 1f && !ByQuaternion) SetEuler(toEuler);
            else if (Local) Transform.LocalRotation = q;
            else Transform.Rotation = q;
            return;
        }
        // Blending angles keeps whole turns: from 0 to 360 passes 180 halfway, while as
        // quaternions both ends are the same orientation.
        SetEuler(Vector3.Lerp(fromEuler, toEuler, t));
    }

    void SetEuler(Vector3 euler)
    {
        if (Local) Transform.LocalEulerAngles = euler;
        else Transform.EulerAngles = euler;
    }
}
