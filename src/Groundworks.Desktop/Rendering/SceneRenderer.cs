using System.Diagnostics;
using System.Numerics;
using Groundworks.Platform;
using Raylib_cs;
using Camera = Groundworks.Platform.Camera;
using Color = Groundworks.Platform.Color;
using Mesh = Groundworks.Platform.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes from the main camera: a sky gradient with the sun, every active mesh renderer lit by the
/// site's sun, then the particles. At quality High the sun casts shadow maps first; at Low soft blobs lie under
/// the moving bodies.
/// Static renderers are merged into large meshes per ground cell (rebuilt when the set of them changes); moving renderers that
/// share a mesh and a colour are drawn in one instanced call, and those out of view are skipped; those under an interpolating body are drawn between
/// its last two physics poses. A renderer the player's camera looks through (<see cref="SightLines"/>) is drawn
/// last, see-through, and still casts its shadow.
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
    readonly ShadowMaps shadows = new();
    readonly BlobShadows blobs = new();
    readonly Dictionary<(Mesh Mesh, Color Color, bool Casts), MovingGroup> groups = [];
    readonly List<MovingGroup> activeGroups = [];
    readonly Dictionary<Rigidbody, Bounds> bodies = [];
    readonly List<(MeshRenderer Renderer, Matrix4x4 Pose, float Opacity)> seeThrough = [];

    /// <summary>Draw calls issued in the last frame: the sky, the meshes, the blobs, the particles and the shadow pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The camera of the last drawn frame (the ear of the sound mix too).</summary>
    public Camera? Camera => walker.Camera;

    /// <summary>Renderers drawn in the last frame, merged or not.</summary>
    public int RenderersDrawn { get; private set; }

    /// <summary>Moving renderers left out in the last frame because they were out of view.</summary>
    public int RenderersCulled { get; private set; }

    /// <summary>Milliseconds the last frame's shadow pass took to submit (zero at quality Low).</summary>
    public double ShadowPassMilliseconds { get; private set; }

    /// <summary>Draws the next frame's shadow of the moving machines anew, as if they had moved (see
    /// <see cref="ShadowMaps.ForgetMovers"/>).</summary>
    public void RedrawMoversShadowNextFrame() => shadows.ForgetMovers();

    /// <summary>Whether the last frame drew the shadow of the moving machines anew (never at quality Low).</summary>
    public bool MoversShadowRedrawn { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        walker.Collect(engine);
        var camera = walker.Camera;
        var light = SiteLights.Of(walker.Time);
        if (camera is null)
        {
            Raylib.ClearBackground(ToRaylib(new Color(light.FogColor.X, light.FogColor.Y, light.FogColor.Z)));
            DrawCalls = RenderersDrawn = 0;
            return;
        }
        var quality = GraphicsSettings.Quality(engine.Settings);
        var pose = camera.Transform;
        var forward = pose.Forward;
        var cameraWorld = Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position);
        var seen = new ViewVolume(cameraWorld, camera.FieldOfView, width / (float)Math.Max(1, height), camera.FarClip);
        statics.Refresh(walker.Statics);

        int calls = 0;
        ShadowPassMilliseconds = 0;
        bool shadowed = quality == GraphicsQuality.High;
        if (shadowed)
        {
            long start = Stopwatch.GetTimestamp();
            shadows.Prepare(statics, ShadowFit.Covered(statics.PlayArea, Focus(pose.Position, forward)), light.SunDirection);
            ShadowPassMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        GatherMoving(seen, shadowed ? shadows.Box : null, quality == GraphicsQuality.Low ? engine : null, engine.GetModule<SightLines>());

        var eye = GpuMeshes.ToDrawing(pose.Position);
        var view = new Camera3D
        {
            Position = eye,
            Target = GpuMeshes.ToDrawing(pose.Position + forward),
            Up = GpuMeshes.ToDrawing(pose.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        calls += SkyPainter.Draw(view, forward, width, height, light);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        lighting.SetLight(Mirrored(light), eye, shadowed ? shadows : null);

        // Merged scenery carries its colours in its vertices.
        SetTint(lighting.Single, Raylib_cs.Color.White);
        foreach (var batch in statics.Meshes)
        {
            if (!seen.Sees(batch.Centre, batch.Radius)) continue;
            Raylib.DrawMesh(batch.Mesh, lighting.Single, Matrix4x4.Transpose(GpuMeshes.MirrorZ));
            calls++;
        }
        calls += DrawMoving();
        calls += DrawSeeThrough();
        blobs.Draw();
        calls += blobs.DrawCalls;
        calls += particles.Draw(engine, pose.Right, pose.Up);
        Raylib.EndMode3D();
        MoversShadowRedrawn = false;
        if (shadowed)
        {
            long start = Stopwatch.GetTimestamp();
            shadows.DrawMovers(activeGroups);
            MoversShadowRedrawn = shadows.MoversRedrawn;
            ShadowPassMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            calls += shadows.DrawCalls;
        }
        DrawCalls = calls;
        RenderersDrawn = walker.Statics.Count + walker.Moving.Count - RenderersCulled;
    }

    /// <summary>Where the camera is looking on the ground, at most a stone's throw ahead: the shadow map's focus.</summary>
    static Vector3 Focus(Vector3 eye, Vector3 forward)
    {
        float ahead = forward.Y < -0.05f ? MathF.Min(eye.Y / -forward.Y, 40f) : 40f;
        return eye + forward * ahead;
    }

    /// <summary>Groups this frame's moving renderers by mesh and colour, noting which are in view and, with a
    /// <paramref name="sunBox"/>, which are in the shadow map's box; with an engine (at quality Low) also gathers the
    /// space each body's renderers fill, for its blob.</summary>
    void GatherMoving(in ViewVolume view, LightBox? sunBox, Engine? blobEngine, SightLines? sight)
    {
        foreach (var group in activeGroups) group.Clear();
        activeGroups.Clear();
        bodies.Clear();
        blobs.Clear();
        seeThrough.Clear();
        bool looksThrough = sight is { AnySeeThrough: true };
        int inView = 0;
        foreach (var (renderer, body) in walker.Moving)
        {
            var gpuMesh = meshes.Get(renderer.Mesh);
            var pose = DrawPose(renderer, body);
            var centre = Vector3.Transform(gpuMesh.Centre, pose);
            float radius = gpuMesh.Radius * LargestScale(pose);
            bool seen = view.Sees(centre, radius);
            if (seen) inView++;
            var key = (renderer.Mesh, renderer.Color, renderer.CastShadows);
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new MovingGroup(renderer.Mesh, renderer.Color, renderer.CastShadows, gpuMesh);
            if (!group.Active) activeGroups.Add(group);
            bool casts = renderer.CastShadows && sunBox is { } sun && sun.Reaches(centre, radius);
            float opacity = looksThrough ? sight!.OpacityOf(renderer) : 1f;
            if (seen && opacity < 1f) seeThrough.Add((renderer, GpuMeshes.ToDrawing(pose), opacity));
            group.Add(GpuMeshes.ToDrawing(pose), seen && opacity >= 1f, casts);
            if (blobEngine is not null && body is not null && renderer.CastShadows)
            {
                var box = new Bounds(centre - new Vector3(radius * 0.7f), centre + new Vector3(radius * 0.7f));
                bodies[body] = bodies.TryGetValue(body, out var had) ? had.Union(box) : box;
            }
        }
        RenderersCulled = walker.Moving.Count - inView;
        if (blobEngine is null) return;
        foreach (var (body, box) in bodies) blobs.Add(blobEngine, body, box);
    }

    /// <summary>Where to draw what sits under <paramref name="body"/>: moved by the body's offset between its last two
    /// physics poses, which the body works out once a frame for all its renderers.</summary>
    static Matrix4x4 DrawPose(MeshRenderer renderer, Rigidbody? body)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        if (body is null) return world;
        var offset = body.DrawOffset;
        return offset.IsIdentity ? world : world * offset;
    }

    int DrawMoving()
    {
        int calls = 0;
        foreach (var group in activeGroups)
        {
            if (group.SeenCount == 0) continue;
            var tint = ToRaylib(group.Color);
            if (group.SeenCount >= InstancingThreshold)
            {
                var material = lighting.Instanced;
                SetTint(material, tint);
                Raylib.DrawMeshInstanced(group.Gpu, material, group.Seen, group.SeenCount);
                calls++;
                continue;
            }
            var single = lighting.Single;
            SetTint(single, tint);
            for (int i = 0; i < group.SeenCount; i++)
            {
                Raylib.DrawMesh(group.Gpu, single, group.Seen[i]);
                calls++;
            }
        }
        return calls;
    }

    /// <summary>What the camera looks through, after everything else, faded by its tint's alpha; it writes no depth,
    /// so what stands behind it shows.</summary>
    int DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return 0;
        var single = lighting.Single;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (renderer, pose, opacity) in seeThrough)
        {
            var tint = renderer.Color;
            SetTint(single, ToRaylib(tint with { A = tint.A * opacity }));
            Raylib.DrawMesh(meshes.Get(renderer.Mesh).Mesh, single, pose);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return seeThrough.Count;
    }

    static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    static unsafe void SetTint(Material material, Raylib_cs.Color tint) => material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    static SceneLight Mirrored(in SceneLight light) => light with { SunDirection = GpuMeshes.ToDrawing(light.SunDirection) };

    public static Raylib_cs.Color ToRaylib(Color c) => new(GpuMeshes.Byte(c.R), GpuMeshes.Byte(c.G), GpuMeshes.Byte(c.B), GpuMeshes.Byte(c.A));

    public void Dispose()
    {
        particles.Dispose();
        statics.Dispose();
        meshes.Dispose();
        lighting.Dispose();
        shadows.Dispose();
        blobs.Dispose();
    }
}
