using Groundworks.Game;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>The crane sites, where what becomes of a released load is the level's business: it slides into a place or goes
/// out of view, so it must neither fall under physics nor be offered for picking again.</summary>
public sealed class CraneSiteTests
{
    public static TheoryData<int> SeatingLevels => [5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(SeatingLevels))]
    public void A_released_load_gets_no_body_back_and_is_never_offered_for_picking_again(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var hook = run.Engine.FindObjectOfType<AttachOnCollision_QR2>()!;
        var load = run.Engine.FindAllWithTag(SceneTags.Pickable).First(go => go.GetComponent<Rigidbody>() is not null);

        hook.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        run.Test.Frames(2);
        hook.Detach();
        run.Test.Seconds(1f);

        Assert.Null(load.GetComponent<Rigidbody>());
        Assert.NotEqual(SceneTags.Pickable, load.Tag);
    }
}
