/*
 * Checks the samples the mixer produces, without a sound device. Each test builds a scene with
 * audio sources, and a MixRecording runs engine frames, lets the mixer follow the audio module and
 * keeps the rendered left and right channels. Assertions then look at single samples, the largest
 * step between neighbours, runs of zeros or the peak. Many clips hold one constant value, so that
 * any change in the output comes from the mixer and not from the clip. Recording starts when the
 * MixRecording is first run, so sample positions count from there and not from the scene load.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Holds factories rather than clips, so a test case synthesises only the sound it names. Each
    /// name in LoopCases must be a key here, or the lookup throws.
    /// </summary>
    static readonly Dictionary<string, Func<AudioClip>> loops = new()
    {
        ["engine"] = () => SoundSynth.EngineHum(),
        ["hydraulics"] = () => SoundSynth.HydraulicWhine(),
        ["tracks"] = () => SoundSynth.TrackClank(),
        ["slew motor"] = () => SoundSynth.CraneMotor(),
        ["winch"] = () => SoundSynth.RopeWinch(),
        ["saw"] = () => SoundSynth.ChainSaw(),
        ["stone saw"] = () => SoundSynth.StoneSaw(),
        ["crusher"] = () => SoundSynth.Crusher(),
        ["concrete"] = () => SoundSynth.ConcretePour(),
        ["soil"] = () => SoundSynth.SoilPour(),
        ["wood"] = () => SoundSynth.WoodCut(),
        ["belt"] = () => SoundSynth.StonesOnBelt(),
        ["level music"] = () => SoundSynth.LevelMusic(),
        ["menu music"] = () => SoundSynth.MenuMusic(),
    };

    /// <summary>
    /// A pitch other than 1 makes the mixer read between the clip's samples, which tests
    /// interpolation as well as the seam.
    /// </summary>
    public static TheoryData<string, float> LoopCases => new()
    {
        { "engine", 1f }, { "engine", 1.73f }, { "hydraulics", 1f }, { "tracks", 0.64f }, { "slew motor", 1f },
        { "winch", 1.2f }, { "saw", 0.82f }, { "stone saw", 1f }, { "crusher", 1f }, { "concrete", 1f }, { "soil", 0.9f },
        { "wood", 1.1f }, { "belt", 1f }, { "level music", 1f }, { "menu music", 1f },
    };

    /// <summary>
    /// Compares neighbours inside the clip only. The step from the last sample back to the first is
    /// left out, so a bad seam cannot raise the bound it is tested against.
    /// </summary>
    static float LargestStepOf(AudioClip clip)
    {
        var s = clip.Samples;
        float largest = 0f;
        for (int i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        return largest;
    }

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void A_looping_sound_runs_over_its_seams_without_a_gap_or_a_jump(string name, float pitch)
    {
        using var t = new TestEngine();
        var clip = loops[name]();
        AudioSource source = null!;
        t.LoadScene("S", _ => source = new GameObject("Machine").AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.Pitch, a.Volume) = (clip, true, pitch, 0.8f)));
        var mix = new MixRecording(t.Engine);

        // Two and a half rounds of the clip cross the seam twice. A 2 second clip at pitch 1.73 is
        // recorded for about 2.9 seconds.
        mix.Seconds(clip.Length / pitch * 2.5f);

        // The opening fade is left out of the checks, since it starts from silence and scales the
        // samples.
        int settled = MixRecording.FramesOf(2f * AudioMixer.FadeSeconds);
        // One or two zeros in a row can be part of the waveform itself; three count as a gap.
        Assert.True(mix.LongestSilence(settled) < 3, $"{name}: a run of {mix.LongestSilence(settled)} zero samples");
        // Read between its samples and across its seam, the loop never changes faster than the clip itself does.
        float bound = LargestStepOf(clip) * 0.8f + 1e-3f;
        Assert.InRange(MixRecording.LargestStep(mix.Left, settled), 0f, bound);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_deferred_clip_is_made_once_when_a_mixer_first_hears_it_and_sounds_as_if_made_at_once()
    {
        // At 22050 samples a second this is half a second, the length the deferred clip must
        // report without being made.
        const int frames = 11025;
        int made = 0;
        // Out-of-range and broken samples show that the deferred clip is cleaned up as a clip made at once is.
        float[] Saw() => [.. Enumerable.Range(0, frames).Select(i => i == 50 ? float.NaN : 1.5f * (i % 200 / 100f - 1f))];
        var deferred = AudioClip.Deferred("saw", frames, 22050, () =>
        {
            made++;
            return Saw();
        });

        // Plays the clip twice in a fresh engine: first with no mixer attached, then recorded. The
        // callback runs between the two, at the last moment before a mixer hears the clip.
        List<float> Heard(AudioClip clip, Action? beforeHearing = null)
        {
            using var t = new TestEngine();
            AudioSource source = null!;
            t.LoadScene("S", _ => source = new GameObject("Speaker").AddComponent<AudioSource>(a => (a.Clip, a.Volume) = (clip, 0.5f)));
            // Played with nobody listening, it runs its length and ends.
            t.Seconds(0.6f);
            // The 0.6 seconds outlast the half-second clip, so playback ended by the declared
            // length alone, with no samples made.
            Assert.False(source.IsPlaying);
            beforeHearing?.Invoke();
            source.Play();
            var mix = new MixRecording(t.Engine);
            mix.Seconds(0.3f);
            return mix.Left;
        }

        var heard = Heard(deferred, () => Assert.Equal(0, made));

        Assert.Equal(1, made);
        Assert.Equal((frames, 0.5f), (deferred.FrameCount, deferred.Length));
        // The comparison is exact, sample by sample. This clip calls Saw directly and not the
        // counting factory, so made has to stay at 1.
        Assert.Equal(Heard(AudioClip.Create("saw", Saw(), 22050)), heard);
        Assert.Equal(1, made);
    }

    static AudioClip Level(float value, float seconds) => AudioClip.Create("level", Enumerable.Repeat(value, (int)(seconds * 22050)).ToArray(), 22050);

    // A fade of 5 ms from 0.5 moves by 0.5 / 220 a sample; anything steeper is a click.
    const float SteepestFadeStep = 0.5f / (0.005f * AudioMixer.SampleRate) * 1.05f;

    /// <summary>
    /// These names select the branch in the test's switch. The end of a one-shot has no branch,
    /// because the clip runs out by itself.
    /// </summary>
    public static TheoryData<string> Cuts => new() { "stop", "global pause", "game pause", "end of a one-shot", "deactivated" };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Every_sound_fades_in_and_out_within_twenty_milliseconds(string cut)
    {
        using var t = new TestEngine();
        AudioSource source = null!;
        // Playing on awake is off so that the start falls inside the recording. The source is also
        // the listener, so distance takes nothing from the level of 0.5.
        t.LoadScene("S", _ => source = new GameObject("Loader").AddComponent<AudioSource>(a =>
            (a.Clip, a.Loop, a.Spatial, a.PlayOnAwake) = (Level(0.5f, cut == "end of a one-shot" ? 0.3f : 1f), cut != "end of a one-shot", true, false)));
        var mix = new MixRecording(t.Engine, listener: source.Transform);
        source.Play();
        mix.Seconds(0.2f);
        int at20ms = MixRecording.FramesOf(0.02f);
        // One millisecond in, the level must have left zero but still be under half of 0.5; at 20
        // milliseconds it must have arrived.
        Assert.True(mix.Left[MixRecording.FramesOf(0.001f)] is > 0f and < 0.25f, "the start is a ramp, not a step");
        Assert.Equal(0.5f, mix.Left[at20ms], 3);

        int cutAt = mix.Count;
        switch (cut)
        {
            case "stop": source.Stop(); break;
            case "global pause": AudioListener.Pause = true; break;
            case "game pause": t.Engine.Time.TimeScale = 0f; break;
            case "deactivated": source.GameObject.SetActive(false); break;
        }
        mix.Seconds(0.3f);

        Assert.InRange(MixRecording.LargestStep(mix.Left), 0f, SteepestFadeStep);
        // The one-shot ends 0.3 seconds after the recording began. The other cuts get one engine
        // frame of allowance, as the mixer follows the engine once a frame.
        int endsAt = cut == "end of a one-shot" ? MixRecording.FramesOf(0.3f) : cutAt + MixRecording.FramesOf(1f / 60f);
        Assert.True(mix.Left.Skip(endsAt + at20ms).All(s => s == 0f), $"{cut}: silent within 20 ms");
    }

    [Fact]
    public void A_paused_sound_goes_on_where_it_was_held()
    {
        using var t = new TestEngine();
        // The value rises steadily from 0.1 to 0.9 over one second, so a sample's height tells how
        // far playback has come.
        var ramp = AudioClip.Create("ramp", Enumerable.Range(0, 22050).Select(i => 0.1f + 0.8f * i / 22050f).ToArray(), 22050);
        AudioSource source = null!;
        t.LoadScene("S", _ => source = new GameObject("Winch").AddComponent<AudioSource>(a => (a.Clip, a.Loop) = (ramp, true)));
        var mix = new MixRecording(t.Engine);
        mix.Seconds(0.3f);
        float before = mix.Left[^1];
        AudioListener.Pause = true;
        mix.Seconds(2f);
        AudioListener.Pause = false;
        mix.Seconds(0.05f);

        // Only the two fades (20 ms of the clip) passed while it was held for two seconds.
        Assert.InRange(mix.Left[^1], before, before + 0.8f * 0.1f);
    }

    [Fact]
    public void The_limiter_keeps_many_loud_sounds_under_minus_one_dbfs()
    {
        using var t = new TestEngine();
        t.LoadScene("S", _ =>
        {
            // Six of the twelve sources hold 0.95, which alone would add up to 5.7. The lower
            // limit of 0.5 makes sure the mix is held down and not silenced.
            for (int i = 0; i < 12; i++)
                new GameObject("Crash " + i).AddComponent<AudioSource>(a => (a.Clip, a.Loop) = (i % 2 == 0 ? SoundSynth.Crusher() : Level(0.95f, 0.5f), true));
        });
        var mix = new MixRecording(t.Engine);
        mix.Seconds(1f);

        Assert.InRange(MixRecording.Peak(mix.Left.Concat(mix.Right)), 0.5f, AudioMixer.Ceiling);
    }

    public static TheoryData<string, float, float, float, float> Places => new()
    {
        // where the source stands from the camera (x right, z ahead): the left and right gains heard
        { "beside the camera", 0f, 0f, 1f, 1f },
        { "right, near", 5f, 0f, 0.6f, 1f },
        { "left, near", -5f, 0f, 1f, 0.6f },
        { "ahead", 0f, 8f, 1f, 1f },
        { "ahead, far", 0f, 50f, 0.2f, 0.2f },
        { "right, far", 50f, 0f, 0.04f, 0.2f },
        { "out of hearing", 0f, 130f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_world_sound_fades_with_distance_and_comes_from_its_side(string place, float x, float z, float left, float right)
    {
        using var t = new TestEngine();
        Transform camera = null!;
        t.LoadScene("S", _ =>
        {
            camera = new GameObject("Camera").Transform;
            // With the camera turned, a mixer that used the world's axes instead of the listener's
            // would put the sound on the wrong side.
            camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            // Turned a quarter round: its right is the world's -Z and ahead its +X.
            var spot = new GameObject("Engine").Transform;
            spot.Position = camera.Position + camera.Right * x + camera.Forward * z;
            spot.GameObject.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.Spatial) = (Level(0.5f, 1f), true, true));
        });
        var mix = new MixRecording(t.Engine, camera);
        mix.Seconds(0.3f);

        // The tolerance is a tenth of the source level. For "right, far" the left channel is
        // expected at 0.5 * 0.04 = 0.02, give or take about 0.05.
        Assert.True(MathF.Abs(mix.Left[^1] - 0.5f * left) < 0.5f * 0.1f + 1e-4f, $"{place}: left {mix.Left[^1] / 0.5f:F2}");
        Assert.True(MathF.Abs(mix.Right[^1] - 0.5f * right) < 0.5f * 0.1f + 1e-4f, $"{place}: right {mix.Right[^1] / 0.5f:F2}");
    }

    [Theory]
    [InlineData(AudioBus.Effects, 0f, 1f)]
    [InlineData(AudioBus.Music, 1f, 0f)]
    public void The_music_and_effects_volumes_each_reach_only_their_own_sounds(AudioBus turnedDown, float effectsHeard, float musicHeard)
    {
        using var t = new TestEngine();
        t.LoadScene("S", _ =>
        {
            // The two levels differ so that the sum shows which bus is heard: 0.4 with effects
            // down, 0.2 with music down.
            new GameObject("Engine").AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.Bus) = (Level(0.2f, 1f), true, AudioBus.Effects));
            new GameObject("Tune").AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.Bus) = (Level(0.4f, 1f), true, AudioBus.Music));
        });
        var audio = AudioModule.Of(t.Engine);
        if (turnedDown == AudioBus.Effects) audio.EffectsVolume = 0f;
        else audio.MusicVolume = 0f;
        var mix = new MixRecording(t.Engine);
        mix.Seconds(0.2f);

        Assert.Equal(0.2f * effectsHeard + 0.4f * musicHeard, mix.Left[^1], 3);
        // The master volume is changed while the sounds play and must scale whichever bus is left,
        // for example from 0.4 to 0.2.
        audio.Volume = 0.5f;
        mix.Seconds(0.2f);
        Assert.Equal(0.5f * (0.2f * effectsHeard + 0.4f * musicHeard), mix.Left[^1], 3);
    }
}
