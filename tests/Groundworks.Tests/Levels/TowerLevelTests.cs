using System.Collections;
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>The tower crane level played through its controls.</summary>
public sealed class TowerLevelTests : IDisposable
{
    readonly LevelRun run = new();
    readonly Cockpit cockpit;
    readonly TowerCoreHandles site;
    readonly TowerCraneHands crane;

    /// <summary>Every test starts with level 7 handed over to the player.</summary>
    public TowerLevelTests()
    {
        run.PlayUntilHandedOver(7);
        cockpit = new Cockpit(run.Engine);
        site = cockpit.Handles<TowerCoreHandles>();
        crane = new TowerCraneHands(cockpit, site.Crane);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_load_carried_over_the_loading_corner_reads_as_over_the_zone_at_its_height_above_the_roof()
    {
        var readout = site.Crane.Hook.GetComponent<Groundworks.Game.Guidance.CraneReadout>()!;
        var load = site.Loads[0];
        float carry = TowerCraneHands.ClearOf(site.LoadingCorner.Y);

        IEnumerator OverTheCorner()
        {
            yield return crane.PickUp(load, carry);
            yield return crane.TrolleyOver(site.LoadingCorner, carry);
        }
        var flight = new PilotFlight();
        flight.Begin(OverTheCorner());
        Assert.True(run.RunUntil(() => { flight.Step(); return flight.Done; }, 180f));

        Assert.True(crane.Holds(load));
        Assert.True(readout.OverDropZone, "the readout does not see the loading corner under the load");
        // The drop line ends on the platform's deck, not on the ground at the core's foot.
        Assert.InRange(readout.GroundPoint.Y, site.LoadingCorner.Y - 0.5f, site.LoadingCorner.Y + 0.5f);
    }

    [Fact]
    public void The_loading_corner_is_marked_from_the_start_and_a_ring_lies_round_each_load_while_the_arrow_marks_it()
    {
        var corner = run.Engine.Find("Loading corner")!;
        var ring = site.PickArrow.GetComponent<Groundworks.Game.Guidance.PickRing>()!;
        var follower = new Groundworks.Tests.Guidance.CaptionFollower(run.Engine);
        Assert.True(Vector3.Distance(corner.Transform.Position, site.LoadingCorner) < 0.1f, $"corner marked at {corner.Transform.Position}");

        for (int i = 0; i < site.Loads.Count; i++)
        {
            Assert.True(corner.ActiveInHierarchy);
            var load = site.Loads[i];
            Assert.True(ring.Shown, $"no ring round load {i}");
            Assert.True(new Vector2(ring.Centre.X - load.Position.X, ring.Centre.Z - load.Position.Z).Length() < 0.1f, $"ring at {ring.Centre}, load {i} at {load.Position}");
            Assert.InRange(ring.Centre.Y, 0f, 0.2f);
            Assert.True(ring.Radius > 1.3f, $"ring of {ring.Radius} m round load {i}");
            Assert.True(run.RunUntil(() => { follower.Step(); return load.Parent == site.Crane.Hook; }, 200f), $"load {i} not picked");
            Assert.False(ring.Shown);
            Assert.True(run.RunUntil(() => { follower.Step(); return GameManager.instance!.no > i; }, 200f), $"load {i} not delivered");
            follower.ReleaseAll();
            run.Test.Seconds(Game.Level_7.Level7.SeatSeconds + Game.Level_7.Level7.TurnSeconds + 0.2f);
        }
        // With the last load in, nothing is to be set down there any more.
        Assert.False(corner.ActiveInHierarchy);
    }

    [Fact]
    public void Lowering_the_hook_onto_the_street_fails_the_level()
    {
        var street = run.Engine.FindObjectOfType<OnTriggerGameOver>()!.Transform.Position;

        IEnumerator OntoTheStreet()
        {
            yield return crane.TrolleyOver(street, TowerCraneHands.ClearOf(0f));
            yield return crane.HookTo(street.Y + 0.5f);
        }
        var flight = new PilotFlight();
        flight.Begin(OntoTheStreet());
        Assert.True(run.RunUntil(() => { flight.Step(); return run.ShowsGameOver || flight.Done; }, 120f));
        run.Test.Seconds(1f);

        Assert.True(run.ShowsGameOver);
        Assert.Contains("Event Level:7 Failed 0", run.Calls);
    }

    /// <summary>The load is carried in toward the loading corner with its bottom <paramref name="overRoof"/> metres
    /// over the roof slab's top: under its lip, or above it and under the platform's deck.</summary>
    [Theory]
    [InlineData(-0.45f)]
    [InlineData(-0.2f)]
    [InlineData(0.2f)]
    public void A_load_carried_in_low_over_the_roofs_edge_is_not_caught_on_it_and_reaches_the_loading_corner(float overRoof)
    {
        var load = site.Loads[0];
        float roof = site.Platform.Position.Y;
        float carried = float.NaN;

        IEnumerator CarriedLow()
        {
            float carry = TowerCraneHands.ClearOf(site.LoadingCorner.Y);
            yield return crane.TrolleyOver(load.Position, carry);
            // Stilled plumb under the trolley, so that the load is taken square under the hook: one taken by the
            // edge of a swinging hook hangs off to the side, lower than this height says.
            crane.Hook.Position = crane.Hook.Position with { X = site.Crane.Trolley.Position.X, Z = site.Crane.Trolley.Position.Z };
            crane.Hook.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            yield return crane.PickUp(load, carry);
            // Brought up to the height from below and left to settle, aimed again by what it missed: a hook
            // stopped on its way down drops on by the rope it lagged behind, and one hauled up flies on a little.
            float aim = roof + overRoof + (crane.Hook.Position.Y - load.Position.Y);
            for (int attempt = 0; attempt < 4 && !(MathF.Abs(carried - overRoof) < 0.1f); attempt++)
            {
                yield return crane.HookTo(aim - 1f);
                yield return crane.HookTo(aim);
                yield return PilotMoves.Wait(cockpit, 2f);
                carried = load.Position.Y - roof;
                aim -= carried - overRoof;
            }
            yield return crane.TrolleyOver(site.LoadingCorner, crane.Hook.Position.Y);
        }
        var flight = new PilotFlight();
        flight.Begin(CarriedLow());
        run.RunUntil(() => { flight.Step(); return flight.Done || load.Parent == site.Platform; }, 180f);

        Assert.InRange(carried, overRoof - 0.15f, overRoof + 0.15f);
        Assert.True(load.Parent == site.Platform, $"the load hangs at {load.Position}, {Cockpit.Reach(site.Crane.Trolley.Position, crane.Hook.Position):F1} m off plumb");
    }
    /// <summary>The second load's approach as a player made it: the trolley stopped short of the load toward the
    /// core, the hook swinging toward the load or hanging still, and the hook lowered all the way. It reaches the
    /// ground at the load, or takes it, and never comes to rest on the roof with rope piled on it.</summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(2f, 1.5f)]
    [InlineData(3f, 0f)]
    [InlineData(1.5f, 1.5f)]
    public void The_hook_lowered_short_of_the_second_load_toward_the_core_does_not_come_to_rest_on_the_roof(float shortBy, float swing)
    {
        var rope = run.Engine.FindObjectOfType<CraneControl_QR2>()!.Rope!;
        float carry = TowerCraneHands.ClearOf(site.LoadingCorner.Y);
        var load = site.Loads[1];
        var towardCore = Vector3.Normalize((site.Platform.Position - load.Position) with { Y = 0f });

        IEnumerator FirstThenShortOfTheSecond()
        {
            yield return crane.PickUp(site.Loads[0], carry);
            yield return crane.SetDown(site.Loads[0], site.LoadingCorner, carry);
            yield return crane.TrolleyOver(load.Position + towardCore * shortBy, 20f);
        }
        var flight = new PilotFlight();
        flight.Begin(FirstThenShortOfTheSecond());
        Assert.True(run.RunUntil(() => { flight.Step(); return flight.Done; }, 240f));
        Assert.Equal(1, GameManager.instance!.no);

        crane.Hook.GetComponent<Rigidbody>()!.Velocity = -towardCore * swing;
        cockpit.Hold(AxisNames.Hoist, 1f);
        float mostSlack = 0f, highestRest = 0f;
        run.RunUntil(() =>
        {
            mostSlack = MathF.Max(mostSlack, rope.Slack);
            if (rope.Resting) highestRest = MathF.Max(highestRest, crane.Hook.Position.Y);
            return crane.Holds(load);
        }, 12f);

        Assert.True(highestRest < 2f, $"the hook came to rest {highestRest:F1} m up, by the core, at {crane.Hook.Position}");
        Assert.True(mostSlack < 1f, $"{mostSlack:F1} m of rope piled on the hook");
    }

    [Fact]
    public void A_hook_lowered_onto_the_roof_stops_there_is_told_to_be_hauled_up_and_lifts_at_once()
    {
        var rope = run.Engine.FindObjectOfType<CraneControl_QR2>()!.Rope!;
        var readout = site.Crane.Hook.GetComponent<Groundworks.Game.Guidance.CraneReadout>()!;
        var flight = new PilotFlight();
        flight.Begin(crane.TrolleyOver(site.LoadingCorner, TowerCraneHands.ClearOf(site.LoadingCorner.Y)));
        Assert.True(run.RunUntil(() => { flight.Step(); return flight.Done; }, 120f));

        cockpit.Hold(AxisNames.Hoist, 1f);
        run.Test.Seconds(8f);
        cockpit.Release(AxisNames.Hoist);
        run.Test.Seconds(0.5f);
        Assert.True(rope.Resting, $"the hook hangs at {crane.Hook.Position}");
        Assert.True(rope.Slack < 0.6f, $"{rope.Slack:F1} m of rope piled on the roof");
        Assert.EndsWith("HOOK RESTING - HOIST UP", readout.Caption);
        // The drop line ends on the deck the hook lies on, not on what lies under the deck.
        Assert.InRange(readout.GroundPoint.Y, site.LoadingCorner.Y - 0.1f, crane.Hook.Position.Y);

        float lying = crane.Hook.Position.Y;
        cockpit.Hold(AxisNames.Hoist, -1f);
        run.Test.Seconds(0.6f);
        Assert.True(crane.Hook.Position.Y > lying + 0.5f, "the hook did not lift when hauled in");
    }

    [Fact]
    public void The_platform_deck_is_solid_as_far_as_it_is_drawn_and_no_farther()
    {
        var platform = site.Platform;
        const float DrawnRadius = 3.5f, Deck = 0.4f;
        var found = new List<Collider>();
        bool Solid(Vector3 at)
        {
            found.Clear();
            Groundworks.Platform.Physics.OverlapBox(run.Engine, at, new Vector3(0.05f), Quaternion.Identity, found);
            return found.Any(c => !c.IsTrigger && c.Transform.IsChildOf(platform));
        }
        for (float bearing = 0f; bearing < 360f; bearing += 7.5f)
        {
            var way = new Vector3(MathF.Sin(bearing * MathF.PI / 180f), 0f, MathF.Cos(bearing * MathF.PI / 180f));
            var middle = platform.Position + Vector3.UnitY * Deck / 2f;
            Assert.True(Solid(middle + way * (DrawnRadius - 0.3f)), $"the deck is not solid inside its rim at {bearing}°");
            Assert.False(Solid(middle + way * (DrawnRadius + 0.3f)), $"the deck is solid past its rim at {bearing}°");
        }
    }
}
