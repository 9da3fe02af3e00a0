/*
 * Checks the geometry of partly filled images: LinearPart cuts a rectangle and its picture
 * coordinates, and RadialFan lists the points of a sector. MakeImage supplies an image with the
 * wanted fill, while the rectangle is passed in separately.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// The corner is away from zero, so a result that leaves out the offset fails.
    /// </summary>
    static readonly Vector2 Min = new(10, 20), Size = new(100, 50);

    static Image MakeImage(TestEngine t, FillMethod method, float amount, bool fromEnd = false)
    {
        Image? made = null;
        t.LoadScene("S", _ => made = Widgets.Image(Widgets.Canvas("UI"), "Bar", Size, Color.White));
        made!.FillMethod = method;
        made.FillAmount = amount;
        made.FillFromEnd = fromEnd;
        return made;
    }

    /// <summary>
    /// A quarter of 100 by 50 is 25 wide or 12.5 high. Filling from the end moves the corner by the
    /// rest: 10 + 75 = 85, or 20 + 37.5 = 57.5. None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, false, 10f, 20f, 100f, 50f)]
    [InlineData(FillMethod.Horizontal, false, 10f, 20f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, true, 85f, 20f, 25f, 50f)]
    [InlineData(FillMethod.Vertical, false, 10f, 20f, 100f, 12.5f)]
    [InlineData(FillMethod.Vertical, true, 10f, 57.5f, 100f, 12.5f)]
    public void Linear_fills_cut_the_rectangle_from_their_side(FillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        using var t = new TestEngine();
        var (min, size, uvTopLeft, uvBottomRight) = ImageFill.LinearPart(MakeImage(t, method, 0.25f, fromEnd), Min, Size);
        Assert.Equal(new Vector2(x, y), min);
        Assert.Equal(new Vector2(w, h), size);
        // The picture coordinates match the drawn part.
        Assert.Equal(ImageFill.UvOf(min + new Vector2(0, size.Y), Min, Size), uvTopLeft);
        Assert.Equal(ImageFill.UvOf(min + new Vector2(size.X, 0), Min, Size), uvBottomRight);
    }

    [Fact]
    public void Radial_fill_starts_at_twelve_and_sweeps_clockwise_over_its_share()
    {
        using var t = new TestEngine();
        var fan = new List<Vector2>();
        ImageFill.RadialFan(MakeImage(t, FillMethod.Radial, 0.25f), Min, Size, fan);
        var centre = Min + Size / 2f;
        Assert.Equal(centre, fan[0]);
        // Y grows upward here, so twelve o'clock is the middle of the top edge, (60, 70). A
        // quarter turn clockwise ends at (110, 45), the middle of the right edge.
        Assert.Equal(centre.X, fan[1].X, 3);
        Assert.Equal(Min.Y + Size.Y, fan[1].Y, 3);
        Assert.Equal(Min.X + Size.X, fan[^1].X, 3);
        Assert.Equal(centre.Y, fan[^1].Y, 3);

        // The list still holds the quarter's points, so a fill of 0 has to clear it.
        ImageFill.RadialFan(MakeImage(t, FillMethod.Radial, 0f), Min, Size, fan);
        Assert.Empty(fan);
    }
}
