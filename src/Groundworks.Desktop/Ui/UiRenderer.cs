using Groundworks.Platform;
using Raylib_cs;
using Image = Groundworks.Platform.Image;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D view in their drawing order (see <see cref="UiLayout"/>): images with their
/// fill, raw images, and labels, each in its colour times its canvas groups' alpha; a button's or slider's own
/// image also takes the tint of its hover, pressed or disabled state.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly PictureTextures textures = new();
    readonly FontLibrary fonts;
    readonly ImageDrawer images;
    readonly LabelDrawer labels;
    readonly DrawCounter draws = new();
    readonly OutlinedTypeShader outlinedType = new();
    readonly List<(Label Label, float PixelsPerUnit)> foundLabels = [];
    readonly List<Picture> foundPictures = [];
    Scene? readied;

    public UiRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        images = new ImageDrawer(textures, draws);
        labels = new LabelDrawer(fonts, draws, outlinedType);
    }

    /// <summary>Draw calls of the last drawn interface.</summary>
    public int DrawCalls => draws.Count;

    public void Draw(Engine engine, int width, int height)
    {
        var ui = UiSystem.Of(engine);
        ui.SetScreenSize(width, height);
        ReadyOnArrival(engine, ui, width, height);
        var elements = ui.Layout();
        draws.BeginFrame();
        // Turned or mirrored widgets wind their triangles either way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            switch (e.Graphic)
            {
                case Image image:
                {
                    outlinedType.Use(false);
                    var color = image.Color * StateTint(e.GameObject);
                    images.Draw(e, image.Picture, color.WithAlpha(color.A * e.GroupAlpha), image.FillMethod, image.FillAmount, image.FillFromEnd);
                    break;
                }
                case RawImage raw when raw.Texture is not null:
                    outlinedType.Use(false);
                    images.Draw(e, raw.Texture, raw.Color.WithAlpha(raw.Color.A * e.GroupAlpha), FillMethod.None, 1f, false);
                    break;
                case Label label:
                    labels.Draw(e, label, e.GroupAlpha);
                    break;
            }
        }
        outlinedType.Use(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    // When a scene arrives everything its canvases can show is readied at once: that frame is the load's, and the
    // panels that open later in play cost nothing extra. A later change of the screen or interface size loads the
    // fonts it needs as they show, so dragging the size slider stays smooth.
    void ReadyOnArrival(Engine engine, UiSystem ui, int width, int height)
    {
        if (engine.Scenes.ActiveScene == readied) return;
        readied = engine.Scenes.ActiveScene;
        InterfaceInventory.Collect(engine, width, height, ui.InterfaceScale, foundLabels, foundPictures);
        foreach (var (label, pixelsPerUnit) in foundLabels) labels.Prepare(label, pixelsPerUnit);
        labels.KeepRoomForNewLabels();
        textures.ForgetKept();
        foreach (var picture in foundPictures) textures.Keep(picture);
        foundLabels.Clear();
        foundPictures.Clear();
    }

    static Platform.Color StateTint(GameObject go) =>
        go.GetComponent<Selectable>() is { } widget ? widget.StateTint : Platform.Color.White;

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        outlinedType.Dispose();
    }
}
