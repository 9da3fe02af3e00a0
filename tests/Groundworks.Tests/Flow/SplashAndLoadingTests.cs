/*
 * Checks the timing of the splash and loading screens, that an object kept across scene loads
 * stays single, and that digit keys set the time scale. The backgroundLoadSeconds argument sets
 * how long a background load takes, which places its end before or after the moments when a screen
 * tests for readiness. The tests then run frames and compare engine time, widgets and the active
 * scene. The key tests run as a development build.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Flow;

public class SplashAndLoadingTests
{
    /// <summary>
    /// Readiness is tested at the start and then at 5 s steps, so a load of 0.5 s waits until 5 s,
    /// one of 5.5 s until 10 s and one of 12 s until 15 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(5.5f, 10f)]
    [InlineData(12f, 15f)]
    public void The_splash_lets_the_menu_in_at_the_first_readiness_test_after_the_load(float loadSeconds, float menuAt)
    {
        using var run = new GameRun(backgroundLoadSeconds: loadSeconds);
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        Assert.InRange(run.Time, menuAt, menuAt + 0.05f);
    }

    [Fact]
    public void The_tower_turns_half_round_and_back_story_after_story()
    {
        // A load of 20 s keeps the menu out while the tower is watched for about 8 s.
        using var run = new GameRun(backgroundLoadSeconds: 20f);
        run.Launch();
        var first = GameObject.Find("Story1")!.Transform;
        var last = GameObject.Find("Story4")!.Transform;
        run.Seconds(3.05f);
        Assert.Equal(180f, first.LocalEulerAngles.Y, 0.5f);
        // The stories turn with a delay between them: at 3.05 s the first has reached 180 degrees
        // and the last has not, and at 4.55 s the last has too.
        Assert.NotEqual(180f, last.LocalEulerAngles.Y, 0.5f);
        run.Seconds(1.5f);
        Assert.Equal(180f, last.LocalEulerAngles.Y, 0.5f);
        // The turn back begins 5 s after the first and takes 3 s.
        run.Seconds(3.5f);
        // An angle just short of a full turn can read 359.9; its signed form, -0.1, is within the
        // tolerance around 0.
        Assert.Equal(0f, EulerAngles.Signed(first.LocalEulerAngles.Y), 0.5f);
        Assert.Equal(SceneNames.Splash, run.Scene);
    }

    [Fact]
    public void The_splash_bar_follows_the_load_without_letting_the_scene_in_and_the_scene_event_does()
    {
        using var t = new TestEngine(backgroundLoadSeconds: 0.5f);
        t.Engine.Scenes.Register("Next", _ => { });
        Image? bar = null;
        SplashScene? splash = null;
        t.LoadScene("Splash", _ =>
        {
            bar = Widgets.Image(Widgets.Canvas("Canvas"), "Bar", new Vector2(400f, 30f), Color.White);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
            // No stories: the tower's readiness test comes only once, at the start.
            splash = new GameObject("Splash").AddComponent<SplashScene>(s => { s.load = bar; s.level = "Next"; s.autoload = true; s.time = 60f; });
        });
        t.Frames(1);
        splash!._Loading();
        // Far longer than the load of 0.5 s, so the bar is full and the scene could have changed;
        // it stays until Loading_complete is called.
        t.Seconds(8f);
        Assert.Equal(1f, bar!.FillAmount);
        Assert.Equal("Splash", t.Engine.Scenes.ActiveScene!.Name);
        splash.Loading_complete();
        t.Frames(1);
        Assert.Equal("Next", t.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_loading_scene_restarts_time_shows_the_indicator_and_loads_the_gameplay()
    {
        using var run = new GameRun();
        // Time starts stopped, so the 1 asserted below can only come from the loading scene, which
        // must also reach the gameplay within one frame.
        run.Engine.Time.TimeScale = 0f;
        run.Engine.Scenes.LoadNow(SceneNames.LoadingScene);
        run.Engine.Frame();
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Equal(ActivityIndicatorStyle.Large, run.Engine.Application.ActivityIndicatorStyle);
        Assert.True(run.Engine.Application.ActivityIndicatorRunning);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
    }

    [Fact]
    public void A_loading_screen_follows_the_load_then_fills_for_five_seconds_before_letting_the_scene_in()
    {
        using var t = new TestEngine(backgroundLoadSeconds: 0.5f);
        t.Engine.Scenes.Register("Next", _ => { });
        Slider? slider = null;
        t.LoadScene("Loader", _ =>
        {
            var canvas = Widgets.Canvas("Canvas");
            slider = Widgets.Slider(canvas, "Bar", new Vector2(400f, 30f), Color.Gray, Color.White);
            new GameObject("Loading").AddComponent<Loading>(l => { l.load = slider; l.level = "Next"; l.autoload = true; });
        });
        // The first follow ends at 1 s, the next test at 1.5 s finds the load ready; 5 s of fill follow.
        while (t.Engine.Scenes.ActiveScene!.Name == "Loader" && t.Engine.Time.Time < 10f) t.Engine.Frame();
        // The ready test at 1.5 s plus 5 s of fill gives 6.5 s, with 0.1 s to spare for whole
        // frames. If the scene never changes, the loop stops at 10 s and this check fails.
        Assert.InRange(t.Engine.Time.Time, 6.5f, 6.6f);
        Assert.Equal(1f, slider!.Value);
    }

    [Theory]
    [InlineData(typeof(DontDestroyOnLoad))]
    [InlineData(typeof(StayAwake))]
    public void A_kept_object_survives_loads_and_its_copies_from_reloads_remove_themselves(Type keeper)
    {
        using var t = new TestEngine();
        void Build(Scene _)
        {
            var go = new GameObject("Keeper");
            if (keeper == typeof(StayAwake)) go.AddComponent<StayAwake>();
            else go.AddComponent<DontDestroyOnLoad>();
        }
        t.LoadScene("Keep", Build);
        var first = t.Engine.Scenes.KeptScene.Roots.Single(r => r.Name == "Keeper");
        // The reload builds a second Keeper. Single fails if that copy is kept beside the first,
        // and Same fails if it has taken the first one's place.
        t.Engine.Scenes.LoadNow("Keep");
        t.Frames(1);
        Assert.Same(first, t.Engine.Scenes.KeptScene.Roots.Single(r => r.Name == "Keeper"));
        Assert.DoesNotContain(t.Engine.Scenes.ActiveScene!.Roots, r => r.Name == "Keeper" && !r.IsDestroyed);
        int logged = t.LogLines.Count(l => l == "Dont destroy : Keeper");
        // The scene is built twice, which gives two log lines with DontDestroyOnLoad; StayAwake
        // does not write this line.
        Assert.Equal(keeper == typeof(DontDestroyOnLoad) ? 2 : 0, logged);
        if (keeper == typeof(StayAwake)) Assert.Equal(AppServices.NeverSleep, t.Engine.Application.SleepTimeout);
    }

    [Theory]
    [InlineData(Key.Alpha7, 0f)]
    [InlineData(Key.Alpha8, 0.05f)]
    [InlineData(Key.Alpha9, 0.3f)]
    [InlineData(Key.Alpha0, 1f)]
    public void The_digit_keys_set_the_time_scale(Key key, float scale)
    {
        using var t = new TestEngine(developmentBuild: true);
        t.LoadScene("Keys", _ => new GameObject("Keys").AddComponent<KeyPressPaused>());
        // None of the keys sets 0.5, so a key that does nothing cannot pass.
        t.Engine.Time.TimeScale = 0.5f;
        t.Engine.Input.PressKey(key);
        t.Frames(1);
        Assert.Equal(scale, t.Engine.Time.TimeScale);
    }

    [Fact]
    public void Slow_motion_then_normal_speed_and_the_first_key_in_order_wins_a_frame()
    {
        using var t = new TestEngine(developmentBuild: true);
        t.LoadScene("Keys", _ => new GameObject("Keys").AddComponent<KeyPressPaused>());
        var input = t.Engine.Input;
        input.PressKey(Key.Alpha8);
        t.Frames(1);
        Assert.Equal(0.05f, t.Engine.Time.TimeScale);
        // Alpha8 has not been released, so reaching 1 shows that a key still held does not keep
        // its scale.
        input.PressKey(Key.Alpha0);
        t.Frames(1);
        Assert.Equal(1f, t.Engine.Time.TimeScale);
        // Released so that it can be pressed afresh together with Alpha9; 9 is tested before 0, so
        // 0.3 wins over 1.
        input.ReleaseKey(Key.Alpha0);
        input.PressKey(Key.Alpha9);
        input.PressKey(Key.Alpha0);
        t.Frames(1);
        Assert.Equal(0.3f, t.Engine.Time.TimeScale);
    }
}
