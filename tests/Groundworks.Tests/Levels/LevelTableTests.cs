using System.Collections;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Walks every level of the table in the real gameplay scene, as a lint over the content: what each
/// level's script and its player need must be there.</summary>
public sealed class LevelTableTests
{
    /// <summary>The script fields every level's steps use, whatever its site.</summary>
    static readonly string[] EveryLevelRequires = [nameof(Level1.Missions), nameof(Level1.progressbar)];

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, LevelTable.Count)];

    public static TheoryData<int> BuiltLevels => [.. LevelTable.All.Where(e => !e.IsPending).Select(e => e.Number)];

    /// <summary>Enters the level as if chosen in the menu and returns its root once the gameplay scene runs.</summary>
    static GameObject Open(LevelRun run, int level)
    {
        // The gameplay scene gets 30 s of unscaled time to become active, then three frames to run
        // before anything is read. Levels count from 1 and the array from 0, so level 1 is at
        // index 0.
        GameScenes.StartAtLevel(run.Engine, level);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay, 30f));
        run.Test.Frames(3);
        return run.GamePlay.Levels[level - 1];
    }

    /// <summary>The lines the task panel shows, and the characters of its type that fill one of them (its widest
    /// lines hold some 62).</summary>
    const int BriefingLines = 4, BriefingLineCharacters = 60;

    /// <summary>The lines a briefing wraps to, word by word, at <see cref="BriefingLineCharacters"/>.</summary>
    static int LinesOf(string text)
    {
        int lines = 1, used = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (used > 0 && used + 1 + word.Length > BriefingLineCharacters) (lines, used) = (lines + 1, 0);
            used += (used > 0 ? 1 : 0) + word.Length;
        }
        return lines;
    }

    [Fact]
    public void The_table_holds_each_level_once_in_roster_order_with_its_own_script()
    {
        // Comparing with the sequence 1 to Count catches a gap, a duplicate and a wrong order at
        // once. The other tests rely on this when they index the table with level - 1.
        Assert.Equal(Enumerable.Range(1, LevelTable.Count), LevelTable.All.Select(e => e.Number));
        // Level N's root carries the script LevelN.
        Assert.All(LevelTable.All, e => Assert.Equal($"Level{e.Number}", e.Script.Name));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_builds_its_script_with_every_reference_it_uses_and_briefs_the_player(int level)
    {
        using var run = new LevelRun();
        var root = Open(run, level);
        var entry = LevelTable.All[level - 1];

        Assert.True(root.ActiveInHierarchy, $"level {level} is not the one the gameplay scene opened");
        var script = Assert.Single(root.GetComponents<Component>(), c => c.GetType() == entry.Script);
        foreach (var name in EveryLevelRequires.Concat(entry.Requires))
            AssertSet(script, name);
        var missions = (string[])entry.Script.GetField(nameof(Level1.Missions))!.GetValue(script)!;
        Assert.False(string.IsNullOrWhiteSpace(missions[0]), $"level {level} has an empty briefing");
        Assert.Equal(missions[0], run.Engine.FindObjectOfType<MissionStatement>()!.currenttext);
        foreach (var mission in missions)
            Assert.True(LinesOf(mission) <= BriefingLines, $"level {level}'s briefing runs to {LinesOf(mission)} lines, past the task panel: \"{mission}\"");
        Assert.Empty(run.Test.Errors);
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void Each_built_site_has_a_failure_zone_and_a_pilot(int level)
    {
        using var run = new LevelRun();
        var root = Open(run, level);

        Assert.NotNull(root.GetComponentInChildren<OnTriggerGameOver>());
        Assert.NotNull(LevelTable.All[level - 1].Pilot);
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void Each_built_site_names_the_step_in_hand_under_the_progress_count(int level)
    {
        using var run = new LevelRun();
        var root = Open(run, level);

        var objective = root.GetComponent<Groundworks.Game.Guidance.StepObjective>();
        Assert.True(objective is not null, $"level {level} leaves the progress card without a line");
        Assert.False(string.IsNullOrWhiteSpace(objective.For(0, 1)), $"level {level} has an empty first step line");
    }

    /// <summary>
    /// Fails if the named public field does not exist, is null, is an empty collection or contains
    /// a null entry. GetField without flags finds public fields only.
    /// </summary>
    static void AssertSet(Component script, string name)
    {
        var field = script.GetType().GetField(name);
        Assert.True(field is not null, $"{script.GetType().Name} has no field {name}");
        var value = field.GetValue(script);
        Assert.True(value is not null, $"{script.GetType().Name}.{name} is not set");
        // A string is also an IEnumerable, of characters, so it is excluded and needs only to be
        // non-null.
        if (value is not IEnumerable list || value is string) return;
        var items = list.Cast<object?>().ToList();
        Assert.True(items.Count > 0, $"{script.GetType().Name}.{name} is empty");
        Assert.True(items.TrueForAll(i => i is not null), $"{script.GetType().Name}.{name} holds an unset entry");
    }
}
