/*
 * Covers sounds that follow the course of a job: felling a tree, the end of a level, and pausing.
 * The tree test calls the trigger handlers by hand in a small scene, while the other two play
 * level 1 until control is handed over and then act through the game manager. The pause test
 * measures the mixed output instead of asking sources whether they play, since a source's state
 * alone would not show silence.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Audio;
using Groundworks.Tests.Levels;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Sound;

public sealed class SiteSoundsTests
{
    [Fact]
    public void The_saw_bites_while_a_tree_is_in_its_zone_and_a_felled_tree_creaks_then_thuds()
    {
        using var t = new TestEngine();
        TreeCutter cutter = null!;
        TreeCutterSound sound = null!;
        GameObject tree = null!;
        t.LoadScene("Clearing", _ =>
        {
            var head = new GameObject("Cutter head");
            cutter = head.AddComponent<TreeCutter>(c => c.rot = new(90, 0, 0));
            sound = head.AddComponent<TreeCutterSound>();
            tree = new GameObject("Tree") { Tag = SceneTags.Stones };
            tree.AddComponent<CapsuleCollider>();
        });
        var trunk = tree.GetComponent<CapsuleCollider>()!;
        // Each step gives the cutter and its sound one contact and then advances one frame, as if
        // the trunk had stayed in the zone. Both need the call, because each keeps its own
        // handler.
        void Hold(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                cutter.OnTriggerStay(trunk);
                sound.OnTriggerStay(trunk);
                t.Frames(1);
            }
        }

        t.Seconds(0.5f);
        Assert.False(sound.CuttingSound.IsPlaying, "running free it only buzzes");
        cutter.OnTriggerEnter(trunk);
        Hold(8);
        float early = sound.CuttingSound.Volume;
        Hold(8);
        Assert.True(sound.CuttingSound.IsPlaying);
        Assert.True(sound.CuttingSound.Volume > early, "the bite deepens while the tree stays");
        // The tree leaves after 16 steps, too few to fell it, so the saw must fall quiet without a
        // creak.
        cutter.OnTriggerExit(trunk);
        t.Seconds(0.5f);
        Assert.False(sound.CuttingSound.IsPlaying, "the tree left before it was cut");

        cutter.OnTriggerEnter(trunk);
        // Forty steps are enough to finish the cut; the tag then changes to untagged, which is how
        // the test knows the tree is felled.
        Hold(40);
        Assert.Equal(SceneTags.Untagged, tree.Tag);
        var treeSounds = tree.GetComponents<AudioSource>();
        Assert.Contains(treeSounds, s => s.Clip == GameSounds.TreeCreak && s.IsPlaying);
        Assert.DoesNotContain(treeSounds, s => s.Clip == GameSounds.Thud);
        t.Seconds(TreeCutter.ShakeSeconds + TreeCutter.FallSeconds);
        // The sources are fetched again because the earlier array was taken before the thud's
        // source existed on the tree.
        Assert.Contains(tree.GetComponents<AudioSource>(), s => s.Clip == GameSounds.Thud && s.PlayCount == 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outcome_of_a_level_plays_its_own_sting(bool completed)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(1);
        var sounds = run.Engine.FindObjectOfType<SiteSounds>()!;
        Assert.False(sounds.CompleteSting.IsPlaying || sounds.GameOverSting.IsPlaying);

        if (completed) GameManager.instance!.LevelComplete();
        else GameManager.instance!.GameOver();
        run.Test.Seconds(0.5f);

        Assert.Equal(completed, sounds.CompleteSting.IsPlaying);
        Assert.Equal(!completed, sounds.GameOverSting.IsPlaying);
        Assert.True(sounds.Music.IsPlaying);
    }

    [Fact]
    public void Pausing_the_game_silences_the_machines_and_resuming_brings_them_back()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(1);
        // Music is muted so that the levels measured below come from the other sounds and the
        // pause can be checked for full silence.
        AudioModule.Of(run.Engine).MusicVolume = 0f;
        var mix = new MixRecording(run.Engine);
        var manager = GameManager.instance!;

        mix.Seconds(1f);
        float playing = MixRecording.Rms(mix.Left, mix.Count - 4410, 4410);
        manager.btn_pause();
        mix.Seconds(0.5f);
        // The peak is used here, not an average, so a single sample above zero in the last stretch
        // fails the test.
        float paused = MixRecording.Peak(mix.Left.Skip(mix.Count - 4410));
        manager.btn_resume();
        mix.Seconds(0.5f);
        float resumed = MixRecording.Rms(mix.Left, mix.Count - 4410, 4410);

        Assert.True(playing > 0.005f, $"the level is heard ({playing:F4})");
        Assert.Equal(0f, paused);
        // Machines need not be back at their former level half a second after resuming; 30 percent
        // of it is enough.
        Assert.True(resumed > playing * 0.3f, $"back after the pause ({resumed:F4})");
    }
}
