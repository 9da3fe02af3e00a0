using Groundworks.Platform;

namespace Groundworks.Tests.UI;

public class PictureTests
{
    static readonly Color Orange = Color.FromBytes(255, 140, 0);

    [Fact]
    public void Flat_picture_has_its_size_and_colour_everywhere()
    {
        var p = Sprites.Flat(4, 3, Orange);
        Assert.Equal((4, 3, 48), (p.Width, p.Height, p.Pixels.Length));
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(Orange, p.GetPixel(i % 4, i / 4)));
    }

    [Fact]
    public void Rounded_picture_is_clear_in_its_corners_opaque_inside_and_bordered_at_the_edge()
    {
        var p = Sprites.Rounded(40, 20, 8f, Orange, border: 2f, borderColor: Color.Black);
        Assert.Equal(0f, p.GetPixel(0, 0).A);
        Assert.Equal(0f, p.GetPixel(39, 19).A);
        Assert.Equal(Orange, p.GetPixel(20, 10));
        Assert.Equal(Color.Black, p.GetPixel(20, 0));
        // The curve is anti-aliased: some corner pixel is partly covered.
        Assert.Contains(Enumerable.Range(0, 8), i => p.GetPixel(i, 2).A is > 0f and < 1f);
    }

    [Fact]
    public void Gradient_runs_from_top_to_bottom_or_left_to_right()
    {
        var down = Sprites.Gradient(2, 5, Color.White, Color.Black);
        Assert.Equal(Color.White, down.GetPixel(1, 0));
        Assert.Equal(Color.Black, down.GetPixel(1, 4));
        Assert.Equal(0.5f, down.GetPixel(0, 2).R, 2);
        var across = Sprites.Gradient(5, 2, Color.White, Color.Black, horizontal: true);
        Assert.Equal(Color.Black, across.GetPixel(4, 0));
    }

    [Fact]
    public void A_painted_picture_is_painted_once_when_its_pixels_are_first_read_from_any_thread()
    {
        int paintings = 0;
        var p = new Picture(3, 2, picture =>
        {
            Interlocked.Increment(ref paintings);
            Thread.Sleep(20);
            for (int i = 0; i < 6; i++) picture.SetPixel(i % 3, i / 3, Orange);
        });
        Assert.Equal(0, paintings);
        // Readers on other threads wait for the painting instead of seeing a half-painted picture.
        var reads = Enumerable.Range(0, 4).Select(_ => Task.Run(() => p.GetPixel(2, 1))).ToArray();
        Assert.All(reads, r => Assert.Equal(Orange, r.Result));
        Assert.Equal(Orange, p.GetPixel(0, 0));
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void Pictures_refuse_bad_sizes_and_pixel_arrays()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(0, 5));
        Assert.Throws<ArgumentException>(() => new Picture(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(2, 2).GetPixel(2, 0));
        var p = new Picture(1, 1);
        p.MarkChanged();
        Assert.Equal(1, p.Version);
        Assert.NotEqual(p.Id, new Picture(1, 1).Id);
    }
}
