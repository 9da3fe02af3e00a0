using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>This frame's moving renderers that share a mesh, a colour and whether they cast shadows: all of them for
/// the shadow pass, and those in view for the main pass.</summary>
public sealed class MovingGroup(Mesh mesh, Color color, bool castsShadows, GpuMesh gpu)
{
    public readonly Mesh Mesh = mesh;
    public readonly Color Color = color;
    public readonly bool CastsShadows = castsShadows;
    public readonly Raylib_cs.Mesh Gpu = gpu.Mesh;
    public readonly GpuMesh Bounds = gpu;

    /// <summary>Every instance's drawing matrix; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[4];
    public int Count;

    /// <summary>The instances in view, drawing matrices likewise.</summary>
    public Matrix4x4[] Seen = new Matrix4x4[4];
    public int SeenCount;

    public void Clear() => Count = SeenCount = 0;

    public void Add(in Matrix4x4 drawing, bool inView)
    {
        Append(ref Transforms, ref Count, drawing);
        if (inView) Append(ref Seen, ref SeenCount, drawing);
    }

    static void Append(ref Matrix4x4[] list, ref int count, in Matrix4x4 m)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = m;
    }
}
