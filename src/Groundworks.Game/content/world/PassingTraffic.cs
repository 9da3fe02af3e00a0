using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Cars going both ways along the public road past a site: each runs along X and, at the road's end (where
/// it meets the hills), comes round again from the other end.</summary>
public sealed class PassingTraffic : Component
{
    /// <summary>Half the length of the road, from its middle (this object's position) to either end.</summary>
    public float HalfLength = 120f;

    /// <summary>The cars (children of this object) and their speeds in m/s; a negative speed drives towards −X.</summary>
    public List<(Transform Car, float Speed)> Cars = [];

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        foreach (var (car, speed) in Cars)
        {
            var p = car.LocalPosition;
            p.X += speed * dt;
            if (p.X > HalfLength) p.X -= 2f * HalfLength;
            else if (p.X < -HalfLength) p.X += 2f * HalfLength;
            car.LocalPosition = p;
        }
    }
}
