using Groundworks.Game;
using Groundworks.Game.Level_9;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

public sealed class HelipadTests
{
    public static TheoryData<string[], int> Arrivals => new()
    {
        // tags of what rolls onto the pad, in order; steps reported
        { [SceneTags.Player], 1 },
        { [SceneTags.Pickable, SceneTags.Untagged, SceneTags.Player], 1 },
        { [SceneTags.Player, SceneTags.Player], 1 },
        { [SceneTags.Pickable], 0 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Only_the_player_s_machine_switches_the_pad_off_and_it_counts_once(string[] arrivals, int steps)
    {
        using var t = new TestEngine();
        Helipad pad = null!;
        var yard = CraneYard.Load(t, _ =>
        {
            var go = CraneYard.Thing("Helipad");
            go.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (3f, true));
            pad = go.AddComponent<Helipad>();
        });

        foreach (var tag in arrivals) pad.OnTriggerEnter(CraneYard.Thing("Arrival", tag: tag).AddComponent<BoxCollider>());
        t.Frames(2);

        Assert.Equal(steps, yard.Steps);
        Assert.Equal(steps == 0, pad.GetComponent<SphereCollider>()!.Enabled);
    }
}
