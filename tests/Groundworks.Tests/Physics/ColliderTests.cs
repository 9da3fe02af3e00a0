/*
 * Checks which space colliders cover and how the physics world follows changes to them: shape,
 * scale, size, layer and the loading of another scene. Coverage is probed with spheres of radius
 * 0.01, small enough to act as points. Changes to scale and size are followed by two frames before
 * the next probe, so that the world can take them over. The last test plays one scene twice and
 * compares the final poses.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using PhysicsApi = Groundworks.Platform.Physics;

namespace Groundworks.Tests.Physics;

public sealed class ColliderTests
{
    [Theory]
    [InlineData(CapsuleDirection.X)]
    [InlineData(CapsuleDirection.Y)]
    [InlineData(CapsuleDirection.Z)]
    public void A_capsule_lies_along_its_direction_and_its_height_counts_the_round_ends(CapsuleDirection direction)
    {
        using var t = new TestEngine();
        t.LoadScene("S", _ =>
        {
            var post = new GameObject("Post");
            post.AddComponent<CapsuleCollider>(c => { c.Direction = direction; c.Radius = 0.5f; c.Height = 4f; });
        });
        t.Frames(1);
        var axis = direction switch { CapsuleDirection.X => Vector3.UnitX, CapsuleDirection.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        var across = direction == CapsuleDirection.Y ? Vector3.UnitX : Vector3.UnitY;
        // The height of 4 is measured from tip to tip, so the capsule ends 2 from its centre: 1.9
        // is inside and 2.1 outside. Were the round ends added on top, it would reach 2.5 and the
        // second probe would touch.
        Assert.True(Touches(axis * 1.9f));
        Assert.False(Touches(axis * 2.1f));
        // The straight part reaches 1.5 along the axis, so at 1.2 the full radius of 0.5 still
        // holds and 0.45 out is inside.
        Assert.True(Touches(across * 0.45f + axis * 1.2f));
        Assert.False(Touches(across * 0.6f));

        bool Touches(Vector3 point) => PhysicsApi.CheckSphere(t.Engine, point, 0.01f);
    }

    [Fact]
    public void Scaling_and_resizing_a_collider_changes_what_it_covers()
    {
        using var t = new TestEngine();
        GameObject stone = null!;
        t.LoadScene("S", _ =>
        {
            stone = new GameObject("Stone");
            stone.Transform.LocalScale = new Vector3(2, 2, 2);
            stone.AddComponent<BoxCollider>(b => b.Center = new Vector3(0, 0.5f, 0));
        });
        t.Frames(1);
        // At scale 2 a unit box becomes 2 high and its centre moves from 0.5 to 1, so it covers
        // heights 0 to 2.
        Assert.True(Hits(t, new Vector3(0, 1.9f, 0)), "scaled size and centre");
        stone.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        t.Frames(2);
        Assert.False(Hits(t, new Vector3(0, 1.9f, 0)));
        // At scale 0.5 the same box covers 0 to 0.5.
        Assert.True(Hits(t, new Vector3(0, 0.45f, 0)));
        stone.GetComponent<BoxCollider>()!.Size = new Vector3(1, 10, 1);
        t.Frames(2);
        // A height of 10 at scale 0.5 is 5, centred at 0.25, which puts the top at 2.75.
        Assert.True(Hits(t, new Vector3(0, 2.6f, 0)));

        static bool Hits(TestEngine t, Vector3 point) => PhysicsApi.CheckSphere(t.Engine, point, 0.01f);
    }

    [Fact]
    public void Moving_an_object_to_another_layer_at_run_time_changes_what_it_meets()
    {
        using var t = new TestEngine();
        GameObject pillar = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            pillar = PhysicsScene.Box("Pillar", new Vector3(0, 0.5f, 0));
        });
        // The pillar is still on the default layer here, so the rule must leave it standing on the
        // ground until its layer changes.
        PhysicsApi.IgnoreLayerCollision(t.Engine, "Stones", GameObject.DefaultLayer);
        t.Seconds(1f);
        Assert.InRange(pillar.Transform.Position.Y, 0.45f, 0.55f);
        pillar.Layer = "Stones";
        t.Seconds(1f);
        Assert.True(pillar.Transform.Position.Y < -1f);
        // After a second of free fall, nearly 5 units, the start of this ray is already beneath
        // the ground. The pillar is the one thing below it, and its new layer is not in the mask.
        Assert.False(PhysicsApi.Raycast(t.Engine, pillar.Transform.Position + Vector3.UnitY * 3, -Vector3.UnitY, 10f, PhysicsApi.GetMask(t.Engine, GameObject.DefaultLayer)));
    }

    [Fact]
    public void Loading_another_scene_empties_the_world()
    {
        using var t = new TestEngine();
        t.LoadScene("A", _ =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Zone("Zone", Vector3.Zero, Vector3.One);
            PhysicsScene.Box("Box", new Vector3(0, 0.5f, 0));
        });
        t.Frames(3);
        var physics = t.Engine.GetModule<PhysicsModule>()!;
        // Ground, zone and box have a collider apiece, but only the box has a Rigidbody.
        Assert.Equal((1, 3), (physics.BodyCount, physics.ColliderCount));
        t.LoadScene("B", _ => { });
        t.Frames(2);
        Assert.Equal((0, 0, 0), (physics.BodyCount, physics.ColliderCount, physics.TriggerPairCount));
        // The Jitter world still holds one rigid body that BodyCount leaves out, so an emptied
        // world counts one here and not zero.
        Assert.Equal(1, physics.World.RigidBodies.Count);
    }

    [Fact]
    public void The_same_scene_played_twice_moves_every_body_the_same_way()
    {
        // The poses are compared as text and without tolerance, so a difference in a single
        // printed digit of one box fails the test.
        Assert.Equal(Run(), Run());

        static string Run()
        {
            using var t = new TestEngine();
            var boxes = new List<GameObject>();
            t.LoadScene("S", _ =>
            {
                PhysicsScene.Ground();
                // The sideways offsets repeat every three and every two boxes, so the falling
                // boxes strike each other off centre and topple. Box 4, for instance, starts at
                // (0.4, 5, 0). Many contacts give a difference in their order the chance to show.
                for (int i = 0; i < 30; i++)
                    boxes.Add(PhysicsScene.Box("Box" + i, new Vector3(i % 3 * 0.4f, 0.6f + i * 1.1f, i % 2 * 0.3f)));
            });
            t.Seconds(4f);
            return string.Join(";", boxes.Select(b => $"{b.Transform.Position}{b.Transform.Rotation}"));
        }
    }
}
