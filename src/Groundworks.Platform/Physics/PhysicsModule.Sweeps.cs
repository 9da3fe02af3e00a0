using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Moves of static colliders: a short one is swept by velocity during the step (see <see cref="KinematicSweep"/>).</summary>
public sealed partial class PhysicsModule
{
    /// <summary>Moves a static collider's own body. A short move is swept, the body turning kinematic for it, so
    /// that a collider moved by code or tweens (a bucket, a platform) pushes and carries dynamic bodies instead of
    /// jumping into them.</summary>
    void MoveOwnBody(ColliderEntry entry, Vector3 target, Quaternion turn, bool sweep, float dt)
    {
        var body = entry.Body!;
        bool listed = entry.Sweep.Active;
        if (sweep && entry.Sweep.TryStart(body, target, turn, dt))
        {
            if (!listed) sweepingStatics.Add(entry);
        }
        else
        {
            body.Position = target;
            body.Orientation = turn;
        }
    }

    void FinishStaticSweeps()
    {
        for (int i = 0; i < sweepingStatics.Count; i++)
            if (sweepingStatics[i].Body is { } body) sweepingStatics[i].Sweep.Finish(body);
        sweepingStatics.Clear();
    }
}
