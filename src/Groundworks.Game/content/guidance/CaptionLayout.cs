using System.Numerics;

namespace Groundworks.Game.Guidance;

/// <summary>A box on screen, in canvas units with y up.</summary>
public readonly record struct CaptionBox(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public static CaptionBox At(Vector2 min, Vector2 size) => new(min, min + size);

    public float OverlapArea(CaptionBox other)
    {
        float x = MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X);
        float y = MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y);
        return x > 0f && y > 0f ? x * y : 0f;
    }

    public bool Contains(Vector2 point, float margin) =>
        point.X >= Min.X - margin && point.X <= Max.X + margin && point.Y >= Min.Y - margin && point.Y <= Max.Y + margin;
}

/// <summary>
/// Where a caption stands on screen: beside what it labels (right of it, left, above, below or at a corner), wholly
/// inside the frame left free by the level's bars and panels, and over as little as it can of what must stay in
/// sight: the thing it labels, other boxes (a load's target, another caption), points along lines (a boom, a drop
/// line) and, weighing less, boxes better left in sight (a marker, the next place to go). Of the places beside the thing, and those slid on from them past what they would cover, the one that
/// covers least wins; covering weighs far more than standing a little off, so a caption pushed back into the frame
/// or slid along still keeps out of the way where it can.
/// </summary>
public static class CaptionLayout
{
    /// <summary>Canvas units between a caption and what it labels.</summary>
    public const float Gap = 12f;

    /// <summary>How close to a caption, in canvas units, a point of a line counts as covered: about half a boom's
    /// width as seen from the usual views.</summary>
    public const float LineMargin = 10f;

    /// <summary>The covered area a point of a line stands for.</summary>
    const float PointWeight = 2f * LineMargin * 2f * LineMargin;

    /// <summary>What a unit of a box better left in sight weighs against one of what must stay in sight.</summary>
    const float RatherWeight = 0.5f;

    /// <summary>Cost of each canvas unit the caption is pushed from its place beside the thing, per unit of its height.</summary>
    const float PushWeight = 0.5f;

