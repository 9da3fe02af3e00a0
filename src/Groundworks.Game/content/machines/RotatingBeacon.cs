using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Turns a beacon's mirror round its upright axis, as a rotating warning light does.</summary>
public sealed class RotatingBeacon : Component
{
    public float DegreesPerSecond = 270f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Engine.Time.Time * DegreesPerSecond * ModelKit.Deg);
}
