using System.Runtime.CompilerServices;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Static scenery merged into large meshes in world space, one per square cell of the ground so that a camera
/// looking at part of a site draws only the cells it sees. They are rebuilt only when the set of static renderers
/// (or their colours or meshes) changes, such as on a scene load.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>Side of a cell in metres.</summary>
    const float CellSize = 48f;

    /// <summary>Vertices per merged mesh; keeps each upload and each draw a moderate size.</summary>
    const int VerticesPerBatch = 300_000;

    readonly List<GpuMesh> merged = [];
    readonly Dictionary<Mesh, MeshGeometry> geometry = new(ReferenceEqualityComparer.Instance);
    long signature = -1;

    /// <summary>The merged meshes with their bounding spheres in world space.</summary>
    public List<GpuMesh> Meshes => merged;

    public void Refresh(List<MeshRenderer> renderers)
    {
        long now = Signature(renderers);
        if (now == signature) return;
        signature = now;
        Unload();
        var cells = new Dictionary<(int X, int Z), MeshGeometry>();
        foreach (var r in renderers)
        {
            if (!geometry.TryGetValue(r.Mesh, out var g)) geometry[r.Mesh] = g = MeshGeometry.Build(r.Mesh);
            var world = r.Transform.LocalToWorldMatrix;
            var cell = ((int)MathF.Floor(world.M41 / CellSize), (int)MathF.Floor(world.M43 / CellSize));
            if (cells.TryGetValue(cell, out var batch) && batch.VertexCount + g.VertexCount > VerticesPerBatch)
            {
                Add(batch);
                batch = null;
            }
            if (batch is null) cells[cell] = batch = new MeshGeometry();
            batch.Append(g, world, r.Color);
        }
        foreach (var batch in cells.Values) Add(batch);
    }

    void Add(MeshGeometry batch)
    {
        if (batch.VertexCount == 0) return;
        var (centre, radius) = batch.BoundingSphere();
        merged.Add(new GpuMesh(GpuMeshes.Upload(batch), centre, radius));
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
        foreach (var m in merged) Raylib_cs.Raylib.UnloadMesh(m.Mesh);
        merged.Clear();
    }

    public void Dispose() => Unload();
}
