using Groundworks.Game;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Guidance;

public sealed class LevelHudTests
{
    static ScreenRect Bounds(GameRun run, string name) =>
        UiSystem.Of(run.Engine).ElementOf(run.Engine.Find(name)!.GetComponent<RectTransform>()!)!.Value.ScreenBounds;

    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_open_briefing_is_a_card_at_the_top_that_leaves_the_middle_free_and_covers_no_other_control(int level)
    {
        using var run = new GameRun();
        run.StartAtLevel(level);
        run.Seconds(7f);
        var ui = UiSystem.Of(run.Engine);
        Assert.True(MissionStatement.instance!.active);

        var card = Bounds(run, "BriefingPanel");
        Assert.True(card.Y >= 0f && card.Y + card.Height <= ui.ScreenHeight / 3f, $"card {card}");
        Assert.True(card.Width * card.Height < ui.ScreenWidth * ui.ScreenHeight / 3f);
        Assert.False(card.Contains(new(ui.ScreenWidth / 2f, ui.ScreenHeight / 2f)));
        foreach (var other in new[] { "ProgressBar", "PauseButton", "BriefingButton" })
            Assert.False(Overlap(card, Bounds(run, other)), $"the card covers {other}");
    }

    [Theory]
    [InlineData(1, 0, "0 / 3", "Saw the marked trunks, 6.6 - 7.2 m out")]
    [InlineData(1, 2, "2 / 3", "Saw the marked trunks, 6.6 - 7.2 m out")]
    [InlineData(3, 0, "0 / 2", "Lower a stone block into the orange zone")]
    [InlineData(3, 1, "1 / 2", "Watch the saw cut the stones")]
    // A full count says the level is done, not what the last step was.
    [InlineData(5, 3, "3 / 4", "One bay left")]
    [InlineData(5, 4, "4 / 4", "All four bays filled - done!")]
    [InlineData(6, 3, "3 / 3", "The bay is stocked - done!")]
    [InlineData(7, 4, "4 / 4", "All four loads on the roof - done!")]
    [InlineData(8, 4, "4 / 4", "All four frames glazed - done!")]
    [InlineData(14, 2, "2 / 3", "Base plates and kerbs set themselves")]
    [InlineData(14, 3, "3 / 3", "The plot is laid out - done!")]
    [InlineData(15, 3, "3 / 3", "The house is built - done!")]
    public void The_progress_bar_shows_the_steps_done_of_the_count_and_the_objective_of_the_step_in_hand(int level, int steps, string count, string objective)
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(level);
        // Past the late start, which levels 13 to 15 make at 7 s.
        run.Seconds(8f);

        for (int i = 0; i < steps; i++) manager.Percentage();
        run.Seconds(0.1f);

        var bar = run.Engine.Find("ProgressBar")!;
        Assert.Equal(count, bar.Transform.Find("Count")!.GetComponent<Label>()!.Text);
        Assert.Equal(objective, bar.Transform.Find("Objective")!.GetComponent<Label>()!.Text);
    }
}
