/*
 * Plays the menu and the briefing through whole runs of the game and checks which interface sounds
 * answer. The first test drives the pointer and the buttons in order, from the menu through the
 * level choice to the lift ride, so each count builds on the steps before it. The second starts at
 * level 1, waits for the gameplay scene and compares key strikes with the letters that appear.
 * Both read play counts or playing state from the running sources and listen to no output.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Sound;

public sealed class InterfaceSoundsTests
{
    [Fact]
    public void The_menu_plays_its_music_clicks_its_buttons_and_the_lift_hums_up_to_its_bell()
    {
        using var run = new GameRun(developmentBuild: true);
        run.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        run.Seconds(0.6f);
        var sounds = run.Single<InterfaceSounds>();
        var audio = AudioModule.Of(run.Engine);
        Assert.Contains(audio.Playing, s => s.Clip == GameSounds.MenuMusic && s.Bus == AudioBus.Music && s.Loop);

        var ui = UiSystem.Of(run.Engine);
        var play = ui.ElementOf(run.Engine.Find(MainMenuScene.PlayButtonName)!.GetComponent<Button>()!)!.Value.ScreenBounds.Center;
        ui.PointerMove(play);
        run.Seconds(0.1f);
        ui.PointerMove(play + new System.Numerics.Vector2(5f, 0f));
        run.Seconds(0.1f);
        // The second move stays on the same button, so the count remains 1; a hover sounds on
        // entry, not on each movement.
        Assert.Equal(1, sounds.HoverSound.PlayCount);
        // The pointer must leave the button before coming back can count as a second hover.
        ui.PointerMove(new System.Numerics.Vector2(2f, 2f));
        run.Seconds(0.1f);
        ui.PointerMove(play);
        run.Seconds(0.1f);
        Assert.Equal(2, sounds.HoverSound.PlayCount);

        run.Click(MainMenuScene.PlayButtonName);
        Assert.Equal(1, sounds.ClickSound.PlayCount);
        run.Seconds(5.5f);
        run.Click(LevelSelectionContent.LevelButtonName(3));
        run.Seconds(0.5f);
        Assert.True(sounds.LiftHum.IsPlaying, "riding up two floors");
        Assert.Equal(0, sounds.LiftBell.PlayCount);

        run.Seconds(2f);
        Assert.False(sounds.LiftHum.IsPlaying);
        Assert.Equal(1, sounds.LiftBell.PlayCount);
        // Waiting on after the arrival shows that the bell rings once and does not repeat.
        run.Seconds(0.5f);
        Assert.Equal(1, sounds.LiftBell.PlayCount);
    }

    [Fact]
    public void The_briefing_types_with_a_key_sound_for_each_letter()
    {
        using var run = new LevelRun();
        GameScenes.StartAtLevel(run.Engine, 1);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay, 30f));
        var sounds = run.Engine.FindObjectOfType<InterfaceSounds>()!;
        var text = MissionStatement.instance!.txtMission!;
        // Typing may already be under way when the scene becomes active, so strikes and letters
        // are both counted from here as differences.
        int keys = sounds.KeySound.PlayCount;
        int letters = text.Text.Length;

        run.Test.Seconds(1.5f);

        int typed = text.Text.Length - letters;
        Assert.True(typed > 3, $"{typed} letters typed");
        // Keys strike at a typist's pace for as long as letters come, never more often.
        Assert.InRange(sounds.KeySound.PlayCount - keys, 8, (int)(1.5f / InterfaceSounds.KeySeconds) + 1);
    }
}
