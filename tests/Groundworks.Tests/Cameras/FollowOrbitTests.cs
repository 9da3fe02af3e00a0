using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using Groundworks.Tests.Vehicles;

namespace Groundworks.Tests.Cameras;

/// <summary>The follow-orbit view on a plain fixture: a box machine on flat ground that a test drives by hand.</summary>
public sealed class FollowOrbitTests : IDisposable
{
    readonly TestEngine t = new();
    Transform machine = null!;
    OrbitCameraRig rig = null!;
    OrbitFollowMotor follow = null!;

    public FollowOrbitTests()
    {
        t.LoadScene("Orbit", _ =>
        {
            machine = new GameObject("Machine").Transform;
            var hull = new GameObject("Hull");
            hull.Transform.SetParent(machine, false);
            hull.Transform.LocalPosition = new(0, 1.5f, 0);
            // Long for its size, like a crane carrier: a close view from behind would end up inside it.
            hull.Transform.LocalScale = new(3f, 3f, 11f);
            hull.AddComponent<MeshRenderer>();
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            rig = camera.AddComponent<OrbitCameraRig>(r => r.Anchor = machine);
            follow = camera.AddComponent<OrbitFollowMotor>(m => (m.Distance, m.Height) = (12f, 5f));
        });
    }

    public void Dispose() => t.Dispose();

    Vector3 Camera => rig.Transform.Position;

    bool InsideMachine(Vector3 point)
    {
        Assert.True(RendererBounds.TryGet(machine, out var min, out var max));
        return point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y && point.Z > min.Z && point.Z < max.Z;
    }

