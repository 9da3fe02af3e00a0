using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Game.Level_13;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Level 13's road, driven as a new player drives it: the pedal held down all the way, steering late or
/// not at all; and what happens to a truck taken far off it.</summary>
public sealed class PillarRoadTests
{
    /// <summary>How often the tapping driver looks up from the keys, and how far off the next arrow it lets the
    /// truck point before it taps the steering that way.</summary>
    const float LookSeconds = 0.3f, TapBeyondDegrees = 8f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Hands the loaded truck to the player, as a full bed does.</summary>
    static Level13 Loaded(LevelRun run)
    {
        run.PlayUntilHandedOver(13);
        var script = run.Engine.FindObjectOfType<Level13>()!;
        script.PillarPlaced();
        return script;
    }

    /// <summary>What a drive with the pedal held down came to: how far the truck's middle got from the road's
    /// middle, the arrows that were the next to steer by while standing behind the truck, and whether it arrived.</summary>
    sealed record Drive(float FurthestOff, List<string> NextBehind, bool Arrived);

    /// <summary>Holds the pedal down for at most <paramref name="seconds"/>, steering with full taps towards the next
    /// arrow a moment late when <paramref name="steers"/>, until the second crane takes over at the site. The pedal
    /// stays down.</summary>
    static Drive HoldThePedalDown(LevelRun run, Level13 script, bool steers, float seconds)
    {
        var route = script.arrows!.GetComponent<DrivingRoute>()!;
        var truck = script.Vehicle2!.Transform;
        var input = run.Engine.Input;
        input.SetAxis(AxisNames.GasBrake, 1f);
        float furthestOff = 0f, nextLook = 0f;
        var behind = new List<string>();
        bool arrived = run.RunUntil(() =>
        {
            furthestOff = MathF.Max(furthestOff, route.Distance(Flat(truck.Position)));
            var next = route.Next;
            if (next is not null && Vector3.Dot(next.Transform.Position - truck.Position, truck.Forward) < 0f) behind.Add(next.Name);
            if (steers && run.Engine.Time.Time >= nextLook && next is not null)
            {
                nextLook = run.Engine.Time.Time + LookSeconds;
                float off = EulerAngles.Signed(Cockpit.Bearing(truck.Position, next.Transform.Position) - MathF.Atan2(truck.Forward.X, truck.Forward.Z) * 180f / MathF.PI);
                input.SetAxis(AxisNames.Steer, MathF.Abs(off) > TapBeyondDegrees ? MathF.Sign(off) : 0f);
            }
            return script.Vehicle3!.GetComponent<MobileCrane>()!.Enabled;
        }, seconds);
        input.SetAxis(AxisNames.Steer, 0f);
        return new Drive(furthestOff, behind, arrived);
    }

    [Fact]
    public void A_driver_holding_the_pedal_down_and_steering_late_by_the_arrows_reaches_the_site_on_the_road()
    {
        using var run = new LevelRun();
        var script = Loaded(run);
        // Nothing waits at the depot any more: no marker pulls the driver's eye back there.
        Assert.False(script.pointer1!.ActiveSelf);
        var drive = HoldThePedalDown(run, script, steers: true, 60f);

        Assert.True(drive.Arrived, "the truck never reached the site");
        Assert.True(script.pointer1.ActiveSelf);
        // The pedal still down from the drive does not set the crane now in hand off out of the site.
        var crane = script.Vehicle3!.Transform;
        var parked = crane.Position;
        run.Test.Seconds(3f);
        Assert.True(Vector3.Distance(parked, crane.Position) < 0.2f, $"the crane rolled {Vector3.Distance(parked, crane.Position):F1} m");
        // Come in with the pedal held down, the truck is held to the bay's speed and stops square in its bay, as a
        // careful driver's does, with no more than its cab's overhang over the foundation: let slide on from the
        // governor's speed it came to rest skewed across the foundation, and was shoved off the site.
        var truck = script.Vehicle2!;
        Assert.True(truck.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f, $"the truck still rolls at {truck.GetComponent<Rigidbody>()!.Velocity.Length():F1} m/s");
        float skew = EulerAngles.Signed(MathF.Atan2(truck.Transform.Forward.X, truck.Transform.Forward.Z) * 180f / MathF.PI);
        Assert.True(MathF.Abs(skew) < 3f, $"the truck stands {skew:F1}° askew in its bay");
        Assert.True(RendererBounds.TryGet(truck.Transform, out _, out var nose));
        Assert.True(RendererBounds.TryGet(script.pillarsplace!.Transform, out var foundation, out _));
        Assert.True(nose.Z - foundation.Z < 1f, $"the truck's nose stands {nose.Z - foundation.Z:F1} m over the foundation");
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 0f);
        Assert.False(run.ShowsGameOver);
        // The barriers' inner faces stand half the road's width out: the truck's middle stays between them.
        Assert.True(drive.FurthestOff < PillarSite.RoadWidth / 2f, $"the truck went {drive.FurthestOff:F1} m off the road's middle");
        Assert.Empty(drive.NextBehind);
    }

    [Fact]
    public void A_truck_not_steered_at_all_is_kept_on_the_road_by_its_barriers()
    {
        using var run = new LevelRun();
        var drive = HoldThePedalDown(run, Loaded(run), steers: false, 30f);
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 0f);

        Assert.False(run.ShowsGameOver);
        Assert.True(drive.FurthestOff < PillarSite.RoadWidth / 2f, $"the truck went {drive.FurthestOff:F1} m off the road's middle");
    }

    [Fact]
    public void Driving_the_loaded_truck_far_off_its_route_fails_the_level_as_leaving_the_road()
    {
        using var run = new LevelRun();
        var script = Loaded(run);
        var route = script.arrows!.GetComponent<DrivingRoute>()!;
        var truck = script.Vehicle2!;
        // Outside the barriers, 20 m to the left of the middle of the straight into the bay, heading further away.
        Vector3 a = PillarSite.Route[^2], b = PillarSite.Route[^1];
        var away = Vector3.Normalize(new Vector3(-(b - a).Z, 0f, (b - a).X));
        PlayableAreaTests.Place(truck, (a + b) / 2f + away * 20f + new Vector3(0, 0.2f, 0), MathF.Atan2(away.X, away.Z) * 180f / MathF.PI);
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 1f);

        var exit = PlayableAreaTests.RunOut(run, truck);

        Assert.Equal("The truck left the road", exit.Reason);
        Assert.Contains(exit.Warnings, w => w.StartsWith("TURN BACK TO THE ROAD", StringComparison.Ordinal));
        Assert.InRange(route.Distance(exit.At), PlayableArea.RouteReach, PlayableArea.RouteReach + 1f);
        Assert.True(exit.InView, "the truck was out of the picture when the level failed");
    }
}
