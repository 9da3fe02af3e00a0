using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The solid primitives meshes are built from. Each has unit size centred on its origin: a 1 m cube,
/// a cylinder, cone and capsule 1 m tall and 1 m across along Y, a sphere 1 m across, a wedge (a cube cut
/// diagonally, sloping down towards +Z) and a 1 m square plane facing +Y.</summary>
public enum PrimitiveShape { Box, Cylinder, Cone, Sphere, Capsule, Wedge, Plane }

/// <summary>One primitive of a mesh, placed by a matrix in the mesh's space, with its own colour.</summary>
public readonly record struct MeshPart(PrimitiveShape Shape, Matrix4x4 Placement, Color Color);

/// <summary>
/// A procedural mesh: one or more coloured primitives. Meshes are values that a renderer builds once and caches
/// by identity, so share one instance between objects that look the same.
/// </summary>
public sealed class Mesh
{
    static readonly Dictionary<PrimitiveShape, Mesh> unitMeshes = [];
    static readonly Lock unitLock = new();

    public Mesh(string name, IReadOnlyList<MeshPart> parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<MeshPart> Parts { get; }

    /// <summary>The shared single white primitive of a shape; tint it with the renderer's colour.</summary>
    public static Mesh Unit(PrimitiveShape shape)
    {
        lock (unitLock)
        {
            if (!unitMeshes.TryGetValue(shape, out var mesh))
                unitMeshes[shape] = mesh = new Mesh(shape.ToString(), [new MeshPart(shape, Matrix4x4.Identity, Color.White)]);
            return mesh;
        }
    }

    /// <summary>Places a primitive of a given size, turn and offset inside a combined mesh.</summary>
    public static MeshPart Part(PrimitiveShape shape, Vector3 size, Vector3 offset, Color color, Quaternion? rotation = null) =>
        new(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(offset), color);
}
