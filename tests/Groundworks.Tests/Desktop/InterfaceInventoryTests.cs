/*
 * Checks that InterfaceInventory.Collect lists the labels and pictures a scene's canvases can
 * show, with the pixels per unit each label will be drawn at. Each test builds a small interface
 * in a TestEngine, calls the Collect helper, and looks labels up by reference through Found. The
 * expected scales combine the canvas's fit to the window, the interface scale and the scale of
 * parent transforms.
 */
using System.Numerics;
using Groundworks.Desktop.Ui;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Desktop;

public class InterfaceInventoryTests
{
    sealed record Found(List<(Label Label, float PixelsPerUnit)> Labels, List<Picture> Pictures)
    {
        /// <summary>
        /// Fails when the label is missing and also when it is listed twice.
        /// </summary>
        public float ScaleOf(Label label) => Assert.Single(Labels, l => l.Label == label).PixelsPerUnit;
    }

    static Found Collect(TestEngine t, float width, float height, float interfaceScale)
    {
        var found = new Found([], []);
        // Stale entries from an earlier call must not survive.
        found.Pictures.Add(new Picture(1, 1));
        InterfaceInventory.Collect(t.Engine, width, height, interfaceScale, found.Labels, found.Pictures);
        return found;
    }

    [Fact]
    public void Finds_what_hidden_panels_and_kept_canvases_can_show_at_the_scale_they_will_show_it()
    {
        using var t = new TestEngine();
        Label shown = null!, hidden = null!, shrunk = null!, kept = null!, loose = null!;
        Picture panelPicture = new(4, 4), rawPicture = new(2, 2), keptPicture = new(3, 3);
        t.LoadScene("S", _ =>
        {
            var canvas = Widgets.Canvas("UI");
            shown = Widgets.Label(canvas, "Shown", "Hello", new Vector2(200, 40));
            var closed = Widgets.Image(canvas, "Closed panel", new Vector2(300, 200), Color.White, panelPicture);
            hidden = Widgets.Label(closed, "Hidden", "", new Vector2(200, 40));
            Widgets.RawImage(closed, "Map", new Vector2(64, 64), rawPicture);
            // Closing the panel hides the label and the map beneath it as well; they must still be
            // found, since opening it later shows them.
            closed.GameObject.SetActive(false);
            var small = Widgets.Rect(canvas, "Small", new Vector2(100, 100));
            // Half scale on the parent halves the label's pixels per unit: 3 × 0.5 = 1.5.
            small.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            shrunk = Widgets.Label(small, "Shrunk", "x", new Vector2(50, 20));
            // Has no picture, so it must add nothing to the list.
            Widgets.Image(canvas, "Plain", new Vector2(10, 10), Color.Black);

            var keptCanvas = Widgets.Canvas("Kept UI");
            kept = Widgets.Label(keptCanvas, "Kept", "k", new Vector2(50, 20));
            Widgets.Image(keptCanvas, "Kept panel", new Vector2(10, 10), Color.White, keptPicture);
            // Keeping the canvas takes it out of the scene's own lifetime, so a search of the
            // scene's objects alone could miss it.
            Component.DontDestroyOnLoad(keptCanvas.GameObject);

            // Not under a canvas: never drawn, so never readied.
            loose = new GameObject("Loose").AddComponent<Label>();
        });

        // A 2560 by 1440 window gives 2 pixels per unit at interface scale 1, as the test below
        // shows, so 1.5 gives 3.
        var found = Collect(t, 2560, 1440, 1.5f);

        Assert.Equal(4, found.Labels.Count);
        Assert.DoesNotContain(found.Labels, l => l.Label == loose);
        Assert.Equal(3f, found.ScaleOf(shown), 4);
        Assert.Equal(3f, found.ScaleOf(hidden), 4);
        Assert.Equal(1.5f, found.ScaleOf(shrunk), 4);
        Assert.Equal(3f, found.ScaleOf(kept), 4);
        Assert.Equal(new HashSet<Picture> { panelPicture, rawPicture, keptPicture }, found.Pictures.ToHashSet());
        // The set comparison above would hide a picture listed twice; the count does not.
        Assert.Equal(3, found.Pictures.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void An_unusable_interface_scale_counts_as_one_as_the_layout_takes_it(float interfaceScale)
    {
        using var t = new TestEngine();
        Label label = null!;
        t.LoadScene("S", _ => label = Widgets.Label(Widgets.Canvas("UI"), "L", "a", new Vector2(50, 20)));
        // Taken literally, 0 would give a scale of 0 and NaN would spread into the result; counted
        // as 1, each case gives the plain 2.
        Assert.Equal(2f, Collect(t, 2560, 1440, interfaceScale).ScaleOf(label), 4);
    }
}
