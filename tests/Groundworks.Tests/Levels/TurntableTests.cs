/*
 * Checks how Level7 seats loads on a turning platform, using a yard built in code and direct calls
 * to the zones' trigger handlers. Build wires the level to the hook, platform, places, loads,
 * arrow and camera rig; Deliver picks a load and passes its collider to one zone. Seating comes
 * first, then the step count and a turn of -90 degrees, so the tests advance the engine between
 * checks. A cycle fits within the 1.2 s that several tests wait after each delivery.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Level_7;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The tower crane level's platform: loads seated into their places, a quarter turn after each, and the
/// rise after the last.</summary>
public sealed class TurntableTests
{
    const float PlatformHeight = 12f;

    sealed class Setup
    {
        public CraneYard Yard = null!;
        public Level7 Level = null!;
        public Transform Platform = null!;
        public Transform[] Places = [];
        public GameObject[] Loads = [];
        public DropArea[] Zones = [];
        public GameObject Arrow = null!;
        public OrbitCameraRig Rig = null!;
    }

    /// <summary>
    /// Fewer places than loads gives the case where a load has nowhere to go. There is one zone per
    /// load, whatever the number of places.
    /// </summary>
    static Setup Build(TestEngine t, int loads = 4, int places = 4, float height = PlatformHeight)
    {
        var s = new Setup();
        s.Yard = CraneYard.Load(t, y =>
        {
            s.Platform = CraneYard.Thing("Platform", new(0, height, 20)).Transform;
            s.Places = [.. Enumerable.Range(0, places).Select(i =>
            {
                var place = CraneYard.Thing($"Place {i}").Transform;
                place.SetParent(s.Platform, false);
                // Local to the platform, so the places go round and up with it. The yaw of 90 * i
                // cancels the turns made before load i is seated: place 1 has 90, the platform
                // then stands at -90, and the load faces 0 in the world.
                place.LocalPosition = new(i, 0.5f, -2);
                place.LocalEulerAngles = new(0, 90 * i, 0);
                return place;
            })];
            s.Loads = [.. Enumerable.Range(0, loads).Select(i => CraneYard.Crate($"Load {i}", new(-15, 0, 3 * i), due: i == 0))];
            s.Zones = [.. Enumerable.Range(0, loads).Select(i => CraneYard.Thing($"Zone {i}", new(0, height, 18)).AddComponent<DropArea>())];
            s.Arrow = CraneYard.Thing("Arrow");
            // Starts hidden, so finding it active later shows that the level switched it on.
            s.Arrow.SetActive(false);
            s.Rig = CraneYard.Thing("Camera").AddComponent<OrbitCameraRig>();
            s.Level = new GameObject("Level 7").AddComponent<Level7>(l =>
            {
                (l.Tcrane, l.parent, l.arrow, l.camera1) = (y.Hook, s.Platform, s.Arrow.Transform, s.Rig);
                (l.position, l.pickables) = (s.Places, [.. s.Loads.Select(g => g.Transform)]);
            });
        });
        return s;
    }

    /// <summary>The hook brings the load into the zone.</summary>
    static void Deliver(Setup s, int load, int zone) => s.Zones[zone].OnTriggerEnter(s.Yard.Pick(s.Loads[load]));

    /// <summary>
    /// Signed, so that a quarter turn reads as -90 and not 270. A half turn may come out as 180 or
    /// -180, which is why the tests compare its absolute value.
    /// </summary>
    static float Yaw(Transform t) => EulerAngles.Signed(t.LocalEulerAngles.Y);

    [Fact]
    public void A_load_is_seated_in_its_place_then_the_platform_turns_a_quarter_and_the_arrow_moves_on()
    {
        using var t = new TestEngine();
        var s = Build(t);

        Deliver(s, 0, 0);
        // These hold before any frame has run: the hook lets go, the used zone goes out and the
        // load's box is switched off on delivery itself.
        Assert.Null(s.Yard.Hook.picked);
        Assert.False(s.Zones[0].GameObject.ActiveSelf);
        Assert.True(s.Zones[1].GameObject.ActiveSelf);
        Assert.False(s.Loads[0].GetComponent<BoxCollider>()!.Enabled);
        t.Seconds(0.45f);
        // The two waits bracket the seating time: no step after 0.45 s, one after 0.6 s.
        Assert.Equal(0, s.Yard.Steps);

        t.Seconds(0.15f);
        Assert.Equal(1, s.Yard.Steps);
        Assert.Same(s.Platform, s.Loads[0].Transform.Parent);
        Assert.Equal(s.Places[0].LocalPosition, s.Loads[0].Transform.LocalPosition);
        Assert.True(s.Loads[1].GetComponent<BoxCollider>()!.Enabled);
        Assert.True(s.Arrow.ActiveSelf);
        Assert.Equal(s.Loads[1].Transform.Position + new Vector3(0, 5f, 0), s.Arrow.Transform.Position);

        t.Seconds(0.6f);
        Assert.Equal(-90f, Yaw(s.Platform), 1f);
        // The seated load went round with the platform.
        Assert.Equal(s.Platform.TransformPoint(s.Places[0].LocalPosition), s.Loads[0].Transform.Position);
    }

    [Theory]
    [InlineData(PlatformHeight)]
    [InlineData(40f)]
    public void After_the_last_load_the_camera_follows_the_platform_as_it_rises_from_where_it_stood(float height)
    {
        using var t = new TestEngine();
        var s = Build(t, height: height);
        for (int i = 0; i < 4; i++)
        {
            Deliver(s, i, i);
            t.Seconds(1.2f);
        }

        Assert.Equal(4, s.Yard.Steps);
        Assert.Same(s.Platform, s.Rig.Anchor);
        // Four turns of -90 make -360, which reads as 0. Without a turn after the last load the
        // yaw would be 90.
        Assert.Equal(0f, Yaw(s.Platform), 1f);
        t.Seconds(2f);
        // The rise is added to the starting height, which the two cases set to 12 and 40. The last
        // argument here is a number of decimal places, while the 1f used for yaw is a tolerance in
        // degrees.
        Assert.Equal(height + s.Level.riseHeight, s.Platform.Position.Y, 2);
    }

    [Fact]
    public void A_load_that_arrives_while_the_one_before_is_still_seating_waits_for_its_own_place_and_turn()
    {
        using var t = new TestEngine();
        var s = Build(t);
        Deliver(s, 0, 0);
        t.Seconds(0.2f);
        // Switched on by hand, because the first load is still seating and the second has not
        // become due yet.
        s.Loads[1].GetComponent<BoxCollider>()!.Enabled = true;
        Deliver(s, 1, 1);
        // The hook is freed at once even though the load has to wait. The 2.5 s that follow leave
        // time for both seatings and both turns.
        Assert.Null(s.Yard.Hook.picked);
        t.Seconds(2.5f);

        Assert.Equal(2, s.Yard.Steps);
        Assert.Equal(2, s.Level.index);
        Assert.Equal(180f, MathF.Abs(Yaw(s.Platform)), 1f);
        Assert.Equal(s.Places[1].LocalPosition, s.Loads[1].Transform.LocalPosition);
        Assert.Equal(s.Places[0].LocalPosition, s.Loads[0].Transform.LocalPosition);
    }

    [Fact]
    public void A_load_handed_over_by_two_zones_at_once_is_seated_once()
    {
        using var t = new TestEngine();
        var s = Build(t);
        var box = s.Yard.Pick(s.Loads[0]);
        s.Zones[0].OnTriggerEnter(box);
        // The same collider enters a second zone in the same frame. Seating it twice would give an
        // index of 2 and a platform at a half turn.
        s.Zones[1].OnTriggerEnter(box);
        t.Seconds(2f);

        Assert.Equal(1, s.Yard.Steps);
        Assert.Equal(1, s.Level.index);
        Assert.Equal(-90f, Yaw(s.Platform), 1f);
    }

    [Fact]
    public void A_load_with_no_place_left_stays_where_it_was_released()
    {
        using var t = new TestEngine();
        var s = Build(t, loads: 3, places: 2);
        for (int i = 0; i < 2; i++)
        {
            Deliver(s, i, i);
            t.Seconds(1.2f);
        }
        // Switched on by hand, so the delivery does not depend on the level having made this load
        // due.
        s.Loads[2].GetComponent<BoxCollider>()!.Enabled = true;
        var from = s.Loads[2].Transform.Position;
        Deliver(s, 2, 2);
        t.Seconds(1.2f);

        // The load counts as a step although it has no place, but the platform does not turn for
        // it: it stays at the half turn from the first two, where a third would bring it to 90.
        Assert.Equal(3, s.Yard.Steps);
        Assert.Equal(from, s.Loads[2].Transform.Position);
        Assert.Equal(180f, MathF.Abs(Yaw(s.Platform)), 1f);
    }

    [Fact]
    public void Anything_not_carried_leaves_the_zone_in_place()
    {
        using var t = new TestEngine();
        var s = Build(t);
        // The collider is passed without Yard.Pick, so the load is not on the hook and the zone
        // must ignore it.
        s.Zones[0].OnTriggerEnter(s.Loads[0].GetComponent<BoxCollider>()!);
        t.Seconds(1f);

        Assert.True(s.Zones[0].GameObject.ActiveSelf);
        Assert.Equal(0, s.Yard.Steps);
        Assert.True(s.Loads[0].GetComponent<BoxCollider>()!.Enabled);
    }
}
