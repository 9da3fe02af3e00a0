using System.Collections;
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;

namespace Groundworks.Tests.Levels;

/// <summary>The tower crane level played through its controls.</summary>
public sealed class TowerLevelTests
{
    [Fact]
    public void A_load_carried_over_the_loading_corner_reads_as_over_the_zone_at_its_height_above_the_roof()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(7);
        var cockpit = new Cockpit(run.Engine);
        var site = cockpit.Handles<TowerCoreHandles>();
        var crane = new TowerCraneHands(cockpit, site.Crane);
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
    public void Lowering_the_hook_onto_the_street_fails_the_level()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(7);
        var cockpit = new Cockpit(run.Engine);
        var site = cockpit.Handles<TowerCoreHandles>();
        var street = run.Engine.FindObjectOfType<OnTriggerGameOver>()!.Transform.Position;
        var crane = new TowerCraneHands(cockpit, site.Crane);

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
        using var run = new LevelRun();
        run.PlayUntilHandedOver(7);
        var cockpit = new Cockpit(run.Engine);
        var site = cockpit.Handles<TowerCoreHandles>();
        var crane = new TowerCraneHands(cockpit, site.Crane);
        var load = site.Loads[0];
        float roof = site.Platform.Position.Y;

        IEnumerator CarriedLow()
        {
            yield return crane.PickUp(load, TowerCraneHands.ClearOf(site.LoadingCorner.Y));
            float low = roof + overRoof + (crane.Hook.Position.Y - load.Position.Y);
            yield return crane.HookTo(low);
            yield return crane.TrolleyOver(site.LoadingCorner, low);
        }
        var flight = new PilotFlight();
        flight.Begin(CarriedLow());
        run.RunUntil(() => { flight.Step(); return flight.Done || load.Parent == site.Platform; }, 180f);

        Assert.True(load.Parent == site.Platform, $"the load hangs at {load.Position}, {Cockpit.Reach(site.Crane.Trolley.Position, crane.Hook.Position):F1} m off plumb");
    }
}
