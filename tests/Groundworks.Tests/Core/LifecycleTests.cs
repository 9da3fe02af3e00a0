/*
 * Pins down the order in which the engine calls a component's lifecycle methods, and when
 * activation, destruction and game time take effect. Recorder writes a line to a journal list for
 * most callbacks. A test hands the list over while adding the component, drives the engine by
 * frames or seconds, and compares the lines. Components that share one list also show their order
 * relative to each other.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// It must be set in the AddComponent callback, since Awake already writes to it and would
        /// fail on null.
        /// </summary>
        public List<string>? Journal;
        public string Label = "";
        public int FixedSteps;
        public bool ThrowInUpdate;

        protected override void Awake() => Journal!.Add($"awake {Label}");
        protected override void OnEnable() => Journal!.Add($"enable {Label}");
        protected override void Start() => Journal!.Add($"start {Label}");
        protected override void Update()
        {
            if (ThrowInUpdate) throw new InvalidOperationException("broken on purpose");
            // The cap keeps long runs from filling the journal: once it holds 40 lines, updates go
            // unrecorded while the other callbacks still write.
            if (Journal!.Count < 40) Journal.Add($"update {Label}");
        }
        protected override void FixedUpdate() => FixedSteps++;
        protected override void OnDisable() => Journal!.Add($"disable {Label}");
        protected override void OnDestroy() => Journal!.Add($"destroy {Label}");
    }

    [Fact]
    public void Scene_awakes_everything_before_any_start_and_starts_before_the_first_update()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        t.LoadScene("S", _ =>
        {
            var a = new GameObject("a");
            a.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            var b = new GameObject("b");
            b.Transform.SetParent(a.Transform);
            b.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
            // Awake sees fields that the builder set after adding the component.
            Assert.Empty(journal);
        });

        // Loading runs awake and enable in pairs, object by object with the parent first; start
        // waits for the first frame.
        Assert.Equal(["awake a", "enable a", "awake b", "enable b"], journal);
        t.Frames(1);
        Assert.Equal(["awake a", "enable a", "awake b", "enable b", "start a", "start b", "update a", "update b"], journal);
    }

    [Fact]
    public void Inactive_objects_wait_for_activation_and_deactivation_disables()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        GameObject root = null!;
        t.LoadScene("S", _ =>
        {
            root = new GameObject("level");
            // The root is switched off before the child joins it, so the child is inactive through
            // its parent although its own switch was never touched.
            root.SetActive(false);
            var child = new GameObject("prop");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "prop"; });
        });
        t.Frames(2);
        Assert.Empty(journal);

        root.SetActive(true);
        // Awake and enable run inside SetActive itself, with no frame in between, whereas start
        // needs the next frame.
        Assert.Equal(["awake prop", "enable prop"], journal);
        t.Frames(1);
        Assert.Contains("start prop", journal);

        root.SetActive(false);
        Assert.Equal("disable prop", journal[^1]);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_game_time(float timeScale, int stepsPerSecond)
    {
        using var t = new TestEngine();
        Recorder r = null!;
        t.LoadScene("S", _ => r = new GameObject("r").AddComponent<Recorder>(x => x.Journal = []));
        // A step covers 0.02 seconds of game time, as 50 steps in one second show; at scale 0.5
        // one real second holds 0.5 game seconds, hence 25 steps.
        t.Engine.Time.TimeScale = timeScale;
        t.Seconds(1f);
        Assert.Equal(stepsPerSecond, r.FixedSteps);
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_object_and_the_others_go_on()
    {
        using var t = new TestEngine();
        t.ExpectError("broken on purpose");
        var journal = new List<string>();
        t.LoadScene("S", _ =>
        {
            // The broken component gets a list of its own, so its awake, enable and start lines
            // stay out of the journal being checked.
            new GameObject("broken crane").AddComponent<Recorder>(r => { r.Journal = []; r.ThrowInUpdate = true; });
            new GameObject("fine").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "fine"; });
        });
        t.Frames(3);
        // One update in each of the 3 frames shows that the fault neither skips the other
        // component nor stops later frames.
        Assert.Equal(3, journal.Count(l => l == "update fine"));
        Assert.Contains(t.Errors, e => e.Contains("broken crane") && e.Contains("broken on purpose"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        GameObject go = null!;
        t.LoadScene("S", _ =>
        {
            go = new GameObject("doomed");
            go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "x"; });
        });
        t.Frames(1);
        Component.Destroy(go);
        // Destroy only requests the removal: until the next frame has run, the object is still
        // alive and can still be found.
        Assert.False(go.IsDestroyed);
        Assert.Same(go, t.Engine.Find("doomed"));
        t.Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.Null(t.Engine.Find("doomed"));
        // The component is disabled before it is destroyed, and these are the last lines it
        // writes.
        Assert.Equal(["disable x", "destroy x"], journal.TakeLast(2));
    }
}