    // Right, left, above, below, then the four corners: x and y of the caption's near corner as multiples of
    // (labelled box, caption size) picked by the table below.
    static readonly (int X, int Y)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1)];

    /// <summary>The caption's box: <paramref name="size"/> big, beside <paramref name="labelled"/> (level with
    /// <paramref name="level"/> when it stands to a side), inside <paramref name="frame"/>.</summary>
    public static CaptionBox Place(Vector2 size, CaptionBox labelled, float level, CaptionBox frame,
        ReadOnlySpan<CaptionBox> clearOf, ReadOnlySpan<Vector2> pointsClearOf, ReadOnlySpan<CaptionBox> ratherClearOf = default)
    {
        Span<(CaptionBox Placed, float Covers, float Cost)> tried = stackalloc (CaptionBox, float, float)[Sides.Length * (MostSlides + 1)];
        int count = 0, plainBest = 0;
        for (int i = 0; i < Sides.Length; i++)
        {
            var beside = Beside(Sides[i], size, labelled, level);
            var wanted = beside;
            // A place beside the thing that covers something else slides on, past what it covers, as far as that
            // keeps paying.
            for (int slide = 0; slide <= MostSlides; slide++)
            {
                var placed = Clamp(wanted, frame);
                float covers = Cost(placed, labelled, clearOf, pointsClearOf);
                float cost = covers
                    + Vector2.Distance(placed.Min, beside.Min) * size.Y * PushWeight
                    // Equal places go to the first side: right, then left, above, below.
                    + i;
                tried[count] = (placed, covers, cost);
                if (cost < tried[plainBest].Cost) plainBest = count;
                count++;
                if ((FirstCovered(placed, clearOf) ?? FirstCovered(placed, ratherClearOf)) is not { } covered) break;
                wanted = Past(wanted, covered, Sides[i]);
            }
        }
        // What is better left in sight decides only among places that cover no more of what must stay in sight
        // than the best place would without it.
        int best = plainBest;
        float bestCost = float.PositiveInfinity;
        for (int t = 0; t < count; t++)
        {
            if (tried[t].Covers > tried[plainBest].Covers) continue;
            float cost = tried[t].Cost + RatherCost(tried[t].Placed, ratherClearOf);
            if (cost < bestCost) (best, bestCost) = (t, cost);
        }
        return tried[best].Placed;
    }

    /// <summary>How many boxes in a row a place slides past.</summary>
    const int MostSlides = 3;

    static CaptionBox? FirstCovered(CaptionBox box, ReadOnlySpan<CaptionBox> clearOf)
    {
        foreach (var other in clearOf)
            if (box.OverlapArea(other) > 0f) return other;
        return null;
    }

    /// <summary>The box moved on the way its side points (across for a place above or below) to just past
    /// <paramref name="covered"/>.</summary>
    static CaptionBox Past(CaptionBox box, CaptionBox covered, (int X, int Y) side)
    {
        var size = box.Size;
        if (side.X != 0)
            return CaptionBox.At(new(side.X > 0 ? covered.Max.X + Gap : covered.Min.X - Gap - size.X, box.Min.Y), size);
        return CaptionBox.At(new(box.Min.X, side.Y > 0 ? covered.Max.Y + Gap : covered.Min.Y - Gap - size.Y), size);
    }

    static CaptionBox Beside((int X, int Y) side, Vector2 size, CaptionBox labelled, float level)
    {
        float x = side.X switch
        {
            > 0 => labelled.Max.X + Gap,
            < 0 => labelled.Min.X - Gap - size.X,
            _ => (labelled.Min.X + labelled.Max.X - size.X) / 2f,
        };
        // Above or below, clear of the thing and of a caption standing level with it at its side.
        float y = side.Y switch
        {
            > 0 => MathF.Max(labelled.Max.Y, level + size.Y / 2f) + Gap,
            < 0 => MathF.Min(labelled.Min.Y, level - size.Y / 2f) - Gap - size.Y,
            _ => level - size.Y / 2f,
        };
        return CaptionBox.At(new(x, y), size);
    }

    /// <summary>The box moved the least that puts it inside the frame (centred on it where it is too big).</summary>
    public static CaptionBox Clamp(CaptionBox box, CaptionBox frame)
    {
        var size = box.Size;
        float x = size.X >= frame.Size.X ? frame.Min.X + (frame.Size.X - size.X) / 2f : Math.Clamp(box.Min.X, frame.Min.X, frame.Max.X - size.X);
        float y = size.Y >= frame.Size.Y ? frame.Min.Y + (frame.Size.Y - size.Y) / 2f : Math.Clamp(box.Min.Y, frame.Min.Y, frame.Max.Y - size.Y);
        return CaptionBox.At(new(x, y), size);
    }

    /// <summary>How much of what must stay in sight the box covers, in canvas units squared.</summary>
    public static float Cost(CaptionBox box, CaptionBox labelled, ReadOnlySpan<CaptionBox> clearOf, ReadOnlySpan<Vector2> pointsClearOf)
    {
        float covered = box.OverlapArea(labelled);
        foreach (var other in clearOf) covered += box.OverlapArea(other);
        foreach (var point in pointsClearOf)
            if (box.Contains(point, LineMargin)) covered += PointWeight;
        // A square unit covered weighs about as much as two units pushed aside: a caption goes well out of its way
        // before it covers anything.
        return covered * CoveredWeight;
    }

    /// <summary>What covering the boxes better left in sight costs, in the units of <see cref="Cost"/>.</summary>
    static float RatherCost(CaptionBox box, ReadOnlySpan<CaptionBox> ratherClearOf)
    {
        float covered = 0f;
        foreach (var other in ratherClearOf) covered += box.OverlapArea(other);
        return covered * CoveredWeight * RatherWeight;
    }

    const float CoveredWeight = 40f;
}
