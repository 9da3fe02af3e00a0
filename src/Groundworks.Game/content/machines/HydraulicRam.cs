using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Keeps a hydraulic ram between its mount (this object, on one part) and a point on another part: the ram points at
/// the point, the barrel runs from the mount and the rod from the point back into it, so the ram lengthens and
/// shortens as the joint opens and closes. Barrel and rod are each 60 % of the length at rest.
/// </summary>
public sealed class HydraulicRam : Component
{
    public Transform Target = null!;
    public Vector3 TargetPoint;
    public Transform Barrel = null!;
    public Transform Rod = null!;

    float part = -1f;

    protected override void LateUpdate()
    {
        var reach = Transform.Parent is { } parent
            ? Vector3.Transform(Vector3.Transform(TargetPoint, Target.LocalToWorldMatrix), parent.WorldToLocalMatrix) - Transform.LocalPosition
            : Vector3.Zero;
        float length = reach.Length();
        if (length < 1e-4f) return;
        if (part < 0f) part = 0.6f * length;
        Transform.LocalRotation = Turn(Vector3.UnitY, reach / length);
        Barrel.LocalScale = new Vector3(1f, part, 1f);
        Rod.LocalScale = new Vector3(1f, part, 1f);
        Rod.LocalPosition = new Vector3(0, length - part, 0);
    }

    /// <summary>The shortest turn taking unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    static Quaternion Turn(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
