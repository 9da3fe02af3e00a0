using System.Numerics;
using Groundworks.Platform;
using Raylib_cs;
using Color = Groundworks.Platform.Color;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under moving bodies (machines, hooks, loads): the shadow at quality Low. A disc sits
/// on whatever lies straight below the body, grows and fades as the body rises, yet stays visible high up, since the
/// spot under a hook is how a driver judges its height. All discs go in one instanced call.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>Bodies wider than this (a crane's jib) would throw a blob as big as a house; they throw none.</summary>
    public const float WidestBody = 14f;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            // The disc is flat, so its height axis is free to carry how dark this blob is.
            fragColor = vec4(vertexColor.rgb, vertexColor.a * length(instanceTransform[1].xyz));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    readonly Raylib_cs.Mesh disc = GpuMeshes.Upload(Disc());
    readonly Material material;
    Matrix4x4[] transforms = new Matrix4x4[32];
    int count;

    public unsafe BlobShadows()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(0, 0, 0, 165);
    }

    public void Clear() => count = 0;

    /// <summary>Puts a blob under a body whose renderers fill <paramref name="box"/>.</summary>
    public void Add(Engine engine, Rigidbody body, in Bounds box)
    {
        var size = box.Size;
        if (MathF.Max(size.X, size.Z) > WidestBody) return;
        var centre = box.Centre;
        float ground = 0f;
        if (engine.GetModule<PhysicsModule>() is not null
            && Physics.Raycast(engine, new Vector3(centre.X, box.Min.Y + 0.05f, centre.Z), -Vector3.UnitY, out var hit, 80f, ignoreBody: body))
            ground = hit.Point.Y;
        var (scale, strength) = Spread(box.Min.Y - ground);
        var world = Matrix4x4.CreateScale(size.X * scale + 0.6f, strength, size.Z * scale + 0.6f)
            * Matrix4x4.CreateTranslation(centre.X, ground + 0.05f, centre.Z);
        if (count == transforms.Length) Array.Resize(ref transforms, count * 2);
        transforms[count++] = GpuMeshes.ToDrawing(world);
    }

    /// <summary>How much wider and how dark a blob is under a body this high above what it throws it on.</summary>
    public static (float Scale, float Strength) Spread(float height)
    {
        float h = Math.Clamp(height, 0f, 40f);
        return (1.1f + h * 0.03f, float.Lerp(1f, 0.45f, h / 40f));
    }

    public void Draw()
    {
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(disc, material, transforms, count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draw calls <see cref="Draw"/> makes.</summary>
    public int DrawCalls => count == 0 ? 0 : 1;

    // A unit circle, dark over its inner part and fading out over the outer: a fan in the middle, a ring round it.
    static MeshGeometry Disc()
    {
        const int Segments = 24;
        const float Inner = 0.3f, Outer = 0.5f;
        var g = new MeshGeometry();
        var dark = new Color(0, 0, 0, 1);
        var clear = new Color(0, 0, 0, 0);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            // Wound so the faces look up in the world's left-handed frame.
            g.AddVertex(Vector3.Zero, Vector3.UnitY, dark);
            g.AddVertex(d0 * Inner, Vector3.UnitY, dark);
            g.AddVertex(d1 * Inner, Vector3.UnitY, dark);
            g.AddVertex(d0 * Inner, Vector3.UnitY, dark);
            g.AddVertex(d0 * Outer, Vector3.UnitY, clear);
            g.AddVertex(d1 * Outer, Vector3.UnitY, clear);
            g.AddVertex(d1 * Inner, Vector3.UnitY, dark);
            g.AddVertex(d0 * Inner, Vector3.UnitY, dark);
            g.AddVertex(d1 * Outer, Vector3.UnitY, clear);
        }
        return g;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(disc);
        Raylib.UnloadShader(material.Shader);
    }
}
