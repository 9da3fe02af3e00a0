using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The flat earth of a scene's site: drawn, and solid so machines parked on it stay standing.</summary>
public static class SiteGround
{
    public static GameObject Create(float size)
    {
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(size, 1f, size);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Unit(PrimitiveShape.Plane); r.Color = UiStyle.Earth; r.Static = true; });
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 0.2f, 1f); c.Center = new Vector3(0f, -0.1f, 0f); });
        return ground;
    }
}
