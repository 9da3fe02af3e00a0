/*
 * Checks the engine's searches by name, tag and component type, over both the active scene and the
 * scene of kept objects. The tests build small scenes with active, inactive and switched-off
 * markers, run one frame, and then compare what each search returns. The last test also measures
 * that repeated look-ups allocate no memory, using the layout from Site and the tally from
 * LookUps.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public class FindTests
{
    sealed class Marker : Component;

    [Theory]
    [InlineData(false, new[] { "kept", "root", "child" })]
    [InlineData(true, new[] { "kept", "root", "child", "disabled", "asleep" })]
    public void Finding_into_a_list_finds_what_the_array_search_finds_in_both_scenes_and_empties_the_list_first(bool includeInactive, string[] expected)
    {
        using var t = new TestEngine();
        t.LoadScene("Find", _ =>
        {
            var kept = new GameObject("kept");
            kept.AddComponent<Marker>();
            Component.DontDestroyOnLoad(kept);
            var root = new GameObject("root");
            root.AddComponent<Marker>();
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Marker>();
            // The marker is off while its object stays active, so this case differs from "asleep",
            // where the object itself is inactive.
            new GameObject("disabled").AddComponent<Marker>(m => m.Enabled = false);
            var asleep = new GameObject("asleep");
            asleep.AddComponent<Marker>();
            asleep.SetActive(false);
        });
        t.Frames(1);
        // The null entry stands for leftovers of an earlier search; it would show up in the
        // comparison if the list were not emptied first.
        var found = new List<Marker> { null! };
        t.Engine.FindObjectsOfType(found, includeInactive);
        // Sorting both sides checks only which objects were found; the next assertion compares the
        // order with that of the array search.
        Assert.Equal(expected.Order(), found.Select(m => m.GameObject.Name).Order());
        Assert.Equal(t.Engine.FindObjectsOfType<Marker>(includeInactive), found);
    }

    /// <summary>In scene order: an inactive object, a switched-off marker, then an active object with its marker on
    /// a child; a kept object carries a marker of its own only when asked.</summary>
    static TestEngine Site(bool keptMarker = false)
    {
        var t = new TestEngine();
        t.LoadScene("Site", _ =>
        {
            // It shares its tag with "child" and comes first, so a tag search that did not skip
            // inactive objects would return this one.
            var asleep = new GameObject("asleep") { Tag = "Marked" };
            asleep.AddComponent<Marker>();
            asleep.SetActive(false);
            new GameObject("off").AddComponent<Marker>(m => m.Enabled = false);
            var parent = new GameObject("parent");
            var child = new GameObject("child") { Tag = "Marked" };
            child.Transform.SetParent(parent.Transform, false);
            child.AddComponent<Marker>();
            if (!keptMarker) return;
            var kept = new GameObject("kept");
            kept.AddComponent<Marker>();
            Component.DontDestroyOnLoad(kept);
        });
        t.Frames(1);
        return t;
    }

    [Fact]
    public void Finding_one_takes_the_first_switched_on_component_of_an_active_object_unless_told_otherwise()
    {
        using var t = Site();

        // "asleep" is inactive and the marker on "off" is disabled, which leaves "child" as the
        // first match.
        Assert.Equal("child", t.Engine.FindObjectOfType<Marker>()!.Name);
        Assert.Equal("asleep", t.Engine.FindObjectOfType<Marker>(includeInactive: true)!.Name);
        Assert.Null(t.Engine.FindObjectOfType<Camera>());
    }

    [Fact]
    public void Finding_one_looks_in_the_kept_scene_before_the_active_one()
    {
        using var t = Site(keptMarker: true);

        // "kept" was created last, after "child", so creation order alone would not give this
        // answer.
        Assert.Equal("kept", t.Engine.FindObjectOfType<Marker>()!.Name);
    }

    [Fact]
    public void Finding_by_name_tag_and_kind_allocates_nothing()
    {
        using var t = Site();
        // Once first, for whatever the runtime makes on a first call.
        Assert.Equal(4, LookUps(t.Engine));

        int right = 0;
        // The counter covers only this thread, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) right += LookUps(t.Engine);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 100 rounds of 4 correct look-ups make 400, which shows that the measured calls did find
        // their objects.
        Assert.Equal(400, right);
        Assert.Equal(0, allocated);
    }

    /// <summary>How many of the four look-ups came out right.</summary>
    static int LookUps(Engine engine) =>
        (engine.Find("child") is not null ? 1 : 0) + (engine.Find("asleep") is null ? 1 : 0)
        + (engine.FindWithTag("Marked")?.Name == "child" ? 1 : 0) + (engine.FindObjectOfType<Marker>() is not null ? 1 : 0);
}
