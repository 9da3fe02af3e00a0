/*
 * Checks the component that plays a list of tween steps on its own object: starting, killing,
 * replaying and copying it. The steps are set in the AddComponent callback while a TestEngine
 * builds the scene, and frames are then run by count. Sixty frames make one second, so the
 * expected angles and positions follow from the frame numbers.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void Play_runs_every_step_and_kill_stops_the_whole_set_where_it_is()
    {
        using var t = new TestEngine();
        TweenAnimation? drum = null;
        t.LoadScene("S", _ => drum = new GameObject("Drum").AddComponent<TweenAnimation>(a => a.Steps =
        [
            new(TweenProperty.LocalRotation, new Vector3(0, 0, 360), Duration: 2f, Ease: Ease.Linear, Relative: true, Loops: -1),
            new(TweenProperty.LocalPosition, new Vector3(0, 1, 0), Duration: 1f),
        ]));
        // Nothing may move before Play is called, even with the steps already set.
        t.Frames(5);
        Assert.False(drum!.IsPlaying);
        drum.Play();
        t.Frames(30);
        Assert.Equal(90f, drum.Transform.LocalEulerAngles.Z, 1);
        // 180 frames are 3 s by now: the endless turn has gone 540 degrees, which reads as 180,
        // while the one-second move has ended. One running step is enough to keep IsPlaying true.
        t.Frames(150);
        Assert.Equal(new Vector3(0, 1, 0), drum.Transform.LocalPosition);
        Assert.True(drum.IsPlaying);
        Assert.Equal(180f, drum.Transform.LocalEulerAngles.Z, 1);

        drum.Kill();
        var held = drum.Transform.LocalRotation;
        t.Frames(30);
        Assert.False(drum.IsPlaying);
        Assert.Equal(held, drum.Transform.LocalRotation);
    }

    [Fact]
    public void Playing_again_starts_afresh_from_the_current_values()
    {
        using var t = new TestEngine();
        TweenAnimation? chute = null;
        t.LoadScene("S", _ => chute = new GameObject("Chute").AddComponent<TweenAnimation>(a => a.Steps =
            [new(TweenProperty.LocalPosition, new Vector3(2, 0, 0), Duration: 1f, Relative: true)]));
        chute!.Play();
        t.Frames(61);
        // The first run ended at 2, and a relative step counts from the value found at Play, so
        // this one ends at 4.
        chute.Play();
        t.Frames(61);
        Assert.Equal(new Vector3(4, 0, 0), chute.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_of_a_template_plays_its_own_tweens_only()
    {
        using var t = new TestEngine();
        GameObject? template = null;
        t.LoadScene("S", _ => template = GameObject.CreateTemplate("Spinner"));
        template!.AddComponent<TweenAnimation>(a => a.Steps = [new(TweenProperty.LocalScale, new Vector3(3), Duration: 1f)]);
        var first = Component.Instantiate(template).GetComponent<TweenAnimation>()!;
        first.Play();
        // Copied from an object whose tween is running: if the two shared tweens, killing the copy
        // would keep the first from reaching 3.
        var second = Component.Instantiate(first.GameObject).GetComponent<TweenAnimation>()!;
        second.Kill();
        t.Frames(61);
        Assert.Equal(new Vector3(3), first.Transform.LocalScale);
    }
}
