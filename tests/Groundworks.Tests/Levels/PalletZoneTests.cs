/*
 * Drives the drop zone by hand, without swinging a load or waiting for a collision. Build lays out
 * slots, crates, the pick arrow and the zone around a crane yard's hook, and Deliver hangs a crate
 * on the hook and passes its collider to the zone's trigger handler. Release, step count and the
 * zone's move are visible at once, while the crate needs some game time to settle, so tests let
 * 0.7 s pass before reading its place.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_5;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The pallet yard's drop zone, which moves on to the next slot after every delivery.</summary>
public sealed class PalletZoneTests
{
    sealed class Setup
    {
        public CraneYard Yard = null!;
        public DropArea Zone = null!;
        public Transform[] Slots = [];
        public GameObject[] Loads = [];
        public GameObject Arrow = null!;
    }

    /// <summary>
    /// Slots lie at x = 10 and loads at x = -10, both 3 m apart along z, so slot 1 is at (10, 0,
    /// 3). The default zone start, the origin, is on none of the slots.
    /// </summary>
    static Setup Build(TestEngine t, int slots = 3, int loads = 4, Vector3 zoneStart = default)
    {
        var s = new Setup();
        s.Yard = CraneYard.Load(t, y =>
        {
            s.Slots = CraneYard.Slots(slots, i => new(10, 0, 3 * i));
            s.Loads = [.. Enumerable.Range(0, loads).Select(i => CraneYard.Crate($"Load {i}", new(-10, 0, 3 * i)))];
            s.Arrow = CraneYard.Thing("Pick arrow");
            var zone = CraneYard.Thing("Zone", zoneStart);
            // The turn lets a test tell a load lined up with the zone from one that was only moved
            // to the slot.
            zone.Transform.EulerAngles = new(0, 30, 0);
            s.Zone = zone.AddComponent<DropArea>(d => (d.pos, d.pickarrow, d.rope) = (s.Slots, s.Arrow, y.Hook));
        });
        return s;
    }

    void Deliver(Setup s, int load)
    {
        // Picking has to come first, because the zone ignores a collider that is not being
        // carried.
        var box = s.Yard.Pick(s.Loads[load]);
        s.Zone.OnTriggerEnter(box);
    }

    [Fact]
    public void A_delivery_is_released_seated_where_the_zone_was_and_the_zone_moves_on()
    {
        using var t = new TestEngine();
        var s = Build(t);

        Deliver(s, 0);

        Assert.Null(s.Yard.Hook.picked);
        Assert.Equal(1, s.Yard.Steps);
        Assert.False(s.Loads[0].GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(s.Slots[1].Position, s.Zone.Transform.Position);
        Assert.Equal(s.Loads[1].Transform.Position + new Vector3(0, 2f, 0), s.Arrow.Transform.Position);
        t.Seconds(0.7f);
        Assert.Equal(s.Slots[0].Position, s.Loads[0].Transform.Position);
        Assert.Equal(30f, s.Loads[0].Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void The_zone_starts_on_the_first_slot_wherever_the_scene_put_it()
    {
        using var t = new TestEngine();
        var s = Build(t, zoneStart: new(40, 0, 40));
        // Read before any frame is run here, so the zone must already have left (40, 0, 40) when
        // Build returns.
        Assert.Equal(s.Slots[0].Position, s.Zone.Transform.Position);

        Deliver(s, 0);
        t.Seconds(0.7f);
        Assert.Equal(s.Slots[0].Position, s.Loads[0].Transform.Position);
    }

    [Fact]
    public void After_its_last_slot_the_zone_stays_and_still_counts_each_delivery()
    {
        using var t = new TestEngine();
        // With two slots the third load has none of its own: it ends on the last slot, where the
        // second was put.
        var s = Build(t, slots: 2, loads: 3);
        for (int i = 0; i < 3; i++) Deliver(s, i);
        t.Seconds(0.7f);

        Assert.Equal(3, s.Yard.Steps);
        Assert.Equal(s.Slots[1].Position, s.Zone.Transform.Position);
        Assert.Equal(s.Slots[1].Position, s.Loads[2].Transform.Position);
    }

    [Fact]
    public void A_delivered_load_given_back_its_pick_tag_is_not_offered_as_the_next_load()
    {
        using var t = new TestEngine();
        var s = Build(t, loads: 2);
        // Makes the hook give a released load its pick tag again, so load 0 is once more tagged
        // like a waiting load when the zone looks for the next one.
        s.Yard.Hook.oldtag = true;

        Deliver(s, 0);
        t.Seconds(0.5f);
        Assert.Equal(SceneTags.Pickable, s.Loads[0].Tag);
        var arrowAt = s.Arrow.Transform.Position;
        Deliver(s, 1);

        Assert.Null(s.Zone.pickable);
        // Nothing left to point at: the arrow stays where it was.
        Assert.Equal(arrowAt, s.Arrow.Transform.Position);
    }

    [Fact]
    public void Anything_not_carried_is_ignored_but_logged()
    {
        using var t = new TestEngine();
        var s = Build(t);
        // Taken straight from the crate without a Pick, so the hook carries nothing when the zone
        // is touched.
        var box = s.Loads[0].GetComponent<BoxCollider>()!;

        s.Zone.OnTriggerEnter(box);

        Assert.Equal(0, s.Yard.Steps);
        Assert.Equal(s.Slots[0].Position, s.Zone.Transform.Position);
        Assert.True(box.Enabled);
        // The spelling is that of the logged text and has to match it exactly.
        Assert.Contains("Triigerenter", t.LogLines);
    }
}
