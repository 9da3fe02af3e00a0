using System.Numerics;
using Groundworks.Platform;
using Raylib_cs;
using Camera = Groundworks.Platform.Camera;
using Color = Groundworks.Platform.Color;
using Mesh = Groundworks.Platform.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes from the main camera: a sky gradient, every active mesh renderer lit by the sun, then
/// the particles.
/// Static renderers are merged into large meshes per ground cell (rebuilt when the set of them changes); moving renderers that
/// share a mesh and a colour are drawn in one instanced call, and those out of view are skipped; those under an interpolating body are drawn between
/// its last two physics poses.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>From this many copies of one mesh and colour on, they are drawn in one instanced call.</summary>
    public const int InstancingThreshold = 3;

    readonly GpuMeshes meshes = new();
    readonly LightingShader lighting = new();
    readonly ParticlePainter particles = new();
    readonly SceneWalker walker = new();
    readonly StaticBatches statics = new();
    readonly Dictionary<(Mesh Mesh, Color Color), InstanceGroup> groups = [];
    readonly List<InstanceGroup> activeGroups = [];

    public SceneLight Light { get; set; } = new(
        SunDirection: Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f)),
        SunColor: new Vector3(1.0f, 0.95f, 0.85f),
        SkyAmbient: new Vector3(0.42f, 0.48f, 0.58f),
        GroundAmbient: new Vector3(0.28f, 0.25f, 0.22f),
        FogColor: new Vector3(0.76f, 0.84f, 0.92f),
        FogDensity: 0.0045f);

    /// <summary>Mesh draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The camera of the last drawn frame (the ear of the sound mix too).</summary>
    public Camera? Camera => walker.Camera;

    /// <summary>Renderers drawn in the last frame, merged or not.</summary>
    public int RenderersDrawn { get; private set; }

    /// <summary>Moving renderers left out in the last frame because they were out of view.</summary>
    public int RenderersCulled { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        walker.Collect(engine);
        var camera = walker.Camera;
        var horizon = Light.FogColor;
        if (camera is null)
        {
            Raylib.ClearBackground(ToRaylib(new Color(horizon.X, horizon.Y, horizon.Z)));
            DrawCalls = RenderersDrawn = 0;
            return;
        }
        var pose = camera.Transform;
        var forward = pose.Forward;
        SkyPainter.Draw(camera, forward, width, height, horizon);

        var eye = GpuMeshes.ToDrawing(pose.Position);
        var view = new Camera3D
        {
            Position = eye,
            Target = GpuMeshes.ToDrawing(pose.Position + forward),
            Up = GpuMeshes.ToDrawing(pose.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        lighting.SetLight(Mirrored(Light), eye);

        int calls = 0;
        var cameraWorld = Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position);
        var seen = new ViewVolume(cameraWorld, camera.FieldOfView, width / (float)Math.Max(1, height), camera.FarClip);
        statics.Refresh(walker.Statics);
        // Merged scenery carries its colours in its vertices.
        SetTint(lighting.Single, Raylib_cs.Color.White);
        foreach (var batch in statics.Meshes)
        {
            if (!seen.Sees(batch.Centre, batch.Radius)) continue;
            Raylib.DrawMesh(batch.Mesh, lighting.Single, Matrix4x4.Transpose(GpuMeshes.MirrorZ));
            calls++;
        }
        calls += DrawMoving(seen);
        particles.Draw(engine, pose.Right, pose.Up);
        Raylib.EndMode3D();
        DrawCalls = calls;
        RenderersDrawn = walker.Statics.Count + walker.Moving.Count - RenderersCulled;
    }

    int DrawMoving(in ViewVolume view)
    {
        foreach (var group in activeGroups) group.Count = 0;
        activeGroups.Clear();
        foreach (var renderer in walker.Moving)
        {
            var gpuMesh = meshes.Get(renderer.Mesh);
            var pose = DrawnPose(renderer);
            if (!view.Sees(Vector3.Transform(gpuMesh.Centre, pose), gpuMesh.Radius * LargestScale(pose))) continue;
            var key = (renderer.Mesh, renderer.Color);
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new InstanceGroup(renderer.Mesh, renderer.Color);
            if (group.Count == 0) activeGroups.Add(group);
            group.Add(GpuMeshes.ToDrawing(pose));
        }
        RenderersCulled = walker.Moving.Count;
        foreach (var group in activeGroups) RenderersCulled -= group.Count;

        int calls = 0;
        foreach (var group in activeGroups)
        {
            var gpu = meshes.Get(group.Mesh).Mesh;
            var tint = ToRaylib(group.Color);
            if (group.Count >= InstancingThreshold)
            {
                var material = lighting.Instanced;
                SetTint(material, tint);
                Raylib.DrawMeshInstanced(gpu, material, group.Transforms, group.Count);
                calls++;
                continue;
            }
            var single = lighting.Single;
            SetTint(single, tint);
            for (int i = 0; i < group.Count; i++)
            {
                Raylib.DrawMesh(gpu, single, group.Transforms[i]);
                calls++;
            }
        }
        return calls;
    }

    static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>Where a renderer is drawn: under an interpolating body, between its last two physics poses, so motion
    /// stays smooth when frames and physics steps do not line up.</summary>
    static Matrix4x4 DrawnPose(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        return renderer.GetComponentInParent<Rigidbody>() is { Interpolate: true } body ? world * body.DrawOffset : world;
    }

    static unsafe void SetTint(Material material, Raylib_cs.Color tint) => material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    static SceneLight Mirrored(in SceneLight light) => light with { SunDirection = GpuMeshes.ToDrawing(light.SunDirection) };

    public static Raylib_cs.Color ToRaylib(Color c) => new(GpuMeshes.Byte(c.R), GpuMeshes.Byte(c.G), GpuMeshes.Byte(c.B), GpuMeshes.Byte(c.A));

    public void Dispose()
    {
        particles.Dispose();
        statics.Dispose();
        meshes.Dispose();
        lighting.Dispose();
    }

    sealed class InstanceGroup(Mesh mesh, Color color)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Color Color = color;
        public Matrix4x4[] Transforms = new Matrix4x4[4];
        public int Count;

        public void Add(in Matrix4x4 drawing)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = drawing;
        }
    }
}
