/*
 * Tests what happens when a player presses a floor that is still locked, against one that is open.
 * The constructor sets progress to level 3, then opens the menu and the selection screen and waits
 * for the buttons; xUnit repeats this for every test case. The tests press a floor at its screen
 * position and read the button's tilt, the note's board and the chosen level.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Menus;

public sealed class LockedFloorTests : IDisposable
{
    readonly GameRun run = new();
    readonly LevelSelection selection;

    public LockedFloorTests()
    {
        // Set before the menu loads, so that the selection screen is opened with floors 1 to 3
        // unlocked.
        Preferences.Instance.LevelUnlock = 3;
        run.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        run.Seconds(0.6f);
        run.Click(MainMenuScene.PlayButtonName);
        run.Seconds(5.5f);
        selection = run.Single<LevelSelection>();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The board is the parent of the note's label; showing and hiding is checked on it, not on the
    /// label.
    /// </summary>
    GameObject Board => selection.lockedNote!.Transform.Parent!.GameObject;

    /// <summary>Presses the pointer on the middle of a floor's button, where a player would.</summary>
    void PressFloor(int level)
    {
        var ui = UiSystem.Of(run.Engine);
        var button = run.Engine.Find(LevelSelectionContent.LevelButtonName(level))!.GetComponent<Button>()!;
        ui.Click(ui.ElementOf(button)!.Value.ScreenBounds.Center);
    }

    /// <summary>
    /// Floor 15 shows that the note names the level just below the pressed floor, 14, and not the
    /// player's next one.
    /// </summary>
    [Theory]
    [InlineData(4, "Floor 4 opens when you complete level 3.")]
    [InlineData(15, "Floor 15 opens when you complete level 14.")]
    public void A_locked_floor_shakes_and_says_which_level_opens_it_and_the_lift_stays(int level, string note)
    {
        var button = selection.levels[level - 1].Transform;
        PressFloor(level);
        run.Seconds(0.1f);
        // Signed because the shake swings both ways.
        Assert.NotEqual(0f, EulerAngles.Signed(button.LocalEulerAngles.Z));
        Assert.True(Board.ActiveSelf);
        Assert.Equal(note, Board.GetComponentInChildren<Label>()!.Text);
        // Still the level from before the press, so the lift has not been sent off.
        Assert.Equal(1, Preferences.Instance.Level);

        run.Seconds(0.5f);
        Assert.Equal(0f, button.LocalEulerAngles.Z);
        // With the 0.6 s already passed, this ends a little after the note's time is up.
        run.Seconds(LevelSelection.LockedNoteSeconds);
        Assert.False(Board.ActiveSelf);
    }

    /// <summary>
    /// Floor 3 is the highest open one, right at the edge of the lock.
    /// </summary>
    [Fact]
    public void An_unlocked_floor_rides_as_before_with_no_note()
    {
        PressFloor(3);
        run.Seconds(0.1f);
        Assert.False(Board.ActiveSelf);
        Assert.Equal(3, Preferences.Instance.Level);
    }
}
