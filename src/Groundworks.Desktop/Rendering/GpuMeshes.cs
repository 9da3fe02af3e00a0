using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Uploads procedural meshes to the GPU, once per <see cref="Platform.Mesh"/> instance. The world is left-handed and
/// raylib right-handed: every model matrix ends with a mirror of Z (<see cref="ToDrawing"/>), and the triangles are
/// uploaded with their winding reversed so the mirrored faces still face out.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    /// <summary>Mirrors Z: from the world's coordinates into raylib's.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    readonly Dictionary<Mesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded form of a mesh, built on first use.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            var geometry = MeshGeometry.Build(mesh);
            var (centre, radius) = geometry.BoundingSphere();
            uploaded[mesh] = gpu = new GpuMesh(Upload(geometry), centre, radius);
        }
        return gpu;
    }

    /// <summary>A world matrix as raylib expects it: mirrored into its space and transposed into its layout.</summary>
    public static Matrix4x4 ToDrawing(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static Vector3 ToDrawing(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static unsafe Raylib_cs.Mesh Upload(MeshGeometry geometry)
    {
        int count = geometry.VertexCount;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4)),
        };
        for (int i = 0; i < count; i++)
        {
            // Corners 1 and 2 of each triangle change places.
            int source = (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };
            var p = geometry.Positions[source];
            var n = geometry.Normals[source];
            var c = geometry.Colors[source];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = Byte(c.R); mesh.Colors[i * 4 + 1] = Byte(c.G); mesh.Colors[i * 4 + 2] = Byte(c.B); mesh.Colors[i * 4 + 3] = Byte(c.A);
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        foreach (var mesh in uploaded.Values) Raylib_cs.Raylib.UnloadMesh(mesh.Mesh);
        uploaded.Clear();
    }
}

/// <summary>A mesh on the GPU with the sphere around it in its own space.</summary>
public readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, Vector3 Centre, float Radius);
