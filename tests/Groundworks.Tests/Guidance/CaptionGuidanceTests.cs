using Groundworks.Game;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Guidance;

/// <summary>The hook's caption alone takes a player through a crane level: its advice, followed to the letter
/// (<see cref="CaptionFollower"/>), brings the hook over each load and each zone in turn and never into a stop.</summary>
public sealed class CaptionGuidanceTests
{
    [Theory]
    [InlineData(5, 4)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    // Level 13's first crane: four pillars onto the truck and the loaded truck's step.
    [InlineData(13, 5)]
    [InlineData(14, 1)]
    [InlineData(15, 1)]
    public void A_player_who_does_what_the_hook_s_caption_says_delivers_every_load(int level, int steps)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var follower = new CaptionFollower(run.Engine);
        var manager = GameManager.instance!;

        bool delivered = run.RunUntil(() =>
        {
            follower.Step();
            return manager.no >= steps;
        }, 600f);

        Assert.True(delivered, $"{manager.no} of {steps} steps; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");
        Assert.DoesNotContain(follower.Read, advice => advice.Contains("LIMIT", StringComparison.Ordinal));
    }
}
