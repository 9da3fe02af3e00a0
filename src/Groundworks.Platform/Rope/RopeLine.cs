using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Draws a rope as a thin cable from its top to its hook: a stretched cylinder on this object, placed
/// every frame after everything has moved.</summary>
public sealed class RopeLine : Component
{
    public Rope? Rope;
    public float Thickness = 0.05f;
    public Color Color = new(0.23f, 0.23f, 0.23f);

    MeshRenderer? cable;

    protected override void Start()
    {
        cable = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Unit(PrimitiveShape.Cylinder));
        cable.Color = Color;
    }

    protected override void LateUpdate()
    {
        if (Rope?.Hook is null || Transform.Parent is not null) return;
        var top = Rope.Top;
        var bottom = Rope.Hook.Position;
        var span = top - bottom;
        float length = span.Length();
        if (length < 1e-4f) return;
        var direction = span / length;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float sin = axis.Length();
        var rotation = sin < 1e-6f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, direction)));
        Transform.SetPositionAndRotation((top + bottom) * 0.5f, rotation);
        Transform.LocalScale = new(Thickness, length, Thickness);
    }
}
