using System.Diagnostics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform.Net;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>
/// Once a level has been handed to the player and has settled (and the main menu at rest), a frame of the game's
/// logic allocates nothing: no garbage builds up while the player looks around, so the collector never interrupts
/// play. Counted on this thread over many frames of the real frame loop, headless.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SteadyAllocationTests
{
    /// <summary>Frames run after the handover before counting, so one-off work (the first tween of a kind, a
    /// list's first growth) is behind.</summary>
    const int SettleFrames = 120;

    const int CountedFrames = 300;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelTable.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_settled_level_allocates_nothing_per_frame(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);

        Assert.Equal(0, AllocatedOver(run.Test));
    }

    [Fact]
    public void The_settled_yard_allocates_nothing_per_frame()
    {
        using var test = new TestEngine();
        YardScene.Register(test.Engine, null);
        test.Engine.Scenes.LoadNow(YardScene.Name);
        test.Seconds(5f);

        Assert.Equal(0, AllocatedOver(test));
    }

    [Fact]
    public void The_main_menu_at_rest_allocates_nothing_per_frame()
    {
        using var run = new LevelRun();
        run.Engine.Scenes.LoadNow(GameScenes.First);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.ActiveScene?.Name == SceneNames.MainMenu, 30f), "the main menu never came");
        // Its buttons have popped in and wobble from here on.
        run.Test.Seconds(3f);

        Assert.Equal(0, AllocatedOver(run.Test));
    }

    /// <summary>Windows of counted frames tried before a count stands: something that allocates every frame shows
    /// in each of them, while a one-off that real time brings in (a download or an advertisement's event landing on
    /// a busy machine) shows in one at most.</summary>
    const int Windows = 3;

    static long AllocatedOver(TestEngine test)
    {
        LetDownloadsFinish(test);
        test.Frames(SettleFrames);
        long least = long.MaxValue;
        for (int window = 0; window < Windows && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            test.Frames(CountedFrames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>The promotion's feed and picture come over the network in real time, however fast the frames run:
    /// on a busy machine their handling would otherwise fall among the counted frames. Quiet means no download
    /// for a few frames in a row, since a finished feed starts its picture's download.</summary>
    static void LetDownloadsFinish(TestEngine test)
    {
        var web = WebRequests.For(test.Engine);
        var waited = Stopwatch.StartNew();
        for (int quiet = 0; quiet < 10 && waited.Elapsed < TimeSpan.FromSeconds(30);)
        {
            test.Engine.Frame();
            if (web.Running == 0) quiet++;
            else
            {
                quiet = 0;
                Thread.Sleep(1);
            }
        }
    }
}
