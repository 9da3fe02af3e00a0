/*
 * Checks rays and overlap queries against one small scene that the constructor builds. xUnit makes
 * a new instance for each test case, so each gets a fresh engine, which Dispose closes. Along Z at
 * height 1 stand a trigger zone from 1.5 to 2.5, a stone from 4 to 6 on its own layer and a ball
 * from 9 to 11, over a ground whose top is 0. The expected hits all follow from these distances.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using PhysicsApi = Groundworks.Platform.Physics;

namespace Groundworks.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    readonly TestEngine t = new();

    public QueryTests() =>
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            var stone = new GameObject("Stone") { Layer = "Stones" };
            stone.Transform.Position = new Vector3(0, 1, 5);
            stone.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(0, 1, 10);
            ball.AddComponent<SphereCollider>(s => s.Radius = 1f);
            PhysicsScene.Zone("Zone", new Vector3(0, 1, 2), new Vector3(1, 1, 1));
        });

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_ray_reports_the_nearest_solid_collider_with_point_normal_and_distance()
    {
        // The direction has length 3 on purpose: the distance must come back as 4 in world units,
        // not as 4 / 3. The zone at 1.5 is nearer but is a trigger, which a plain ray passes over.
        Assert.True(PhysicsApi.Raycast(t.Engine, new Vector3(0, 1, 0), Vector3.UnitZ * 3f, out var hit));
        Assert.Equal("Stone", hit.GameObject.Name);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(4f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Theory]
    [InlineData(3.5f, false, true, null)]           // stops short of everything
    [InlineData(100f, true, true, "Zone")]          // triggers count when asked
    [InlineData(100f, false, false, "Ball")]        // the Stones layer masked out
    public void Rays_honour_distance_triggers_and_layer_masks(float maxDistance, bool triggers, bool withStones, string? expected)
    {
        // A ray of 3.5 ends before the stone's face at 4, though it has crossed the zone. Counting
        // triggers makes the zone at 1.5 the nearest, and a mask of the default layer alone lets
        // the ray pass the stone and reach the ball at 9.
        int mask = withStones ? PhysicsApi.AllLayers : PhysicsApi.GetMask(t.Engine, GameObject.DefaultLayer);
        bool found = PhysicsApi.Raycast(t.Engine, new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (expected is not null) Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_sees_only_what_lies_beyond()
    {
        // The ray starts at the centre of the stone, which must not report itself, neither at
        // distance zero nor at its far face.
        Assert.True(PhysicsApi.Raycast(t.Engine, new Vector3(0, 1, 5), Vector3.UnitZ, out var hit));
        Assert.Equal("Ball", hit.GameObject.Name);
        Assert.True(PhysicsApi.Raycast(t.Engine, new Vector3(0, 5, 10), -Vector3.UnitY, out var down));
        Assert.Equal("Ball", down.GameObject.Name);
        // The ball has its centre at 1 and a radius of 1, so its top is at 2.
        Assert.Equal(2f, down.Point.Y, 2);
    }

    [Fact]
    public void A_ray_can_leave_out_the_colliders_of_one_body()
    {
        var truck = PhysicsScene.Box("Truck", new Vector3(0, 3, 0), size: new Vector3(2, 1, 4));
        var rb = truck.GetComponent<Rigidbody>()!;
        // Kinematic, so it hangs at 3 without falling. No frame runs before the rays, so the new
        // collider has to be found at once.
        rb.IsKinematic = true;
        Assert.True(PhysicsApi.Raycast(t.Engine, new Vector3(0, 5, 0), -Vector3.UnitY, out var first));
        Assert.Equal("Truck", first.GameObject.Name);
        // With the truck's body left out, the same ray goes on through it to the ground at 0.
        Assert.True(PhysicsApi.Raycast(t.Engine, new Vector3(0, 5, 0), -Vector3.UnitY, out var past, ignoreBody: rb));
        Assert.Equal("Ground", past.GameObject.Name);
        Assert.Equal(0f, past.Point.Y, 3);
    }

    [Fact]
    public void Overlap_queries_find_what_the_shape_touches()
    {
        var found = new List<Collider>();
        // The stone's face at Z 6 is 1 away, within the radius of 1.1. The ground is 1.5 below and
        // the ball about 2 away, so neither counts.
        Assert.Equal(1, PhysicsApi.OverlapSphere(t.Engine, new Vector3(0, 1.5f, 7f), 1.1f, found));
        Assert.Equal("Stone", found[0].Name);

        found.Clear();
        // The second vector holds half extents: the box runs from Z 5.5 to 9.5 and so reaches both
        // the stone and the ball. Its underside at 0.5 clears the ground.
        PhysicsApi.OverlapBox(t.Engine, new Vector3(0, 1, 7.5f), new Vector3(0.5f, 0.5f, 2f), Quaternion.Identity, found);
        Assert.Equal(["Ball", "Stone"], found.Select(c => c.Name).Order());

        found.Clear();
        PhysicsApi.OverlapSphere(t.Engine, new Vector3(0, 1, 2), 0.2f, found, includeTriggers: true);
        Assert.Equal(["Zone"], found.Select(c => c.Name));
        // The same sphere finds nothing here because CheckSphere, called this way, leaves triggers
        // out; the next check touches solid ground.
        Assert.False(PhysicsApi.CheckSphere(t.Engine, new Vector3(0, 1, 2), 0.2f));
        Assert.True(PhysicsApi.CheckSphere(t.Engine, new Vector3(0, 0, 2), 0.2f));
    }
}
