using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.UI;

public class PointerTests
{
    static readonly Vector2 Centre = new(640, 360);

    sealed class Screen
    {
        public Button Play = null!;
        public Button Cover = null!;
        public Image Panel = null!;
        public Canvas Menu = null!;
        public Canvas Popup = null!;
        public List<string> Events = [];
    }

    // Two canvases over the screen centre: a menu with a play button, and a popup with its own button above it.
    static Screen Build(TestEngine t)
    {
        var s = new Screen();
        t.LoadScene("S", _ =>
        {
            s.Menu = Widgets.Canvas("Menu", sortingOrder: 0);
            s.Panel = Widgets.Image(s.Menu, "Panel", new Vector2(600, 400), Color.Gray);
            s.Play = Widgets.Button(s.Panel, "Play", new Vector2(200, 80), Color.White, "PLAY");
            s.Popup = Widgets.Canvas("Popup", sortingOrder: 10);
            s.Cover = Widgets.Button(s.Popup, "Close", new Vector2(100, 50), Color.White, "X");
        });
        s.Play.Clicked.Add(() => s.Events.Add("play"));
        s.Play.Pressed.Add(() => s.Events.Add("down"));
        s.Play.Released.Add(() => s.Events.Add("up"));
        s.Cover.Clicked.Add(() => s.Events.Add("close"));
        return s;
    }

    [Fact]
    public void Higher_sorting_order_takes_the_hit_until_its_canvas_is_disabled_or_its_object_hidden()
    {
        using var t = new TestEngine();
        var s = Build(t);
        var ui = UiSystem.Of(t.Engine);
        Assert.Same(s.Cover, ui.WidgetAt(Centre));

        s.Popup.Enabled = false;
        Assert.Same(s.Play, ui.WidgetAt(Centre));

        s.Popup.Enabled = true;
        s.Popup.SortingOrder = -5;
        Assert.Same(s.Play, ui.WidgetAt(Centre));

        s.Play.GameObject.SetActive(false);
        Assert.Null(ui.WidgetAt(Centre));
        Assert.True(ui.IsOverInterface(Centre)); // the panel still covers the point
    }

    [Fact]
    public void A_non_interactable_canvas_group_swallows_the_hit_without_letting_it_through()
    {
        using var t = new TestEngine();
        var s = Build(t);
        s.Popup.SortingOrder = -5;
        var ui = UiSystem.Of(t.Engine);
        var group = Widgets.Group(s.Panel);
        group.Interactable = false;

        Assert.Null(ui.WidgetAt(Centre));
        Assert.False(ui.Click(Centre));
        Assert.False(s.Play.Click());
        Assert.Empty(s.Events);
        Assert.False(s.Play.IsInteractableInHierarchy);

        group.Interactable = true;
        Assert.True(ui.Click(Centre));
        Assert.Equal(["down", "up", "play"], s.Events);
    }

    [Theory]
    [InlineData("blocks-nothing")]
    [InlineData("alpha-zero")]
    public void A_group_that_blocks_nothing_or_is_invisible_lets_the_pointer_through(string how)
    {
        using var t = new TestEngine();
        var s = Build(t);
        var group = Widgets.Group(s.Cover);
        if (how == "alpha-zero") group.Alpha = 0f; else group.BlocksPointer = false;
        Assert.Same(s.Play, UiSystem.Of(t.Engine).WidgetAt(Centre));
    }

    [Fact]
    public void A_non_interactable_button_takes_the_hit_but_raises_nothing()
    {
        using var t = new TestEngine();
        var s = Build(t);
        s.Popup.Enabled = false;
        s.Play.Interactable = false;
        var ui = UiSystem.Of(t.Engine);
        Assert.Null(ui.WidgetAt(Centre));
        ui.Click(Centre);
        Assert.Empty(s.Events);
        Assert.Equal(s.Play.DisabledTint, s.Play.StateTint);
    }

    [Fact]
    public void Press_release_and_click_follow_the_pointer_and_release_elsewhere_is_no_click()
    {
        using var t = new TestEngine();
        var s = Build(t);
        s.Popup.Enabled = false;
        var ui = UiSystem.Of(t.Engine);

        ui.PointerMove(Centre);
        Assert.True(s.Play.IsHovered);
        ui.PointerDown(Centre);
        Assert.True(s.Play.IsPressed);
        Assert.Equal(["down"], s.Events);
        ui.PointerMove(new Vector2(5, 5));
        Assert.False(s.Play.IsHovered);
        ui.PointerUp(new Vector2(5, 5));
        Assert.False(s.Play.IsPressed);
        Assert.Equal(["down", "up"], s.Events);

        // The label on the button is not a pointer target, so the press lands on the button's own image.
        ui.Click(Centre + new Vector2(90, 0));
        Assert.Equal(["down", "up", "down", "up", "play"], s.Events);
    }

    [Fact]
    public void Listeners_can_be_removed_and_one_that_throws_is_logged_while_the_rest_run()
    {
        using var t = new TestEngine();
        t.ExpectError("broken handler");
        var s = Build(t);
        s.Play.Clicked.RemoveAll();
        s.Play.Clicked.Add(() => throw new InvalidOperationException("broken handler"));
        s.Play.Clicked.Add(() => s.Events.Add("second"));
        Assert.True(s.Play.Click());
        Assert.Equal(["second"], s.Events);
        Assert.Contains(t.Errors, e => e.Contains("broken handler") && e.Contains("Play"));
    }

