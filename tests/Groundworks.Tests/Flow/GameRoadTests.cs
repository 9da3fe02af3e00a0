using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Platform.Analytics;

namespace Groundworks.Tests.Flow;

/// <summary>The road of a player through the game, driven only by clicks on the buttons on the screen.</summary>
public class GameRoadTests
{
    [Fact]
    public void From_launch_through_two_levels_and_back_to_the_menu()
    {
        using var run = new GameRun();
        run.Launch();
        Assert.Equal(SceneNames.Splash, run.Scene);

        // The tower's first readiness test comes at once, the next one 5 s later (four stories): the menu is in then.
        run.RunUntilScene(SceneNames.MainMenu);
        Assert.InRange(run.Time, 5f, 5.05f);
        Assert.Equal(AppServices.NeverSleep, run.Engine.Application.SleepTimeout);
        Assert.NotNull(run.Engine.Scenes.KeptScene.Roots.SingleOrDefault(r => r.Name == ZarnetSdkSetup.ObjectName));

        run.Seconds(0.6f);
        run.Click(MainMenuScene.PlayButtonName);
        run.Seconds(4f);
        Assert.False(run.TryClick(LevelSelectionContent.LevelButtonName(2)));
        run.Click(LevelSelectionContent.LevelButtonName(1));
        float chosen = run.Time;
        Assert.Equal(1, Preferences.Instance.Level);

        // Level 1: the doors open at once (1 s), and 2 s later the lift leaves.
        run.RunUntilScene(SceneNames.LoadingScene);
        Assert.InRange(run.Time - chosen, 3f, 3.1f);
        Assert.True(run.Engine.Application.ActivityIndicatorRunning);
        run.RunUntilScene(SceneNames.GamePlay, maxSeconds: 0.1f);
        run.Seconds(0.1f);
        Assert.Contains("level 1", run.Lines);

        var manager = GameManager.instance!;
        // What the level script does at its late start: the step count, and its machine's controls.
        manager.prog_size = 3;
        manager.controls[0].SetActive(true);
        manager.Percentage();
        run.Seconds(2.5f);
        manager.Percentage();
        run.Seconds(2.5f);
        manager.Percentage();
        float lastStep = run.Time;
        run.RunUntil(() => run.Lines.Contains("Level Complete Fun"));
        Assert.InRange(run.Time - lastStep, 4f, 4.1f);
        Assert.False(manager.controls[0].ActiveSelf);
        Assert.True(manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        run.Seconds(0.2f);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        run.Click("NextButton");
        Assert.Equal(2, Preferences.Instance.Level);
        run.RunUntilScene(SceneNames.LoadingScene, maxSeconds: 0.1f);
        run.RunUntilScene(SceneNames.GamePlay, maxSeconds: 0.1f);
        run.Seconds(1f);
        Assert.Contains("level 2", run.Lines);
        Assert.Equal(1f, run.Engine.Time.TimeScale);

        run.Click(GamePlayScene.PauseButtonName);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        run.Seconds(1.1f);
        run.Click("MainMenuButton");
        float left = run.Time;
        run.RunUntilScene(SceneNames.MainMenu);
        Assert.InRange(run.Time - left, 0.5f, 0.55f);
        run.Seconds(0.05f);
        Assert.Equal(3, Preferences.Instance.RateUs);

        Assert.Equal(
        [
            "ShowBanner()", "HideNative()",
            "ShowNative()", "HideBanner()",
            "HideNative()", "ShowSequence(1)",
            "Event Level:1 Completed 1", "ShowSequence(2)",
            "HideBanner()", "ShowNative()",
            "HideNative()", "ShowSequence(1)",
            "ShowSequence(2)",
            "ShowBanner()", "HideNative()",
        ], run.Calls.Where(c => !c.StartsWith("Event " + MissionDebrief.EventPrefix, StringComparison.Ordinal)));
        // The debrief's figures go out just before the outcome.
        Assert.StartsWith("Event Debrief Level:1 seconds=", run.Calls[6]);
        var analytics = File.ReadAllLines(AnalyticsService.For(run.Engine).FilePath);
        Assert.Equal(2, analytics.Length);
        Assert.Contains("\"event\":\"Level:1\",\"parameter\":\"Completed\",\"value\":1", analytics[1]);
        Assert.Single(run.Lines, l => l == "Dont destroy : " + KeptObjects.TimeKeysName);
        Assert.Empty(run.Test.Errors);

        // Back in the menu, the level just unlocked can be chosen.
        run.Seconds(0.6f);
        run.Click(MainMenuScene.PlayButtonName);
        run.Seconds(4f);
        run.Click(LevelSelectionContent.LevelButtonName(2));
        Assert.Equal(2, Preferences.Instance.Level);
    }
}
