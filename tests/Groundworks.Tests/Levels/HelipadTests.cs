/*
 * Checks level 9 at two scales. One test builds a bare crane yard, feeds tagged colliders straight
 * into the pad's trigger handler and reads the step count and the pad's collider. The other runs
 * the real gameplay scene and compares the failure-zone warning's distance with its threshold.
 */
using Groundworks.Game;
using Groundworks.Game.Level_9;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

public sealed class HelipadTests
{
    public static TheoryData<string[], int> Arrivals => new()
    {
        // tags of what rolls onto the pad, in order; steps reported
        { [SceneTags.Player], 1 },
        { [SceneTags.Pickable, SceneTags.Untagged, SceneTags.Player], 1 },
        { [SceneTags.Player, SceneTags.Player], 1 },
        { [SceneTags.Pickable], 0 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Only_the_player_s_machine_switches_the_pad_off_and_it_counts_once(string[] arrivals, int steps)
    {
        using var t = new TestEngine();
        Helipad pad = null!;
        var yard = CraneYard.Load(t, _ =>
        {
            var go = CraneYard.Thing("Helipad");
            go.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (3f, true));
            pad = go.AddComponent<Helipad>();
        });

        // The direct call skips the physics, so a second player reaches the handler even after the
        // first has switched the collider off; it must still add no step.
        foreach (var tag in arrivals) pad.OnTriggerEnter(CraneYard.Thing("Arrival", tag: tag).AddComponent<BoxCollider>());
        t.Frames(2);

        Assert.Equal(steps, yard.Steps);
        Assert.Equal(steps == 0, pad.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_ditch_warning_keeps_quiet_while_the_roller_sits_in_the_middle_of_the_road()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(9);
        run.Test.Seconds(0.5f);

        var warning = run.Engine.FindObjectOfType<Groundworks.Game.Guidance.FailureZoneWarning>()!;
        // An infinite distance would pass the comparison below, so finiteness is asserted first.
        Assert.True(float.IsFinite(warning.Distance), "the warning does not see the roller");
        Assert.True(warning.Distance > warning.warnDistance, $"warns {warning.Distance:F1} m from the ditch at the start");
    }
}
