/*
 * Follows the bucket's caption through one full cycle of dig, carry, dump and countdown. Build
 * sets up a machine with a bucket, a block of soil and a dump area; the test then puts the bucket
 * at fixed places and compares the caption with the hand's state. The steps depend on each other:
 * the bucket must be filled before the pile means anything, and dumped before there is a
 * countdown.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Guidance;
using Groundworks.Game.Level_2;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

public sealed class BucketContactTests : GuidanceSiteTests
{
    /// <summary>
    /// The bucket is 0.6 wide, so at x = 0 it spans -0.3 to 0.3, clear of the soil (-3.5 to -2.5)
    /// and the dump area (2 to 4). InSoil is the soil's centre; OverPile lies inside the dump area,
    /// which reaches from y = 0 to 6.
    /// </summary>
    static readonly Vector3 Away = new(0f, 2f, 10f);
    static readonly Vector3 InSoil = new(-3f, 0.5f, 10f);
    static readonly Vector3 OverPile = new(3f, 2.5f, 10f);

    GameObject bucket = null!;
    ExcavatorHand hand = null!;
    BucketContact cue = null!;

    protected override void Build()
    {
        var machine = new GameObject("Excavator").AddComponent<ExcavatorControl>();
        var soil = new GameObject("Soil") { Tag = SceneTags.Pickable };
        soil.Transform.Position = new(-3f, 0.5f, 10f);
        soil.AddComponent<BoxCollider>(b => b.Size = new(1f, 1f, 1f));
        var dump = new GameObject("Dump target") { Tag = SceneTags.DropArea };
        dump.Transform.Position = new(3f, 3f, 10f);
        dump.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new(2f, 6f, 2f), true));
        bucket = new GameObject("Bucket");
        bucket.Transform.SetParent(machine.Transform, false);
        bucket.Transform.Position = Away;
        bucket.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new(0.6f, 0.6f, 0.6f), true));
        var inHand = new GameObject("Soil in bucket");
        inHand.Transform.SetParent(bucket.Transform, false);
        inHand.SetActive(false);
        hand = bucket.AddComponent<ExcavatorHand>(h =>
        {
            (h.tag, h.othertag, h.dust_in_hand) = (SceneTags.Pickable, SceneTags.DropArea, inHand);
            (h.pos, h.pile_size) = ([0f, 0f, 0f], [0f, 0f, 0f]);
        });
        cue = bucket.AddComponent<BucketContact>();
    }

    /// <summary>
    /// Contacts are noticed only as the site runs, so it settles before anything is asserted.
    /// </summary>
    void MoveTo(Vector3 at)
    {
        bucket.Transform.Position = at;
        Site.Settle();
    }

    [Fact]
    public void The_bucket_says_it_is_full_until_it_is_over_the_pile_then_how_to_dump_and_that_it_dumps()
    {
        // An empty bucket over the pile has nothing to dump, so no caption shows.
        MoveTo(OverPile);
        Assert.Equal("", cue.Shown);

        MoveTo(InSoil);
        Assert.True(hand.picked);
        Assert.Equal(BucketContact.Full, cue.Shown);
        MoveTo(Away);
        Assert.Equal(BucketContact.Full, cue.Shown);

        MoveTo(OverPile);
        Assert.Equal(BucketContact.OverPile, cue.Shown);

        Site.Engine.Input.SetAxis(ExcavatorControl.BucketAxis, hand.dumpInput);
        Site.Settle();
        Site.Engine.Input.SetAxis(ExcavatorControl.BucketAxis, 0f);
        // The hand is empty as soon as the dump starts, while the caption goes on counting.
        Assert.False(hand.picked);
        Assert.Equal(BucketContact.DumpingFor(ExcavatorHand.DumpSeconds), cue.Shown);
        Assert.StartsWith(BucketContact.Dumping + "\ncounts in 5 s", cue.Shown);

        // Swung away while it pours, the bucket still counts the dump down.
        MoveTo(Away);
        Site.Test.Seconds(2.5f);
        // Of 5 s a little under 2.5 s are left, shown as 3: the count rounds up.
        Assert.Equal(BucketContact.Dumping + "\ncounts in 3 s, carry on", cue.Shown);
        // Together with the 2.5 s before, this runs 0.2 s past the whole dump time.
        Site.Test.Seconds(ExcavatorHand.DumpSeconds - 2.3f);
        Assert.Equal("", cue.Shown);
    }
}
