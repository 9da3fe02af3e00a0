/*
 * Plays level 2 up to the hand-over in the constructor, so each test starts with the player in
 * control, and checks what the bucket keys do to a full bucket. A test turns the arm towards the
 * pile, fills the bucket with Dig and taps a key found by its caption. The outcome is read from
 * the hand's picked flag and, for a dump, from the manager's step count.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Level_2;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Level 2 in the real gameplay scene, with the bucket put where a player would bring it.</summary>
public sealed class DiggingLevelTests : IDisposable
{
    readonly LevelRun run = new();
    readonly DiggingHandles site;
    readonly ExcavatorHand hand;

    public DiggingLevelTests()
    {
        run.PlayUntilHandedOver(2);
        site = run.Engine.FindObjectOfType<Handles<DiggingHandles>>()!.Value;
        hand = run.Engine.FindObjectOfType<ExcavatorHand>()!;
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The captions tell apart keys that share the bucket axis. Single throws unless exactly one
    /// key matches.
    /// </summary>
    OnScreenButton Key(string caption) => site.Panel.GetComponentsInChildren<OnScreenButton>()
        .Single(k => k.Axis == AxisNames.ExcavatorBucket && k.GetComponentsInChildren<Label>().Any(l => l.Text == caption));

    /// <summary>
    /// Hands the soil's collider straight to the hand, so the arm can be posed over the pile
    /// beforehand and needs no trip to the soil.
    /// </summary>
    void Dig()
    {
        hand.OnTriggerEnter(site.Soil.GetComponent<BoxCollider>()!);
        run.Test.Seconds(1f);
        Assert.True(hand.picked);
    }

    /// <summary>
    /// A tap, not a hold: the axis has the key's value for two frames and then returns to zero.
    /// </summary>
    void Press(OnScreenButton key)
    {
        run.Engine.Input.SetAxis(key.Axis, key.Value);
        run.Test.Frames(2);
        run.Engine.Input.SetAxis(key.Axis, 0f);
        run.Test.Frames(2);
    }

    [Theory]
    // Low by the pile's far foot, level with the full pile's top and low over its near side: one press dumps
    // wherever over the pile the bucket is.
    [InlineData(0.6f, 0.6f)]
    [InlineData(0f, 2.2f)]
    [InlineData(-1f, 1.4f)]
    public void One_press_of_the_key_called_DUMP_with_the_full_bucket_over_the_pile_counts_a_delivery(float reachOff, float height)
    {
        var manager = GameManager.instance!;
        var pile = site.DropMarker.Transform.Position;
        ArmPose.TurnTo(site.Arm, Game.Autopilot.Cockpit.Bearing(site.Arm.Turret.Position, pile));
        ArmPose.Place(site.Arm, Game.Autopilot.Cockpit.Reach(site.Arm.Turret.Position, pile) + reachOff, height);
        Dig();
        run.Test.Seconds(1f);
        Assert.True(hand.picked, "the soil spilled before the dump");

        Press(Key("DUMP"));

        // The bucket must be empty within the tap's four frames, while the step may take until
        // DumpSeconds, plus a second's margin, to count.
        Assert.False(hand.picked);
        Assert.True(run.RunUntil(() => manager.no == 1, ExcavatorHand.DumpSeconds + 1f), "the dump did not count");
    }

    [Fact]
    public void The_key_called_CURL_over_the_pile_keeps_the_soil_in_the_bucket()
    {
        var pile = site.DropMarker.Transform.Position;
        ArmPose.TurnTo(site.Arm, Game.Autopilot.Cockpit.Bearing(site.Arm.Turret.Position, pile));
        Dig();

        Press(Key("CURL"));
        run.Test.Seconds(1f);

        Assert.True(hand.picked);
    }
}
