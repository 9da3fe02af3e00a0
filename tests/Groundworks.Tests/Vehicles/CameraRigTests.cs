using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Vehicles;

public sealed class CameraRigTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    [Fact]
    public void Orbit_rig_follows_its_anchor_and_hands_over_to_the_spline_path()
    {
        OrbitCameraRig? rig = null;
        Transform? truck = null;
        t.LoadScene("Rig", _ =>
        {
            truck = new GameObject("Truck").Transform;
            var go = new GameObject("Rig");
            go.AddComponent<Camera>();
            rig = go.AddComponent<OrbitCameraRig>(r => r.Anchor = truck);
            go.AddComponent<OrbitFollowMotor>(m => (m.Distance, m.Height) = (10f, 4f));
            go.AddComponent<SplineMotor>(m => (m.Points, m.Duration) = ([new(50, 10, 0), new(60, 10, 10), new(70, 5, 20)], 4f));
        });
        t.Seconds(4f);
        var follow = rig!.GetMotor<OrbitFollowMotor>()!;
        Assert.Same(follow, rig.ActiveMotor);
        Assert.Equal(new Vector3(0, 4, -10), rig.Transform.Position, new Vec3Within(0.05f));

        truck!.Position = new(20, 0, 0);
        t.Seconds(4f);
        Assert.Equal(new Vector3(20, 4, -10), rig.Transform.Position, new Vec3Within(0.05f));
        // Looking at the anchor.
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(truck.Position - rig.Transform.Position)) > 0.95f);

        var spline = rig.GetMotor<SplineMotor>()!;
        rig.Activate(spline);
        t.Frames(1);
        Assert.True(rig.HandingOver);
        Assert.True(Distance(rig.Transform.Position, new(20, 4, -10)) < 2f); // no jump
        t.Seconds(5f);
        Assert.False(rig.HandingOver);
        Assert.Equal(1f, spline.Progress);
        Assert.Equal(new Vector3(70, 5, 20), rig.Transform.Position, new Vec3Within(0.01f));
    }

    [Fact]
    public void Free_look_camera_views_its_target_at_the_look_angle()
    {
        FreeLookCamera? cam = null;
        t.LoadScene("Free", _ =>
        {
            var site = new GameObject("Site").Transform;
            site.Position = new(5, 0, 5);
            cam = new GameObject("Free cam").AddComponent<FreeLookCamera>(c => (c.Target, c.Distance, c.TiltAngle) = (site, 10f, 0f));
        });
        cam!.LookAngle = 90f;
        t.Frames(1);
        Assert.Equal(new Vector3(-5, 0, 5), cam.Transform.Position, new Vec3Within(0.01f));
        Assert.Equal(Vector3.UnitX, cam.Transform.Forward, new Vec3Within(0.01f));
    }

    [Fact]
    public void Vehicle_camera_chases_behind_and_orbits_under_the_camera_axis()
    {
        VehicleCamera? cam = null;
        t.LoadScene("Chase", _ =>
        {
            var truck = new GameObject("Truck").Transform;
            truck.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f); // heading +X
            cam = new GameObject("Cam").AddComponent<VehicleCamera>(c => c.Target = truck);
        });
        t.Seconds(5f);
        Assert.Equal(new Vector3(-9f, 3.5f, 0f), cam!.Transform.Position, new Vec3Within(0.05f));

        cam.SetOrbitMode();
        t.Engine.Input.SetAxis(AxisNames.CameraYaw, 1f);
        float yaw = cam.OrbitYaw;
        t.Seconds(0.5f);
        Assert.Equal(EulerAngles.Normalize(yaw + 60f), cam.OrbitYaw, 1);
        Assert.Equal(cam.OrbitDistance, Distance(cam.Transform.Position, cam.Target!.Position + Vector3.UnitY * cam.LookHeight), 2);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vec3Within(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
