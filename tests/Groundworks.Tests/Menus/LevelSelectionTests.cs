/*
 * Tests the level selection screen, where fifteen lift buttons stand for the floors: which ones
 * are open, how stored progress is read, and how the lift rides to the chosen floor. Most tests go
 * through a helper that starts a game run, opens the main menu, clicks play and waits until the
 * buttons have come in. From there they click buttons by name or call the screen directly, let
 * time pass, and read the pictures, the preferences or the scene. The run is handed back
 * undisposed, so each of these tests puts it in a using block.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Menus;

public class LevelSelectionTests
{
    static (GameRun Run, LevelSelection Selection) OpenSelection(bool developmentBuild = false, string? storedSettings = null)
    {
        var run = new GameRun(developmentBuild: developmentBuild);
        // The path comes from the run's own data directory, so the run must exist first, and the
        // file has to be there before the menu scene loads.
        if (storedSettings is not null) File.WriteAllText(Path.Combine(run.Test.DataDirectory, SettingsStore.FileName), storedSettings);
        run.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        run.Seconds(0.6f);
        run.Click(MainMenuScene.PlayButtonName);
        // The last of the fifteen buttons is in 0.75 + 14 × 0.25 + 1 s after the click.
        run.Seconds(5.5f);
        return (run, run.Single<LevelSelection>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lift_button_shows_its_mark_above_the_floor_number_on_the_disc(bool open)
    {
        var button = open ? UiPictures.LevelOpen : UiPictures.LevelLocked;

        // The lamp of an open floor, the padlock's body of a locked one; below both, the disc's own face.
        Assert.Equal(open ? UiStyle.Orange : UiStyle.Charcoal, button.GetPixel(56, open ? 33 : 47));
        Assert.Equal(open ? UiStyle.Yellow : UiStyle.SteelGrey, button.GetPixel(56, 90));
        // The corner lies outside the disc and must be fully transparent.
        Assert.Equal(0f, button.GetPixel(0, 0).A);
    }

    /// <summary>
    /// A normal run starts with only level 1 open, while a development build opens all fifteen.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 15)]
    public void Only_unlocked_levels_can_be_chosen_unless_testing(bool developmentBuild, int selectable)
    {
        var (run, selection) = OpenSelection(developmentBuild);
        using (run)
        {
            Assert.Equal(selectable, selection.levels.Count(l => l.Interactable));
            for (int level = 1; level <= LevelTable.Count; level++)
                Assert.Same(level <= selectable ? UiPictures.LevelOpen : UiPictures.LevelLocked, selection.levels[level - 1].GetComponent<Image>()!.Picture);
            // The first button past the limit must refuse the click. With all fifteen open there
            // is no sixteenth to try, so the check is skipped.
            if (selectable < LevelTable.Count) Assert.False(run.TryClick(LevelSelectionContent.LevelButtonName(selectable + 1)));
            run.Click(LevelSelectionContent.LevelButtonName(selectable));
            Assert.Equal(selectable, Preferences.Instance.Level);
        }
    }

    /// <summary>
    /// The stored number is held to the range 1 to 15 when it is used: 0 and -4 open one floor, 99
    /// and int.MaxValue open fifteen. The file must still hold the number as stored, so the limit
    /// is not written back.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(99, 15)]
    [InlineData(int.MaxValue, 15)]
    public void Stored_progress_outside_the_floors_opens_the_nearest_and_the_file_keeps_it(int storedUnlock, int selectable)
    {
        // Doubled braces yield single ones in an interpolated string, so a stored unlock of 0
        // gives {"level":99,"levelUnlock":0}.
        var stored = $"{{\"level\":99,\"levelUnlock\":{storedUnlock}}}";
        var (run, selection) = OpenSelection(storedSettings: stored);
        using (run)
        {
            // Comparing the indices, not just their count, shows that the open floors are the
            // lowest ones without a gap.
            Assert.Equal(Enumerable.Range(0, selectable), selection.levels.Select((l, i) => (l, i)).Where(p => p.l.Interactable).Select(p => p.i));
            Assert.Contains($"\"levelUnlock\":{storedUnlock}", File.ReadAllText(Path.Combine(run.Test.DataDirectory, SettingsStore.FileName)));
        }
    }

    [Fact]
    public void The_idle_animation_leaves_locked_levels_still()
    {
        var (run, selection) = OpenSelection();
        using (run)
        {
            Assert.True(selection.levels[0].Transform.RunningTweenCount() > 0);
            // Only floor 1 is open in this run, so all buttons after the first are locked. The
            // count of 0 also requires their entrance to be over, which the wait in the helper
            // allows for.
            foreach (var locked in selection.levels.Skip(1))
            {
                Assert.Equal(0, locked.Transform.RunningTweenCount());
                Assert.Equal(0f, locked.Transform.LocalEulerAngles.Z);
            }
        }
    }

    [Fact]
    public void The_lift_rides_a_floor_a_second_to_level_5_and_leaves_7_s_after_the_choice()
    {
        var (run, selection) = OpenSelection(developmentBuild: true);
        using (run)
        {
            run.Click(LevelSelectionContent.LevelButtonName(5));
            float chosen = run.Time;
            Assert.Equal(5, Preferences.Instance.Level);
            // Backdrops are counted from 0, so level 5 has index 4.
            Assert.Same(UiPictures.Backdrops[4], selection.background!.Picture);
            // The screen takes no further choice.
            Assert.False(run.TryClick(LevelSelectionContent.LevelButtonName(3)));
            Assert.Equal(5, Preferences.Instance.Level);

            var floors = new List<(string Floor, float At)>();
            // The picture shown at the start is the baseline and is not recorded, which is why the
            // list begins with floor 2.
            var shown = selection.storynumber!.Picture;
            // The condition doubles as a recorder: whenever it is evaluated it notes a change of
            // the floor picture with the time since the choice, and it ends the run once the
            // loading scene is reached.
            run.RunUntil(() =>
            {
                if (selection.storynumber.Picture != shown)
                {
                    shown = selection.storynumber.Picture;
                    floors.Add((shown!.Name, run.Time - chosen));
                }
                return run.Scene == SceneNames.LoadingScene;
            });
            Assert.InRange(run.Time - chosen, 7f, 7.15f);
            Assert.Equal(["floor 2", "floor 3", "floor 4", "floor 5"], floors.Select(f => f.Floor));
            // Entry i is due i + 1 seconds after the choice, with 0.1 s to spare: floor 2 between
            // 1 and 1.1 s, floor 5 between 4 and 4.1 s.
            for (int i = 0; i < floors.Count; i++) Assert.InRange(floors[i].At, i + 1f, i + 1.1f);
            // Only the last two calls are compared, because opening the menu has already made
            // calls of its own.
            Assert.Equal(["ShowNative()", "HideBanner()"], run.Calls[^2..]);
        }
    }

    [Fact]
    public void Arrows_rise_a_floor_and_one_at_the_top_wraps_round_from_below()
    {
        var (run, selection) = OpenSelection();
        using (run)
        {
            // Progress is raised after the screen has opened, and the level is then chosen by
            // calling the method rather than by clicking.
            Preferences.Instance.LevelUnlock = 2;
            var low = selection.Liftarrow[0].RectTransform!;
            var high = selection.Liftarrow[1].RectTransform!;
            low.AnchoredY = 0f;
            high.AnchoredY = 150f;
            selection.btnSelectLevel(2);
            run.Seconds(0.5f);
            Assert.InRange(low.AnchoredY, 1f, 149f);
            // An arrow sinking from 150 to 0 would be above 0 here. A negative height shows that
            // it jumped below and is rising, as the other one does.
            Assert.InRange(high.AnchoredY, -149f, -1f);
            run.Seconds(0.6f);
            // The ride to level 2 is one floor and takes a second. At 1.1 s the arrows have
            // settled exactly, having swapped heights.
            Assert.Equal(150f, low.AnchoredY);
            Assert.Equal(0f, high.AnchoredY);
            Assert.Equal(180f, selection.Liftarrow[0].Transform.LocalEulerAngles.Z, 0.01f);
        }
    }

    [Fact]
    public void Back_returns_to_the_menu_panel()
    {
        var (run, selection) = OpenSelection();
        using (run)
        {
            run.Click("BackButton");
            Assert.False(selection.GameObject.ActiveSelf);
            Assert.True(run.Single<MainMenuUI>().MainMenu!.ActiveSelf);
        }
    }
}
