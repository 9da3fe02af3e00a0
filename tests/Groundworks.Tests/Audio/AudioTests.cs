/*
 * Checks the playing state of audio sources and the content of synthesised clips, with no mixer
 * involved. The first two tests step a headless engine and compare elapsed time with clip lengths;
 * the last reads samples directly.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// The samples are all zero, because only the length matters: 0.5 seconds gives 4000 samples at
    /// 8000 a second.
    /// </summary>
    static AudioClip Tone(float seconds) => AudioClip.Create("tone", new float[(int)(seconds * 8000)], 8000);

    [Fact]
    public void A_source_plays_for_the_clip_length_in_real_time_and_a_looping_one_goes_on()
    {
        using var t = new TestEngine();
        AudioSource once = null!, looping = null!;
        t.LoadScene("S", _ =>
        {
            var crane = new GameObject("Crane");
            once = crane.AddComponent<AudioSource>();
            looping = crane.AddComponent<AudioSource>();
        });
        once.Clip = Tone(0.5f);
        looping.Clip = Tone(0.5f);
        looping.Loop = true;
        Assert.False(once.IsPlaying);
        once.Play();
        looping.Play();
        // With game time frozen, the clip can only run out if playback counts real time. It still
        // plays at 0.4 seconds and is over at 0.6.
        t.Engine.Time.TimeScale = 0f;
        t.Seconds(0.4f);
        Assert.True(once.IsPlaying);
        Assert.Equal([once, looping], AudioModule.Of(t.Engine).Playing);
        t.Seconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal([looping], AudioModule.Of(t.Engine).Playing);
    }

    [Fact]
    public void The_global_pause_holds_sources_and_deactivation_stops_them()
    {
        using var t = new TestEngine();
        AudioSource source = null!;
        t.LoadScene("S", _ => source = new GameObject("Winch").AddComponent<AudioSource>(s => s.Clip = Tone(0.3f)));
        Assert.True(source.IsPlaying, "plays on awake with a clip set");
        AudioListener.Pause = true;
        // The pause lasts longer than the 0.3 second clip, so a source that kept counting would
        // have ended.
        t.Seconds(1f);
        Assert.True(source.IsPlaying);
        AudioListener.Pause = false;
        t.Seconds(0.4f);
        Assert.False(source.IsPlaying);

        source.Play();
        int plays = source.PlayCount;
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on a deactivated object must do nothing, not even raise PlayCount.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(plays, source.PlayCount);
    }

    [Fact]
    public void The_synthesised_machine_sounds_are_audible_bounded_and_the_same_every_time()
    {
        AudioClip[] clips = [SoundSynth.EngineHum(), SoundSynth.HydraulicWhine(), SoundSynth.CraneMotor(), SoundSynth.RopeWinch(), SoundSynth.Click()];
        foreach (var clip in clips)
        {
            Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            float peak = 0f;
            double energy = 0;
            foreach (var s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }
            Assert.InRange(peak, 0.05f, 1f);
            Assert.True(energy / clip.Samples.Length > 1e-4, clip.Name + " is silent");
        }
        // Synthesising the winch again must give identical samples, so the generator may not
        // depend on unseeded randomness.
        Assert.Equal(SoundSynth.RopeWinch().Samples.ToArray(), clips[3].Samples.ToArray());
        Assert.Equal(2f, clips[0].Length, 3);

        var pcm = AudioClip.Create("edges", [1f, -1f, 0.5f, float.NaN], 8000, channels: 2).ToPcm16();
        // Full scale is 32767 in both directions, 0.5 comes out as 16383.5 rounded up to 16384,
        // and NaN becomes 0.
        Assert.Equal([short.MaxValue, (short)-short.MaxValue, (short)16384, (short)0], pcm);
    }
}
