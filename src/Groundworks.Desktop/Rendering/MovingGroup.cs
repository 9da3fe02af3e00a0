using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>This frame's moving renderers that share a mesh, a colour and whether they cast shadows: those in the sun's
/// box for the shadow pass, and those in view for the main pass.</summary>
public sealed class MovingGroup(Mesh mesh, Color color, bool castsShadows, GpuMesh gpu)
{
    public readonly Mesh Mesh = mesh;
    public readonly Color Color = color;
    public readonly bool CastsShadows = castsShadows;
    public readonly Raylib_cs.Mesh Gpu = gpu.Mesh;
    public readonly GpuMesh Bounds = gpu;

    /// <summary>Whether any renderer of the group was gathered this frame.</summary>
    public bool Active;

    /// <summary>The drawing matrices of the instances in the sun's box; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[4];
    public int Count;

    /// <summary>The instances in view, drawing matrices likewise.</summary>
    public Matrix4x4[] Seen = new Matrix4x4[4];
    public int SeenCount;

    /// <summary>The instances as the movers' shadow map last drew them (kept across frames).</summary>
    public Matrix4x4[] Shadowed = new Matrix4x4[4];
    public int ShadowedCount;

    public void Clear()
    {
        Active = false;
        Count = SeenCount = 0;
    }

    public void RememberShadowed()
    {
        if (Shadowed.Length < Count) Shadowed = new Matrix4x4[Transforms.Length];
        Array.Copy(Transforms, Shadowed, Count);
        ShadowedCount = Count;
    }

    public void Add(in Matrix4x4 drawing, bool inView, bool inSunBox)
    {
        Active = true;
        if (inSunBox) Append(ref Transforms, ref Count, drawing);
        if (inView) Append(ref Seen, ref SeenCount, drawing);
    }

    static void Append(ref Matrix4x4[] list, ref int count, in Matrix4x4 m)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = m;
    }
}