    /// <summary>Where the rest view puts the camera relative to the machine, turned with the machine's heading.</summary>
    Vector3 Behind(float headingDegrees) =>
        Vector3.Transform(new Vector3(0, 5, -12), Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f));

    [Fact]
    public void Follows_a_driven_machine_and_settles_behind_its_new_heading_after_a_turn()
    {
        t.Seconds(1f);
        Assert.Equal(machine.Position + Behind(0f), Camera, new Vec3Within(0.05f));

        // Drive along +Z at 5 m/s for 4 s: the camera keeps up, a little behind, never ahead.
        for (int frame = 0; frame < 240; frame++)
        {
            machine.Position += new Vector3(0, 0, 5f / 60f);
            t.Frames(1);
            float trailing = machine.Position.Z - Camera.Z;
            Assert.InRange(trailing, 11.9f, 14f);
        }

        // A quarter turn: the camera swings round behind the new heading, smoothly (no jump in any frame).
        machine.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var before = Camera;
        for (int frame = 0; frame < 240; frame++)
        {
            t.Frames(1);
            Assert.True(Vector3.Distance(before, Camera) < 1.2f, $"the camera jumped {Vector3.Distance(before, Camera):0.00} m in a frame");
            before = Camera;
        }
        Assert.Equal(machine.Position + Behind(90f), Camera, new Vec3Within(0.1f));
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(machine.Position - Camera)) > 0.97f);
    }

    [Fact]
    public void Driving_the_view_looks_ahead_of_the_machine_along_its_way()
    {
        t.Seconds(1f);
        var look = machine.Position + Vector3.UnitY * follow.LookHeight;
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(look - Camera)) > 0.9999f, "at rest it looks at the machine");
        for (int frame = 0; frame < 180; frame++)
        {
            machine.Position += new Vector3(0, 0, 8f / 60f);
            t.Frames(1);
        }
        // Where the middle of the picture meets the height the view looks at: ahead of the machine.
        var forward = rig.Transform.Forward;
        float along = (machine.Position.Y + follow.LookHeight - Camera.Y) / forward.Y;
        float ahead = (Camera + forward * along).Z - machine.Position.Z;
        Assert.InRange(ahead, 2f, follow.MaxLookAhead + 0.1f);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(-5f, false)]
    [InlineData(15f, true)]
    public void A_machine_rocking_a_few_degrees_turns_nothing_but_a_turn_swings_the_view_round(float degrees, bool swings)
    {
        t.Seconds(1f);
        var rest = Camera;
        // A crane's carrier rocked by its swinging load, or a machine turned.
        machine.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        t.Seconds(4f);
        if (swings) Assert.Equal(machine.Position + Behind(degrees), Camera, new Vec3Within(0.1f));
        else Assert.Equal(rest, Camera, new Vec3Within(1e-3f));
    }

    [Fact]
    public void A_part_moving_on_the_machine_swings_nothing()
    {
        var boom = new GameObject("Boom").Transform;
        boom.SetParent(machine, false);
        boom.GameObject.AddComponent<MeshRenderer>();
        t.Seconds(1f);
        var rest = Camera;
        for (int frame = 0; frame < 120; frame++)
        {
            boom.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.05f);
            t.Frames(1);
        }
        Assert.Equal(rest, Camera, new Vec3Within(1e-3f));
    }

    [Fact]
    public void A_long_boom_swinging_back_over_the_camera_pushes_it_nowhere()
    {
        // A crane's boom, 30 m long, standing over the front of the carrier when the machine is handed over.
        var slewing = new GameObject("Slewing part").Transform;
        slewing.SetParent(machine, false);
        var boom = new GameObject("Boom");
        boom.Transform.SetParent(slewing, false);
        (boom.Transform.LocalPosition, boom.Transform.LocalScale) = (new(0, 8f, 15f), new(1f, 1f, 30f));
        boom.AddComponent<MeshRenderer>();
        t.Seconds(1f);
        var rest = Camera;
        // Slewed round over the rear, so the boom reaches out above and beyond the camera.
        for (int frame = 0; frame < 180; frame++)
        {
            slewing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * frame / 179f);
            t.Frames(1);
            Assert.Equal(rest, Camera, new Vec3Within(1e-3f));
        }
    }

    public static TheoryData<string, float, float, float> Handling => new()
    {
        // what the player does: degrees of orbit drag, degrees of tilt drag, wheel steps (positive comes closer)
        { "brought down to the grass", 0f, -400f, 0f },
        { "raised overhead", 0f, 400f, 0f },
        { "zoomed all the way in", 0f, 0f, 60f },
        { "zoomed all the way out", 0f, 0f, -60f },
        { "zoomed in low", 0f, -400f, 60f },
        { "zoomed in from the side, flat", 90f, -400f, 60f },
        { "zoomed in from the front corner", 145f, 0f, 60f },
        { "zoomed in overhead from the front", 200f, 400f, 60f },
        { "turned right round", 540f, 30f, 10f },
    };

    [Theory]
    [MemberData(nameof(Handling))]
    public void Stays_above_the_ground_and_outside_the_machine_for_any_drag_or_zoom(string what, float orbit, float tilt, float wheel)
    {
        t.Seconds(0.5f);
        var pointer = CameraInput.Of(t.Engine);
        // The drag and wheel spread over a second, as a hand would give them.
        for (int frame = 0; frame < 60; frame++)
        {
            pointer.AddDrag(new Vector2(orbit, tilt) / 60f);
            pointer.AddZoom(wheel / 60f);
            t.Frames(1);
            Assert.True(Camera.Y >= follow.GroundLevel + follow.GroundClearance - 1e-3f, $"{what}: below the ground at {Camera}");
            Assert.False(InsideMachine(Camera), $"{what}: inside the machine at {Camera}");
        }
        t.Seconds(2f);
        Assert.True(Camera.Y >= follow.GroundLevel + follow.GroundClearance - 1e-3f, $"{what}: below the ground at {Camera}");
        Assert.False(InsideMachine(Camera), $"{what}: inside the machine at {Camera}");
        Assert.InRange(follow.Zoom, follow.MinZoom, follow.MaxZoom);
        // And it still looks at the machine.
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(machine.Position + Vector3.UnitY * follow.LookHeight - Camera)) > 0.99f, what);
    }

    [Theory]
    [InlineData(AxisNames.CameraYaw, 1f)]
    [InlineData(AxisNames.CameraPitch, -1f)]
    [InlineData(AxisNames.CameraZoom, 1f)]
    public void The_camera_keys_turn_tilt_and_zoom_it(string axis, float value)
    {
        t.Seconds(1f);
        var rest = Camera;
        float restRange = Vector3.Distance(rest, machine.Position);
        t.Engine.Input.SetAxis(axis, value);
        t.Seconds(0.5f);
        t.Engine.Input.SetAxis(axis, 0f);
        t.Seconds(1f);
        float range = Vector3.Distance(Camera, machine.Position);
        switch (axis)
        {
            case AxisNames.CameraYaw:
                Assert.Equal(45f, follow.Yaw, 1);
                Assert.Equal(restRange, range, 1);
                break;
            case AxisNames.CameraPitch:
                Assert.True(Camera.Y < rest.Y - 1f, $"tilting up should lower the camera: {rest.Y} → {Camera.Y}");
                break;
            default:
                Assert.True(range < restRange * 0.7f, $"zooming in should come closer: {restRange} → {range}");
                break;
        }
    }
}
