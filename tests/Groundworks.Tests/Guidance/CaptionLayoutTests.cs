/*
 * Checks CaptionLayout.Place on bare numbers, with no engine or scene, in a 1000 by 400 frame
 * where Y grows upward. One theory gives the plate a free side and expects it there, a fixed gap
 * from the labelled box and covering nothing. The other leaves no free place and asks only that
 * the plate keep its size and stay in the frame.
 */
using System.Numerics;
using Groundworks.Game.Guidance;

namespace Groundworks.Tests.Guidance;

public sealed class CaptionLayoutTests
{
    static readonly CaptionBox Frame = new(new(0f, 0f), new(1000f, 400f));
    static readonly Vector2 Size = new(224f, 44f);

    /// <summary>
    /// The 0.01 slack keeps float rounding from failing a plate that lies exactly on the frame's
    /// edge.
    /// </summary>
    static bool Inside(CaptionBox box, CaptionBox frame) =>
        box.Min.X >= frame.Min.X - 0.01f && box.Min.Y >= frame.Min.Y - 0.01f && box.Max.X <= frame.Max.X + 0.01f && box.Max.Y <= frame.Max.Y + 0.01f;

    static CaptionBox Square(float x, float y, float half) => new(new(x - half, y - half), new(x + half, y + half));

    /// <summary>
    /// Listed in the order the cases expect sides to be tried: a later one wins only when those
    /// before it are blocked.
    /// </summary>
    public enum Side { Right, Left, Above, Below }

    /// <summary>
    /// The 224-wide plate decides each case: right of the square at 900 only 80 units remain, so it
    /// goes left. The boom's points are 25 apart, too close for a plate to slip between them.
    /// </summary>
    public static TheoryData<string, CaptionBox, CaptionBox[], Vector2[], Side> Cases => new()
    {
        { "free all round", Square(400f, 200f, 20f), [], [], Side.Right },
        { "no room on the right", Square(900f, 200f, 20f), [], [], Side.Left },
        { "the load's target on the right", Square(400f, 200f, 20f), [new(new(430f, 150f), new(700f, 260f))], [], Side.Left },
        { "target right, another caption left", Square(400f, 200f, 30f), [new(new(430f, 150f), new(700f, 260f)), new(new(100f, 170f), new(370f, 230f))], [], Side.Above },
        // A boom running level through the hook, both ways.
        { "a boom across", Square(400f, 200f, 30f), [], [.. Enumerable.Range(0, 40).Select(i => new Vector2(i * 25f, 200f))], Side.Above },
        { "no room above the boom", Square(400f, 360f, 30f), [], [.. Enumerable.Range(0, 40).Select(i => new Vector2(i * 25f, 360f))], Side.Below },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_caption_stands_beside_what_it_labels_on_the_first_side_where_it_covers_nothing(string why, CaptionBox labelled, CaptionBox[] clearOf, Vector2[] points, Side side)
    {
        var placed = CaptionLayout.Place(Size, labelled, (labelled.Min.Y + labelled.Max.Y) / 2f, Frame, clearOf, points);

        Assert.True(Inside(placed, Frame), $"{why}: {placed}");
        Assert.Equal(0f, CaptionLayout.Cost(placed, labelled, clearOf, points));
        // Signed distance along the expected side only, so a plate standing on the opposite side
        // gives a negative gap and fails.
        float gap = side switch
        {
            Side.Right => placed.Min.X - labelled.Max.X,
            Side.Left => labelled.Min.X - placed.Max.X,
            Side.Above => placed.Min.Y - labelled.Max.Y,
            _ => labelled.Min.Y - placed.Max.Y,
        };
        Assert.True(gap >= CaptionLayout.Gap - 0.01f && gap <= CaptionLayout.Gap + 0.01f, $"{why}: {gap} from the {side} side");
    }

    /// <summary>
    /// The last box covers the whole frame, so overlap is unavoidable and the test does not check
    /// for it.
    /// </summary>
    public static TheoryData<string, CaptionBox> Crowded => new()
    {
        { "past the top-right corner", Square(1010f, 410f, 30f) },
        { "out past the left edge", Square(-300f, 200f, 5f) },
        { "a load filling the picture", new(new(-200f, -100f), new(1200f, 500f)) },
    };

    [Theory, MemberData(nameof(Crowded))]
    public void A_caption_with_no_free_place_still_stands_wholly_inside_the_frame(string why, CaptionBox labelled)
    {
        var placed = CaptionLayout.Place(Size, labelled, (labelled.Min.Y + labelled.Max.Y) / 2f, Frame, [], []);

        Assert.True(Inside(placed, Frame), $"{why}: {placed}");
        Assert.True(Vector2.Distance(Size, placed.Size) < 0.01f);
    }
}
