using Groundworks.Game.Guidance;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Guidance;

/// <summary>A key held against one of a crane's travel stops is told so on the hook's caption, for long enough
/// after a tap to be read, and the caption goes back to its advice once the key has let go.</summary>
public sealed class CraneStopTests
{
    [Theory]
    // Level 5's stops stand behind the crane (±175°) and the first pallet 30° to its left: from round by the right
    // stop the short way to it crosses the stops, and the caption says so; from nearer the front it is to the left.
    [InlineData(170f, "SLEW LEFT - RIGHT IS BLOCKED")]
    [InlineData(140f, "SLEW LEFT")]
    [InlineData(0f, "SLEW LEFT")]
    public void A_target_whose_short_way_round_crosses_a_slew_stop_is_sent_the_long_way_with_the_reason(float slewedTo, string told)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(5);
        var crane = run.Engine.FindObjectOfType<Game.MobileCrane>()!;
        crane.body!.LocalEulerAngles = new(0f, slewedTo, 0f);
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().First(r => r.IsActiveAndEnabled);
        run.Test.Seconds(1f);

        Assert.StartsWith(told, readout.Caption.Split('\n')[^1]);
        Assert.Equal(told.Contains("BLOCKED"), readout.Way.ShortWayBlocked);
    }

    [Theory]
    [InlineData(5, "SLEW RIGHT", "SLEW LIMIT - GO THE OTHER WAY")]
    [InlineData(6, "SLEW RIGHT", "SLEW LIMIT - GO THE OTHER WAY")]
    [InlineData(6, "SLEW LEFT", "SLEW LIMIT - GO THE OTHER WAY")]
    [InlineData(13, "SLEW LEFT", "SLEW LIMIT - GO THE OTHER WAY")]
    [InlineData(14, "SLEW RIGHT", "SLEW LIMIT - GO THE OTHER WAY")]
    [InlineData(15, "SLEW LEFT", "SLEW LIMIT - GO THE OTHER WAY")]
    [InlineData(6, "LUFF UP", "LUFF LIMIT - GO THE OTHER WAY")]
    [InlineData(6, "LUFF DOWN", "LUFF LIMIT - GO THE OTHER WAY")]
    // The telescope starts all the way in.
    [InlineData(6, "TELESCOPE IN", "TELESCOPE LIMIT - GO BACK")]
    [InlineData(7, "TROLLEY IN", "TROLLEY LIMIT - GO BACK")]
    // Hauled up to the boom's head, a truck crane's hook goes higher only with the boom.
    [InlineData(5, "HOIST UP", "HOIST LIMIT - LUFF UP TO LIFT")]
    [InlineData(13, "HOIST UP", "HOIST LIMIT - LUFF UP TO LIFT")]
    [InlineData(7, "HOIST UP", "HOIST LIMIT - HOOK AT THE TOP")]
    public void A_key_held_against_a_stop_is_told_to_go_the_other_way(int level, string key, string told)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var follower = new CaptionFollower(run.Engine);
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().First(r => r.IsActiveAndEnabled);
        string Advice() => readout.Caption.Split('\n')[^1];

        follower.Hold(key);
        Assert.True(run.RunUntil(() => Advice() == told, 30f), $"holding {key} it says {Advice()}");
        Assert.NotEqual(CraneStop.None, readout.StopTold);

        // Let go: still told for a moment, then gone.
        follower.ReleaseAll();
        run.Test.Seconds(CraneReadout.StopShownSeconds * 0.5f);
        Assert.Equal(told, Advice());
        run.Test.Seconds(CraneReadout.StopShownSeconds);
        Assert.DoesNotContain("LIMIT", readout.Caption, StringComparison.Ordinal);
    }
}
