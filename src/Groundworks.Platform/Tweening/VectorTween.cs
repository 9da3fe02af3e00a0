/*
 * Moves one transform vector between two endpoints that Begin fixes once, after the delay; Apply
 * then writes each step, and repeat rounds reuse those endpoints.
 */
using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Which vector of a transform a <see cref="VectorTween"/> drives.</summary>
internal enum VectorChannel { Position, LocalPosition, LocalScale }

/// <summary>Moves a transform's position, local position or local scale in a straight line.</summary>
internal sealed class VectorTween : TweenCore
{
    /// <summary>
    /// Reset leaves Channel, To and Relative as the pooled state last had them, so set all three on
    /// every start.
    /// </summary>
    internal VectorChannel Channel;
    internal Vector3 To;
    internal bool Relative;
    Vector3 from;
    Vector3 to;

    Transform Transform => (Transform)Target;

    protected internal override void Begin()
    {
        from = Channel switch
        {
            VectorChannel.Position => Transform.Position,
            VectorChannel.LocalPosition => Transform.LocalPosition,
            _ => Transform.LocalScale,
        };
        to = Relative ? from + To : To;
    }

    protected internal override void Apply(float t)
    {
        // Lerp does not clamp, so overshooting eases work: 0 to 10 at t = 1.1 gives 11.
        var value = Vector3.Lerp(from, to, t);
        switch (Channel)
        {
            case VectorChannel.Position: Transform.Position = value; break;
            case VectorChannel.LocalPosition: Transform.LocalPosition = value; break;
            default: Transform.LocalScale = value; break;
        }
    }
}
