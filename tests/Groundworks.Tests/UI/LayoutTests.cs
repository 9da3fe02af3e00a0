using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1920, 720, 1.2247449f)] // wider screen: between width (1.5) and height (1) scale
    public void Canvas_scale_follows_the_screen_from_the_reference_resolution(int width, int height, float scale)
    {
        using var t = new TestEngine();
        Canvas? canvas = null;
        t.LoadScene("S", _ => canvas = Widgets.Canvas("UI"));
        Assert.Equal(scale, canvas!.ScaleFor(width, height), 4);
    }

    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Rects() => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → screen rectangle at 1280 × 720
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new ScreenRect(540, 310, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new ScreenRect(20, 30, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new ScreenRect(1170, 660, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new ScreenRect(20, 20, 1240, 680) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -50), new(0, 80), new ScreenRect(0, 50, 1280, 80) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_pivot_position_and_size_place_the_widget_on_the_screen(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, ScreenRect expected)
    {
        using var t = new TestEngine();
        Image? image = null;
        t.LoadScene("S", _ =>
        {
            var canvas = Widgets.Canvas("UI");
            image = Widgets.Image(canvas, "Panel", size, Color.White);
            var rect = image.RectTransform!;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (min, max, pivot, position);
        });
        var bounds = UiSystem.Of(t.Engine).ElementOf(image!)!.Value.ScreenBounds;
        AssertRect(expected, bounds);
    }

    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void Scale_of_a_parent_shrinks_its_children_about_its_pivot_and_the_screen_size_scales_everything()
    {
        using var t = new TestEngine();
        Image? child = null, panel = null;
        t.LoadScene("S", _ =>
        {
            var canvas = Widgets.Canvas("UI");
            panel = Widgets.Image(canvas, "Panel", new Vector2(400, 200), Color.White);
            child = Widgets.Image(panel, "Child", new Vector2(100, 100), Color.White);
            child.RectTransform!.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));
        });
        panel!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var ui = UiSystem.Of(t.Engine);
        AssertRect(new ScreenRect(540, 310, 200, 100), ui.ElementOf(panel!)!.Value.ScreenBounds);
        AssertRect(new ScreenRect(715, 285, 50, 50), ui.ElementOf(child!)!.Value.ScreenBounds);

        ui.SetScreenSize(2560, 1440);
        AssertRect(new ScreenRect(1430, 570, 100, 100), ui.ElementOf(child!)!.Value.ScreenBounds);
        Assert.Equal(1f, ui.ElementOf(child!)!.Value.PixelsPerUnit, 4);
    }

    [Fact]
    public void Drawing_order_follows_sorting_order_then_the_hierarchy_and_leaves_out_hidden_parts()
    {
        using var t = new TestEngine();
        t.LoadScene("S", _ =>
        {
            var top = Widgets.Canvas("Top", sortingOrder: 5);
            Widgets.Image(top, "TopPanel", new Vector2(10), Color.White);
            var bottom = Widgets.Canvas("Bottom", sortingOrder: -1);
            var a = Widgets.Image(bottom, "A", new Vector2(10), Color.White);
            Widgets.Image(a, "A1", new Vector2(10), Color.White);
            var b = Widgets.Image(bottom, "B", new Vector2(10), Color.White);
            var innerOff = Widgets.Rect(b, "InnerOff", new Vector2(10));
            innerOff.GameObject.AddComponent<Canvas>().Enabled = false;
            Widgets.Image(innerOff, "UnderInnerOff", new Vector2(10), Color.White);
            var innerOn = Widgets.Rect(b, "InnerOn", new Vector2(10));
            innerOn.GameObject.AddComponent<Canvas>(c => c.SortingOrder = 100);
            Widgets.Image(bottom, "Hidden", new Vector2(10), Color.White).GameObject.SetActive(false);
            var faded = Widgets.Image(bottom, "Faded", new Vector2(10), Color.White);
            Widgets.Group(faded).Alpha = 0f;
            var off = Widgets.Canvas("Off", sortingOrder: 9);
            Widgets.Image(off, "OffPanel", new Vector2(10), Color.White);
            off.Enabled = false;
        });
        var names = UiSystem.Of(t.Engine).Layout().Select(e => e.GameObject.Name);
        Assert.Equal(["Bottom", "A", "A1", "B", "InnerOn", "Top", "TopPanel"], names);
    }

    [Fact]
    public void Native_size_takes_the_picture_size()
    {
        using var t = new TestEngine();
        Image? image = null;
        t.LoadScene("S", _ => image = Widgets.Image(Widgets.Canvas("UI"), "Story", new Vector2(10), Color.White, new Picture(64, 32)));
        image!.RectTransform!.Stretch();
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.RectTransform!.SizeDelta);
        Assert.Equal(64f, UiSystem.Of(t.Engine).ElementOf(image)!.Value.ScreenBounds.Width, 3);
    }

    [Fact]
    public void Find_all_returns_every_canvas_of_active_objects_enabled_or_not_kept_scene_first()
    {
        using var t = new TestEngine();
        Canvas? kept = null;
        t.LoadScene("S", _ =>
        {
            Widgets.Canvas("A").Enabled = false;
            Widgets.Canvas("Inactive").GameObject.SetActive(false);
            kept = Widgets.Canvas("Kept");
            Component.DontDestroyOnLoad(kept.GameObject);
        });
        Assert.Equal(["Kept", "A"], Canvas.FindAll(t.Engine).Select(c => c.Name));
    }
}
