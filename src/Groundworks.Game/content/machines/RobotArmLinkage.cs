using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Poses a robot arm's visible links to reach its hand point: the base turns toward the hand, and the
/// shoulder and elbow bend (two-link reach) so the wrist sits on it. Runs after the hand has moved.</summary>
public sealed class RobotArmLinkage : Component
{
    public Transform? turntable, shoulder, elbow, wrist, hand;
    public float upperLength = 1f, foreLength = 1f;

    protected override void LateUpdate()
    {
        if (turntable is null || shoulder is null || elbow is null || wrist is null || hand is null) return;
        var local = turntable.Parent is { } basePart ? basePart.InverseTransformPoint(hand.Position) : hand.Position;
        float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        turntable.LocalEulerAngles = new(0, yaw, 0);

        var fromShoulder = turntable.InverseTransformPoint(hand.Position) - shoulder.LocalPosition;
        float reach = new Vector2(fromShoulder.Z, fromShoulder.Y).Length();
        reach = Math.Clamp(reach, 0.05f, upperLength + foreLength - 1e-3f);
        float elevation = MathF.Atan2(fromShoulder.Y, fromShoulder.Z);
        float cosShoulder = (upperLength * upperLength + reach * reach - foreLength * foreLength) / (2f * upperLength * reach);
        float cosElbow = (upperLength * upperLength + foreLength * foreLength - reach * reach) / (2f * upperLength * foreLength);
        float shoulderAngle = elevation + MathF.Acos(Math.Clamp(cosShoulder, -1f, 1f));
        float elbowBend = MathF.PI - MathF.Acos(Math.Clamp(cosElbow, -1f, 1f));
        // Links run along local +Z; a negative pitch about X lifts them.
        shoulder.LocalEulerAngles = new(-shoulderAngle * 180f / MathF.PI, 0, 0);
        elbow.LocalEulerAngles = new(elbowBend * 180f / MathF.PI, 0, 0);
        wrist.LocalEulerAngles = new((shoulderAngle - elbowBend) * 180f / MathF.PI + 90f, 0, 0);
    }
}
