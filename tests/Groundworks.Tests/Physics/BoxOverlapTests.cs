/*
 * Compares BoxOverlap.Test with the general convex overlap test of the Jitter2 library on 3000
 * random pairs of turned boxes. Box A stays at the origin and box B lies within 3 of it on each
 * axis. Pairs whose general answer changes when both boxes shrink or grow by one percent are
 * skipped, and the last assertion makes sure that enough pairs of both kinds remained.
 */
using System.Numerics;
using Groundworks.Platform;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Tests.Physics;

public sealed class BoxOverlapTests
{
    [Fact]
    public void The_box_test_agrees_with_the_general_convex_test_on_random_oriented_boxes()
    {
        // The fixed seed gives the same pairs on each run, so the pair number in a failure message
        // leads back to the same boxes.
        var random = new Random(7);
        int overlapping = 0, checkedPairs = 0;
        for (int n = 0; n < 3000; n++)
        {
            var halfA = RandomHalf(random);
            var halfB = RandomHalf(random);
            var turnA = RandomTurn(random);
            var turnB = RandomTurn(random);
            var centreB = new Vector3(R(random, -3, 3), R(random, -3, 3), R(random, -3, 3));
            bool fast = BoxOverlap.Test(Vector3.Zero, turnA, halfA, centreB, turnB, halfB);

            // BoxOverlap takes half extents while BoxShape takes full edge lengths, hence the
            // doubling. For a half extent of 1 the edge is 2, and the two checks below use 1.98
            // and 2.02.
            var boxA = new BoxShape(halfA * 2f);
            var boxB = new BoxShape(halfB * 2f);
            JQuaternion qa = turnA, qb = turnB;
            JVector pa = JVector.Zero, pb = centreB;
            bool general = NarrowPhase.Overlap(boxA, boxB, qa, qb, pa, pb);
            // Near-touching pairs may go either way in floating point; compare the clear cases.
            bool grownApart = NarrowPhase.Overlap(new BoxShape(halfA * 1.98f), new BoxShape(halfB * 1.98f), qa, qb, pa, pb);
            bool grownTogether = NarrowPhase.Overlap(new BoxShape(halfA * 2.02f), new BoxShape(halfB * 2.02f), qa, qb, pa, pb);
            if (grownApart != grownTogether) continue;
            checkedPairs++;
            if (general) overlapping++;
            Assert.True(fast == general, $"pair {n}: box test {fast}, convex test {general}");
        }
        // Without this the test could pass while comparing almost nothing, or while almost all
        // pairs gave the same answer.
        Assert.True(checkedPairs > 2500 && overlapping > 300 && overlapping < checkedPairs - 300);
    }

    static float R(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    static Vector3 RandomHalf(Random random) => new(R(random, 0.1f, 2f), R(random, 0.1f, 2f), R(random, 0.1f, 2f));

    static Quaternion RandomTurn(Random random) =>
        Quaternion.Normalize(new Quaternion(R(random, -1, 1), R(random, -1, 1), R(random, -1, 1), R(random, -1, 1)));
}
