/*
 * Runs the scripts Level14, Level15 and Level13 on scenes made of bare objects and follows their
 * progress through the step count in GameManager.no. A test builds its scene in the load callback,
 * lets one frame pass, then hands colliders to OnTriggerEnter itself; only the last test leaves
 * that to the physics. Time then moves on in stretches that stop just before and just after a
 * timer should end, so a changed duration in a level script means new numbers here.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_13;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using Level14 = Groundworks.Game.Level14.Level14;
using Level15 = Groundworks.Game.level_15.Level15;

namespace Groundworks.Tests.Levels;

/// <summary>The scripts of the three mobile-crane building levels on small scenes, their triggers called as the
/// physics would call them (and, where the layers matter, by the physics itself).</summary>
public sealed class BuildingLevelTests
{
    static GameObject Thing(string name, string tag = SceneTags.Untagged, Vector3 position = default)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        return go;
    }

    /// <summary>
    /// Objects stand 2 m apart along X: four of them at x = 0, 2, 4 and 6. A row of pieces and a
    /// row of places then differ only in z.
    /// </summary>
    static Transform[] Row(string name, int count, float z, Transform? parent = null) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var t = Thing($"{name} {i}", position: new(i * 2f, 0.5f, z)).Transform;
            // Passing true keeps the world position set above, and the angle is set in world terms
            // afterwards, so a parent's own pose does not shift the row.
            t.SetParent(parent, true);
            t.EulerAngles = new(0, 90, 0);
            return t;
        })];

    /// <summary>A hook that holds <paramref name="load"/> as a crane would, tagged "Picked".</summary>
    static AttachOnCollision_QR2 HookHolding(GameObject load, bool givesBodyBack = false)
    {
        var hook = Thing("Hook", position: load.Transform.Position + Vector3.UnitY);
        var attachment = hook.AddComponent<AttachOnCollision_QR2>(a =>
        {
            (a.tagToAttach, a.newtag, a.oldtag, a.add_rigidbody) = (SceneTags.Pickable, SceneTags.Picked, false, givesBodyBack);
        });
        // The tag must equal tagToAttach for the hook to take the load. Nothing is held yet: that
        // begins when the test passes this collider to the hook's OnTriggerEnter.
        load.Tag = SceneTags.Pickable;
        load.AddComponent<BoxCollider>();
        // The load starts with a body only in the variant where the hook is to give one back on
        // release.
        if (givesBodyBack) load.AddComponent<Rigidbody>();
        return attachment;
    }

    static GameManager Manager(int steps) => Thing("Game Manager").AddComponent<GameManager>(g => g.prog_size = steps);

    [Fact]
    public void Level_14_lets_go_of_the_load_and_lays_plates_and_boundaries_side_by_side_each_set_a_step_when_it_lands()
    {
        using var t = new TestEngine();
        Level14 script = null!;
        GameManager manager = null!;
        GameObject load = null!;
        AttachOnCollision_QR2 hook = null!;
        OrbitCameraRig rig = null!;
        Transform plot = null!;
        t.LoadScene("Plot", _ =>
        {
            manager = Manager(3);
            // The plot is parent to the places but not to the pieces, so a piece found under it
            // later must have been moved there by the script.
            plot = Thing("Plot").Transform;
            load = Thing("Load", position: new(0, 2, -5));
            hook = HookHolding(load);
            rig = Thing("Rig").AddComponent<OrbitCameraRig>();
            script = Thing("Level").AddComponent<Level14>(l =>
            {
                (l.MCrane1, l.camera1) = (hook, rig);
                (l.basepos, l.base_plates) = (Row("Plate place", 4, 0, plot), Row("Plate", 4, -10));
                (l.boundriespos, l.boundries) = (Row("Boundary place", 6, 3, plot), Row("Boundary", 6, -12));
            });
            script.GameObject.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        });
        t.Frames(1);
        hook.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        Assert.Same(hook.Transform, load.Transform.Parent);

        // Arrival does several things in one call: the load leaves the hook, the first step
        // counts, the camera takes the plot as its anchor and the trigger goes off.
        script.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        Assert.Equal(1, manager.no);
        Assert.NotSame(hook.Transform, load.Transform.Parent);
        Assert.Same(plot, rig.Anchor);
        Assert.False(script.GetComponent<BoxCollider>()!.Enabled);
        // A direct call gets past the disabled collider, so this shows that the script itself also
        // ignores a second arrival.
        script.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        Assert.Equal(1, manager.no);

        // Four plates 0.1 s apart end their timer at 1.4 s, six boundaries at 1.6 s.
        t.Seconds(1.3f);
        // A set takes 0.1 s a piece plus 1 s. The checks fall at 1.3 s, before both sets, at 1.45
        // s, between them, and at 1.65 s, after both. Laid one after the other, the boundaries
        // would not be done until 3.0 s.
        Assert.Equal(1, manager.no);
        t.Seconds(0.15f);
        Assert.Equal(2, manager.no);
        t.Seconds(0.2f);
        Assert.Equal(3, manager.no);
        foreach (var (piece, place) in script.base_plates.Zip(script.basepos).Concat(script.boundries.Zip(script.boundriespos)))
        {
            Assert.True(Vector3.Distance(piece.Position, place.Position) < 1e-3f, piece.GameObject.Name);
            // A landed piece must also hang under the plot, not just lie at the right spot.
            Assert.Same(plot, piece.Parent);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_15_counts_the_release_at_once_then_moves_the_load_and_builds_walls_then_roof(bool givesBodyBack)
    {
        using var t = new TestEngine();
        Level15 script = null!;
        GameManager manager = null!;
        GameObject load = null!;
        AttachOnCollision_QR2 hook = null!;
        Transform target = null!;
        t.LoadScene("House", _ =>
        {
            manager = Manager(3);
            var plot = Thing("Plot").Transform;
            target = Thing("Load place", position: new(4, 0.5f, 1)).Transform;
            load = Thing("Load", position: new(0, 2, -5));
            hook = HookHolding(load, givesBodyBack);
            script = Thing("Level").AddComponent<Level15>(l =>
            {
                (l.MCrane1, l.pos) = (hook, target);
                (l.wallspos, l.walls) = (Row("Wall place", 4, 0, plot), Row("Wall", 4, -10));
                (l.roofpos, l.roof) = (Row("Roof place", 2, 3, plot), Row("Roof", 2, -12));
            });
        });
        t.Frames(1);
        hook.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        t.Frames(1);
        script.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        Assert.Equal(1, manager.no);

        // Half way through a move of about 1 s the load must still be well short of its place; at
        // 1.05 s it has arrived.
        t.Seconds(0.5f);
        Assert.True(Vector3.Distance(load.Transform.Position, target.Position) > 0.1f, "the load jumped to its place");
        t.Seconds(0.55f);
        Assert.True(Vector3.Distance(load.Transform.Position, target.Position) < 1e-3f, "the load did not reach its place");
        var roofStart = script.roof[0].Position;

        // The walls' timer ends 1.4 s after the move, the roof's 1.6 s; the roof begins 0.4 s after the move.
        t.Seconds(0.3f);
        // The clock is at 1.35 s, about 0.35 s after the move, so the roof has not begun.
        Assert.Equal(roofStart, script.roof[0].Position);
        t.Seconds(1.0f);
        // At 2.35 s the walls are 0.05 s short of their end. The next two stretches reach 2.5 s,
        // past the walls only, and 2.7 s, past the roof too.
        Assert.Equal(1, manager.no);
        t.Seconds(0.15f);
        Assert.Equal(2, manager.no);
        t.Seconds(0.2f);
        Assert.Equal(3, manager.no);
        // Looked at again at the end because a load that got its body back could have fallen or
        // been pushed since it arrived.
        Assert.True(Vector3.Distance(load.Transform.Position, target.Position) < 1e-3f, "the load slipped off its place");
        foreach (var (piece, place) in script.walls.Zip(script.wallspos).Concat(script.roof.Zip(script.roofpos)))
            Assert.True(Vector3.Distance(piece.Position, place.Position) < 1e-3f, piece.GameObject.Name);
    }

    [Fact]
    public void Building_levels_with_missing_pieces_or_nothing_on_the_hook_build_what_they_have()
    {
        using var t = new TestEngine();
        Level14 plates = null!;
        Level15 house = null!;
        GameManager manager = null!;
        OrbitCameraRig rig = null!;
        t.LoadScene("Sparse", _ =>
        {
            manager = Manager(6);
            var empty = Thing("Empty hook").AddComponent<AttachOnCollision_QR2>();
            rig = Thing("Rig").AddComponent<OrbitCameraRig>();
            // No plates are set at all, and three boundary places share one piece. The house below
            // likewise has one wall for two places and no roof.
            plates = Thing("Plates").AddComponent<Level14>(l => (l.MCrane1, l.camera1, l.boundriespos, l.boundries) = (empty, rig, Row("Place", 3, 0), Row("Piece", 1, -5)));
            house = Thing("House").AddComponent<Level15>(l => (l.MCrane1, l.pos, l.wallspos, l.walls) = (empty, Thing("Target").Transform, Row("Wall place", 2, 3), Row("Wall", 1, -8)));
        });
        t.Frames(1);
        // Tagged as picked although no hook holds it: the scripts go by the tag, and must cope
        // with a hook that has nothing to let go.
        var picked = Thing("Load", SceneTags.Picked).AddComponent<BoxCollider>();
        plates.OnTriggerEnter(picked);
        house.OnTriggerEnter(picked);
        t.Seconds(2.5f);

        // Each script still counts its three steps. An empty set has to count as done, or the
        // level could never be finished.
        Assert.Equal(6, manager.no);
        // No place in this scene has a parent that could serve as the camera's anchor.
        Assert.Null(rig.Anchor);
        Assert.Equal(plates.boundriespos[0].Position, plates.boundries[0].Position);
        Assert.Equal(house.wallspos[0].Position, house.walls[0].Position);
    }

    /// <summary>
    /// The parts of the Level 13 scene that the tests need to reach. The fields stay null until the
    /// load callback in Pillars fills them.
    /// </summary>
    sealed class PillarScene
    {
        public Level13 Script = null!;
        public GameManager Manager = null!;
        public LoadPillars Bed = null!, Site = null!;
        public GameObject Crane1 = null!, Truck = null!, Crane2 = null!, Drive = null!, CranePanel = null!, Route = null!;
        public Transform[] Pillars = [];
    }

    static PillarScene Pillars(TestEngine t)
    {
        var s = new PillarScene();
        t.LoadScene("Pillars", _ =>
        {
            s.Manager = Manager(10);
            GameObject Machine(string name, bool drives)
            {
                // All three machines carry the player's tag, so the tag alone cannot tell the
                // script which one has arrived.
                var m = Thing(name, SceneTags.Player);
                m.AddComponent<VehicleController>(v => v.canControl = drives);
                m.AddComponent<MobileCrane>();
                return m;
            }
            (s.Crane1, s.Truck, s.Crane2) = (Machine("Crane 1", false), Machine("Truck", false), Machine("Crane 2", false));
            s.Truck.AddComponent<BoxCollider>();
            s.Crane2.AddComponent<BoxCollider>();
            (s.Drive, s.CranePanel) = (Thing("Drive panel"), Thing("Crane panel"));
            // The scene opens at the crane stage, with the crane panel showing and the drive panel
            // and route hidden, so the later checks see real changes.
            s.Drive.SetActive(false);
            s.Route = Thing("Route arrows");
            s.Route.SetActive(false);
            s.Pillars = Row("Pillar", 4, -8);
            foreach (var p in s.Pillars) { p.GameObject.Tag = SceneTags.Pickable; p.GameObject.AddComponent<BoxCollider>(); }
            // The bed's slots are children of the truck, so that loaded pillars travel with it.
            // The site's slots stand free.
            s.Bed = Thing("Truck bed zone").AddComponent<LoadPillars>(z => z.pos = Row("Bed slot", 4, 0, s.Truck.Transform));
            s.Bed.GameObject.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            s.Site = Thing("Site zone").AddComponent<LoadPillars>(z => z.pos = Row("Site slot", 4, 20));
            s.Script = Thing("Level").AddComponent<Level13>(l =>
            {
                (l.Vehicle1, l.Vehicle2, l.Vehicle3) = (s.Crane1, s.Truck, s.Crane2);
                (l.Controls, l.MCraneControls, l.pillars) = (s.Drive, s.CranePanel, s.Pillars);
                (l.pointer1, l.arrows) = (Thing("Pillar arrow"), s.Route);
            });
        });
        t.Frames(1);
        return s;
    }

    static void Deliver(LoadPillars zone, Transform pillar)
    {
        // The zone is meant for pillars a crane has brought, so the tag a hook would have set is
        // put on by hand. The pillar itself is not moved; the zone carries it from where it lies
        // to a slot.
        pillar.GameObject.Tag = SceneTags.Picked;
        zone.OnTriggerEnter(pillar.GetComponent<BoxCollider>()!);
    }

    [Fact]
    public void Level_13_pillars_drop_along_a_curve_into_the_truck_and_the_full_bed_hands_the_truck_to_the_player()
    {
        using var t = new TestEngine();
        var s = Pillars(t);
        Deliver(s.Bed, s.Pillars[0]);
        Assert.Equal(1, s.Manager.no);
        Assert.Same(s.Truck.Transform, s.Pillars[0].Parent);
        t.Seconds(0.25f);
        // Pillars and slots lie at the same height of 0.5, so a straight slide would stay level.
        // Being over a metre above the slot at 0.25 s shows the curve.
        Assert.True(s.Pillars[0].Position.Y > s.Bed.pos[0].Position.Y + 1f, "the pillar did not come down from above its slot");
        t.Seconds(0.3f);
        Assert.True(Vector3.Distance(s.Pillars[0].Position, s.Bed.pos[0].Position) < 1e-3f);

        // One pillar is not a load: the truck and the route must wait for the fourth.
        Assert.False(s.Truck.GetComponent<VehicleController>()!.canControl);
        Assert.False(s.Route.ActiveSelf);
        for (int i = 1; i < 4; i++) Deliver(s.Bed, s.Pillars[i]);
        // Four pillars make four steps, and filling the bed adds a fifth.
        Assert.Equal(5, s.Manager.no);
        Assert.True(s.Route.ActiveSelf, "the full bed did not show the route to the site");
        Assert.False(s.Bed.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(s.Truck.GetComponent<VehicleController>()!.canControl);
        Assert.False(s.Crane1.GetComponent<MobileCrane>()!.Enabled);
        Assert.True(s.Drive.ActiveSelf);
        Assert.False(s.CranePanel.ActiveSelf);

        // A fifth pillar arriving with the last one finds no slot and stays where it is.
        var extra = Thing("Extra pillar", SceneTags.Picked, new(0, 3, 40)).AddComponent<BoxCollider>();
        s.Bed.OnTriggerEnter(extra);
        Assert.Equal(5, s.Manager.no);
        Assert.Equal(new Vector3(0, 3, 40), extra.Transform.Position);
    }

    [Fact]
    public void Level_13_site_answers_only_the_loaded_truck_once_and_the_second_crane_unloads_to_the_last_step()
    {
        using var t = new TestEngine();
        var s = Pillars(t);
        // The truck arrives empty, so the second crane must not be handed over yet.
        s.Script.OnTriggerEnter(s.Truck.GetComponent<BoxCollider>()!);
        Assert.False(s.Crane2.GetComponent<VehicleController>()!.canControl);

        for (int i = 0; i < 4; i++) Deliver(s.Bed, s.Pillars[i]);
        // Gives the pillars time to land before the arrow's position is compared with theirs.
        t.Seconds(1f);
        // The parked second crane is tagged as a player machine too, but it is not the one in hand.
        s.Script.OnTriggerEnter(s.Crane2.GetComponent<BoxCollider>()!);
        Assert.NotEqual(SceneTags.Pickable, s.Pillars[0].GameObject.Tag);

        s.Script.OnTriggerEnter(s.Truck.GetComponent<BoxCollider>()!);
        Assert.False(s.Truck.GetComponent<VehicleController>()!.canControl);
        Assert.True(s.Crane2.GetComponent<VehicleController>()!.canControl);
        Assert.True(s.Crane2.GetComponent<MobileCrane>()!.Enabled);
        Assert.True(s.CranePanel.ActiveSelf);
        Assert.False(s.Route.ActiveSelf);
        // The truck's arrival makes the pillars fit to be lifted again: the tag lets a hook take
        // them, and as triggers they no longer push against other bodies.
        Assert.All(s.Pillars, p =>
        {
            Assert.Equal(SceneTags.Pickable, p.GameObject.Tag);
            Assert.Equal(SceneTags.StonesLayer, p.GameObject.Layer);
            Assert.True(p.GetComponent<BoxCollider>()!.IsTrigger);
        });
        Assert.Equal(s.Pillars[0].Position + new Vector3(0, 3f, 0), s.Script.pointer1!.Transform.Position);

        Deliver(s.Site, s.Pillars[0]);
        // The cleared tag is a marker: if the truck's second arrival were answered, this pillar
        // would be tagged as pickable again.
        s.Pillars[1].GameObject.Tag = SceneTags.Untagged;
        s.Script.OnTriggerEnter(s.Truck.GetComponent<BoxCollider>()!);
        Assert.Equal(SceneTags.Untagged, s.Pillars[1].GameObject.Tag);

        for (int i = 1; i < 4; i++) Deliver(s.Site, s.Pillars[i]);
        // The first stage ended at five steps, and the truck's arrival with the unloading brings
        // the other five.
        Assert.Equal(10, s.Manager.no);
        Assert.False(s.CranePanel.ActiveSelf);
    }

    [Fact]
    public void A_pillar_on_the_stones_layer_still_meets_a_zone_through_the_physics()
    {
        using var t = new TestEngine();
        var s = Pillars(t);
        var pillar = s.Pillars[0].GameObject;
        pillar.Layer = SceneTags.StonesLayer;
        pillar.Tag = SceneTags.Picked;
        pillar.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Kinematic, so the pillar neither falls nor gets pushed and moves only where the test
        // puts it.
        pillar.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // The physics first runs with the pillar outside the zone, at z = -8, so the jump that
        // follows is an entry.
        t.Seconds(0.1f);

        pillar.Transform.Position = s.Bed.Transform.Position;
        t.Seconds(0.1f);
        // No test code called the zone here, so the count can come only from a contact the physics
        // reported for the stones layer.
        Assert.Equal(1, s.Bed.count);
    }
}
