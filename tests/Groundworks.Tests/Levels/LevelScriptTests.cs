/*
 * Runs level scripts in bare scenes to see what they do at their late start, the moment when a
 * level is handed to the player. Build makes a manager, a briefing and a hidden panel, and lets
 * the caller add the script under test. The tests then step game time to either side of the
 * script's delay and read the panel, the manager's step count or the vehicles. One test goes on
 * past the handover to see level one completed.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

public sealed class LevelScriptTests
{
    /// <summary>Adds level N's script to the root with the given control panel; returns nothing the test needs.</summary>
    public delegate void AddScript(GameObject root, GameObject panel, string[] missions);

    /// <summary>
    /// A row holds the level, the seconds until its handover, the step count the manager must have
    /// afterwards, and the delegate that adds the script. The delegate is needed because the
    /// scripts share no single name for the panel field: Controls, controls, ExcavatorControls,
    /// TowerCarenControls and MCraneControls all occur.
    /// </summary>
    public static TheoryData<int, float, int, AddScript> Scripts => new()
    {
        { 1, 5f, 3, (r, p, m) => r.AddComponent<Level1>(s => (s.Missions, s.Controls) = (m, p)) },
        { 2, 5f, 3, (r, p, m) => r.AddComponent<Game.Level_2.Level2>(s => (s.Missions, s.ExcavatorControls) = (m, p)) },
        { 3, 5f, 2, (r, p, m) => r.AddComponent<Game.Level_3.Level3>(s => (s.Missions, s.controls) = (m, p)) },
        { 4, 5f, 2, (r, p, m) => r.AddComponent<Game.Level_4.Level4>(s => (s.Missions, s.controls) = (m, p)) },
        { 5, 5f, 4, (r, p, m) => r.AddComponent<Game.Level_5.Level5>(s => (s.Missions, s.Controls) = (m, p)) },
        { 6, 5f, 3, (r, p, m) => r.AddComponent<Game.Level_6.Level6>(s => (s.Missions, s.Controls) = (m, p)) },
        { 7, 5f, 4, (r, p, m) => r.AddComponent<Game.Level_7.Level7>(s => (s.Missions, s.TowerCarenControls) = (m, p)) },
        { 8, 5f, 4, (r, p, m) => r.AddComponent<Game.Level_8.Level8>(s => (s.Missions, s.Controls) = (m, p)) },
        { 9, 5f, 1, (r, p, m) => r.AddComponent<Game.Level_9.Level9>(s => (s.Missions, s.Controls) = (m, p)) },
        { 10, 5f, 4, (r, p, m) => r.AddComponent<Game.level_10.Level10>(s => (s.Missions, s.Controls) = (m, p)) },
        { 11, 10f, 2, (r, p, m) => r.AddComponent<Game.level_11.Level11>(s => (s.Missions, s.Controls) = (m, p)) },
        { 12, 5f, 4, (r, p, m) => r.AddComponent<Game.level_12.Level12>(s => (s.Missions, s.Controls) = (m, p)) },
        { 13, 7f, 10, (r, p, m) => r.AddComponent<Game.Level_13.Level13>(s => (s.Missions, s.MCraneControls) = (m, p)) },
        { 14, 7f, 3, (r, p, m) => r.AddComponent<Game.Level14.Level14>(s => (s.Missions, s.Controls) = (m, p)) },
        { 15, 7f, 3, (r, p, m) => r.AddComponent<Game.level_15.Level15>(s => (s.Missions, s.Controls) = (m, p)) },
    };

    /// <summary>
    /// The parts a test reads back after Build; they are filled in while the scene loads, hence the
    /// null! initialisers.
    /// </summary>
    sealed class Site
    {
        public GameManager Manager = null!;
        public MissionStatement Briefing = null!;
        public GameObject Panel = null!;
    }

    static Site Build(TestEngine t, Action<GameObject, GameObject> addScript)
    {
        var site = new Site();
        t.LoadScene("Level", _ =>
        {
            site.Manager = new GameObject("Game Manager").AddComponent<GameManager>();
            site.Briefing = new GameObject("Briefing").AddComponent<MissionStatement>();
            site.Panel = new GameObject("Panel");
            // Hidden from the start, so that a panel found active later shows that the script
            // switched it on.
            site.Panel.SetActive(false);
            addScript(new GameObject("Level root"), site.Panel);
        });
        return site;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_late_start_hands_the_level_over_after_its_delay(int level, float delay, int steps, AddScript add)
    {
        using var t = new TestEngine();
        var site = Build(t, (root, panel) => add(root, panel, [$"Mission of level {level}"]));
        // The briefing has to be up within two frames, long before the delay is over.
        t.Frames(2);
        Assert.Equal($"Mission of level {level}", site.Briefing.currenttext);

        // Stops just short of the delay and then steps just past it. With a delay of 5 s the first
        // check falls at about 4.8 s, where the panel is hidden and the count is 0, and the second
        // at about 5.2 s.
        t.Seconds(delay - 0.2f);
        Assert.False(site.Panel.ActiveSelf);
        Assert.Equal(0f, site.Manager.prog_size);

        t.Seconds(0.4f);
        Assert.True(site.Panel.ActiveSelf);
        Assert.Equal(steps, site.Manager.prog_size);
    }

    [Fact]
    public void Level_one_with_five_stones_completes_on_the_fifth_step_only()
    {
        using var t = new TestEngine();
        var bar = default(Image);
        var complete = default(GameObject);
        // The table above expects 3 steps from a level one whose stones field is left alone;
        // setting it to 5 must move completion to the fifth step.
        var site = Build(t, (root, panel) => root.AddComponent<Level1>(l => { l.Controls = panel; l.stones = 5; }));
        site.Manager.progress1 = bar = new GameObject("Fill").AddComponent<Image>();
        site.Manager.pnLevelComplete = complete = new GameObject("Complete");
        complete.SetActive(false);
        // Passes the 5 s delay first, so that the steps below are counted after the handover.
        t.Seconds(5.5f);

        for (int i = 0; i < 4; i++) site.Manager.Percentage();
        // Waits longer than the 4.5 s allowed for the panel after the last step, so a completion
        // wrongly begun at the fourth would show here.
        t.Seconds(6f);
        Assert.False(complete.ActiveSelf);

        site.Manager.Percentage();
        t.Seconds(4.5f);
        Assert.True(complete.ActiveSelf);
    }

    [Fact]
    public void Level_thirteen_takes_the_truck_and_the_second_crane_from_the_player_at_its_late_start()
    {
        using var t = new TestEngine();
        VehicleController? vehicle = null, truck = null;
        MobileCrane? crane = null;
        Build(t, (root, panel) =>
        {
            // The truck goes in as Vehicle2 and the second crane as Vehicle3. Both start under the
            // player's control, so a false flag later must be the script's doing.
            var lorry = new GameObject("Truck");
            truck = lorry.AddComponent<VehicleController>(v => v.canControl = true);
            var second = new GameObject("Second crane");
            vehicle = second.AddComponent<VehicleController>(v => v.canControl = true);
            crane = second.AddComponent<MobileCrane>(c => c.control = true);
            root.AddComponent<Game.Level_13.Level13>(l => (l.MCraneControls, l.Vehicle2, l.Vehicle3) = (panel, lorry, second));
        });
        // Level 13 has a delay of 7 s: control must still stand at 6.8 s and be gone at 7.2 s.
        t.Seconds(6.8f);
        Assert.True(crane!.Enabled);
        Assert.True(truck!.canControl);

        t.Seconds(0.4f);
        Assert.False(truck.canControl, "the truck still answers the player while the first crane loads it");
        Assert.False(vehicle!.canControl);
        // The crane is checked by its component being disabled, not by its control flag.
        Assert.False(crane.Enabled);
    }
}
