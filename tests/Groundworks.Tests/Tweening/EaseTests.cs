/*
 * Pins the easing curves to known values and checks that a tween uses the right one by default.
 * The curve tests call the evaluation directly, and the last one runs a real move in an engine.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// In-out curves are sampled on both sides of the middle: InOutQuad gives 2 × 0.25² = 0.125 at
    /// a quarter and 1 - 0.125 = 0.875 at three quarters.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Curves_at_a_few_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // A point just short of the end must already be near 1, so a curve cannot pass by jumping
        // there.
        Assert.Equal(1f, Eases.Evaluate(ease, 1f - 1e-4f), 2);
    }

    [Fact]
    public void A_tween_that_states_no_ease_follows_out_quad()
    {
        using var t = new TestEngine();
        Transform? made = null;
        t.LoadScene("S", _ => made = new GameObject("Cube").Transform);
        var cube = made!;
        cube.MoveLocalTo(new Vector3(4, 0, 0), 1f);
        // Thirty frames are half of the one-second move; out-quad gives 0.75 there, and 0.75 × 4 =
        // 3, where a linear move would be at 2.
        t.Frames(30);
        Assert.Equal(3f, cube.LocalPosition.X, 3);
    }
}
