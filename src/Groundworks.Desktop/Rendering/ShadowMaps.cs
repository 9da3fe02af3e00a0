using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The sun's depth maps at quality High. The scenery never moves, so its map is drawn once and kept until the
/// scenery, the sun or the covered part of the play area changes; the moving casters (some twenty: machines, hooks,
/// loads) are drawn into a second map every frame, those sharing a mesh in one instanced call. The lit shader reads
/// both and takes the darker.
/// </summary>
public sealed class ShadowMaps : IDisposable
{
    /// <summary>Texels along a side of each map; fitted to the play area this is some 6–9 cm a texel.</summary>
    public const int Size = 1024;

    /// <summary>How far, in texels of the map, a caster may stray from where the movers' map has it before the map
    /// is drawn again. Less than this moves its shadow by no more than the map's own 2×2 blend smears it.</summary>
    const float StillTexels = 0.25f;

    const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Every instanced shader keeps the instance matrix at one fixed place: a mesh's vertex array remembers where
    // the last instanced draw put it, and a depth shader that let the linker choose would put it over the normals
    // and colours the lit shader reads next.
    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    const string DepthOnly = """
        #version 330
        void main() { }
        """;

    readonly RenderTexture2D scenery = CreateTarget();
    readonly RenderTexture2D movers = CreateTarget();
    readonly Material single;
    readonly Material instanced;
    (int Version, Bounds Area, Vector3 Sun) drawnScenery = (-1, Bounds.Empty, Vector3.Zero);
    readonly List<MovingGroup> drawnCasters = [];
    Matrix4x4 drawnView;
    Matrix4x4 drawnProjection;
    bool moversDrawn;
    Matrix4x4 view = Matrix4x4.Identity;
    Matrix4x4 projection = Matrix4x4.Identity;

    public ShadowMaps()
    {
        single = CreateMaterial(SingleVertex, instanced: false);
        instanced = CreateMaterial(InstancedVertex, instanced: true);
        // The first frame reads the movers' map before anything is drawn into it.
        DrawMovers(new List<MovingGroup>());
    }

    public Texture2D SceneryDepth => scenery.Depth;

    public Texture2D MoverDepth => movers.Depth;

    /// <summary>The sun's box of the last drawn maps, in the drawing (mirrored) space as the lit shader wants it.</summary>
    public Matrix4x4 DrawingLightMatrix { get; private set; }

    /// <summary>The sun's box of this frame, in the world's coordinates.</summary>
    public LightBox Box { get; private set; }

    /// <summary>Draw calls of this frame's shadow pass so far.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Fits the sun's box for this frame and redraws the scenery's map if something it depends on changed.</summary>
    public void Prepare(StaticBatches statics, Bounds covered, Vector3 sunDirection)
    {
        var box = Box = ShadowFit.Fit(covered, sunDirection);
        // Drawing space is the world mirrored in Z; the sun's box follows the mirror.
        var drawing = GpuMeshes.MirrorZ * box.View;
        projection = Matrix4x4.Transpose(box.Projection);
        view = Matrix4x4.Transpose(drawing);
        DrawingLightMatrix = Matrix4x4.Transpose(drawing * box.Projection);
        DrawCalls = 0;
        var key = (statics.Version, covered, sunDirection);
        if (key == drawnScenery) return;
        drawnScenery = key;
        Begin(scenery, view, projection);
        foreach (var batch in statics.Casters)
        {
            // Cells off the box (most of a long yard's row) would be clipped away after all their vertices were shaded.
            if (!box.Reaches(batch.Centre, batch.Radius)) continue;
            Raylib.DrawMesh(batch.Mesh, single, Matrix4x4.Transpose(GpuMeshes.MirrorZ));
            DrawCalls++;
        }
        End();
    }

    /// <summary>Has the next <see cref="DrawMovers"/> draw the movers' map even if nothing moved since: a scene
    /// measured with its time frozen must pay for the map as the same scene in motion does.</summary>
    public void ForgetMovers() => moversDrawn = false;

    /// <summary>Whether the last <see cref="DrawMovers"/> drew the movers' map rather than keeping it.</summary>
    public bool MoversRedrawn { get; private set; }

    /// <summary>
    /// Draws the moving casters' map, which the next frame's main pass reads. Drawn after the main pass rather than
    /// before it, the software renderer fills it while the frame is finished instead of holding the main pass until
    /// it is done (which cost more than the rest of the frame); the shadows trail their casters by one frame.
    /// </summary>
    public void DrawMovers(List<MovingGroup> moving)
    {
        // Machines standing still (a player reading the briefing, a paused game) or shifting by a hair need no new map.
        MoversRedrawn = MovedSinceDrawn(moving);
        if (!MoversRedrawn) return;
        RememberDrawn(moving);
        Begin(movers, view, projection);
        foreach (var group in moving)
        {
            if (!group.CastsShadows) continue;
            if (group.Count >= SceneRenderer.InstancingThreshold)
            {
                Raylib.DrawMeshInstanced(group.Gpu, instanced, group.Transforms, group.Count);
                DrawCalls++;
                continue;
            }
            for (int i = 0; i < group.Count; i++) Raylib.DrawMesh(group.Gpu, single, group.Transforms[i]);
            DrawCalls += group.Count;
        }
        End();
    }

