using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The failure zone in a bare scene: only the player's machine going in fails the level; a load, a hook or
/// anything else the player moves passes through it.</summary>
public sealed class FailureZoneTests
{
    [Theory]
    [InlineData(SceneTags.Player, true)]
    [InlineData(SceneTags.Untagged, false)]
    [InlineData(SceneTags.Pickable, false)]
    [InlineData(SceneTags.Hand, false)]
    [InlineData("player", false)]
    public void Only_a_thing_tagged_Player_entering_the_zone_fails_the_level(string tag, bool fails)
    {
        using var t = new TestEngine();
        GameManager manager = null!;
        OnTriggerGameOver zone = null!;
        GameObject visitor = null!;
        t.LoadScene("Zone", _ =>
        {
            manager = new GameObject("Game Manager").AddComponent<GameManager>(g => g.prog_size = 1);
            zone = new GameObject("Pond").AddComponent<OnTriggerGameOver>();
            zone.GameObject.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            // Well away from the zone: only the entry the test makes counts.
            visitor = new GameObject("Visitor") { Tag = tag };
            visitor.Transform.Position = new(50, 0, 0);
            visitor.AddComponent<BoxCollider>();
        });
        t.Frames(2);

        zone.OnTriggerEnter(visitor.GetComponent<Collider>()!);
        t.Frames(2);

        Assert.Equal(fails, manager.isOver);
        Assert.Equal(fails, manager.FailureReason != "");
    }
}
