using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Lets a road roller's drum follow, smoothed and one step late, the turn about the vertical of another
/// part of the machine (the steering frame).</summary>
public sealed class RoadRoller : Component
{
    public Transform? wheel, roller, other;
    Quaternion vec;

    protected override void FixedUpdate()
    {
        if (wheel is null || roller is null || other is null) return;
        roller.Rotation = Quaternion.Lerp(roller.Rotation, other.Rotation, Engine.Time.FixedDeltaTime);

        vec = new Quaternion(0f, wheel.Rotation.Y, 0f, other.Rotation.W);
        // Only the turn about the vertical is kept; a degenerate pair of components leaves the frame as it is.
        if (vec.LengthSquared() > 1e-12f) other.Rotation = Quaternion.Normalize(vec);
    }
}
