using System.Runtime.CompilerServices;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Static scenery merged into large meshes in world space, one per square cell of the ground so that a camera
/// looking at part of a site draws only the cells it sees. They are rebuilt only when the set of static renderers
/// (or their colours or meshes) changes, such as on a scene load. Shadow casters and scenery that casts none (the
/// surroundings beyond the fence) go into separate meshes, so the shadow pass draws only the former; the casters'
/// extent, leaving out sheets as wide as the whole world, is the play area the shadow map is fitted to.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>Side of a cell in metres.</summary>
    const float CellSize = 48f;

    /// <summary>Vertices per merged mesh; keeps each upload and each draw a moderate size.</summary>
    public const int VerticesPerBatch = 300_000;

    /// <summary>A single renderer this wide or wider is ground under everything, not part of the play area.</summary>
    const float WorldWide = 150f;

    readonly List<GpuMesh> merged = [];
    readonly List<GpuMesh> casters = [];
    readonly Dictionary<Mesh, MeshGeometry> geometry = new(ReferenceEqualityComparer.Instance);
    long signature = -1;

    /// <summary>The merged meshes with their bounding spheres in world space.</summary>
    public List<GpuMesh> Meshes => merged;

    /// <summary>Those of <see cref="Meshes"/> that cast shadows.</summary>
    public List<GpuMesh> Casters => casters;

    /// <summary>The box around the shadow casters in world space; empty (min above max) with none.</summary>
    public Bounds PlayArea { get; private set; } = Bounds.Empty;

    /// <summary>Rises each time the merged meshes are rebuilt.</summary>
    public int Version { get; private set; }

    public void Refresh(List<MeshRenderer> renderers)
    {
        long now = Signature(renderers);
        if (now == signature) return;
        signature = now;
        Unload();
        Version++;
        var area = Bounds.Empty;
        var cells = new Dictionary<(int X, int Z, bool Casts), MeshGeometry>();
        foreach (var r in renderers)
        {
            if (!geometry.TryGetValue(r.Mesh, out var g)) geometry[r.Mesh] = g = MeshGeometry.Build(r.Mesh);
            var world = r.Transform.LocalToWorldMatrix;
            var cell = ((int)MathF.Floor(world.M41 / CellSize), (int)MathF.Floor(world.M43 / CellSize), r.CastShadows);
            if (cells.TryGetValue(cell, out var batch) && batch.VertexCount + g.VertexCount > VerticesPerBatch)
            {
                Add(batch, cell.Item3);
                batch = null;
            }
            if (batch is null) cells[cell] = batch = new MeshGeometry();
            int first = batch.VertexCount;
            batch.Append(g, world, r.Color);
            if (r.CastShadows) area = area.Union(PartOfPlayArea(batch, first));
        }
        foreach (var (cell, batch) in cells) Add(batch, cell.Casts);
        PlayArea = area;
    }

    static Bounds PartOfPlayArea(MeshGeometry batch, int first)
    {
        var box = Bounds.Empty;
        for (int i = first; i < batch.VertexCount; i++) box = box.Encapsulate(batch.Positions[i]);
        var size = box.Max - box.Min;
        return MathF.Max(size.X, size.Z) >= WorldWide ? Bounds.Empty : box;
    }

    void Add(MeshGeometry batch, bool casts)
    {
        if (batch.VertexCount == 0) return;
        var (centre, radius) = batch.BoundingSphere();
        var gpu = new GpuMesh(GpuMeshes.Upload(batch), centre, radius);
        merged.Add(gpu);
        if (casts) casters.Add(gpu);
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
            hash.Add(r.CastShadows);
        }
        return hash.ToHashCode();
    }

    void Unload()
    {
        foreach (var m in merged) Raylib_cs.Raylib.UnloadMesh(m.Mesh);
        merged.Clear();
        casters.Clear();
    }

    public void Dispose() => Unload();
}
