using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>No level can be left in a state the player can neither finish nor fail: every way off the playable area
/// (past the site, a carrier shoved away; level 13's road in <see cref="PillarRoadTests"/>) fails the level, says why on the game-over
/// panel, warns first, and happens while the machine is still to be seen.</summary>
public sealed class PlayableAreaTests
{
    const float LimitSeconds = 60f;

    /// <summary>What was seen on the way out: every warning shown, and at the moment the level failed, the reason on
    /// the panel, where the machine stood and whether the camera saw it.</summary>
    internal sealed record Exit(HashSet<string> Warnings, string Reason, Vector2 At, bool InView);

    internal static GameObject InHand(LevelRun run) => new MachineInHand(run.Engine.FindObjectOfType<LevelManager>()!).Find()!;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    internal static void Place(GameObject machine, Vector3 at, float heading)
    {
        machine.Transform.Position = at;
        machine.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
    }

    /// <summary>Runs until the level fails (each frame first doing <paramref name="each"/>), watching the warnings.</summary>
    internal static Exit RunOut(LevelRun run, GameObject machine, Action? each = null)
    {
        var manager = GameManager.instance!;
        var warnings = new HashSet<string>();
        Assert.True(run.RunUntil(() =>
        {
            each?.Invoke();
            if (GuidanceLayer.Of(run.Engine)?.Warning is { Length: > 0 } warning) warnings.Add(warning);
            return manager.isOver;
        }, LimitSeconds), "the level never failed");
        bool seen = GuidanceLayer.Of(run.Engine)!.ToViewport(machine.Transform.Position, out var onScreen)
            && onScreen.X is > 0f and < 1f && onScreen.Y is > 0f and < 1f;
        var at = Flat(machine.Transform.Position);
        run.Test.Seconds(0.3f);
        Assert.True(run.ShowsGameOver);
        Assert.Contains(run.Calls, c => c.EndsWith(" Failed 0", StringComparison.Ordinal));
        return new Exit(warnings, run.Engine.Find(GamePlayScene.FailureReasonName)!.GetComponent<Label>()!.Text, at, seen);
    }

    /// <summary>Each level whose machine drives, the way out of its site that crosses no failure zone (+1 east, -1
    /// west), and what the panel says.</summary>
    [Theory]
    [InlineData(1, -1, "The cutter excavator left the site")]
    [InlineData(2, -1, "The excavator left the site")]
    [InlineData(4, -1, "The mixer truck left the site")]
    [InlineData(9, 1, "The road roller left the site")]
    [InlineData(11, 1, "The forklift left the site")]
    public void Driving_off_the_site_warns_then_fails_the_level_short_of_the_trees(int level, int way, string reason)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var area = run.Engine.FindObjectOfType<PlayableArea>()!.areas[level - 1];
        var machine = InHand(run);
        var start = machine.Transform.Position;
        Place(machine, new Vector3((way > 0 ? area.Max.X : area.Min.X) - way * 2f, start.Y + 0.2f, start.Z), way > 0 ? 90f : -90f);
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 1f);

        var exit = RunOut(run, machine);

        Assert.Equal(reason, exit.Reason);
        Assert.Contains(exit.Warnings, w => w.StartsWith("TURN BACK: SITE EDGE", StringComparison.Ordinal));
        Assert.InRange(area.Beyond(exit.At), PlayableArea.Margin - 1f, PlayableArea.Margin + 1f);
        // The country's trees stand this far out: the machine is failed before it can vanish among them.
        Assert.True(area.Beyond(exit.At) < SurroundingsLayout.Clearance - 4f);
        Assert.True(exit.InView, "the machine was out of the picture when the level failed");
    }

    /// <summary>Level 12's road from the depot to the gate is a driving step: its arrows show from the start, and
    /// the forklift taken well off them fails as leaving the road before it can reach the site's edge.</summary>
    [Fact]
    public void Level_12s_forklift_taken_far_off_its_road_fails_as_leaving_the_road()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(12);
        var route = run.Engine.FindObjectOfType<DrivingRoute>()!;
        var machine = InHand(run);
        Place(machine, machine.Transform.Position + new Vector3(15f, 0.2f, 0f), 90f);
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 1f);

        var exit = RunOut(run, machine);

        Assert.Equal("The forklift left the road", exit.Reason);
        Assert.Contains(exit.Warnings, w => w.StartsWith("TURN BACK TO THE ROAD", StringComparison.Ordinal));
        Assert.InRange(route.Distance(exit.At), PlayableArea.RouteReach, PlayableArea.RouteReach + 1f);
        Assert.True(exit.InView, "the forklift was out of the picture when the level failed");
    }

    /// <summary>A truck crane on a mission is worked, not driven: its panel carries no drive keys, yet W is a key
    /// away (and fresh from driving the truck in level 13), and it once drove the crane off the site.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void The_pedal_held_on_a_crane_mission_leaves_the_crane_standing(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var crane = InHand(run);
        run.Test.Seconds(1f);
        var from = crane.Transform.Position;

        run.Engine.Input.SetAxis(AxisNames.GasBrake, 1f);
        run.Test.Seconds(5f);

        float moved = Vector3.Distance(crane.Transform.Position, from);
        Assert.True(moved < 0.05f, $"the crane drove {moved:F2} m");
    }

    [Fact]
    public void A_crane_carrier_shoved_off_the_site_with_no_key_held_fails_the_level()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(15);
        var crane = InHand(run);
        var body = crane.GetComponent<Rigidbody>()!;

        // A steady sideways shove, as a swinging load or a knock would give it, toward the open side of the site.
        var exit = RunOut(run, crane, () => body.Velocity = body.Velocity with { X = 3f });

        Assert.Equal("The truck crane left the site", exit.Reason);
        Assert.True(exit.InView, "the crane was out of the picture when the level failed");
    }
}
