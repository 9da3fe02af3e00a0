/*
 * Checks how scenes replace one another, through a plain load, a background load and a load of an
 * unknown name. TwoScenes registers "Second", loads "First" with a Loader and a kept object, and
 * runs one frame. Tests then ask for a load, often through the Loader, and look at the active
 * scene before and after further frames.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class SceneTests
{
    sealed class Loader : Component
    {
        public string Target = "";
        public BackgroundLoad? Pending;
        public void LoadPlain() => Engine.Scenes.Load(Target);
        public void LoadInBackground() => Pending = Engine.Scenes.LoadInBackground(Target);
    }

    static TestEngine TwoScenes(float backgroundSeconds = 0.5f)
    {
        var t = new TestEngine(backgroundSeconds);
        t.Engine.Scenes.Register("Second", _ => new GameObject("second marker"));
        t.LoadScene("First", _ =>
        {
            new GameObject("first marker").AddComponent<Loader>(l => l.Target = "Second");
            var keeper = new GameObject("keeper");
            Component.DontDestroyOnLoad(keeper);
        });
        t.Frames(1);
        return t;
    }

    [Fact]
    public void A_plain_load_takes_effect_when_the_frame_ends_and_keeps_survivors()
    {
        using var t = TwoScenes();
        var loader = t.Engine.Find("first marker")!.GetComponent<Loader>()!;
        var keeper = t.Engine.Find("keeper")!;

        loader.LoadPlain();
        // The load is only requested so far; the old scene stays whole until the frame ends.
        Assert.Equal("First", t.Engine.Scenes.ActiveScene!.Name);
        Assert.NotNull(t.Engine.Find("first marker"));

        t.Frames(1);
        Assert.Equal("Second", t.Engine.Scenes.ActiveScene!.Name);
        Assert.Null(t.Engine.Find("first marker"));
        Assert.True(loader.IsDestroyed);
        Assert.NotNull(t.Engine.Find("second marker"));
        // The very same object must survive, not an equal one built again.
        Assert.Same(keeper, t.Engine.Find("keeper"));
    }

    [Fact]
    public void Background_progress_stops_at_point_nine_until_activation_is_allowed()
    {
        using var t = TwoScenes(backgroundSeconds: 0.5f);
        var loader = t.Engine.Find("first marker")!.GetComponent<Loader>()!;
        loader.LoadInBackground();
        var load = loader.Pending!;

        t.Seconds(0.25f);
        // Half of the 0.5 second load has passed; the wide range allows for frame steps and for
        // how progress is scaled.
        Assert.InRange(load.Progress, 0.3f, 0.6f);
        t.Seconds(2f);
        // Waiting far beyond the load time changes nothing, because activation is withheld until
        // the flag below is set.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("First", t.Engine.Scenes.ActiveScene!.Name);

        load.AllowSceneActivation = true;
        t.Frames(1);
        // One frame after permission the scene switches, and progress jumps from 0.9 to 1.
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", t.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var t = TwoScenes();
        t.ExpectError("Nowhere");
        t.Engine.Scenes.Load("Nowhere");
        t.Frames(1);
        Assert.Equal("First", t.Engine.Scenes.ActiveScene!.Name);
        Assert.Contains(t.Errors, e => e.Contains("Nowhere"));
    }
}