    [Fact]
    public void A_rotated_button_is_hit_inside_its_turned_rectangle_only()
    {
        using var t = new TestEngine();
        var s = Build(t);
        s.Popup.Enabled = false;
        s.Panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var ui = UiSystem.Of(t.Engine);
        Assert.Same(s.Play, ui.WidgetAt(Centre + new Vector2(0, 90)));
        Assert.Null(ui.WidgetAt(Centre + new Vector2(90, 0)));
    }

    [Fact]
    public void Dragging_an_interactable_slider_sets_its_value_and_its_fill()
    {
        using var t = new TestEngine();
        Slider? slider = null;
        t.LoadScene("S", _ => slider = Widgets.Slider(Widgets.Canvas("UI"), "Volume", new Vector2(400, 40), Color.Gray, Color.White, 0.5f));
        var values = new List<float>();
        slider!.Changed.Add(values.Add);
        var ui = UiSystem.Of(t.Engine);
        ui.PointerDown(new Vector2(540, 360));
        ui.PointerMove(new Vector2(2000, 360));
        ui.PointerUp(new Vector2(2000, 360));
        Assert.Equal([0.25f, 1f], values);
        Assert.Equal(1f, slider.Fill!.FillAmount);

        slider.Interactable = false;
        ui.Click(new Vector2(540, 360));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_copy_of_a_button_keeps_its_listeners_but_never_shares_them_with_the_original()
    {
        using var t = new TestEngine();
        var s = Build(t);
        var copy = Component.Instantiate(s.Play.GameObject, s.Panel.Transform).GetComponent<Button>()!;
        copy.Clicked.Add(() => s.Events.Add("copy"));
        Assert.Equal(2, copy.Clicked.Count);
        Assert.Equal(1, s.Play.Clicked.Count);

        var slider = Widgets.Slider(s.Menu, "Bar", new Vector2(100, 10), Color.Gray, Color.White);
        var sliderCopy = Component.Instantiate(slider.GameObject, s.Menu.Transform).GetComponent<Slider>()!;
        sliderCopy.Value = 0.5f;
        Assert.Equal(0.5f, sliderCopy.Fill!.FillAmount);
        Assert.Equal(0f, slider.Fill!.FillAmount);
    }

    public static TheoryData<string, bool, float, float, string[]> SecondPresses => new()
    {
        // what, whether the first click closes its popup, real seconds to the second click, pixels it strays, the clicks
        { "a double click on a close button", true, 0.1f, 3f, ["close"] },
        { "both clicks in one frame", true, 0f, 0f, ["close"] },
        { "a second click after the double-click time", true, 0.6f, 0f, ["close", "play"] },
        { "a second click well away from the first", true, 0.1f, 80f, ["close", "play"] },
        { "a double click on a button that stays", false, 0.1f, 0f, ["close", "close"] },
    };

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void A_click_that_closes_its_own_popup_keeps_a_double_clicks_second_half_from_what_lay_under_it(
        string what, bool closes, float seconds, float stray, string[] clicks)
    {
        using var t = new TestEngine();
        var s = Build(t);
        if (closes) s.Cover.Clicked.Add(() => s.Popup.Enabled = false);
        var ui = UiSystem.Of(t.Engine);

        Assert.True(ui.Click(Centre));
        if (seconds > 0f) t.Seconds(seconds);
        var second = Centre + new Vector2(stray, 0);
        bool taken = ui.Click(second);

        Assert.Equal(clicks, s.Events.Where(e => e is "play" or "close"));
        Assert.Equal(clicks.Length == 2, taken);
        // Nothing stays held by the press that went nowhere.
        Assert.False(ui.PointerIsDown, what);
    }

    public static TheoryData<string, float, Vector2, bool, bool> SlidePresses => new()
    {
        // what, the frame's anchored x (it slides from -500 to 0), where the press lands, an overlay over the
        // resting place, whether the button takes it
        { "where it is drawn", -300f, new(340, 360), false, true },
        { "where it will rest", -300f, new(640, 360), false, true },
        { "where it was a moment ago", -300f, new(200, 360), false, true },
        { "where it began", -300f, new(140, 360), false, true },
        { "past its resting place", -300f, new(800, 360), false, false },
        { "beside the path, on its frame", -300f, new(640, 300), false, false },
        { "where it was, once it rests", 0f, new(340, 360), false, false },
        { "where it will rest, under an overlay", -300f, new(640, 360), true, false },
        { "where it is drawn, beside the overlay", -300f, new(340, 360), true, true },
    };

    [Theory]
    [MemberData(nameof(SlidePresses))]
    public void A_panel_sliding_in_takes_the_presses_aimed_along_its_path(string what, float frameX, Vector2 at, bool overlay, bool taken)
    {
        using var t = new TestEngine();
        Button? button = null;
        RectTransform? frame = null;
        t.LoadScene("S", _ =>
        {
            var canvas = Widgets.Canvas("Dialogue");
            Widgets.Image(canvas, "Shade", Vector2.Zero, Color.Black.WithAlpha(0.5f)).RectTransform!.Stretch();
            var panel = Widgets.Image(canvas, "Frame", new Vector2(300, 300), Color.Gray);
            panel.GameObject.AddComponent<SlideReach>(r => (r.From, r.To) = (new Vector2(-500, 0), Vector2.Zero));
            frame = panel.RectTransform;
            button = Widgets.Button(panel, "Resume", new Vector2(200, 80), Color.White, "RESUME");
            if (overlay) Widgets.Image(Widgets.Canvas("Overlay", sortingOrder: 10), "Cover", new Vector2(100, 100), Color.White);
        });
        frame!.AnchoredX = frameX;

        Assert.Equal(taken ? button : null, UiSystem.Of(t.Engine).WidgetAt(at));
        Assert.True(taken || !UiSystem.Of(t.Engine).Click(at), what);
    }
}