    /// <summary>Whether the casters or the sun's box changed since the movers' map was drawn by enough to show: a
    /// caster counts as moved once some point of it has strayed a quarter of a texel from where the map has it.</summary>
    bool MovedSinceDrawn(List<MovingGroup> moving)
    {
        if (!moversDrawn || view != drawnView || projection != drawnProjection) return true;
        // An orthographic box maps its width onto 2 units of clip space, and the map spreads those over its texels.
        float still = StillTexels * 2f / (MathF.Max(MathF.Abs(projection.M11), MathF.Abs(projection.M22)) * Size);
        int next = 0;
        foreach (var group in moving)
        {
            if (!group.CastsShadows) continue;
            if (next == drawnCasters.Count || drawnCasters[next++] != group || group.Count != group.ShadowedCount) return true;
            var mesh = group.Bounds;
            for (int i = 0; i < group.Count; i++)
                if (Stray(group.Transforms[i], group.Shadowed[i], mesh.Centre, mesh.Radius) > still) return true;
        }
        return next != drawnCasters.Count;
    }

    void RememberDrawn(List<MovingGroup> moving)
    {
        moversDrawn = true;
        drawnView = view;
        drawnProjection = projection;
        drawnCasters.Clear();
        foreach (var group in moving)
        {
            if (!group.CastsShadows) continue;
            drawnCasters.Add(group);
            group.RememberShadowed();
        }
    }

    /// <summary>How far apart, along any axis, two drawing matrices put a point of the sphere at
    /// <paramref name="centre"/> (in the mesh's space) of radius <paramref name="radius"/>, at most.</summary>
    public static float Stray(in Matrix4x4 a, in Matrix4x4 b, Vector3 centre, float radius)
    {
        // Drawing matrices are transposed: each row gives one coordinate, its last column the move.
        var d = a - b;
        var moved = new Vector3(
            d.M11 * centre.X + d.M12 * centre.Y + d.M13 * centre.Z + d.M14,
            d.M21 * centre.X + d.M22 * centre.Y + d.M23 * centre.Z + d.M24,
            d.M31 * centre.X + d.M32 * centre.Y + d.M33 * centre.Z + d.M34);
        float x = MathF.Abs(moved.X) + radius * (MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13));
        float y = MathF.Abs(moved.Y) + radius * (MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23));
        float z = MathF.Abs(moved.Z) + radius * (MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33));
        return MathF.Max(x, MathF.Max(y, z));
    }

    static void Begin(RenderTexture2D target, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        // Open sheets (planes, thin roofs) must cast from either side.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    static RenderTexture2D CreateTarget()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        CompareOnRead(depth);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var map = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        // The viewport is taken from the colour texture's size, though there is no colour.
        return new RenderTexture2D { Id = fbo, Texture = map with { Id = 0 }, Depth = map };
    }

    /// <summary>Makes reads of the map compare against it and blend the four nearest results (a free 2×2 filter);
    /// raylib has no call for it, so it goes to OpenGL directly.</summary>
    static void CompareOnRead(uint texture)
    {
        const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
        const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
        Rlgl.EnableTexture(texture);
        Gl.TexParameteri(Texture2D, MinFilter, Linear);
        Gl.TexParameteri(Texture2D, MagFilter, Linear);
        Gl.TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        Gl.TexParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
    }

    /// <summary>OpenGL's own texture parameter call, from the system's OpenGL library (a function as old as OpenGL 1.1,
    /// so every one of them exports it by name).</summary>
    static unsafe class Gl
    {
        static readonly delegate* unmanaged<int, int, int, void> texParameteri = Find();

        public static void TexParameteri(int target, int name, int value) => texParameteri(target, name, value);

        static delegate* unmanaged<int, int, int, void> Find()
        {
            foreach (var library in (ReadOnlySpan<string>)["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
                if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexParameteri", out var call))
                    return (delegate* unmanaged<int, int, int, void>)call;
            throw new DllNotFoundException("No OpenGL library with glTexParameteri was found.");
        }
    }

    static unsafe Material CreateMaterial(string vertex, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, DepthOnly);
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(single.Shader);
        Raylib.UnloadShader(instanced.Shader);
        Rlgl.UnloadFramebuffer(scenery.Id);
        Rlgl.UnloadFramebuffer(movers.Id);
        Rlgl.UnloadTexture(scenery.Depth.Id);
        Rlgl.UnloadTexture(movers.Depth.Id);
    }
}
