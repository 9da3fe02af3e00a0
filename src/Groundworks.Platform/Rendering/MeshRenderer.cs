namespace Groundworks.Platform;

/// <summary>Draws a mesh at its object's pose, tinted by <see cref="Color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Unit(PrimitiveShape.Box);

    public Color Color = Color.White;

    /// <summary>Scenery that never moves; a renderer may merge such meshes into few draws.</summary>
    public bool Static;

    public bool CastShadows = true;
}
