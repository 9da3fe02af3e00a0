/*
 * Checks how DropArea receives loads by calling its trigger handler directly in a yard built in
 * code. Build fills a Setup with slots, loads and the zone; Deliver has the yard pick a load and
 * passes the returned collider to the zone. Settling takes time, so the tests run the engine for a
 * second or so before they compare positions, colliders, the zone's count and the yard's Steps.
 * Each test builds its own engine and yard, so no state passes between them.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_6;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The storage bay's zone: loads in order, each into its own slot, the second load's parts into places.</summary>
public sealed class StorageZoneTests
{
    sealed class Setup
    {
        public CraneYard Yard = null!;
        public DropArea Zone = null!;
        public Transform[] Slots = [];
        public GameObject[] Loads = [];
        public GameObject Arrow = null!;
    }

    /// <param name="places">How many places the second slot has for the second load's parts.</param>
    static Setup Build(TestEngine t, int loads = 3, int slots = 3, int parts = 2, int places = 2)
    {
        // Made before the yard, since the callback fills its fields. The callback takes the hook
        // from y because s.Yard is assigned only once Load has returned.
        var s = new Setup();
        s.Yard = CraneYard.Load(t, y =>
        {
            s.Slots = CraneYard.Slots(slots, i => new(10, 0, 4 * i));
            // The ordinary slots stand turned, each its own way, as a bay's rows do.
            for (int i = 0; i < slots; i++)
                if (i != DropArea.PartsDelivery) s.Slots[i].LocalEulerAngles = new(0, 30f + 45f * i, 0);
            // Parented with the world position kept, so place p stands at (10 + p, 1, 4). With any
            // places or parts asked for, there must be at least two slots or two loads, as index 1
            // is used for both.
            for (int p = 0; p < places; p++) CraneYard.Thing($"Place {p}", new(10 + p, 1, 4)).Transform.SetParent(s.Slots[1], true);
            s.Loads = [.. Enumerable.Range(0, loads).Select(i => CraneYard.Crate($"Load {i}", new(-10, 0, 4 * i), due: i == 0))];
            for (int p = 0; p < parts; p++) CraneYard.Thing($"Part {p}", new(-10 + p, 0.5f, 4)).Transform.SetParent(s.Loads[1].Transform, true);
            s.Arrow = CraneYard.Thing("Pick arrow");
            s.Zone = CraneYard.Thing("Bay").AddComponent<DropArea>(d =>
                (d.pos, d.pickables, d.pickarrow, d.rope) = (s.Slots, [.. s.Loads.Select(l => l.Transform)], s.Arrow, y.Hook));
        });
        return s;
    }

    /// <summary>
    /// Skips the physics overlap: the handler runs at once, so its immediate effects can be checked
    /// before any frame passes.
    /// </summary>
    void Deliver(Setup s, int load) => s.Zone.OnTriggerEnter(s.Yard.Pick(s.Loads[load]));

    [Fact]
    public void Loads_go_in_order_into_their_slots_and_the_second_load_s_parts_settle_into_its_places()
    {
        using var t = new TestEngine();
        var s = Build(t);
        Assert.False(s.Loads[2].GetComponent<BoxCollider>()!.Enabled);

        Deliver(s, 0);
        Assert.True(s.Loads[1].GetComponent<BoxCollider>()!.Enabled);
        Assert.False(s.Loads[2].GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(s.Loads[1].Transform.Position + new Vector3(0, 2f, 0), s.Arrow.Transform.Position);
        t.Seconds(0.7f);
        // The third load becomes due as soon as the second is delivered, but the count stays at 1
        // until the second load and its parts have settled.
        Deliver(s, 1);
        Assert.True(s.Loads[2].GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, s.Zone.count);
        t.Seconds(1.2f);
        Assert.Equal(2, s.Zone.count);
        Deliver(s, 2);
        t.Seconds(0.7f);

        Assert.Equal(3, s.Yard.Steps);
        Assert.Equal(3, s.Zone.count);
        Assert.Null(s.Zone.pickable);
        for (int i = 0; i < 3; i++) Assert.Equal(s.Slots[i].Position, s.Loads[i].Transform.Position);
        // The second slot is left out because it stands unturned. The others are at 30 and 120
        // degrees. The absolute value is taken because a quaternion and its negative are the same
        // rotation; 0.9999 allows about 1.6 degrees.
        foreach (int i in new[] { 0, 2 })
            Assert.True(MathF.Abs(Quaternion.Dot(s.Slots[i].Rotation, s.Loads[i].Transform.Rotation)) > 0.9999f,
                $"load {i} stands at {s.Loads[i].Transform.LocalEulerAngles}, its slot at {s.Slots[i].LocalEulerAngles}");
        for (int p = 0; p < 2; p++) Assert.Equal(s.Slots[1].GetChild(p).Position, s.Loads[1].Transform.GetChild(p).Position);
    }

    [Fact]
    public void A_load_delivered_while_the_second_still_settles_takes_its_own_slot()
    {
        using var t = new TestEngine();
        var s = Build(t);
        Deliver(s, 0);
        Deliver(s, 1);
        t.Seconds(0.2f);
        // Only 0.2 s after the second delivery, so the second load is not yet counted. A slot
        // chosen by that count would be the wrong one.
        Deliver(s, 2);
        t.Seconds(1.5f);

        Assert.Equal(3, s.Yard.Steps);
        Assert.Equal(3, s.Zone.count);
        Assert.Equal(s.Slots[2].Position, s.Loads[2].Transform.Position);
        Assert.Equal(s.Slots[1].Position, s.Loads[1].Transform.Position);
    }

    public static TheoryData<string, int, int, int, int> Shortfalls => new()
    {
        // name, loads, slots, parts of the second load, places in the second slot
        { "a load with no slot left", 3, 2, 2, 2 },
        { "a part with no place left", 2, 3, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void What_has_no_slot_or_place_stays_where_it_was_released(string name, int loads, int slots, int parts, int places)
    {
        _ = name;
        using var t = new TestEngine();
        var s = Build(t, loads, slots, parts, places);
        var lastLoad = s.Loads[loads - 1].Transform;
        var lastPart = s.Loads[1].Transform.GetChild(parts - 1);
        // The part is measured from its load, because the load itself still moves to its slot. In
        // the second case the last part starts at an offset of (2, 0.5, 0) and must keep it.
        Vector3 loadFrom = lastLoad.Position, partFrom = lastPart.Position - s.Loads[1].Transform.Position;

        for (int i = 0; i < loads; i++)
        {
            Deliver(s, i);
            t.Seconds(1.2f);
        }

        // A load without a slot still counts as a step.
        Assert.Equal(loads, s.Yard.Steps);
        if (loads > slots) Assert.Equal(loadFrom, lastLoad.Position);
        if (parts > places)
        {
            Assert.Equal(partFrom, lastPart.Position - s.Loads[1].Transform.Position);
            Assert.Contains("Null", t.LogLines);
        }
    }

    [Fact]
    public void A_load_that_comes_in_again_is_counted_once()
    {
        using var t = new TestEngine();
        var s = Build(t);
        var box = s.Yard.Pick(s.Loads[0]);
        s.Zone.OnTriggerEnter(box);
        // Tagged as carried again, so the tag alone cannot turn the second entry away.
        s.Loads[0].Tag = SceneTags.Picked;
        s.Zone.OnTriggerEnter(box);
        t.Seconds(0.7f);

        Assert.Equal(1, s.Yard.Steps);
        Assert.Equal(1, s.Zone.count);
        // Counting the load twice would have made the third one due too early.
        Assert.False(s.Loads[2].GetComponent<BoxCollider>()!.Enabled);
    }
}
