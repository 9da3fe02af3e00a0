/*
 * Checks which level root the level manager switches on for a stored or a test level, what it logs
 * and stores, and how its camera toggle and traffic behave. Every test goes through Build, which
 * loads a scene with inactive roots, a camera and the manager, then runs a frame so that the
 * manager has chosen its level. A stored level must therefore be set after the engine is created
 * and before Build.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Flow;

public class LevelManagerTests
{
    /// <summary>
    /// Level n is roots[n - 1]. The configure callback runs after the roster and camera are
    /// assigned, so it can replace them as well as add settings.
    /// </summary>
    static (LevelManager, GameObject[]) Build(TestEngine t, int levels = 5, Action<LevelManager>? configure = null)
    {
        LevelManager manager = null!;
        var roots = new GameObject[levels];
        t.LoadScene("GamePlay", _ =>
        {
            for (int i = 0; i < levels; i++)
            {
                roots[i] = new GameObject($"Level{i + 1}");
                roots[i].SetActive(false);
            }
            var cam = new GameObject("camera");
            cam.AddComponent<VehicleCamera>();
            manager = new GameObject("LevelManager").AddComponent<LevelManager>(m =>
            {
                m.Levels = roots;
                m.camera = cam.Transform;
                configure?.Invoke(m);
            });
        });
        t.Frames(1);
        return (manager, roots);
    }

    [Fact]
    public void A_first_run_activates_level_one_and_logs_it()
    {
        using var t = new TestEngine();
        var (manager, roots) = Build(t);
        Assert.Equal(1, manager.curLevel);
        Assert.True(roots[0].ActiveSelf);
        Assert.All(roots.Skip(1), r => Assert.False(r.ActiveSelf));
        Assert.Contains("level 1", t.LogLines);
    }

    [Fact]
    public void A_test_level_wins_over_the_stored_one_and_is_stored()
    {
        using var t = new TestEngine();
        Preferences.Instance.Level = 2;
        var (manager, roots) = Build(t, configure: m => { m.testLevel = true; m.testLevelNum = 4; });
        Assert.Equal(4, manager.curLevel);
        Assert.True(roots[3].ActiveSelf);
        Assert.False(roots[1].ActiveSelf);
        Assert.Equal(4, Preferences.Instance.Level);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, 5)]
    public void A_stored_level_outside_the_roster_plays_the_nearest_one_and_stays_stored(int stored, int played)
    {
        using var t = new TestEngine();
        Preferences.Instance.Level = stored;
        var (manager, roots) = Build(t);
        Assert.Equal(played, manager.curLevel);
        // Collects the one-based numbers of all active roots, so a second active level fails as
        // well as a wrong one: stored 6 with five roots must give exactly [5].
        Assert.Equal([played], roots.Select((r, i) => (r, i)).Where(p => p.r.ActiveSelf).Select(p => p.i + 1));
        Assert.Contains($"level {played}", t.LogLines);
        Assert.Contains(t.LogLines, l => l.StartsWith($"Stored level {stored} is outside the roster", StringComparison.Ordinal));
        // Only the level played is clamped; the number in the settings keeps its value.
        Assert.Equal(stored, t.Engine.Settings.GetInt("level"));
    }

    [Fact]
    public void A_test_level_outside_the_roster_activates_nothing()
    {
        using var t = new TestEngine();
        var (_, roots) = Build(t, configure: m => { m.testLevel = true; m.testLevelNum = 6; });
        Assert.All(roots, r => Assert.False(r.ActiveSelf));
        // Unlike a stored 6, a test level of 6 is not brought back to 5, so no level is announced
        // either.
        Assert.DoesNotContain(t.LogLines, l => l.StartsWith("level "));
    }

    [Fact]
    public void The_camera_toggle_starts_with_the_orbit()
    {
        using var t = new TestEngine();
        var (manager, _) = Build(t);
        var camera = manager.camera!.GetComponent<VehicleCamera>()!;
        manager.SwitchCamera();
        Assert.Equal(VehicleCameraMode.Orbit, camera.Mode);
        // The flag is false while the camera orbits and true in third person, so it is checked
        // after each toggle.
        Assert.False(manager.switchCamera);
        manager.SwitchCamera();
        Assert.Equal(VehicleCameraMode.ThirdPerson, camera.Mode);
        Assert.True(manager.switchCamera);
    }

    /// <summary>
    /// Three cars are on offer: a limit of 2 activates two, and a limit of 10 stops at three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(10, 3)]
    public void Traffic_switches_on_as_many_cars_as_allowed_and_always_ends(int maxTraffic, int expectedActive)
    {
        using var t = new TestEngine();
        var cars = new GameObject[3];
        var (manager, _) = Build(t, configure: m =>
        {
            for (int i = 0; i < cars.Length; i++)
            {
                cars[i] = new GameObject($"car{i}");
                cars[i].SetActive(false);
            }
            m.traffic = cars;
            m.maxtraffic = maxTraffic;
        });
        manager.SetTraffic();
        Assert.Equal(expectedActive, cars.Count(c => c.ActiveSelf));
        // The total is 3 for each limit, even 0, so it does not follow the number of active cars.
        Assert.Equal(3, manager.GetTotalTraffic());
    }
}
