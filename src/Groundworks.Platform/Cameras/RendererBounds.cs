using System.Numerics;

namespace Groundworks.Platform;

/// <summary>World boxes around what renderers draw: every primitive of a unit size, carried through its
/// placement in the mesh and its object's pose.</summary>
public static class RendererBounds
{
    /// <summary>The corners of a primitive of unit size.</summary>
    public static readonly IReadOnlyList<Vector3> UnitCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>The box around the enabled renderers of active objects among <paramref name="renderers"/>; false
    /// when none draws.</summary>
    public static bool TryGet(IReadOnlyList<MeshRenderer> renderers, out Vector3 min, out Vector3 max) =>
        TryGet(renderers, Matrix4x4.Identity, out min, out max);

    /// <summary>The same box in the space that <paramref name="fromWorld"/> takes world points into (an object's own).</summary>
    public static bool TryGet(IReadOnlyList<MeshRenderer> renderers, Matrix4x4 fromWorld, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var parts = renderer.Mesh.Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                var placement = parts[p].Placement * world * fromWorld;
                for (int c = 0; c < UnitCorners.Count; c++)
                {
                    var point = Vector3.Transform(UnitCorners[c], placement);
                    min = Vector3.Min(min, point);
                    max = Vector3.Max(max, point);
                }
                any = true;
            }
        }
        return any;
    }

    /// <summary>The box around everything drawn at or under <paramref name="root"/>.</summary>
    public static bool TryGet(Transform root, out Vector3 min, out Vector3 max) =>
        TryGet(root.GameObject.GetComponentsInChildren<MeshRenderer>(), out min, out max);
}
