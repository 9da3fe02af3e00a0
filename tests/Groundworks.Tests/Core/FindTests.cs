using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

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
            new GameObject("disabled").AddComponent<Marker>(m => m.Enabled = false);
            var asleep = new GameObject("asleep");
            asleep.AddComponent<Marker>();
            asleep.SetActive(false);
        });
        t.Frames(1);
        var found = new List<Marker> { null! };
        t.Engine.FindObjectsOfType(found, includeInactive);
        Assert.Equal(expected.Order(), found.Select(m => m.GameObject.Name).Order());
        Assert.Equal(t.Engine.FindObjectsOfType<Marker>(includeInactive), found);
    }
}
