using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Small helpers for building machines out of primitives: pivots (empty joints) and shaped parts.</summary>
public static class ModelKit
{
    public const float Deg = MathF.PI / 180f;

    /// <summary>An empty joint under <paramref name="parent"/> at a local position and local Euler angles.</summary>
    public static Transform Pivot(Transform? parent, string name, Vector3 position, Vector3 euler = default)
    {
        var t = new GameObject(name).Transform;
        if (parent is not null) t.SetParent(parent, false);
        t.LocalPosition = position;
        if (euler != default) t.LocalEulerAngles = euler;
        return t;
    }

    /// <summary>A joint that also carries a mesh.</summary>
    public static Transform Part(Transform? parent, string name, Mesh mesh, Vector3 position = default, Vector3 euler = default)
    {
        var t = Pivot(parent, name, position, euler);
        t.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return t;
    }

    public static MeshPart Box(Vector3 size, Vector3 offset, Color color, Quaternion? rotation = null) =>
        Platform.Mesh.Part(PrimitiveShape.Box, size, offset, color, rotation);

    /// <summary>A cylinder lying along the X axis (axles, drums, hydraulic rams across a machine).</summary>
    public static MeshPart CylinderX(float diameter, float length, Vector3 offset, Color color) =>
        Platform.Mesh.Part(PrimitiveShape.Cylinder, new(diameter, length, diameter), offset, color, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Deg));

    /// <summary>A cylinder lying along the Z axis.</summary>
    public static MeshPart CylinderZ(float diameter, float length, Vector3 offset, Color color) =>
        Platform.Mesh.Part(PrimitiveShape.Cylinder, new(diameter, length, diameter), offset, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Deg));

    public static MeshPart CylinderY(float diameter, float height, Vector3 offset, Color color) =>
        Platform.Mesh.Part(PrimitiveShape.Cylinder, new(diameter, height, diameter), offset, color);

    /// <summary>A box turned about X, for sloped beams seen from the side.</summary>
    public static MeshPart Beam(Vector3 size, Vector3 offset, float pitchDegrees, Color color) =>
        Box(size, offset, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * Deg));

    /// <summary>A road wheel (tyre and rim) with its axle along X.</summary>
    public static IEnumerable<MeshPart> Wheel(float diameter, float width, Vector3 centre)
    {
        yield return CylinderX(diameter, width, centre, MachinePalette.Tyre);
        yield return CylinderX(diameter * 0.55f, width * 1.04f, centre, MachinePalette.Rim);
    }

    /// <summary>One mesh from several groups of parts (single parts and wheels alike).</summary>
    public static Mesh MeshOf(string name, params IEnumerable<MeshPart>[] groups) => new(name, [.. groups.SelectMany(g => g)]);

    public static Mesh MeshOf(string name, params MeshPart[] parts) => new(name, parts);
}
