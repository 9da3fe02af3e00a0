/*
 * Fills a scene with the showcase site and holds the two small components that keep it moving.
 * Register hands Build to the engine under the scene's name, and Build creates the camera, the
 * scenery, the machines, the physics crates and finally the cube with its interface. Visible
 * objects are made through Solid, which marks scenery as static and leaves anything that moves
 * unmarked. After that TurretSway and AxisMover work each frame, the first from the clock and the
 * second from the drive axes that the interface also feeds.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Desktop.Showcase.ShowcaseModels;

namespace Groundworks.Desktop.Showcase;

/// <summary>
/// A small lit site that proves the window before the game's own scenes exist: ground, huts, trees, a fence, an
/// excavator slowly turning its turret (with its engine humming), a tipper truck, a row of cones, and a cube that the on-screen stick (or
/// W/A/S/D) moves across the yard.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(-13f, 8.5f, -9f);
        camera.Transform.LookAt(new Vector3(1.5f, 1.2f, 7f));
        // The farthest corner of the ground is about 300 away, well inside the far plane.
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 600f; });

        // Static renderers are merged into world-space batches that are not rebuilt when a
        // transform changes, so nothing marked static may move later. At 400 wide the ground also
        // counts as world-wide and is left out of the shadow map's play area; the 120 long road is
        // below that limit of 150.
        Solid("Ground", Mesh.Unit(PrimitiveShape.Plane), Color.FromHex("#8C7B5A"), new(0, 0, 0), scale: new(400, 1, 400), isStatic: true);
        // The slab is 0.02 thick and centred at 0.01, which lifts its top just above the ground
        // plane so the two don't flicker.
        Solid("Road", Mesh.Unit(PrimitiveShape.Box), Color.FromHex("#4A4A4D"), new(0, 0.01f, 30), scale: new(8, 0.02f, 120), isStatic: true);
        Solid("Hut", SiteHut, Color.White, new(12f, 0, 18f), yaw: -90f, isStatic: true);
        Solid("Hut2", SiteHut, Color.White, new(12f, 0, 25f), yaw: -90f, isStatic: true);
        Solid("Container", Container, Color.White, new(-12f, 0, 20f), yaw: 15f, isStatic: true);
        // The pipe is 0.6 thick and centred on its origin: at 0.3 it lies on the ground, and the
        // second at 0.9 rests on top of it.
        Solid("Pipes", Pipe, Color.White, new(-8f, 0.3f, 12f), isStatic: true);
        Solid("Pipes2", Pipe, Color.White, new(-8f, 0.9f, 12.2f), isStatic: true);
        // The yaw comes from the position, so trees look varied yet are the same on each load: x =
        // 4 gives 52 degrees.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-18, 30), (-22, 14), (20, 36), (24, 6), (-26, 40), (4, 48), (30, 22)])
            Solid("Tree", Tree, Color.White, new(x, 0, z), yaw: x * 13f, isStatic: true);
        // The step equals the rail length of FencePost; the posts run from z = -8 to 29.5 and the
        // last rail ends at 32.
        for (int i = 0; i < 16; i++)
            Solid("Fence", FencePost, Color.White, new(16f, 0, -8f + i * 2.5f), isStatic: true);

        BuildExcavator(new Vector3(-2.5f, 0, 8f));
        var tipper = Solid("Tipper", TipperTruck, Color.White, new(6.5f, 0, 9f), yaw: -20f);
        AddExhaust(tipper.Transform, new Vector3(0.9f, 3.2f, 1.6f));
        for (int i = 0; i < 8; i++)
            Solid("Cone", TrafficCone, Color.White, new(-4.5f + i * 1.6f, 0, 1.5f));

        BuildCrates(new Vector3(-6.5f, 0, 15.5f));

        // Half its height above the ground, and not static because it moves. It must be placed
        // before the interface is built, which records this position for the reset button.
        var cube = Solid("Cube", Mesh.Unit(PrimitiveShape.Box), Orange, new(2f, 0.5f, 3f));
        cube.AddComponent<AxisMover>();
        ShowcaseHud.Build(cube);
    }

    // Crates dropped in a loose stack that settles in the first second or two: physics bodies drawn between steps.
    static void BuildCrates(Vector3 at)
    {
        // The drawn ground has no collider, so this invisible box carries the crates. It is 1
        // thick and centred at -0.5, putting its top level with the ground at 0.
        var ground = new GameObject("Ground Collider");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
        for (int layer = 0; layer < 4; layer++)
            for (int i = 0; i < 6; i++)
            {
                // Each layer has two rows of three: i % 3 picks the column and i / 3, a
                // whole-number division, the row. Layer 1 with i = 4 gives (1.55, 2.15, 1.15). Odd
                // layers shift by 0.4, and the 1.3 between layers leaves gaps for the crates to
                // fall through.
                var offset = new Vector3((i % 3) * 1.15f + (layer % 2) * 0.4f, 0.8f + layer * 1.3f + (i / 3) * 0.05f, (i / 3) * 1.15f);
                var crate = Solid("Crate", Crate, Color.White, at + offset, yaw: layer * 17f + i * 5f);
                crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
                crate.AddComponent<Rigidbody>(b => { b.Mass = 40f; b.Interpolate = true; });
            }
    }

    /// <summary>
    /// The pipe position is in the machine's own axes, so the smoke source follows the machine's
    /// place and yaw.
    /// </summary>
    static void AddExhaust(Transform machine, Vector3 pipe)
    {
        var exhaust = new GameObject("Exhaust");
        exhaust.Transform.SetParent(machine, worldPositionStays: false);
        exhaust.Transform.LocalPosition = pipe;
        exhaust.AddComponent<ParticleSystem>(p =>
        {
            // At 14 a second living 2.2 s each, about 31 puffs exist at once; the end colour's
            // zero alpha fades them out before they vanish.
            p.EmissionRate = 14f;
            p.Lifetime = 2.2f;
            p.StartSpeed = 1.6f;
            p.ConeAngle = 12f;
            p.StartSize = 0.35f;
            p.EndSize = 1.6f;
            p.Drag = 0.6f;
            p.StartColor = new Color(0.32f, 0.32f, 0.34f, 0.55f);
            p.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f);
        });
    }

    /// <summary>
    /// Each piece is a child of the one before, so turning the turret carries boom and stick along.
    /// The positions are joint offsets in the parent's axes.
    /// </summary>
    static void BuildExcavator(Vector3 at)
    {
        var root = Solid("Excavator", ExcavatorUndercarriage, Color.White, at, yaw: 30f);
        var turret = Solid("Turret", ExcavatorTurret, Color.White, new(0, 0.85f, 0), parent: root.Transform);
        turret.AddComponent<TurretSway>();
        turret.AddComponent<AudioSource>(a => { a.Clip = SoundSynth.EngineHum(); a.Loop = true; a.Volume = 0.35f; });
        var boom = Solid("Boom", ExcavatorBoom, Color.White, new(0.6f, 1.1f, 0.9f), parent: turret.Transform);
        // Solid sets only a yaw, so the pitch has to be set after it returns. The boom rises 35
        // degrees, and the stick's 95 from there leaves it pointing 60 degrees below level.
        boom.Transform.LocalEulerAngles = new Vector3(-35f, 0, 0);
        var stick = Solid("Stick", ExcavatorStick, Color.White, new(0, 0, 4.0f), parent: boom.Transform);
        stick.Transform.LocalEulerAngles = new Vector3(95f, 0, 0);
    }

    /// <summary>
    /// Creates one visible object. Position and yaw are relative to the parent, or to the world
    /// without one; a null scale keeps the default.
    /// </summary>
    static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, float yaw = 0f, Vector3? scale = null,
        bool isStatic = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (scale is { } s) go.Transform.LocalScale = s;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Color = color; r.Static = isStatic; });
        return go;
    }
}

/// <summary>Swings the excavator's turret back and forth so something on the site is always moving.</summary>
public sealed class TurretSway : Component
{
    /// <summary>
    /// Swings 35 degrees to each side, once in 2π / 0.6 or about 10.5 s. The angle is computed
    /// afresh from the clock, so it can't drift, and it replaces any rotation set elsewhere.
    /// </summary>
    protected override void Update() =>
        Transform.LocalEulerAngles = new Vector3(0, 35f * MathF.Sin(Engine.Time.Time * 0.6f), 0);
}

/// <summary>Moves its object over the ground from the drive axes (the on-screen stick, W/A/S/D or the left stick).</summary>
public sealed class AxisMover : Component
{
    public float Speed = 4f;
    /// <summary>
    /// Limit on world X and Z, measured from the world's origin and not from the starting place;
    /// must not be negative, or Math.Clamp throws.
    /// </summary>
    public float Reach = 12f;

    protected override void Update()
    {
        var input = Engine.Input;
        // Scaling by the frame time keeps the speed independent of the frame rate: one axis held
        // fully for half a second moves 2 units.
        var step = new Vector3(input.GetAxis(AxisNames.Steer), 0, input.GetAxis(AxisNames.GasBrake)) * Speed * Engine.Time.DeltaTime;
        var p = Transform.Position + step;
        Transform.Position = new Vector3(Math.Clamp(p.X, -Reach, Reach), p.Y, Math.Clamp(p.Z, -Reach, Reach));
    }
}
