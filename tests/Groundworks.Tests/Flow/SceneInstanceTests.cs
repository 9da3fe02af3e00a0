/*
 * Checks that components reached through static names belong to the engine current on the thread
 * and are no longer reachable once their scene has ended. Reachable joins five fixed names with
 * the level scripts found by reflection, and AssertReachable compares those present with an exact
 * list. With two runs alive, MakeCurrent has to come before a static name is read, because it
 * decides whose components the names return.
 */
using System.Reflection;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Flow;

/// <summary>The components a scene registers under a static name belong to their run and end with their scene.</summary>
public sealed class SceneInstanceTests
{
    /// <summary>
    /// Takes concrete types whose direct base is a LevelScript&lt;&gt;, so a new script of that
    /// kind joins the checks by itself, while one deriving through a class in between is not found.
    /// </summary>
    static readonly Type[] LevelScripts =
    [
        .. typeof(GameManager).Assembly.GetTypes().Where(t => !t.IsAbstract && IsLevelScript(t.BaseType)),
    ];

    static bool IsLevelScript(Type? type) => type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(LevelScript<>);

    /// <summary>Every component reachable through a static name, as the engine current on this thread sees them.</summary>
    static Dictionary<string, Component?> Reachable()
    {
        var reachable = new Dictionary<string, Component?>
        {
            ["GameManager"] = GameManager.instance,
            ["MissionStatement"] = MissionStatement.instance,
            ["CarControls"] = CarControls.instance,
            ["MainMenuUI"] = MainMenuUI.instance,
            ["LevelSelection"] = LevelSelection.instance,
        };
        foreach (var script in LevelScripts)
        {
            // FlattenHierarchy makes the lookup include public static members inherited from the
            // generic base, which a lookup on the derived type otherwise leaves out.
            var instance = script.GetProperty("instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!;
            reachable[script.Name] = (Component?)instance.GetValue(null);
        }
        return reachable;
    }

    /// <summary>Exactly these are reachable, all alive and of <paramref name="engine"/>.</summary>
    static void AssertReachable(Engine engine, params string[] names)
    {
        // This tests the reference alone, so a destroyed component that is still registered stays
        // in the list and fails the check on IsDestroyed below.
        var present = Reachable().Where(r => r.Value is not null).ToDictionary();
        Assert.Equal(names.Order(), present.Keys.Order());
        Assert.All(present, r => Assert.False(r.Value!.IsDestroyed, $"{r.Key} is destroyed"));
        Assert.All(present, r => Assert.Same(engine, r.Value!.Engine));
    }

    static readonly string[] StoneYard = ["GameManager", "MissionStatement", "CarControls", "Level3"];

    static GameRun StoneYardHandedOver()
    {
        var run = new GameRun();
        run.StartAtLevel(3);
        run.Seconds(6f);
        return run;
    }

    static void PickFirstLoad(GameRun run)
    {
        // Hands the load's collider straight to the trigger handler, so the pick needs no driving
        // of the hook.
        var load = run.Engine.FindWithTag(SceneTags.Pickable)!;
        run.Single<AttachOnCollision_QR2>().OnTriggerEnter(load.GetComponent<BoxCollider>()!);
    }

    [Fact]
    public void Leaving_a_scene_leaves_none_of_its_components_reachable()
    {
        using var run = StoneYardHandedOver();
        PickFirstLoad(run);
        AssertReachable(run.Engine, StoneYard);
        Assert.True(AttachOnCollision_QR2.Picked);

        GameManager.instance!.btn_MainMenu();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Seconds(0.5f);
        AssertReachable(run.Engine, "MainMenuUI");
        // Picked is static as well and was true in the level, so it has to end with the scene like
        // the components.
        Assert.False(AttachOnCollision_QR2.Picked);

        run.Click("PlayButton");
        run.Seconds(1.5f);
        AssertReachable(run.Engine, "MainMenuUI", "LevelSelection");
        GameScenes.StartAtLevel(run.Engine, 1);
        run.RunUntilScene(SceneNames.GamePlay);
        run.Seconds(0.5f);
        AssertReachable(run.Engine, "GameManager", "MissionStatement", "CarControls", "Level1");
    }

    [Fact]
    public void Two_runs_on_one_thread_each_see_only_their_own()
    {
        using var first = StoneYardHandedOver();
        using var second = StoneYardHandedOver();
        first.Engine.MakeCurrent();
        PickFirstLoad(first);
        var preferences = new List<Preferences>();

        foreach (var run in new[] { first, second })
        {
            run.Engine.MakeCurrent();
            AssertReachable(run.Engine, StoneYard);
            // Only the first run has picked a load, so the flag must differ between two runs on
            // the same thread.
            Assert.Equal(run == first, AttachOnCollision_QR2.Picked);
            // Two reads within a run give the same object, so the difference asserted after the
            // loop comes from the run, not from a new object on each read.
            Assert.Same(Preferences.Instance, Preferences.Instance);
            preferences.Add(Preferences.Instance);
        }
        Assert.NotSame(preferences[0], preferences[1]);
    }

    [Fact]
    public void A_spawn_handler_hears_the_player_vehicles_of_its_own_run_only()
    {
        using var first = new GameRun();
        using var second = new GameRun();
        var heard = new List<Engine>();
        first.Engine.MakeCurrent();
        // Subscribing while the first run is current ties the handler to that run. The second run
        // spawns its vehicle first, so a handler shared between runs would put two engines in the
        // list.
        VehicleController.PlayerVehicleSpawned += vehicle => heard.Add(vehicle.Engine);

        foreach (var run in new[] { second, first })
        {
            run.Engine.MakeCurrent();
            run.Test.LoadScene("Road", _ => new GameObject("Truck").AddComponent<VehicleController>());
            run.Test.Frames(1);
        }

        Assert.Equal([first.Engine], heard);
    }

    [Fact]
    public void Destroying_a_component_that_another_has_replaced_leaves_the_newer_one_registered()
    {
        using var t = new Support.TestEngine();
        CarControls older = null!, newer = null!;
        t.LoadScene("Road", _ => older = new GameObject("Old controls").AddComponent<CarControls>());
        t.Frames(1);
        newer = new GameObject("New controls").AddComponent<CarControls>();
        t.Frames(1);
        Assert.Same(newer, CarControls.instance);

        // The older component no longer holds the name, so its destruction must not clear it.
        // Destroying the newer one, which does hold it, must leave null.
        Component.Destroy(older.GameObject);
        t.Frames(1);
        Assert.Same(newer, CarControls.instance);

        Component.Destroy(newer.GameObject);
        t.Frames(1);
        Assert.Null(CarControls.instance);
    }
}
