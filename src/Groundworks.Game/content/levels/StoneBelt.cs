using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A conveyor belt of the stone yard: it carries cut stones from the saw towards the crusher and stops
/// each at the belt's end.</summary>
public sealed class StoneBelt : Component
{
    public Transform[] stones = [];
    public string carries = SceneTags.StonesDone;
    public Vector3 direction = Vector3.UnitX;
    public float speed = 1.2f;

    /// <summary>How far along <see cref="direction"/> (from the world origin) the belt ends.</summary>
    public float end;

    protected override void Update()
    {
        float step = speed * Engine.Time.DeltaTime;
        foreach (var stone in stones)
        {
            if (stone.GameObject.Tag != carries || Vector3.Dot(stone.Position, direction) >= end) continue;
            stone.Position += direction * step;
        }
    }
}
