using System.Runtime.CompilerServices;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Static scenery merged into a few large meshes in world space. They are rebuilt only when the set of static
/// renderers (or their colours or meshes) changes, such as on a scene load.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>Vertices per merged mesh; keeps each upload and each draw a moderate size.</summary>
    const int VerticesPerBatch = 300_000;

    readonly List<Raylib_cs.Mesh> merged = [];
    readonly Dictionary<Mesh, MeshGeometry> geometry = new(ReferenceEqualityComparer.Instance);
    long signature = -1;

    public List<Raylib_cs.Mesh> Meshes => merged;

    public void Refresh(List<MeshRenderer> renderers, GpuMeshes meshes)
    {
        long now = Signature(renderers);
        if (now == signature) return;
        signature = now;
        Unload();
        var batch = new MeshGeometry();
        foreach (var r in renderers)
        {
            if (!geometry.TryGetValue(r.Mesh, out var g)) geometry[r.Mesh] = g = MeshGeometry.Build(r.Mesh);
            if (batch.VertexCount > 0 && batch.VertexCount + g.VertexCount > VerticesPerBatch)
            {
                merged.Add(GpuMeshes.Upload(batch));
                batch = new MeshGeometry();
            }
            batch.Append(g, r.Transform.LocalToWorldMatrix, r.Color);
        }
        if (batch.VertexCount > 0) merged.Add(GpuMeshes.Upload(batch));
    }

    static long Signature(List<MeshRenderer> renderers)
    {
        var hash = new HashCode();
        hash.Add(renderers.Count);
        foreach (var r in renderers)
        {
            hash.Add(RuntimeHelpers.GetHashCode(r));
            hash.Add(RuntimeHelpers.GetHashCode(r.Mesh));
            hash.Add(r.Color);
        }
        return hash.ToHashCode();
    }

    void Unload()
    {
        foreach (var m in merged) Raylib_cs.Raylib.UnloadMesh(m);
        merged.Clear();
    }

    public void Dispose() => Unload();
}
